using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The Knock / Gin button by the user's hand. It shows once the player has drawn and some discard
/// leaves a hand that goes gin ("Gin"; "Declare" where there is no knocking) or may knock ("Knock");
/// a press declares with the selected card, or asks for the card to discard.
/// </summary>
public class DeclareButton : Behaviour
{
    public HandView? hand;
    public Button? button;
    public Text? caption;

    private string mJudgedCards = "";
    private string mKind = "";

    protected override void Start() => button?.onClick.AddListener(Press);

    protected override void Update()
    {
        if (hand is null || button is null)
        {
            return;
        }
        var player = hand.Hand();
        var engine = RummyEngine.Instance();
        bool drawn = player is not null && engine.state() == RummyEngine.State.Play && hand.isMyTurn()
            && player.count() > hand.DealtCount();
        string cards = drawn ? string.Join(",", player!.cards().Select(c => c.id())) : "";
        if (cards != mJudgedCards)
        {
            mJudgedCards = cards;
            mKind = drawn ? Kind(player!, hand.DealtCount(), engine.withKnock()) : "";
            if (caption is not null && mKind != "")
            {
                caption.text = mKind;
            }
        }
        bool show = mKind != "";
        if (button.gameObject.activeSelf != show)
        {
            button.gameObject.SetActive(show);
        }
    }

    /// <summary>What the hand may declare after its best discard: "Gin", "Knock", "Declare", or "" for nothing.</summary>
    public static string Kind(RummyHand player, int dealtCount, bool withKnock)
    {
        if (HandArrangement.bestDiscard(player, dealtCount) is not { } best)
        {
            return "";
        }
        if (best.rest.score == 0)
        {
            return EngineConfig.rules().choose("Gin", "Declare");
        }
        return withKnock && best.rest.score <= EngineConfig.KnockScore ? "Knock" : "";
    }

    /// <summary>The caption shown now; empty while the button is hidden.</summary>
    public string Shown() => mKind;

    private void Press() => hand?.Declare();
}
