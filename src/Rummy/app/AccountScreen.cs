/*
 * Shows the account's figures and keeps them current while the sign-in, the score lookup and the
 * rewarded video finish in their own time. Start fills in the figures and asks for a sign-in;
 * OnSignedIn then unlocks the buttons and, on success, leaves flags and queued work that Update
 * carries out on timers. Update also redraws when the account no longer matches the snapshot taken
 * at the last drawing. The fresh start has its own path: SetAccountInfo requests the video,
 * ResetAccount shows it or leaves it pending, and the reward event does the reset. OnDestroy has
 * to undo the subscriptions to the sign-in and the video.
 */
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The account screen: the player's standing (Gin: matches won and total score; Indian: balance,
/// borrowed money and profit), sign-in with the leaderboard and achievement screens, catching up
/// with the best leaderboard score and the cloud copy after a sign-in, and, for an Indian account
/// deep in loss, a fresh start after a rewarded video.
/// </summary>
public class AccountScreen : Behaviour
{
    /// <summary>
    /// Which labels are filled depends on the rules, so a label may be null: SetText skips it.
    /// </summary>
    public Text? borrowedText;
    public Text? balanceText;
    public Text? profitLossText;
    public Text? totalWinText;
    public Text? totalScoreText;
    public GameObject? resetAccount;
    public GameObject? resetAccountConfirmationDialog;
    public GameObject? rewardVideoNoLoadedMessage;
    public GameObject? resetAccountToolTip;
    /// <summary>
    /// The position matters to ShowBusy's callers: 0 is sign-in, 1 the leaderboard, 2 the
    /// achievements.
    /// </summary>
    public List<GameObject> loadingAnimations = new();
    public Button? leaderBoardButton;
    public Button? achievementsButton;
    public Button? signInButton;
    /// <summary>The local leaderboard and achievements, for a platform without screens of its own.</summary>
    public LocalScoresPanel? localScores;

    /// <summary>A profit below this offers the fresh start.</summary>
    public static readonly int MinLossToResetAccount = -60;

    /// <summary>
    /// Static, so a video watched once still counts when the screen is left and built again.
    /// </summary>
    private static bool mResetAccountVideoShown;

    private readonly PendingWork mPending = new("AccountScreen");
    private GoogleAds? mAds;
    private IRewardedVideoAd? mRewardBasedVideo;
    /// <summary>
    /// Set when the player confirmed the reset before a video was loaded; the load event then shows
    /// it.
    /// </summary>
    private bool mShowAdPending;
    /// <summary>
    /// True while the best score is still to be polled; it drops once the service answers with
    /// something other than InvalidScore, or when nobody is signed in.
    /// </summary>
    private bool mCheckForHighestScore;
    private readonly float mCheckForHighestDuration = 1;
    private float mCheckForHighestStart;
    private bool mLoadSavedGame;
    private readonly float mCheckForSavedDuration = 2;
    private float mCheckForSavedStart;
    private readonly float mCheckForAccountInfoDuration = 1;
    private float mCheckForAccountInfoStart;
    /// <summary>
    /// The figures last drawn, as a copy; null until the first SetAccountInfo, which keeps Update
    /// from comparing.
    /// </summary>
    private GameController.AccountInfo? mShownAccountInfo;

    protected override void Start()
    {
        // Everything optional is hidden first, because SetAccountInfo below may show the reset
        // button and tooltip again.
        resetAccountToolTip?.SetActive(false);
        resetAccountConfirmationDialog?.SetActive(false);
        rewardVideoNoLoadedMessage?.SetActive(false);
        resetAccount?.SetActive(false);
        SetLoadingAnimations(false);
        OnLoadingGPGS(false);
        mAds = GoogleAds.Instance();
        SetAccountInfo();
        GameService service = GameService.Instance();
        if (GameController.Instance().isGPGSAvailable())
        {
            service.SignIn(null);
        }
        // The callback is added after the request, so a sign-in that is already complete by now is
        // caught by the check below, which calls OnSignedIn by hand.
        service.AddSignInCallback(OnSignedIn);
        if (service.IsSignedIn())
        {
            OnSignedIn(true);
        }
        mCheckForHighestStart = mCheckForSavedStart = mCheckForAccountInfoStart = Time.time;
    }

    protected override void Update()
    {
        // Runs first, so polling queued by OnSignedIn can begin in this same frame.
        mPending.Run();
        float now = Time.time;
        if (mCheckForHighestScore && now - mCheckForHighestStart > mCheckForHighestDuration)
        {
            mCheckForHighestStart = now;
            // Both calls set mCheckForHighestScore, and SetInitialScore comes second, so its
            // answer decides whether polling goes on. With entry fees SyncHighestScore returns at
            // once and leaves the flag alone.
            SyncHighestScore();
            SetInitialScore();
        }
        if (mLoadSavedGame && now - mCheckForSavedStart > mCheckForSavedDuration)
        {
            // Cleared before the call, so each successful sign-in opens the cloud copy once, a
            // little over two seconds later.
            mLoadSavedGame = false;
            mCheckForSavedStart = now;
            GameController.Instance().OpenGameCloud();
        }
        if (mShownAccountInfo != null && now - mCheckForAccountInfoStart > mCheckForAccountInfoDuration)
        {
            mCheckForAccountInfoStart = now;
            if (!SameStanding(GameController.Instance().accountInfo(), mShownAccountInfo))
            {
                SetAccountInfo();
            }
        }
    }

