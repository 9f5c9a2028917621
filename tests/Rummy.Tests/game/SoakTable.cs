using System.Text;
using Rummy.App;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;
using Rummy.Tests.Platform;

namespace Rummy.Tests.Game;

/// <summary>
/// Plays whole matches headless on the real game screen with a computer player in every seat, the
/// user's seat included (driven through the hand view's brain). After every frame it checks that
/// every card lies in exactly one place; now and then it leaves the screen mid-game and resumes the
/// saved match, checking that the same position comes back; now and then it kills the game instead
/// (nothing saved on the way out) and reloads what the preferences file held at that frame, which must
/// be the position after the last completed move; a game killed as it ends or while its result is
/// shown comes back ended, or on the next game with the same totals.
/// </summary>
public sealed class SoakTable : IDisposable
{
    private const string IdleScene = "soak idle";

    /// <summary>A discard in flight is in no pile for a moment; it must land within this many frames.</summary>
    private const int FlightFrames = 60;

    /// <summary>Far more frames than any game needs; reaching it means the game is stuck.</summary>
    private const int GameFrameLimit = 20000;

    /// <summary>Of the games that end, the share killed as they end, and again while the result is on show.</summary>
    private const double EndKillShare = 0.3;

    private readonly EngineFixture mRules;
    private readonly Random? mSavedHandRandom = ComputerRummyHand.randomSource;
    private readonly Random mRandom;
    private readonly int mDeckSize;
    private readonly double mResumeChance;
    private readonly double mKillChance;
    private string mLastMovePosition = "";
    private bool mFreshScreen;
    private List<ComputerPlayer> mDrivers = [];
    private List<OpponentView> mViews = [];
    private GamePlayScene.Screen? mScreen;
    private ComputerPlayer? mYourBrain;
    private int mMissingFrames;
    private int mDowngrades;
    private readonly PrefsFile mSavedPrefsFile = PlayerPrefs.file;

    public SoakTable(GameData.GameType ruleSet, int seed, double resumeChance, double killChance = 0)
    {
        mRules = new EngineFixture(ruleSet, seed);
        ComputerRummyHand.randomSource = new Random(seed);
        mRandom = new Random(seed);
        mResumeChance = resumeChance;
        mKillChance = killChance;
        App = HeadlessApp.Create(1280, 800, 0.1f);
        PlayerPrefs.file = new UnsyncedPrefsFile();
        GameController.ResetInstance();
        Program.RegisterScenes();
        SceneManager.Register(IdleScene, () => { });
        SceneManager.sceneLoaded += OnSceneLoaded;
        Debug.lineWritten += OnLine;
        Engine.turnPassed += OnTurnPassed;
        mDeckSize = new RummySuite().count();
    }

    public HeadlessApp App { get; }

    public int games { get; private set; }

    public int matches { get; private set; }

    public int resumes { get; private set; }

    public int kills { get; private set; }

    /// <summary>Levels lowered because a decision thought too long.</summary>
    public int downgrades => Volatile.Read(ref mDowngrades);

    private static RummyEngine Engine => RummyEngine.Instance();

