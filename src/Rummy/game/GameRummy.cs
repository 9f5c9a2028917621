using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The game screen's controller: saves the match when the screen is left, starts the next game,
/// serves the pass dialog's buttons, the rules and the settings, shows the saving notice and the
/// first-time hints. The table itself is drawn by the views; this ties the screen to the engine and
/// to the saved games.
/// </summary>
public class GameRummy : Behaviour
{
    public SceneLoader? sceneLoader;
    public GameObject? gameplayTutorial;
    public GameObject? cardRearrangeMessage;
    public GameObject? gameRulesDialog;
    public GameObject? savingText;
    public GameObject? settingMenu;
    public GameObject? scootDialog;
    public GameObject? scootDialogRootWindow;
    public GameObject? passDialog;
    public GameObject? passDialogRootWindow;
    public AutoHideUIUp? toolbarAutoHide;

    /// <summary>Tells when the ended game's points stand; without it they are taken as they are.</summary>
    public GameOverHandler? gameOverHandler;

    private readonly PendingWork mPending = new("GameRummy");
    private int mPendingFrameCount;
    private bool mSaveGameOverState = true;
    private RummyEngine mEngine = RummyEngine.Instance();
    private bool mDisplayRearrangeMessage = true;
    private bool mDisplayUITutorial = true;
    private List<OpponentsHandler> mOpponents = [];
    private List<HandView> mHands = [];
    private bool mYourDrawSaved;
    private bool mEndStored;

    /// <summary>The points of each seat that the ended game was booked with; null before the booking.</summary>
    private string? mBookedPoints;

    protected override void Start()
    {
        savingText?.SetActive(false);
        cardRearrangeMessage?.SetActive(false);
        gameplayTutorial?.SetActive(false);
        settingMenu?.SetActive(false);
        mEngine = RummyEngine.Instance();
        // Found now: when the screen is torn down they may be gone before this component saves.
        mOpponents = FindObjectsOfType<OpponentsHandler>();
        mHands = FindObjectsOfType<HandView>();
        mEngine.turnPassed += SavePosition;
        // A next game is dealt paused before the screen reloads; it starts when the screen does.
        if (mEngine.state() == RummyEngine.State.Paused)
        {
            mEngine.setState(RummyEngine.State.Play);
        }
        // A fresh deal is stored at once: a kill before the first move must not bring a new deal.
        SavePosition();
    }

    protected override void Update()
    {
        if (!mPending.isEmpty())
        {
            // The frame in between lets the saving notice appear before the work holds the screen.
            mPendingFrameCount++;
            if (mPendingFrameCount >= 2)
            {
                mPendingFrameCount = 0;
                mPending.Run();
            }
            return;
        }
        ShowTutorial();
        ShowRearrangeMessage();
    }

    /// <summary>After every other component's update: a move made anywhere in this frame is stored in it.</summary>
    protected override void LateUpdate()
    {
        SaveYourDraw();
        SaveEndedGame();
    }

    protected override void OnDestroy()
    {
        mEngine.turnPassed -= SavePosition;
        SaveGame();
    }

    protected override void OnApplicationQuit() => SaveGame();

    private void ShowTutorial()
    {
        if (!mDisplayUITutorial)
        {
            return;
        }
        // It waits for the user's first turn, so that it never hides a computer's move, and comes before
        // the user's first move (over the pass dialog of a Gin first turn).
        if (mEngine.state() != RummyEngine.State.Play || mEngine.playerHand()?.name() != RummyEngine.PlayerName)
        {
            return;
        }
        if (GameController.Instance().shouldDisplayGamePlayTutorial())
        {
            gameplayTutorial?.SetActive(true);
        }
        else if (GameController.Instance().isToolbarAutoHidden())
        {
            toolbarAutoHide?.DelayedHide(3);
        }
        mDisplayUITutorial = false;
    }

    private void ShowRearrangeMessage()
    {
        if (!mDisplayRearrangeMessage || !mEngine.isGameOver())
        {
            return;
        }
        mDisplayRearrangeMessage = false;
        if (mEngine.winningPlayer()?.name() == RummyEngine.PlayerName)
        {
            return;
        }
        if (gameplayTutorial is not null && gameplayTutorial.activeSelf)
        {
            gameplayTutorial.SetActive(false);
            gameRulesDialog?.SetActive(false);
        }
        if (GameController.Instance().shouldDisplayCardRearrangeMessage())
        {
            cardRearrangeMessage?.SetActive(true);
        }
    }

    /// <summary>Saves the match once per screen, as it is left: the position, or the end of the game or match.</summary>
    public void SaveGame()
    {
        if (!mSaveGameOverState)
        {
            return;
        }
        SettleMoves();
        Book();
        mSaveGameOverState = false;
    }

    /// <summary>
    /// Writes the match as it stands: the position of a game in progress, or the result of an ended
    /// one with its statistics, or, when the match is over for the user, the whole match's booking.
    /// The guided open game is never saved: it must not replace the build's current match.
    /// </summary>
    private void Book()
    {
        var info = PlayedMatch();
        if (info is null)
        {
            return;
        }
        mEngine.SaveGame();
        var controller = GameController.Instance();
        // The game's statistics are booked with the match, in the same write.
        controller.inOneWrite(() =>
        {
            if (mEngine.isGameOver())
            {
                controller.bookGameStatistics(info);
            }
            bool youAreOut = mEngine.isPlayerOut(RummyEngine.PlayerName);
            if (mEngine.isMatchOver() || youAreOut)
            {
                Common.LogDebug("Match Over or Player Out");
                controller.finishMatch(info, !youAreOut);
                // The match has left the saved list; nothing on this screen writes it again.
                mSaveGameOverState = false;
                return;
            }
            Common.Log("Saving Current Game");
            info.gameData = mEngine.gameData();
            controller.setCurrentGame(info);
        });
    }