    protected override void OnDestroy()
    {
        Common.Log("AccountScreen destroyed");
        GameService.Instance().RemoveSignInCallback(OnSignedIn);
        DetachVideo();
    }

    public void SetAccountInfo()
    {
        GameController controller = GameController.Instance();
        GameController.AccountInfo account = controller.accountInfo();
        // SyncHighestScore writes into the object accountInfo() returns, so a kept reference could
        // change along with it and hide the difference from Update.
        mShownAccountInfo = Snapshot(account);
        if (!EngineConfig.rules().hasEntryFees)
        {
            SetText(totalWinText, account.wonMatches.ToString());
            SetText(totalScoreText, account.totalScore.ToString());
            return;
        }
        int profit = account.balance - account.amountBorrowed;
        // The limit itself does not qualify: balance 40 with 100 borrowed is -60 and offers
        // nothing, while balance 39 gives -61 and shows the button.
        if (profit < MinLossToResetAccount)
        {
            resetAccountToolTip?.SetActive(controller.shouldDisplayResetAccountTooltip());
            resetAccount?.SetActive(true);
            // Requested as soon as the offer appears, to give the video time to load before the
            // player confirms.
            SetupRewardVideo();
        }
        else
        {
            resetAccount?.SetActive(false);
            resetAccountToolTip?.SetActive(false);
        }
        SetText(borrowedText, account.amountBorrowed.ToString());
        SetText(balanceText, account.balance.ToString());
        SetText(profitLossText, profit.ToString());
    }

    public void SetLoadingAnimations(bool v)
    {
        foreach (GameObject busy in loadingAnimations)
        {
            busy.SetActive(v);
        }
    }

    public void OnLoadingGPGS(bool loading)
    {
        SetInteractable(leaderBoardButton, !loading);
        SetInteractable(achievementsButton, !loading);
        SetInteractable(signInButton, !loading);
    }

    public void OnSignedIn(bool success)
    {
        SetLoadingAnimations(false);
        OnLoadingGPGS(false);
        // Has to follow OnLoadingGPGS(false), which enables all three buttons; after a success the
        // sign-in button is turned off again.
        SetInteractable(signInButton, !success);
        if (!success)
        {
            return;
        }
        mCheckForSavedStart = Time.time;
        mLoadSavedGame = true;
        mPending.Add(StartHighestScorePolling);
    }

    public void SyncHighestScore()
    {
        if (EngineConfig.rules().hasEntryFees)
        {
            return;
        }
        GameService service = GameService.Instance();
        GameController controller = GameController.Instance();
        if (!controller.isGPGSAvailable() || !service.IsSignedIn())
        {
            mCheckForHighestScore = false;
            return;
        }
        long bestWins = service.HighestScore(GPGSIdsGinRummy.leaderboard_highest_win);
        long bestScore = service.HighestScore(GPGSIdsGinRummy.leaderboard_highest_score);
        GameController.AccountInfo account = controller.accountInfo();
        // A platform that keeps no scores has nothing to teach the account.
        if (service.KeepsScores() && bestScore > 0 && bestScore > account.totalScore)
        {
            // The account only ever rises here: with 120 stored and 300 on the board it becomes
            // 300, and Math.Max keeps 7 stored wins against 4 on the board.
            account.totalScore = bestScore;
            account.wonMatches = Math.Max(bestWins, account.wonMatches);
            controller.saveAccount();
        }
        mCheckForHighestScore = bestScore == GameService.InvalidScore;
    }

    public void SetInitialScore()
    {
        GameService service = GameService.Instance();
        GameController controller = GameController.Instance();
        string board = BestScoreBoard();
        if (!service.IsSignedIn())
        {
            mCheckForHighestScore = false;
            return;
        }
        long best = service.HighestScore(board);
        // A zero is reported once per account record of it, and marked as reported before it is
        // sent, so later polls that still read 0 do not send it again.
        if (best == 0 && !controller.isZeroScoreReported())
        {
            controller.zeroScoreReported();
            service.ReportScore(board, 0);
            if (!EngineConfig.rules().hasEntryFees)
            {
                service.ReportScore(GPGSIdsGinRummy.leaderboard_highest_win, 0);
            }
        }
        mCheckForHighestScore = best == GameService.InvalidScore;
    }

    public void signIn()
    {
        GameService service = GameService.Instance();
        service.SignIn(null);
        if (!service.IsSignedIn())
        {
            // Shown only if the sign-in is still under way; OnSignedIn clears it for success and
            // failure alike.
            ShowBusy(0);
        }
    }

