/*
 * Polls the engine and reacts to the end of a game. Start shows the one toolbar the rules choose
 * and locks both next-game buttons; OnUpdate does nothing until the engine reports the game over,
 * then swaps toolbars once and keeps the buttons' state and caption in step with the match. Two
 * flags remember what has been done, so the swap and the captions are not repeated on each update.
 */
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Swaps the toolbar for the after-game toolbar once the game is over, and lets the next-game button
/// work only while another game of the match can be played; after that it reads "Match Over", so that
/// a button that does nothing does not still offer the next game.
/// </summary>
public class ToolbarHandler : PeriodicUpdateBehavour
{
    public GameObject? irBeforeGameOverToolbar;
    public GameObject? irAfterGameOverToolbar;
    public GameObject? grBeforeGameOverToolbar;
    public GameObject? grAfterGameOverToolbar;
    public Button? irNextGameButton;
    public Button? grNextGameButton;

    /// <summary>
    /// True until the swap has been made; nothing here sets it back, so the swap happens once per
    /// component.
    /// </summary>
    private bool mShowToolbar = true;
    private bool mMatchOverShown;
    private RummyEngine mEngine = RummyEngine.Instance();

    protected override void Start()
    {
        mEngine = RummyEngine.Instance();
        // All four go off first, so the pair the rules do not choose stays hidden.
        irBeforeGameOverToolbar?.SetActive(false);
        irAfterGameOverToolbar?.SetActive(false);
        grBeforeGameOverToolbar?.SetActive(false);
        grAfterGameOverToolbar?.SetActive(false);
        BeforeGameOverToolbar()?.SetActive(true);
        SetNextGameEnabled(false);
    }

    protected override void OnUpdate()
    {
        if (!mEngine.isGameOver())
        {
            return;
        }
        if (mShowToolbar)
        {
            mShowToolbar = false;
            BeforeGameOverToolbar()?.SetActive(false);
            var after = AfterGameOverToolbar();
            if (after is not null)
            {
                after.SetActive(true);
                after.GetComponentInChildren<AutoHideUIUp>()?.Show(true);
            }
        }
        // The match also counts as over when the player alone is out, even if the engine does not
        // yet call it over.
        bool over = mEngine.isMatchOver() || mEngine.isPlayerOut(RummyEngine.PlayerName);
        SetNextGameEnabled(!over);
        // Captions are written only on a change; as the flag starts false, a button keeps its
        // first caption until the match is over.
        if (over != mMatchOverShown)
        {
            mMatchOverShown = over;
            SetCaption(irNextGameButton, over);
            SetCaption(grNextGameButton, over);
        }
    }

    private static void SetCaption(Button? button, bool matchOver)
    {
        if (button?.GetComponentInChildren<Text>(true) is { } caption)
        {
            caption.text = matchOver ? "Match Over" : "Next Game";
        }
    }

    private GameObject? BeforeGameOverToolbar() =>
        EngineConfig.rules().choose(grBeforeGameOverToolbar, irBeforeGameOverToolbar);

    private GameObject? AfterGameOverToolbar() =>
        EngineConfig.rules().choose(grAfterGameOverToolbar, irAfterGameOverToolbar);

    private void SetNextGameEnabled(bool enabled)
    {
        if (irNextGameButton is not null)
        {
            irNextGameButton.interactable = enabled;
        }
        if (grNextGameButton is not null)
        {
            grNextGameButton.interactable = enabled;
        }
    }
}
