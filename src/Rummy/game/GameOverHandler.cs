using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Records the points of a finished game and shows the game-over dialog; when the match is over, the
/// match-over dialog with the user's winnings or the Gin bonuses, and at times the rating dialog.
/// Each step waits its own delay after the game was seen to be over.
/// </summary>
public class GameOverHandler : PeriodicUpdateBehavour
{
    public GameObject? matchOverDialog;
    public Text? matchOverMessage;
    public GameObject? gameOverDialog;
    public Text? gameOverMessage;
    public GameObject? matchOverAnimation;
    public GameObject? indianRummyMatchScore;
    public Text? indianRummyMatchScoreText;
    public GameObject? ginRummyMatchScore;
    public Text? ginRummyMatchScoreText;
    public Text? ginRummyMatchBonusText;
    public Text? ginRummyShutoutBonusText;
    public GameObject? ratingDialog;

    /// <summary>The panel that lists each hand's melds, deadwood, lay-offs and points after a game.</summary>
    public GameObject? resultDetailsDialog;
    public Text? resultDetailsText;

    /// <summary>On the match-over dialog: why the match ended so, and what its bonuses are for.</summary>
    public Text? matchExplanationText;

    /// <summary>
    /// The game is over and every computer hand has had its last layout: the points stand, unless the
    /// user rearranges.
    /// </summary>
    public bool resultSettled { get; private set; }

    private RummyEngine mEngine = RummyEngine.Instance();
    private bool mGameOverShown;
    private bool mMatchOverShown;
    private float mGameOverStart = -1;
    internal float mGameOverDialogDelay = 0.4f;
    private float mMatchOverStart = -1;
    internal float mMatchOverDialogDelay = 2.5f;
    private bool mDisplayRatingDialog;
    internal float mRatingDialogDelay = 6;
    private float mTotalGinScoreTimeStart = -1;
    private List<ComputerPlayer>? mDrivers;
    /// <summary>Whose Gin total and bonuses the match-over dialog counts up: the winner's.</summary>
    private string mFiguresOf = RummyEngine.PlayerName;
    internal float mTotalGinScoreTimeDuration = 1;

