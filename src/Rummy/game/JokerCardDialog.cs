using System.Numerics;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>Shows the game's wild card; closed after a game, it reveals the opponents' scores.</summary>
public class JokerCardDialog : Behaviour
{
    public CardView? cardView;
    public OpponentsHandler? opponentHandler;

    protected override void Start() => cardView?.SetCard(RummyEngine.Instance().wildCard());

    /// <summary>Bound to the dialog's close button.</summary>
    public void CloseDialog()
    {
        gameObject.SetActive(false);
        if (!RummyEngine.Instance().isGameOver())
        {
            return;
        }
        if (cardView is not null)
        {
            OpponentView.Animate<Framework.TimedScale>(cardView.gameObject, cardView.transform.localScale, Vector3.Zero, -1);
        }
        opponentHandler?.ShowScores(true);
    }
}