    public void ShowLeaderboard()
    {
        GameService service = GameService.Instance();
        if (!service.KeepsScores())
        {
            localScores?.ShowLeaderboard();
            return;
        }
        if (!service.IsSignedIn())
        {
            ShowBusy(1);
        }
        // The request goes out even when not signed in; the busy mark stays until OnSignedIn
        // clears it.
        service.ShowLeaderboard(BestScoreBoard());
    }

    public void ShowAchievements()
    {
        GameService service = GameService.Instance();
        if (!service.KeepsScores())
        {
            localScores?.ShowAchievements();
            return;
        }
        if (!service.IsSignedIn())
        {
            ShowBusy(2);
        }
        service.ShowAchievements();
    }

    public void ResetAccountButtonClicked()
    {
        if (mResetAccountVideoShown)
        {
            // The video has been watched in this run already: the fresh start needs no second one.
            DoResetAccount();
            return;
        }
        resetAccountConfirmationDialog?.SetActive(true);
    }

    public void ResetAccount()
    {
        resetAccountConfirmationDialog?.SetActive(false);
        Common.Log("AccountScreen.ResetAccount");
        if (mRewardBasedVideo != null && mRewardBasedVideo.IsLoaded())
        {
            Common.Log("AccountScreen.ResetAccount Show Ad");
            // Showing the video resets nothing yet: the account changes only when the reward event
            // arrives.
            mRewardBasedVideo.Show();
            return;
        }
        Common.Log("AccountScreen.DoResetAccount Reward Video Not Loaded");
        rewardVideoNoLoadedMessage?.SetActive(true);
        mShowAdPending = true;
    }

    public void SetupRewardVideo()
    {
        Common.Log("AccountScreen.SetupRewardVideo");
        // The old handlers come off first, since SetAccountInfo calls this at every redraw in deep
        // loss; if the same video object came back, one reward would otherwise reset twice.
        DetachVideo();
        mRewardBasedVideo = (mAds ?? GoogleAds.Instance()).RequestRewardBasedVideo();
        mRewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        mRewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        Common.Log("AccountScreen.HandleRewardBasedVideoLoaded");
        if (mShowAdPending && mRewardBasedVideo != null && mRewardBasedVideo.IsLoaded())
        {
            // Cleared before showing, so a later load does not start a video nobody asked for.
            mShowAdPending = false;
            rewardVideoNoLoadedMessage?.SetActive(false);
            mRewardBasedVideo.Show();
        }
    }

    public void HandleRewardBasedVideoRewarded(object? sender, EventArgs args)
    {
        Common.Log("AccountScreen.HandleRewardBasedVideoRewarded");
        DoResetAccount();
    }

    public void DoResetAccount()
    {
        mResetAccountVideoShown = true;
        Common.Log("AccountScreen.DoResetAccount");
        GameController.Instance().resetAccount();
        // Redraws at once and renews the snapshot, rather than waiting for Update's next
        // comparison.
        SetAccountInfo();
    }

    internal static void ForgetRewardedReset() => mResetAccountVideoShown = false;

    private void StartHighestScorePolling()
    {
        // The scores returned below are dropped; Update asks for them again and acts on the
        // answers.
        mCheckForHighestScore = true;
        GameService service = GameService.Instance();
        if (!EngineConfig.rules().hasEntryFees)
        {
            service.HighestScore(GPGSIdsGinRummy.leaderboard_highest_win);
        }
        service.HighestScore(BestScoreBoard());
    }

    /// <summary>The leaderboard of the account's standing: the highest score, or the largest profit.</summary>
    private static string BestScoreBoard() =>
        EngineConfig.rules().choose(GPGSIdsGinRummy.leaderboard_highest_score, GPGSIdsIndianRummy.leaderboard_maximum_profit);

    private void ShowBusy(int index)
    {
        // A missing animation is skipped, but the buttons are locked all the same.
        if (index < loadingAnimations.Count)
        {
            loadingAnimations[index].SetActive(true);
        }
        OnLoadingGPGS(true);
    }

    private void DetachVideo()
    {
        if (mRewardBasedVideo == null)
        {
            return;
        }
        mRewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        mRewardBasedVideo.OnAdLoaded -= HandleRewardBasedVideoLoaded;
    }

    private static GameController.AccountInfo Snapshot(GameController.AccountInfo a) => new()
    {
        balance = a.balance,
        amountBorrowed = a.amountBorrowed,
        totalScore = a.totalScore,
        totalMatches = a.totalMatches,
        wonMatches = a.wonMatches,
    };

    /// <summary>
    /// Compares exactly the five values Snapshot copies; a new figure must be added to both, or its
    /// changes will not cause a redraw.
    /// </summary>
    private static bool SameStanding(GameController.AccountInfo a, GameController.AccountInfo b) =>
        a.amountBorrowed == b.amountBorrowed && a.balance == b.balance && a.totalMatches == b.totalMatches
        && a.totalScore == b.totalScore && a.wonMatches == b.wonMatches;

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.text = value;
        }
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
        {
            button.interactable = on;
        }
    }
}
