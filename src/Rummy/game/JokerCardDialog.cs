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

    /// <summary>
    /// Bound to the dialog's close button. After a game the card first shrinks to nothing and the
    /// dialog goes once it has: turned off at once, it would take its card and the shrink with it.
    /// </summary>
    public void CloseDialog()
    {
        if (!RummyEngine.Instance().isGameOver())
        {
            gameObject.SetActive(false);
            return;
        }
        if (cardView is null)
        {
            gameObject.SetActive(false);
        }
        else
        {
            OpponentView.Animate<Framework.TimedScale>(cardView.gameObject, cardView.transform.localScale, Vector3.Zero, -1)
                .AddDoneCallback(() => gameObject.SetActive(false));
        }
        opponentHandler?.ShowScores(true);
    }
}