    /// <summary>
    /// Stores the position after a completed move, so that a game killed at any moment loses at most
    /// the move in flight. Called as a turn passes and after the user's draw, when every card lies
    /// in one place and no computer is choosing from its hand.
    /// </summary>
    private void SavePosition()
    {
        if (mSaveGameOverState && mEngine.state() == RummyEngine.State.Play)
        {
            Store(mEngine.SaveGame);
        }
    }

    /// <summary>
    /// The move that ends a game is saved as it is made. At once the ended position is stored as it lies,
    /// so that a game killed before its result counts comes back ended; once the computers' hands are
    /// laid out the result is booked, and booked again, replacing itself, whenever a rearrangement
    /// changes the points. A game killed after that opens on the next game with the same totals.
    /// </summary>
    private void SaveEndedGame()
    {
        if (!mSaveGameOverState || !mEngine.isGameOver())
        {
            return;
        }
        if (gameOverHandler is { resultSettled: false })
        {
            if (!mEndStored)
            {
                mEndStored = true;
                SettleMoves();
                Store(mEngine.SaveEndedGame);
            }
            return;
        }
        string points = string.Join(",", mEngine.players().Select(p => mEngine.playerScore(p.name())));
        if (points != mBookedPoints)
        {
            mBookedPoints = points;
            Book();
        }
    }

    /// <summary>Writes the engine's record into the saved match with <paramref name="write"/>, and stores it.</summary>
    private void Store(Action write)
    {
        var info = PlayedMatch();
        if (info is null)
        {
            return;
        }
        write();
        info.gameData = mEngine.gameData();
        GameController.Instance().setCurrentGame(info);
    }

    /// <summary>The saved match the table plays; none for the guided game, or once the match has left the list.</summary>
    private GameController.GameInfo? PlayedMatch()
    {
        var data = mEngine.gameData();
        return data is null || data.type != EngineConfig.type() ? null
            : GameController.Instance().games(data.type)?.Find(g => g.gameData == data);
    }

    /// <summary>The user's draw is a move of its own: a kill before the discard keeps the drawn card.</summary>
    private void SaveYourDraw()
    {
        var turn = mEngine.playerHand();
        bool drew = turn is not null && !turn.aiPlayer() && turn.name() == RummyEngine.PlayerName
            && turn.count() > (mEngine.gameData()?.cardsCount ?? int.MaxValue);
        if (drew && !mYourDrawSaved)
        {
            SavePosition();
        }
        mYourDrawSaved = drew;
    }

    /// <summary>
    /// Lets every move that is under way come to rest, so that the saved position holds each card in
    /// exactly one place: a discard in flight lands at once. The window may close without tearing the
    /// screen down first, so this does not rely on the views' own teardown.
    /// </summary>
    private void SettleMoves()
    {
        foreach (var hand in mHands)
        {
            hand.SettleForSave();
        }
        foreach (var opponents in mOpponents)
        {
            opponents.SettleForSave();
        }
    }

    public void NextGame()
    {
        savingText?.SetActive(true);
        mPendingFrameCount = 0;
        mPending.Add(() =>
        {
            SaveGame();
            mEngine.startNewGame(true);
            sceneLoader?.LoadSceneNotOnStack(Common.CurrentScene());
        });
    }

    public void PassCurrentPlayer()
    {
        var player = mEngine.playerHand();
        if (player is not null && mEngine.canPass(player))
        {
            mEngine.nextPlayer();
        }
    }

    public void ScootCurrentPlayer()
    {
        mEngine.playerHand()?.setScoot(true);
        mEngine.nextPlayer();
    }

    public void HidePassDialog() => HideDialog(passDialog, passDialogRootWindow);

    public void HideScootDialog() => HideDialog(scootDialog, scootDialogRootWindow);

    /// <summary>Plays the dialog's entry animation backwards, then hides the dialog.</summary>
    private void HideDialog(GameObject? dialog, GameObject? window)
    {
        if (dialog is null || window is null)
        {
            return;
        }
        var animation = window.GetComponent<UIAnchorOnSizeChange>();
        if (animation is null)
        {
            dialog.SetActive(false);
            return;
        }
        animation.AddReverseAnimation();
        var disabling = dialog.AddComponent<SelfDisabling>();
        disabling.lifeTime = Config.AnimationDuration + 0.05f;
        disabling.destroyOnDone = true;
    }

    public void ShowHelp() => gameRulesDialog?.SetActive(true);

    public void ShowHideSetting() => settingMenu?.SetActive(!settingMenu.activeSelf);

    /// <summary>The saving notice spreads along the bottom of the screen while the screen is left.</summary>
    public void goBack()
    {
        if (savingText is null || savingText.activeSelf)
        {
            return;
        }
        savingText.SetActive(true);
        var image = savingText.GetComponent<Image>();
        if (image is not null)
        {
            Destroy(image);
        }
        var text = savingText.GetComponentInChildren<Text>(true);
        if (text is null)
        {
            return;
        }
        var bar = text.gameObject.AddComponent<UIAnchorAnimation>();
        bar.startMin = new Vector2(0.5f, 0.05f);
        bar.startMax = new Vector2(0.5f, 0.05f);
        bar.targetMin = new Vector2(0, 0.01f);
        bar.targetMax = new Vector2(1, 0.11f);
    }
}
