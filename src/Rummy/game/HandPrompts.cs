using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The prompts around the user's hand: the texts of the declare target and of the refusal dialog,
/// the first-turn pass dialog, the scoot question, and the one-time messages that say which pile may
/// not be drawn from yet. The hand view runs it on every update.
/// </summary>
public sealed class HandPrompts(HandView view, Func<RummyEngine> engine)
{
    private bool mAskScoot;
    private bool mAskPass;
    private bool mShowTakeFromDropMessage = true;
    private bool mShowTakeFromStockMessage = true;

    /// <summary>Hides the dialogs and writes the texts that depend on whether this game knocks.</summary>
    public void Start()
    {
        mAskScoot = view.scootPanel is not null && EngineConfig.rules().hasScoot;
        mAskPass = view.passCardDialog is not null && EngineConfig.rules().firstTurnTakeOrPass;
        view.scootPanel?.SetActive(false);
        view.passCardDialog?.SetActive(false);

        bool knock = engine().withKnock();
        if (view.cardOnStockPileDialog is { } stockDialog)
        {
            stockDialog.SetActive(false);
            if (stockDialog.GetComponentInChildren<Text>(true) is { } hint)
            {
                hint.color = GameController.Instance().buttonTextColor();
                if (knock)
                {
                    hint.text = "Drop Here to Declare or Knock";
                }
            }
        }
        if (view.nonRummyDeclareTitle is not null)
        {
            view.nonRummyDeclareTitle.text = knock
                ? "Not Gin nor can Knock"
                : EngineConfig.rules().choose("Not Gin", "Cannot Declare Yet");
        }
        if (view.nonRummyDeclareMessage is not null)
        {
            view.nonRummyDeclareMessage.text = knock
                ? "Arrange cards to form melds(Runs and Sets).Knocking can only be done on 10 or less score."
                : EngineConfig.rules().choose("Arrange cards to form melds(Runs and Sets)",
                    "Arrange all your cards into runs and sets, with at least two sequences, one of them pure (no joker or wild card).");
        }
    }

    public void Update()
    {
        AskScootAndPass();
        ShowHints();
    }

    private void AskScootAndPass()
    {
        var e = engine();
        bool over = e.isGameOver();
        var current = e.playerHand();
        if (mAskScoot && !over && current is not null && view.isMyTurn())
        {
            // Nobody is ever offered a scoot, so the panel stays hidden; the engine still gets asked.
            if (!e.canScoot(current))
            {
                view.scootPanel?.SetActive(false);
            }
            mAskScoot = false;
        }
        var passDialog = view.passCardDialog;
        if (mAskPass && !over && current is not null && view.isMyTurn())
        {
            passDialog?.SetActive(e.canPass(current));
            mAskPass = false;
        }
        else if (!mAskPass && passDialog is { activeSelf: true } && (over || current is null || !e.canPass(current)))
        {
            // The prompt is moot once the player has taken a card or the turn has moved on.
            passDialog.SetActive(false);
        }
    }

    private void ShowHints()
    {
        // Both hints are about the draw: once the hand holds its drawn card (also in a resumed game) they are moot.
        var e = engine();
        if (!view.isMyTurn() || e.playerHand()!.count() > (e.gameData()?.cardsCount ?? int.MaxValue))
        {
            return;
        }
        if (mShowTakeFromStockMessage && view.takeFromStockMessage is { } stockMessage && !view.CanTakeFromDropPile())
        {
            stockMessage.SetActive(true);
            mShowTakeFromStockMessage = false;
        }
        if (view.passCardDialog is { activeSelf: false } && mShowTakeFromDropMessage
            && view.takeFromDropMessage is { } dropMessage && !view.CanTakeFromStockPile())
        {
            dropMessage.SetActive(true);
            mShowTakeFromDropMessage = false;
        }
    }
}
