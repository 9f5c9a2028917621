/*
 * Runs the real game screen on a Gin match and checks what GameController has stored after the
 * player leaves, quits, is cut off or goes on to the next game, along with the score table,
 * dialogs and toolbar. The constructor makes a fresh controller and match; most tests then call
 * Open, which starts the engine on the match's data and loads the scene. Tests act through
 * GamePlayScene.current or the engine, step the headless clock, and read the match back from the
 * controller. Controller, engine and current scene are shared singletons, so they are reset or
 * restarted for each test.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// The game screen's saving on the real scene: leaving a finished game or match, the next game, and
/// quitting while a discard is in the air.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameRummyTests : IDisposable
{
    private const string Elsewhere = "elsewhere";

    private readonly EngineFixture mRules = new(GameData.GameType.GinRummy, seed: 17);
    private readonly HeadlessApp mApp = HeadlessApp.Create(1280, 800, 0.05f);
    private readonly RummyEngine mEngine = RummyEngine.Instance();
    private readonly GameController mController;
    private readonly GameController.GameInfo mMatch;

    public GameRummyTests()
    {
        // A controller left by another test would bring its own matches and account, so it is
        // dropped before Instance() makes the one used here.
        GameController.ResetInstance();
        mController = GameController.Instance();
        Program.RegisterScenes();
        SceneManager.Register(Elsewhere, () => { });
        // The user has seen the first-time tutorial: it is modal, and the computer would wait for it to close.
        mController.shouldDisplayGamePlayTutorial();
        // Two seats with ten cards each and a match that ends at 100 points; the card counts and
        // totals in the tests rest on these numbers.
        mMatch = mController.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        mController.setCurrentGame(mMatch);
    }

    public void Dispose()
    {
        mApp.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }

    /// <summary>
    /// A draw adds no points, so the earlier totals alone decide the outcome: 0 to 0 keeps the
    /// match stored, while 104 on either side removes it from the stored games. It is booked as a
    /// win only when the 104 are the user's.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0)]
    [InlineData(104, 0, true, 1)]
    [InlineData(0, 104, true, 0)]
    public void LeavingAfterAGameKeepsTheMatchOrBooksIt(int youBefore, int computerBefore, bool matchOver, int wins)
    {
        // Taken before the game, so that only the change made by this match is compared at the
        // end.
        long wonBefore = mController.accountInfo().wonMatches;
        Open(youBefore, computerBefore);
        mEngine.setState(RummyEngine.State.Draw);
        mApp.StepSeconds(1);
        // Loading another scene is how the player leaves the table; what the match has become is
        // read only afterwards.
        mApp.LoadScene(Elsewhere);

        var saved = mController.games(GameData.GameType.GinRummy)!.Find(g => g.gameId == mMatch.gameId);
        Assert.Equal(matchOver, saved is null);
        if (!matchOver)
        {
            Assert.Equal(GameData.GameState.Stop, saved!.gameData!.state);
            // Opening it again deals the next game.
            int game = saved.gameData.gameId;
            // The engine still holds the finished game and has to be stopped before it takes the
            // stored data. Data in state Stop makes start deal a new game, hence the id one
            // higher.
            mEngine.stop();
            mEngine.start(saved.gameData);
            Assert.Equal(game + 1, mEngine.gameData()!.gameId);
            Assert.Equal(RummyEngine.State.Play, mEngine.state());
        }
        Assert.Equal(wonBefore + wins, mController.accountInfo().wonMatches);
    }

    /// <summary>
    /// Going on to the next game builds a new screen, so the old one is kept in a variable to prove
    /// the replacement. The finished game must appear once in the scores, neither lost nor entered
    /// twice.
    /// </summary>
    [Fact]
    public void NextGameSavesDealsAndReloadsTheScreen()
    {
        Open(0, 0);
        var first = GamePlayScene.current;
        int game = mEngine.gameData()!.gameId;
        mEngine.setState(RummyEngine.State.Draw);
        mApp.StepSeconds(1);

        first!.game.NextGame();
        mApp.StepSeconds(1);

        Assert.NotSame(first, GamePlayScene.current);
        Assert.Equal(RummyEngine.State.Play, mEngine.state());
        Assert.Equal(game + 1, mEngine.gameData()!.gameId);
        Assert.Single(mEngine.gameData()!.scores, s => s.scoreId == game);
        // Leaving the new screen at once stores the new game's position.
        mApp.LoadScene(Elsewhere);
        var saved = mController.currentGame(GameData.GameType.GinRummy)!;
        Assert.Equal(GameData.GameState.Play, saved.gameData!.state);
        Assert.Equal(game + 1, saved.gameData.gameId);
    }

    [Fact]
    public void QuittingWhileTheUsersDiscardFliesSavesItOnThePile()
    {
        Open(0, 0);
        var hand = GamePlayScene.current!.hand;
        hand.TakeFromDrops(null);
        // Gives the taken card time to land before the discard is made.
        mApp.StepSeconds(0.6f);
        var you = mEngine.playerHand(RummyEngine.PlayerName)!;
        // Any card but the one just taken: in gin a card picked up from the pile may not go
        // straight back on it.
        var discard = you.cards().First(c => c.id() != you.lastTakenCard().id());
        Assert.True(hand.DropCard(discard, true));
        // A single step starts the discard on its way without letting it arrive, which is the
        // moment the test is about.
        mApp.Step();

        mApp.Quit();

        var saved = mController.currentGame(GameData.GameType.GinRummy)!.gameData!;
        Assert.Equal(GameData.GameState.Play, saved.state);
        var top = saved.currentDrop.cards[^1];
        Assert.Equal(((int)discard.value(), (int)discard.suite()), (top.value, top.suite));
        int cards = saved.currentStock.cards.Count + saved.currentDrop.cards.Count + saved.currentHands.Sum(h => h.cards.cards.Count);
        // Hands of 10 and 10 leave 32 for the stock and the pile. A discard lost in flight would
        // give 51, and one stored both in the hand and on the pile 53.
        Assert.Equal(52, cards);
        // The turn is a seat index: 0 is the user, so the stored game already waits for the
        // computer.
        Assert.Equal(1, saved.turn);
    }

    /// <summary>
    /// Nothing is saved on the way out here, so each move must have reached the disk when it was
    /// made. After the take alone the user still has the turn and 11 cards; after the discard it is
    /// seat 1's turn and the user has 10.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillAfterAMoveResumesWithTheMoveMade(bool discard)
    {
        Open(0, 0);
        var hand = GamePlayScene.current!.hand;
        hand.TakeFromDrops(null);
        mApp.StepSeconds(0.6f);
        var you = mEngine.playerHand(RummyEngine.PlayerName)!;
        var taken = you.lastTakenCard();
        var thrown = you.cards().First(c => c.id() != taken.id());
        if (discard)
        {
            Assert.True(hand.DropCard(thrown, true));
            mApp.StepSeconds(0.6f);
        }

        var saved = KilledAndReloaded();

        Assert.Equal(GameData.GameState.Play, saved.state);
        Assert.Equal(discard ? 1 : 0, saved.turn);
        var yours = saved.currentHands[0].cards.cards.Select(c => (c.value, c.suite)).ToList();
        Assert.Equal(discard ? 10 : 11, yours.Count);
        Assert.Contains(((int)taken.value(), (int)taken.suite()), yours);
        var pile = saved.currentDrop.cards.Select(c => (c.value, c.suite)).ToList();
        Assert.DoesNotContain(((int)taken.value(), (int)taken.suite()), pile);
        // Compares two booleans, so it also demands that the card is not on top when it was not
        // thrown. The count is checked first because taking the top card may leave the pile empty.
        Assert.Equal(discard, pile.Count > 0 && pile[^1] == ((int)thrown.value(), (int)thrown.suite()));
    }

    /// <summary>
    /// The computer may not move while one of these dialogs is open, and must move once it is
    /// closed.
    /// </summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("rules")]
    [InlineData("tutorial")]
    [InlineData("scores")]
    public void TheComputerWaitsWhileADialogIsUp(string which)
    {
        Open(0, 0);
        var screen = GamePlayScene.current!;
        var dialog = which switch
        {
            "settings" => screen.game.settingMenu!,
            "rules" => screen.game.gameRulesDialog!,
            "tutorial" => screen.game.gameplayTutorial!,
            _ => screen.scores.scoresWindow!,
        };
        // Closing and opening are judged through this list, so each dialog has to be in it.
        Assert.Contains(dialog, screen.dialogs.dialogs);
        screen.game.PassCurrentPlayer();
        var computer = mEngine.playerHand()!;
        Assert.NotEqual(RummyEngine.PlayerName, computer.name());
        // Opened before the clock moves on, so the computer has had no frame in which to begin its
        // turn.
        dialog.SetActive(true);

        mApp.StepSeconds(4);
        // Four seconds of game time later the same hand is still to move and has made no play.
        Assert.Same(computer, mEngine.playerHand());
        Assert.Equal(0, computer.playingCount());

        dialog.SetActive(false);
        // The computer's decisions run on threads of their own: allow them real time.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Game time advances in small steps while the deadline runs on real time; the loop ends as
        // soon as the turn has passed on, or after ten seconds if it never does.
        while (mEngine.playerHand() == computer && DateTime.UtcNow < deadline)
        {
            mApp.StepSeconds(0.1f);
        }
        Assert.NotSame(computer, mEngine.playerHand());
    }

    /// <summary>
    /// Varies the window and the number of games, so that a long table on a small screen (30 games
    /// at 800x600) has to fit as well as a short one.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 9)]
    [InlineData(800, 600, 30)]
    [InlineData(700, 1100, 12)]
    public void TheScoreTableKeepsEveryRowInsideItsPanelAndTheWinnerGreen(int width, int height, int games)
    {
        mApp.Resize(width, height);
        var data = mMatch.gameData!;
        // Starts at 1 because Open adds entry 0, which gives as many entries as games. At 15
        // points for each of the others, 9 games make 8 x 15 = 120, so even the shortest case
        // passes 100.
        for (int g = 1; g < games; g++)
        {
            data.addScore(new GameData.TGameScore([new(RummyEngine.PlayerName, 15), new(RummyEngine.OppononentNames[0], 0)]) { scoreId = g });
        }
        Open(0, 0);
        var scores = GamePlayScene.current!.scores;
        scores.ShowHide();
        mApp.StepSeconds(1);

        var panel = scores.scoresPanel!.GetComponent<RectTransform>()!.rect;
        var parent = scores.scoresPanel.transform;
        var rows = Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).GetComponent<RectTransform>()!).ToList();
        // One row for each game and three more, the last of which holds the totals.
        Assert.Equal(games + 3, rows.Count);
        foreach (var row in rows)
        {
            var r = row.LayoutInParent();
            // Half a unit of slack on each side absorbs rounding in the layout.
            Assert.True(r.yMin >= panel.yMin - 0.5f && r.yMax <= panel.yMax + 0.5f && r.xMin >= panel.xMin - 0.5f
                && r.xMax <= panel.xMax + 0.5f, $"row {r} leaves the panel {panel}");
        }
        // You passed 100 and won: your column is green, the computer's red.
        var totals = rows[^1].GetComponentsInChildren<Text>(true);
        Assert.Equal(GameController.InPlayerColor, totals[0].color);
        Assert.Equal(GameController.OutPlayerColor, totals[1].color);
    }

    /// <summary>
    /// Starts the engine on the guided game's own record instead of calling Open, so the table has
    /// to take names and points from the running game and not from the match made in the
    /// constructor.
    /// </summary>
    [Fact]
    public void TheGuidedGamesScoreTableShowsItsOwnOpponentAndPoints()
    {
        mEngine.stop();
        mEngine.start(GameGuideScreen.OpenGameRecord()!);
        mApp.LoadScene(GamePlayScene.Name);
        mApp.StepSeconds(0.6f);
        var opponent = mEngine.players().Single(p => p.name() != RummyEngine.PlayerName);
        // The user's ten cards hold no run or set, while the opponent's are a heart run, three
        // nines and four kings with nothing left over. The check that follows therefore ends the
        // game with points for the opponent.
        mEngine.playerHand(RummyEngine.PlayerName)!.setCards(Cards.list("2C 4D 6S 8H 10C QD AS 3S 5H 7C"));
        opponent.setCards(Cards.list("3H 4H 5H 9C 9D 9S KS KD KC KH"));
        mEngine.checkWinningPlayer(opponent);
        mApp.StepSeconds(1);

        var scores = GamePlayScene.current!.scores;
        scores.ShowHide();
        mApp.StepSeconds(1);
        var parent = scores.scoresPanel!.transform;
        string[] Texts(int row) => parent.GetChild(row).GetComponentsInChildren<Text>(true).Select(t => t.text).ToArray();
        // Only one game has been scored, so its points are also the total expected in the last
        // row. Single fails if an earlier score has slipped in.
        int points = mEngine.gameData()!.scores.Single().scores.Single(s => s.name == opponent.name()).score;
        Assert.True(points > 0);
        Assert.Equal([RummyEngine.PlayerName, opponent.name()], Texts(1));
        Assert.Equal(["0", points.ToString()], Texts(parent.childCount - 1));
    }

    [Fact]
    public void TheComputersScorePlateFollowsARearrangementAfterTheGame()
    {
        Open(0, 0);
        var you = mEngine.playerHand(RummyEngine.PlayerName)!;
        var old = mEngine.players().Single(p => p != you);
        var computer = new ScriptedComputerHand(mEngine.rummySuite(), old.name()) { knocks = true };
        // Replaced in its own seat and under its old name, so that turn order and the lookups by
        // name still work.
        mEngine.players()[mEngine.players().IndexOf(old)] = computer;
        // Three melds and the 2C on this side, three melds and the 2D on the other: each hand
        // begins with 2 points left over.
        computer.setCards(Cards.list("AS 2S 3S 4D 5D 6D 7H 7S 7C 2C"));
        you.setCards(Cards.list("5H 6H 7H KC KD KS QC JC 10C 2D"));
        mApp.StepSeconds(0.5f);
        mEngine.knock(computer.name());
        Assert.True(mEngine.isGameKnocked());
        mApp.StepSeconds(2);
        // The screen has many texts, so the plate is picked by its opening, the computer's name
        // and a bracket.
        var plate = GamePlayScene.current!.hand.scoreObjectParent!.GetComponentsInChildren<Text>(true)
            .Single(t => t.text?.StartsWith(computer.name() + " (", StringComparison.Ordinal) == true);
        string name = computer.name();
        // The plate keeps saying how strongly the computer plays beside its scores.
        string Expected() => name + " (" + computer.difficulty + ") [ " + mEngine.playerScore(name) + " ( " + mEngine.playerTotalScore(name) + " )]";
        Assert.Equal(Expected(), plate.text);

        // Your runs and sets broken up: more of your points count against you.
        int before = mEngine.playerScore(computer.name());
        // The same ten cards in another order. Melds are read from the order of the hand, so
        // moving cards apart is enough to change the score.
        you.setCards(Cards.list("5H KC 6H KD 7H KS QC 2D JC 10C"));
        mApp.StepSeconds(1);
        Assert.NotEqual(before, mEngine.playerScore(computer.name()));
        Assert.Equal(Expected(), plate.text);
    }

    /// <summary>
    /// Follows one match across two results of the same game: first it stays under 100 and is kept,
    /// then the user's rearranged hand lifts the computer over 100 and the match has to be closed.
    /// </summary>
    [Fact]
    public void ARearrangementAfterTheGameThatEndsTheMatchBooksTheMatchInsteadOfTheGame()
    {
        Open(0, 90);
        var you = mEngine.playerHand(RummyEngine.PlayerName)!;
        var old = mEngine.players().Single(p => p != you);
        var computer = new ScriptedComputerHand(mEngine.rummySuite(), old.name()) { knocks = true };
        mEngine.players()[mEngine.players().IndexOf(old)] = computer;
        computer.setCards(Cards.list("AS 2S 3S 4D 5D 6D 8H 8S 8C 3C"));
        you.setCards(Cards.list("5H 6H 7H KC KD KS QH JH 10H 9C"));
        mApp.StepSeconds(0.5f);
        mEngine.knock(computer.name());
        mApp.StepSeconds(3);

        // 9 against 3: the computer's 6 points leave it at 96, and the match goes on.
        int game = mEngine.gameData()!.gameId;
        var kept = mController.games(GameData.GameType.GinRummy)!.Single(g => g.gameId == mMatch.gameId);
        Assert.Equal(GameData.GameState.Stop, kept.gameData!.state);
        // The user's 9C against the computer's 3C gives 9 - 3 = 6, and 90 + 6 = 96 stays below the
        // limit.
        Assert.Equal([0, 6], kept.gameData.scores.Single(s => s.scoreId == game).scores.Select(s => s.score));
        var account = mController.accountInfo();
        Assert.Equal((1, 0), (account.gamesPlayed, account.matchesPlayed));
        Assert.False(GamePlayScene.current!.gameOver.matchOverDialog!.activeSelf);

        // Your runs and sets broken up after the game: the computer passes 100 and wins the match.
        you.setCards(Cards.list("5H KC 6H KD 7H KS QH 9C JH 10H"));
        mEngine.markAllScoresInvalid();
        mApp.StepSeconds(4);

        Assert.True(mEngine.isMatchOver());
        Assert.DoesNotContain(mController.games(GameData.GameType.GinRummy)!, g => g.gameId == mMatch.gameId);
        // The same account object is read again, so it has to show later bookings. The game still
        // counts once although it was scored twice; the match is added to those played but not to
        // those won.
        Assert.Equal((1, 1, 0), (account.gamesPlayed, account.matchesPlayed, account.matchesWon));
        Assert.True(GamePlayScene.current.gameOver.matchOverDialog.activeSelf, "the match-over dialog tells the match's end");
    }

    /// <summary>
    /// Stops the computer between taking the discard out of its hand and finishing its turn, when
    /// the card could be missing from both hand and pile, and quits right there.
    /// </summary>
    [Fact]
    public void QuittingWhileTheComputerSearchesAfterItsDiscardSavesEveryCard()
    {
        Open(0, 0);
        var old = mEngine.playerHand(RummyEngine.OppononentNames[0])!;
        var computer = new ScriptedComputerHand(mEngine.rummySuite(), old.name());
        computer.setCards([.. old.cards()]);
        mEngine.players()[mEngine.players().IndexOf(old)] = computer;
        // Set before the user's move, because the computer may start its turn as soon as the
        // user's discard is made.
        computer.HoldAfterRemoval();
        var hand = GamePlayScene.current!.hand;
        hand.TakeFromDrops(null);
        mApp.StepSeconds(0.6f);
        var you = mEngine.playerHand(RummyEngine.PlayerName)!;
        Assert.True(hand.DropCard(you.cards().First(c => c.id() != you.lastTakenCard().id()), true));
        // The number of frames is capped, so a computer that never discards fails the check below
        // instead of hanging the test.
        for (int frame = 0; frame < 200 && computer.removed is null; frame++)
        {
            mApp.Step();
        }
        var discard = computer.removed;
        Assert.NotNull(discard);

        mApp.Quit();

        var saved = mController.currentGame(GameData.GameType.GinRummy)!.gameData!;
        int cards = saved.currentStock.cards.Count + saved.currentDrop.cards.Count + saved.currentHands.Sum(h => h.cards.cards.Count);
        // Had the removed card not been put on the stored pile, the sum would be 51.
        Assert.Equal(52, cards);
        var top = saved.currentDrop.cards[^1];
        Assert.Equal(((int)discard.value(), (int)discard.suite()), (top.value, top.suite));
        // The computer's discard is treated as made, so the stored turn is back with the user.
        Assert.Equal(0, saved.turn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheToolbarStaysInSightUnlessTheSettingHidesIt(bool autoHide)
    {
        // Set before the scene is loaded, so that the toolbar is built with the setting already in
        // place.
        mController.setToolbarAutoHidden(autoHide);
        Open(0, 0);
        var toolbar = GamePlayScene.current!.game.toolbarAutoHide!;
        // The first move made: the start of the game is over.
        GamePlayScene.current.hand.TakeFromDrops(null);
        mApp.StepSeconds(5);
        var rect = toolbar.GetComponent<RectTransform>()!;
        // Moved away means that the anchor lies above minY; the 0.01 keeps float rounding from
        // counting as movement. Without the setting it must still be at minY after five seconds.
        Assert.Equal(autoHide, rect.anchorMin.Y > toolbar.minY + 0.01f);
    }

    /// <summary>
    /// Passing is open to the user before a card is taken, as the dialog test shows. Once one has
    /// been taken the call must change nothing: same player to move, and no play counted.
    /// </summary>
    [Fact]
    public void PassButtonDoesNothingOnceThePlayerMayNoLongerPass()
    {
        Open(0, 0);
        var screen = GamePlayScene.current!;
        screen.hand.TakeFromDrops(null);
        mApp.StepSeconds(0.3f);

        screen.game.PassCurrentPlayer();

        Assert.Equal(RummyEngine.PlayerName, mEngine.playerHand()!.name());
        Assert.Equal(0, mEngine.playerHand()!.playingCount());
    }

    /// <summary>
    /// The match as a process killed now would find it: what the preferences file on disk holds,
    /// read by a fresh controller, with nothing saved on the way out.
    /// </summary>
    private GameData KilledAndReloaded()
    {
        // The copy fixes what had reached the disk by now. With the preferences pointed at it and
        // the controller reset, the match has to be read from that file and not from objects in
        // memory, so Instance() must come after both.
        string copy = PlayerPrefs.FilePath + ".killed";
        File.Copy(PlayerPrefs.FilePath, copy, overwrite: true);
        PlayerPrefs.FilePath = copy;
        GameController.ResetInstance();
        return GameController.Instance().currentGame(GameData.GameType.GinRummy)!.gameData!;
    }

    /// <summary>Opens the match on the game screen after earlier games that gave these totals.</summary>
    private void Open(int youBefore, int computerBefore)
    {
        var data = mMatch.gameData!;
        // Added to the match's own data, the object the engine is started on. The entry has id 0,
        // so a test that adds further games numbers them from 1.
        data.addScore(new GameData.TGameScore([new(RummyEngine.PlayerName, youBefore),
            new(RummyEngine.OppononentNames[0], computerBefore)]) { scoreId = 0 });
        mEngine.stop();
        mEngine.start(data);
        // The engine is already running the match when the scene loads, as the screen shows the
        // engine's current game. The steps after it let the table settle before the test acts.
        mApp.LoadScene(GamePlayScene.Name);
        mApp.StepSeconds(0.6f);
    }
}