    protected override void Start()
    {
        mEngine = RummyEngine.Instance();
        matchOverDialog?.SetActive(false);
        gameOverDialog?.SetActive(false);
        matchOverAnimation?.SetActive(false);
        ratingDialog?.SetActive(false);
        indianRummyMatchScore?.SetActive(false);
        ginRummyMatchScore?.SetActive(false);
        resultDetailsDialog?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!mEngine.isGameOver())
        {
            return;
        }
        float now = Time.time;
        ShowGameOver(now);
        if (mTotalGinScoreTimeStart >= 0 && now - mTotalGinScoreTimeStart > mTotalGinScoreTimeDuration)
        {
            mTotalGinScoreTimeStart = -1;
            var score = mEngine.playerDetailedTotalScore(mFiguresOf);
            SetText(ginRummyMatchScoreText, (score.myTotalScore + score.matchBonus + score.shutoutBonus).ToString());
        }
        if (mDisplayRatingDialog && now - mMatchOverStart > mRatingDialogDelay)
        {
            mDisplayRatingDialog = false;
            ratingDialog?.SetActive(true);
        }
        ShowMatchOver(now);
    }

    private void ShowGameOver(float now)
    {
        if (mGameOverShown)
        {
            return;
        }
        if (mGameOverStart < 0)
        {
            mEngine.SaveScore();
            mGameOverStart = now;
            PlayEndingSound();
        }
        if (now - mGameOverStart <= mGameOverDialogDelay)
        {
            return;
        }
        mGameOverShown = true;
        if (!mEngine.isGameDraw())
        {
            SoundPlayer.Play(mEngine.winningPlayer()?.name() == RummyEngine.PlayerName ? GameSound.GameWon : GameSound.GameLost);
        }
        SetText(gameOverMessage, GameOverText());
        gameOverDialog?.SetActive(true);
        SetText(resultDetailsText, string.Join("\n", GameResult.handLines(mEngine)));
        resultDetailsDialog?.SetActive(true);
        if (EngineConfig.rules().hasEntryFees && mEngine.isWonByPlayer(RummyEngine.PlayerName))
        {
            matchOverAnimation?.SetActive(true);
        }
    }

    /// <summary>How the game ended, heard as it ends: a knock, or going out (gin); a draw is quiet.</summary>
    private void PlayEndingSound()
    {
        if (mEngine.isGameKnocked())
        {
            SoundPlayer.Play(GameSound.Knock);
        }
        else if (!mEngine.isGameDraw())
        {
            SoundPlayer.Play(GameSound.Gin);
        }
    }

    /// <summary>What happened, in words with the points: "Gin! You score 25 + 18", "Undercut! Computer scores 25 + 2", "Draw! ...".</summary>
    public string GameOverText() => GameResult.headline(mEngine);

    private void ShowMatchOver(float now)
    {
        if (mMatchOverShown)
        {
            return;
        }
        if (!resultSettled)
        {
            // A computer's last layout may still lower its points, and with them who is out of the
            // match; the result waits for it, so that what is shown is what the match books.
            if (!ComputerHandsLaidOut())
            {
                return;
            }
            // Recording again replaces this game's entry with the laid-out hands' points.
            mEngine.SaveScore();
            resultSettled = true;
        }
        if (mMatchOverStart < 0)
        {
            // Asked again while the table stays: a rearrangement after the game, booked by the screen,
            // may yet end the match.
            if (!mEngine.isMatchOver() && !mEngine.isPlayerOut(RummyEngine.PlayerName))
            {
                return;
            }
            mMatchOverStart = now;
        }
        if (now - mMatchOverStart <= mMatchOverDialogDelay)
        {
            return;
        }
        mMatchOverShown = true;
        // The match's result replaces the game's: the banner would show again once this dialog is closed,
        // and the game's details would lie over the dialog's buttons.
        gameOverDialog?.SetActive(false);
        resultDetailsDialog?.SetActive(false);
        SetText(matchExplanationText, GameResult.matchExplanation(mEngine, RummyEngine.PlayerName));
        if (mEngine.isWonByPlayer(RummyEngine.PlayerName))
        {
            SoundPlayer.Play(GameSound.MatchWon);
            mDisplayRatingDialog = NetworkAvailable() && GameController.Instance().shouldDisplayMatchOverRatingDialog();
            SetText(matchOverMessage, "Congratulations! You Won the Match!!!");
            ShowFigures(RummyEngine.PlayerName);
        }
        else
        {
            ShowLoss();
        }
        matchOverDialog?.SetActive(true);
    }

    /// <summary>Who won and by what score, with the winner's figures; while others still play on, the user's own total.</summary>
    private void ShowLoss()
    {
        RummyHand? winner = mEngine.players().Find(p => mEngine.isWonByPlayer(p.name()));
        if (winner == null)
        {
            SetText(matchOverMessage, "You are out of the match with " + mEngine.playerTotalScore(RummyEngine.PlayerName) + " points");
            return;
        }
        string message = winner.name() + " won the match";
        if (!EngineConfig.rules().hasEntryFees)
        {
            var score = mEngine.playerDetailedTotalScore(winner.name());
            message += ", " + score.myTotalScore + " to " + score.opponentTotalScore;
        }
        SetText(matchOverMessage, message);
        ShowFigures(winner.name());
    }

    /// <summary>The winner's figures: the Indian winnings, or the Gin total and bonuses that then count up to their sum.</summary>
    private void ShowFigures(string winnerName)
    {
        if (EngineConfig.rules().hasEntryFees)
        {
            var data = mEngine.gameData()!;
            indianRummyMatchScore?.SetActive(true);
            // The winner takes every player's entry fee, as the account is credited.
            int winnings = data.playersCount * GameController.Instance().getFee(data.maxScore);
            SetText(indianRummyMatchScoreText, winnings.ToString());
            return;
        }
        var score = mEngine.playerDetailedTotalScore(winnerName);
        mFiguresOf = winnerName;
        ginRummyMatchScore?.SetActive(true);
        SetText(ginRummyMatchScoreText, score.myTotalScore.ToString());
        SetText(ginRummyMatchBonusText, "Match Bonus\n" + new string(' ', 9) + score.matchBonus + new string(' ', 5));
        if (score.shutoutBonus > 0)
        {
            SetText(ginRummyShutoutBonusText,
                "Shutout Bonus\n" + new string(' ', 9) + score.shutoutBonus + new string(' ', 9));
        }
        mTotalGinScoreTimeStart = Time.time;
    }

    private bool ComputerHandsLaidOut()
    {
        mDrivers ??= FindObjectsOfType<ComputerPlayer>();
        return mDrivers.TrueForAll(d => d.isDestroyed || d.handLaidOut());
    }

    private static bool NetworkAvailable() =>
        Application.platform is not (RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)
        || Application.internetReachability != NetworkReachability.NotReachable;

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
