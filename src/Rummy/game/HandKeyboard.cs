using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Keyboard play at the table: left and right choose a card (with shift they move it), S draws from
/// the stock, D takes the up-card, Enter or Delete discards the chosen card, K knocks or goes gin with
/// it, P passes, N starts the next game. The chosen card is framed while the keyboard is in use; a
/// press of the pointer hands the table back to the mouse. While a dialog covers the table only N
/// works (the game-over dialog lies over the table); the dialog itself takes the arrows, and Enter
/// presses its answer (<see cref="ReturnKeyButton"/>).
/// </summary>
public class HandKeyboard : Behaviour
{
    public HandView? hand;

    /// <summary>The pass dialog's button: P presses it while it is shown.</summary>
    public Button? passButton;

    /// <summary>The after-game toolbar's button: N presses it while it is shown.</summary>
    public Button? nextGameButton;

    private bool mKeysInUse;
    private (int Chosen, int Cards) mFramed = (-1, 0);

    protected override void Start() => UIKeyboard.arrowKeyOwner = this;

    protected override void Update()
    {
        if (hand is null)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.N))
        {
            Press(nextGameButton);
        }
        if (Input.GetMouseButtonDown(0))
        {
            mKeysInUse = false;
        }
        // Enter answers a dialog that is up (the wild card's OK, the tutorial's Got it) before it discards.
        bool answered = UIKeyboard.focused is null && Input.GetKeyDown(KeyCode.Return) && ReturnKeyButton.PressLatest();
        // Keys first: asking about a dialog looks through the whole UI.
        if (!answered && Input.anyKeyDown && !UIKeyboard.isModalOpen && hand.shouldHandleClick())
        {
            PlayKeys(hand);
        }
        FrameChosenCard(hand);
    }

    private void PlayKeys(HandView view)
    {
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow))
        {
            int step = Input.GetKeyDown(KeyCode.RightArrow) ? 1 : -1;
            if (shift)
            {
                view.MoveChosenCard(step);
            }
            else
            {
                view.ChooseNextCard(step);
            }
            mKeysInUse = true;
        }
        if (Input.GetKeyDown(KeyCode.S))
        {
            view.TakeFromStock(null);
        }
        if (Input.GetKeyDown(KeyCode.D))
        {
            view.TakeFromDrops(null);
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Delete))
        {
            view.DiscardChosenCard();
        }
        if (Input.GetKeyDown(KeyCode.K))
        {
            view.DeclareWithChosenCard();
        }
        if (Input.GetKeyDown(KeyCode.P) && view.isMyTurn())
        {
            Press(passButton);
        }
    }

    /// <summary>Keeps the frame on the chosen card while the keyboard is in use, and off otherwise.</summary>
    private void FrameChosenCard(HandView view)
    {
        var now = (mKeysInUse ? view.CurrentSelection() : -1, view.CardViewItems().Count);
        if (now == mFramed)
        {
            return;
        }
        mFramed = now;
        view.ShowChosenBorder(now.Item1 >= 0);
    }

    private static void Press(Button? button)
    {
        if (button is { isActiveAndEnabled: true, interactable: true })
        {
            button.onClick.Invoke();
        }
    }
}