    public void Dispose()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        Debug.lineWritten -= OnLine;
        Engine.turnPassed -= OnTurnPassed;
        ComputerRummyHand.randomSource = mSavedHandRandom;
        App.Dispose();
        PlayerPrefs.file = mSavedPrefsFile;
        GameController.ResetInstance();
        mRules.Dispose();
    }

    /// <summary>Plays a new match to its end, or until <paramref name="gameLimit"/> games are played.</summary>
    public void PlayMatch(int players, int cards, int maxScore, int gameLimit = int.MaxValue, bool scoot = false, bool qka = false)
    {
        var controller = GameController.Instance();
        var type = EngineConfig.type();
        var info = controller.newGame(type, players, cards, maxScore, 20, scoot, true, qka)!;
        controller.setCurrentGame(info);
        Engine.stop();
        Engine.start(info.gameData!);
        App.LoadScene(GamePlayScene.Name);
        int played = 0;
        while (true)
        {
            bool onScreen = PlayGame();
            played++;
            games++;
            bool matchOver = Engine.isMatchOver() || Engine.isPlayerOut(RummyEngine.PlayerName);
            if (matchOver && onScreen)
            {
                StepSeconds(2.8f);
                Assert.True(mScreen!.gameOver.matchOverDialog!.activeSelf, "the match-over dialog is up");
                App.LoadScene(IdleScene);
            }
            if (matchOver)
            {
                // A finished match is booked and no longer offered for resuming.
                // (Asked of the controller of the moment: a kill and reload makes a new one.)
                Assert.DoesNotContain(GameController.Instance().games(type)!, g => g.gameId == info.gameId);
            }
            if (matchOver || played >= gameLimit)
            {
                App.LoadScene(IdleScene);
                matches++;
                return;
            }
            if (!onScreen)
            {
                // The match was saved as the game ended; opening it again deals the next game.
                Resume();
                continue;
            }
            Assert.True(mScreen!.toolbar.grNextGameButton?.interactable ?? mScreen.toolbar.irNextGameButton!.interactable);
            var ended = mScreen;
            mScreen.game.NextGame();
            for (int frame = 0; mScreen == ended || Engine.state() != RummyEngine.State.Play; frame++)
            {
                Assert.True(frame < 100, "the next game did not open");
                Step();
            }
        }
    }

    /// <summary>Deals the build's guided game, as the guide screen does, and plays it on screen to its end.</summary>
    public void PlayGuidedGame()
    {
        Engine.stop();
        Engine.start(GameGuideScreen.OpenGameRecord()!);
        Engine.setState(RummyEngine.State.Play);
        App.LoadScene(GamePlayScene.Name);
        Assert.True(PlayGame(), "the guided game ended on screen");
        games++;
        App.LoadScene(IdleScene);
    }

    /// <summary>Plays the game on screen to its end; false when it ended as the screen was being left.</summary>
    private bool PlayGame()
    {
        CheckCards(atRest: true);
        for (int frame = 0; !Engine.isGameOver(); frame++)
        {
            // The position is written out only on failure: written every frame, it would cost time and
            // read the hands while a computer's worker changes them.
            if (frame >= GameFrameLimit)
            {
                Assert.Fail("the game came to no end: " + Position() + "; drivers "
                    + string.Join(", ", mDrivers.Select(d => d.playerName() + " " + d.state())));
            }
            Step();
            if (!Engine.isGameOver() && mRandom.NextDouble() < mResumeChance && !LeaveAndResume())
            {
                return false;
            }
            if (!Engine.isGameOver() && mRandom.NextDouble() < mKillChance)
            {
                KillAndReload();
            }
        }
        if (mKillChance > 0 && mRandom.NextDouble() < EndKillShare && !KillAsTheGameEnds())
        {
            return false;
        }
        // The last discard lands and the dialogs come up.
        StepSeconds(1);
        Assert.True(mScreen!.gameOver.gameOverDialog!.activeSelf, "the game-over dialog is up");
        CheckCards(atRest: true);
        bool matchEnds = Engine.isMatchOver() || Engine.isPlayerOut(RummyEngine.PlayerName);
        if (mKillChance > 0 && !matchEnds && mRandom.NextDouble() < EndKillShare)
        {
            KillAfterTheResult();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Leaves the screen at this very frame and opens the saved match again, which must give the
    /// same position; false when the move that was landing as the screen closed ended the game.
    /// </summary>
    private bool LeaveAndResume()
    {
        App.LoadScene(IdleScene);
        CheckCards(atRest: true);
        if (Engine.isGameOver())
        {
            return false;
        }
        string left = Position();
        Resume();
        Assert.Equal(left, Position());
        resumes++;
        return true;
    }

    /// <summary>Kills the game at this very frame mid-game: the position after the last completed move comes back.</summary>
    private void KillAndReload()
    {
        string expected = mLastMovePosition;
        Reload();
        Assert.Equal(expected, Position(handOrder: false));
    }

    /// <summary>
    /// Kills the game in the frame its last move was made. Until the result counts the ended game
    /// comes back as it ended (true); once it counts, the next game is dealt with the same totals (false).
    /// </summary>
    private bool KillAsTheGameEnds()
    {
        bool counted = mScreen!.gameOver.resultSettled;
        string ended = Position(handOrder: false);
        string totals = Totals();
        int game = Engine.gameData()!.gameId;
        Reload();
        if (counted)
        {
            Assert.Equal((game + 1, totals), (Engine.gameData()!.gameId, Totals()));
            return false;
        }
        Assert.Equal(ended, Position(handOrder: false));
        Assert.True(Engine.isGameOver(), "the ended game came back ended");
        return true;
    }

    /// <summary>Kills the game while its result is on show: the next game is dealt, the totals the same.</summary>
    private void KillAfterTheResult()
    {
        Assert.True(mScreen!.gameOver.resultSettled, "the result counts once the computers have laid out");
        string totals = Totals();
        int game = Engine.gameData()!.gameId;
        Reload();
        Assert.Equal((game + 1, totals), (Engine.gameData()!.gameId, Totals()));
    }

    /// <summary>
    /// The kill itself: the preferences file as it lies on disk is taken aside, the screen's own save on
    /// the way out goes to the abandoned file, and a fresh controller opens the match from the copy.
    /// </summary>
    private void Reload()
    {
        string copy = Path.Combine(Path.GetDirectoryName(PlayerPrefs.FilePath)!, "killed" + kills + ".json");
        File.Copy(PlayerPrefs.FilePath, copy, overwrite: true);
        App.LoadScene(IdleScene);
        PlayerPrefs.FilePath = copy;
        GameController.ResetInstance();
        Resume();
        kills++;
    }

    private static string Totals() => string.Join(", ", Engine.players().Select(p => p.name() + " " + Engine.playerTotalScore(p.name())));

    private void OnTurnPassed()
    {
        if (Engine.state() == RummyEngine.State.Play)
        {
            mLastMovePosition = Position(handOrder: false);
        }
    }

    /// <summary>Opens the match saved last, as the saved-games screen does.</summary>
    private void Resume()
    {
        Engine.stop();
        var info = GameController.Instance().currentGame(EngineConfig.type())!;
        Engine.start(info.gameData!);
        App.LoadScene(GamePlayScene.Name);
    }

    private void StepSeconds(float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time < end - 1e-6f)
        {
            Step();
        }
    }

    /// <summary>One frame, with every decision under way made before and after it, as on a fast machine.</summary>
    private void Step()
    {
        AwaitDecisions();
        App.Step();
        if (mFreshScreen && Engine.state() != RummyEngine.State.Paused)
        {
            // What the screen opened with (a next game is dealt paused and starts with the screen's first frame).
            mLastMovePosition = Position(handOrder: false);
            mFreshScreen = false;
        }
        // Looked up every frame: the seats are made during a frame, and their first decision with them.
        mDrivers = Object.FindObjectsOfType<ComputerPlayer>();
        mViews = Object.FindObjectsOfType<OpponentView>();
        AwaitDecisions();
        CloseDialogs();
        TakeTheUpCardWhenTheStockIsRefused();
        CheckCards(atRest: false);
    }

    /// <summary>
    /// On a Gin first turn the hand view lets the user take only the turned-up card or pass.
    /// A computer in the user's seat that chose the stock then does what the user would: takes it.
    /// </summary>
    private void TakeTheUpCardWhenTheStockIsRefused()
    {
        var hand = mScreen?.hand;
        if (hand is not null && mYourBrain?.state() == ComputerPlayer.State.CardFromStocksReady && hand.isMyTurn()
            && !hand.CanTakeFromStockPile())
        {
            hand.TakeFromDrops(null);
        }
    }

    /// <summary>The table waits while a dialog is up; the user reads it and closes it.</summary>
    private void CloseDialogs()
    {
        if (mScreen is null || Engine.state() != RummyEngine.State.Play)
        {
            return;
        }
        foreach (var dialog in mScreen.dialogs.dialogs.Where(d => d.activeInHierarchy))
        {
            if (dialog.GetComponent<JokerCardDialog>() is { } wildCard)
            {
                wildCard.CloseDialog();
            }
            else
            {
                dialog.SetActive(false);
            }
        }
    }

    private void AwaitDecisions()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while ((mDrivers.Exists(d => d.isThinking()) || mViews.Exists(v => v.isChoosing())) && DateTime.UtcNow < deadline)
        {
            Thread.Yield();
        }
    }

    /// <summary>
    /// Every card lies in one place: the stock, the pile, a hand or the wild card. Only a discard on its
    /// way to the pile may be missing, and it lands soon.
    /// </summary>
    private void CheckCards(bool atRest)
    {
        var seen = new HashSet<int>();
        void Place(IEnumerable<Card> cards, string where)
        {
            foreach (var card in cards)
            {
                if (!card.isNull() && !seen.Add(card.id()))
                {
                    Assert.Fail(card + " is twice in the game, again in " + where);
                }
            }
        }
        Place(Engine.rummySuite().cards(), "the stock");
        Place(Engine.dropSuite().cards(), "the pile");
        foreach (var hand in Engine.players())
        {
            Place(hand.cards(), hand.name() + "'s hand");
        }
        Place([Engine.wildCard()], "the wild card");
        int missing = mDeckSize - seen.Count;
        if (missing != 0 && (atRest || missing != 1))
        {
            Assert.Fail(missing + " cards are in no place: " + Position());
        }
        if (missing == 0)
        {
            mMissingFrames = 0;
            return;
        }
        mMissingFrames++;
        if (mMissingFrames >= FlightFrames)
        {
            Assert.Fail("a discard never reached the pile: " + Position());
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.name != GamePlayScene.Name)
        {
            mDrivers = [];
            mViews = [];
            return;
        }
        mScreen = GamePlayScene.current;
        mFreshScreen = true;
        var you = Engine.playerHand(RummyEngine.PlayerName)!;
        if (!you.aiPlayer())
        {
            var hand = new ComputerRummyHand(Engine.rummySuite());
            hand.setName(you.name());
            hand.setCards([.. you.cards()]);
            hand.setPlayingCount(you.playingCount());
            hand.setScoot(you.isScoot());
            Engine.players()[Engine.players().IndexOf(you)] = hand;
        }
        var view = mScreen!.hand;
        var brain = view.gameObject.AddComponent<ComputerPlayer>();
        brain.SetName(RummyEngine.PlayerName);
        // The pass dialog's part: a computer in the user's seat passes without being asked.
        brain.AddStateChangeListener(s =>
        {
            if (s == ComputerPlayer.State.PassMove)
            {
                brain.goToState(ComputerPlayer.State.PassMoveACK);
            }
        });
        view.brain = brain;
        view.handleClick = false;
        mYourBrain = brain;
        mDrivers = [];
        mViews = [];
    }

    private void OnLine(string line)
    {
        if (line.Contains("moving to level"))
        {
            Interlocked.Increment(ref mDowngrades);
        }
    }

    /// <summary>
    /// Whose turn it is and where every card lies, by value and suit; without the hands' order when a
    /// rearrangement, which is no move, does not count.
    /// </summary>
    private static string Position(bool handOrder = true)
    {
        var text = new StringBuilder();
        text.Append("turn ").Append(Engine.playerHand()?.name()).Append("; state ").Append(Engine.state());
        text.Append("; stock ").Append(Faces(Engine.rummySuite().cards()));
        text.Append("; pile ").Append(Faces(Engine.dropSuite().cards()));
        foreach (var hand in Engine.players())
        {
            var cards = handOrder ? hand.cards() : hand.cards().OrderBy(c => c.suite()).ThenBy(c => c.value()).ToList();
            text.Append("; ").Append(hand.name()).Append(' ').Append(Faces(cards));
        }
        text.Append("; wild ").Append(Faces([Engine.wildCard()]));
        return text.ToString();
    }

    // Cards get new ids when a match is loaded, so a position is compared by faces.
    private static string Faces(IEnumerable<Card> cards) => string.Join(" ", cards.Select(c => c.suite() + "" + c.value()));
}
