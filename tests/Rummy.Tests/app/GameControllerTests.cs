/*
 * Exercises the game controller through its public calls: the saved match lists, the account with
 * its fees and loans, hints and ads, appearance settings, listeners and the loading of stored
 * records. Each test that touches stored state first creates a PrefsFixture, then gets the
 * controller, acts, and often calls Restart to see what a new run reads back. The helper
 * Controller() ties the controller to the field mNow, so tests move time by changing that field.
 * The order matters: after a Restart the controller must be fetched again, since a reference taken
 * before belongs to the earlier run.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. These need that, because
/// the controller, PlayerPrefs, EngineConfig and the engine are reached through static members.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class GameControllerTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so time begins at Start again
    /// in each one.
    /// </summary>
    private DateTime mNow = Start;

    /// <summary>
    /// The clock is a lambda that reads mNow when it is called, so a later change of mNow takes
    /// effect without setting it again. Calling this helper after a Restart also gives the new run
    /// the test clock.
    /// </summary>
    private GameController Controller()
    {
        GameController controller = GameController.Instance();
        controller.mClock = () => mNow;
        return controller;
    }

    /// <summary>
    /// Moves time forward before creating the match, so matches made one after another differ in
    /// start time and have a clear order of age. With the default maximum of 100 each one costs a
    /// fee of 10.
    /// </summary>
    private GameController.GameInfo NewGin(GameController controller, int maxScore = 100)
    {
        mNow = mNow.AddSeconds(10);
        return controller.newGame(GameData.GameType.GinRummy, 2, 10, maxScore, 0, false, true, false)!;
    }

    [Fact]
    public void AFirstRunStartsEmptyAndLendsTheFirstHundred()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        foreach (GameData.GameType type in Enum.GetValues<GameData.GameType>())
        {
            Assert.Empty(controller.games(type)!);
        }
        Assert.Null(controller.currentGame(GameData.GameType.GinRummy));
        GameController.AccountInfo account = controller.accountInfo();
        Assert.Equal((100, 100, 0), (account.balance, account.amountBorrowed, account.totalMatches));

        // The amount borrowed is still 100 and not 200: the first loan was stored without an
        // explicit save and is not granted again.
        fixture.Restart();
        Assert.Equal(100, GameController.Instance().accountInfo().amountBorrowed);
    }

    /// <summary>
    /// The 150 row shows that the fee is not a tenth of the maximum, which would be 15. Of the
    /// values tested, 100 costs 10, 200 costs 20 and the others cost 30.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, 100, 10)]
    [InlineData(GameData.GameType.GinRummy, 200, 20)]
    [InlineData(GameData.GameType.GinRummy, 300, 30)]
    [InlineData(GameData.GameType.GinRummy, 150, 30)]
    [InlineData(GameData.GameType.IndianRummy, 100, 10)]
    [InlineData(GameData.GameType.IndianRummy, 300, 30)]
    public void ANewMatchChargesItsFeeInBothRuleSets(GameData.GameType ruleSet, int maxScore, int fee)
    {
        using var fixture = new PrefsFixture(ruleSet);
        GameController controller = Controller();
        Assert.Equal(fee, controller.getFee(maxScore));
        // A new account holds 100, so even the highest fee leaves 70. That is enough to avoid a
        // loan, which would hide the plain difference of one fee.
        int before = controller.accountInfo().balance;
        controller.newGame(ruleSet, 3, ruleSet == GameData.GameType.GinRummy ? 10 : 13, maxScore, 25, false, true, false);
        GameController.AccountInfo account = controller.accountInfo();
        Assert.Equal(before - fee, account.balance);
        Assert.Equal(1, account.totalMatches);
    }

    /// <summary>
    /// The amount borrowed begins at 100 from the first loan, so 200 means one more loan. 60 - 30
    /// leaves 30 and becomes 130; 49 - 10 leaves 39 and becomes 139; 80 - 30 leaves exactly 50,
    /// which is still enough.
    /// </summary>
    [Theory]
    [InlineData(60, 30, 130, 200)]
    [InlineData(80, 30, 50, 100)]
    [InlineData(49, 10, 139, 200)]
    public void AChargeThatLeavesTooLittleTakesALoan(int balance, int fee, int expectedBalance, int expectedBorrowed)
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        GameController.AccountInfo account = controller.accountInfo();
        account.balance = balance;
        // Turns the fee back into a maximum score that costs it: 10 comes from 100 and 30 from
        // 300.
        int maxScore = fee == 10 ? 100 : 300;
        controller.newGame(GameData.GameType.GinRummy, 2, 10, maxScore, 0, false, true, false);
        Assert.Equal((expectedBalance, expectedBorrowed), (account.balance, account.amountBorrowed));
    }

    [Fact]
    public void OneCallLendsAtMostOnce()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        GameController.AccountInfo account = controller.accountInfo();
        // Asking for the account is what grants the loan. The first call lifts -80 to 20, which is
        // still too low, so the second call lifts it to 120. With the first loan of 100, that
        // makes 300 borrowed.
        account.balance = -80;
        Assert.Equal(20, controller.accountInfo().balance);
        Assert.Equal(120, controller.accountInfo().balance);
        Assert.Equal(300, account.amountBorrowed);
    }

    [Fact]
    public void AFourthGamePushesOutTheLeastRecentlyPlayed()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        var first = NewGin(controller);
        var second = NewGin(controller);
        var third = NewGin(controller);
        mNow = mNow.AddSeconds(10);
        // Setting a match current renews its time. The first match now counts as played at 40
        // seconds, after the second (20) and the third (30), so the second is the one that the
        // fourth pushes out.
        controller.setCurrentGame(first);
        var fourth = NewGin(controller);

        List<GameController.GameInfo> list = controller.games(GameData.GameType.GinRummy)!;
        Assert.Equal([third.gameId, first.gameId, fourth.gameId], list.Select(g => g.gameId));
        Assert.Same(fourth, controller.currentGame(GameData.GameType.GinRummy));
        Assert.DoesNotContain(second, list);
    }

    /// <summary>
    /// Ids are built from the time in seconds, so three matches made while mNow stands still would
    /// collide unless the controller picks another number. Only the first is expected to carry the
    /// current second itself.
    /// </summary>
    [Fact]
    public void MatchesStartedInOneSecondKeepIdsOfTheirOwn()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        long second = controller.currentTime();
        var matches = Enumerable.Range(0, 3)
            .Select(_ => controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!).ToList();
        Assert.Equal("GinRummy_" + second, matches[0].gameId);
        Assert.Equal(3, matches.Select(m => m.gameId).Distinct().Count());
        Assert.All(matches, m => Assert.Matches("^GinRummy_[0-9]+$", m.gameId));

        // A fourth in the same second pushes out the oldest and still takes an id no saved match has.
        var fourth = controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        // The first match is skipped because it has just been pushed out of the list, so its id is
        // not among the saved ones.
        Assert.DoesNotContain(fourth.gameId, matches.Skip(1).Select(m => m.gameId));

        // Deleting one leaves the others, also as a new run reads them.
        Assert.True(controller.deleteGame(matches[1]));
        fixture.Restart();
        // Sorting the ids makes the result independent of the order in the list. The expectation
        // also needs the fourth id to sort after the third.
        Assert.Equal([matches[2].gameId, fourth.gameId],
            GameController.Instance().games(GameData.GameType.GinRummy)!.Select(g => g.gameId).Order());
    }

    [Fact]
    public void SettingTheOldestGameCurrentMovesItToTheEnd()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        var oldest = NewGin(controller);
        var newer = NewGin(controller);
        mNow = mNow.AddSeconds(5);
        controller.setCurrentGame(oldest);
        // The end of the list is the place of the current match. After the restart currentGame
        // must return the same one, so the new order is stored as well.
        Assert.Equal([newer, oldest], controller.games(GameData.GameType.GinRummy)!);
        Assert.Equal(controller.currentTime(), oldest.startTime);

        fixture.Restart();
        Assert.Equal(oldest.gameId, GameController.Instance().currentGame(GameData.GameType.GinRummy)!.gameId);
    }

    [Fact]
    public void NewGamesCarryTheirTitleIdAndMatch()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        var gin = controller.newGame(GameData.GameType.GinRummy, 2, 7, 200, 0, false, true, true)!;
        Assert.Equal("Max score:200, Cards:7, Knock:Yes, QKA:Yes", gin.title);
        Assert.Equal("GinRummy_" + controller.currentTime(), gin.gameId);
        Assert.Equal((GameData.GameType.GinRummy, 7, 200), (gin.gameData!.type, gin.gameData.cardsCount, gin.gameData.maxScore));

        // newGame returns null for a type that the active rule set does not offer, so the rule set
        // has to change before an Indian match can be made.
        EngineConfig.mType = GameData.GameType.IndianRummy;
        var indian = controller.newGame(GameData.GameType.IndianRummy, 4, 13, 100, 25, false, false, true)!;
        Assert.Equal("Max Score:100, Scoot:No", indian.title);
        Assert.Equal(4, indian.gameData!.playersCount);
    }

    /// <summary>
    /// A refused type must cost nothing: no match, no list entry and no fee. The last row shows
    /// that being an Indian variant is not enough, and games() still gives an empty list rather
    /// than null for the type.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, GameData.GameType.IndianRummy)]
    [InlineData(GameData.GameType.IndianRummy, GameData.GameType.GinRummy)]
    [InlineData(GameData.GameType.IndianRummy, GameData.GameType.IndianRummyAssist)]
    public void AGameTypeTheRuleSetDoesNotOfferCreatesNothing(GameData.GameType ruleSet, GameData.GameType type)
    {
        using var fixture = new PrefsFixture(ruleSet);
        GameController controller = Controller();
        int balance = controller.accountInfo().balance;
        Assert.Null(controller.newGame(type, 2, 10, 100, 25, false, true, false));
        Assert.Empty(controller.games(type)!);
        Assert.Equal(balance, controller.accountInfo().balance);
    }

    [Fact]
    public void DeletingAGameNotInItsListReturnsFalseAndSavesNothing()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        var kept = NewGin(controller);
        var stranger = new GameController.GameInfo
        {
            gameId = "GinRummy_1",
            gameData = GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false),
        };
        // Writes out whatever is pending first, so that an unsaved change seen later can only come
        // from the refused deletions.
        PlayerPrefs.Save();
        DateTime written = File.GetLastWriteTimeUtc(fixture.PrefsPath);
        string before = File.ReadAllText(fixture.PrefsPath);
        Assert.False(controller.deleteGame(stranger));
        // Sharing the id of a kept match is not enough: this record has no match data, and the
        // deletion is refused.
        Assert.False(controller.deleteGame(new GameController.GameInfo { gameId = kept.gameId }));
        Assert.False(PlayerPrefs.hasUnsavedChanges);
        Assert.Equal(before, File.ReadAllText(fixture.PrefsPath));
        // The content alone would not reveal a rewrite with identical text, so the time of the
        // last write is compared too.
        Assert.Equal(written, File.GetLastWriteTimeUtc(fixture.PrefsPath));

        Assert.True(controller.deleteGame(kept));
        Assert.Empty(controller.games(GameData.GameType.GinRummy)!);
        fixture.Restart();
        Assert.Empty(GameController.Instance().games(GameData.GameType.GinRummy)!);
    }

    /// <summary>
    /// Asking the question counts as showing the hint, so each true answer uses up one of the
    /// three. The functions take the controller as an argument because the test asks different
    /// runs.
    /// </summary>
    public static TheoryData<string, Func<GameController, bool>> Hints => new()
    {
        { "account tooltip", c => c.shouldDisplayAccountTooltip() },
        { "reset tooltip", c => c.shouldDisplayResetAccountTooltip() },
        { "rearrange message", c => c.shouldDisplayCardRearrangeMessage() },
    };

    [Fact]
    public void TheTutorialShowsOnceInTheAppsLife()
    {
        using var fixture = new PrefsFixture();
        Assert.True(Controller().shouldDisplayGamePlayTutorial());
        Assert.False(Controller().shouldDisplayGamePlayTutorial());
        fixture.Restart();
        Assert.False(Controller().shouldDisplayGamePlayTutorial());
    }

    [Theory]
    [MemberData(nameof(Hints))]
    public void HintsShowThreeTimesInTheAppsLife(string hint, Func<GameController, bool> ask)
    {
        using var fixture = new PrefsFixture();
        Assert.True(ask(Controller()), hint);
        Assert.True(ask(Controller()), hint);
        // Two of the three showings are used before this restart and one after it. A count kept
        // only in memory would answer true again at the fourth question.
        fixture.Restart();
        Assert.True(ask(Controller()), hint);
        Assert.False(ask(Controller()), hint);
        fixture.Restart();
        Assert.False(ask(Controller()), hint);
    }

    [Fact]
    public void AdsAreDueFromTheSixthChanceOfTheAppsLife()
    {
        using var fixture = new PrefsFixture();
        var answers = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            answers.Add(Controller().shouldDisplayAds());
        }
        fixture.Restart();
        for (int i = 0; i < 4; i++)
        {
            answers.Add(Controller().shouldDisplayAds());
        }
        // Three answers come from the first run and four from the second. The first true is the
        // sixth overall but only the third of its run, so the count must carry over.
        Assert.Equal([false, false, false, false, false, true, true], answers);
    }

    [Fact]
    public void TheMatchOverRatingDialogShowsOncePerRunThreeTimesInAll()
    {
        using var fixture = new PrefsFixture();
        var answers = new List<bool>();
        // Two limits work together here. One lasts for a run, so the second question in each run
        // is answered false; the other is stored, so the fourth and fifth runs get no dialog at
        // all.
        for (int run = 0; run < 5; run++)
        {
            answers.Add(Controller().shouldDisplayMatchOverRatingDialog());
            answers.Add(Controller().shouldDisplayMatchOverRatingDialog());
            fixture.Restart();
        }
        Assert.Equal([true, false, true, false, true, false, false, false, false, false], answers);
    }

    [Fact]
    public void TheRatingDialogNeverShowsOnceHidden()
    {
        using var fixture = new PrefsFixture();
        Controller().hideRatingDialog();
        fixture.Restart();
        Assert.False(Controller().shouldDisplayMatchOverRatingDialog());
    }

    [Fact]
    public void BackgroundsCycleAndTellTheirListeners()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        int told = 0;
        GameController.VoidCallback listener = () => told++;
        controller.addBackgroundChangeListener(listener);
        // Adding the same listener twice makes it hear each change twice, so five changes give 10
        // calls.
        controller.addBackgroundChangeListener(listener);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            controller.nextBackgroundImage();
            seen.Add(controller.backgroundImageIndex());
        }
        // The index starts at 1 and wraps after 4, since there are five backgrounds.
        Assert.Equal([2, 3, 4, 0, 1], seen);
        Assert.Equal(10, told);
        // The index is also kept unencrypted in PlayerPrefs, where it can be read before the
        // encrypted records are loaded. It has to follow each change.
        Assert.Equal(1, PlayerPrefs.GetInt(controller.GameBackgroundImageIndexKey));

        // Removes one of the two registrations, so the next change adds one call and the total is
        // 11.
        controller.removeBackgroundChangeListener(listener);
        controller.nextBackgroundImage();
        Assert.Equal(11, told);
        Assert.Equal(GameController.BackgroundColors[2], controller.backgroundColor());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    [InlineData(true, 17)]
    [InlineData(true, -2)]
    public void BeforeLoadingTheBackgroundComesFromThePlainCopy(bool stored, int value)
    {
        using var fixture = new PrefsFixture();
        if (stored)
        {
            PlayerPrefs.SetInt("GameBackgroundImageIndexKey", value);
        }
        GameController controller = Controller();
        Assert.False(controller.isReady());
        // In the row where nothing is stored, the value is the default of 1. Stored values outside
        // 0 to 4, such as 17 and -2, must fall back to 0 so that they cannot index past the colour
        // table.
        int expected = value is >= 0 and < 5 ? value : 0;
        Assert.Equal(expected, controller.backgroundImageIndex());
        Assert.Equal(GameController.BackgroundColors[expected], controller.backgroundColor());
        // Asked a second time because reading the index or the colour must not itself trigger the
        // loading of the records.
        Assert.False(controller.isReady());
    }

    [Fact]
    public void BackgroundColoursAreDividedBy256WithTheToolbarAlpha()
    {
        Assert.Equal(5, GameController.BackgroundColors.Length);
        // 0.99609375 is 255 / 256; dividing by 255 would give 1. The red value 190 / 256 is
        // exactly 0.7421875, and such fractions are exact in a float, so comparing them for
        // equality works.
        Assert.Equal(new Color(0.99609375f, 0.99609375f, 0.99609375f, 0.8f), GameController.BackgroundColors[0]);
        Assert.Equal(new Color(190 / 256f, 177 / 256f, 228 / 256f, 0.8f), GameController.BackgroundColors[1]);
        Assert.Equal(0.7421875f, GameController.BackgroundColors[1].r);
    }

    [Fact]
    public void AppearanceSettingsAreKeptAcrossRuns()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        Assert.Equal((GameController.CardView.Standard, false, 0, 32),
            (controller.cardView(), controller.isCenterTableOn(), controller.cardBackgroundIndex(), controller.gameRulesTextFontSize()));
        // These setters store their values themselves: no save is called between them and the
        // restart.
        controller.setCardView(GameController.CardView.LargeSuite);
        controller.showCenterTable(true);
        controller.nextCardBackground();
        controller.setGameRulesTextFontSize(40);

        fixture.Restart();
        controller = Controller();
        Assert.Equal((GameController.CardView.LargeSuite, true, 1, 40),
            (controller.cardView(), controller.isCenterTableOn(), controller.cardBackgroundIndex(), controller.gameRulesTextFontSize()));
        // There are two card backs, so the index goes from 1 back to 0.
        controller.nextCardBackground();
        Assert.Equal(0, controller.cardBackgroundIndex());
        Assert.Equal(GameController.GinRummyButtonTextColor, controller.textColor());
        Assert.Equal(GameController.GinRummyDialogRowColor, controller.dialogRowColor());
    }

    [Fact]
    public void FaceStyleAndCardBackChangesTellOnlyTheirOwnListenersOnceStored()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        var heard = new List<string>();
        // Both listeners read the controller when they are called, so the recorded text shows that
        // the new value is already in place by the time they are told.
        GameController.VoidCallback faces = () => heard.Add("faces " + controller.cardView());
        GameController.VoidCallback backs = () => heard.Add("back " + controller.cardBackgroundIndex());
        controller.addCardViewChangeListener(faces);
        controller.addCardViewChangeListener(faces);
        controller.addCardBackgroundChangeListener(backs);
        controller.setCardView(GameController.CardView.LargeSuite);
        controller.nextCardBackground();

        controller.removeCardViewChangeListener(faces);
        controller.removeCardBackgroundChangeListener(backs);
        controller.setCardView(GameController.CardView.Standard);
        controller.nextCardBackground();
        // The face listener was added twice and removed once, so it hears the first change twice
        // and the last one once. The final change of card back leaves no entry, because its only
        // listener is gone.
        Assert.Equal(["faces LargeSuite", "faces LargeSuite", "back 1", "faces Standard"], heard);
    }

    [Fact]
    public void ToolbarListenersAreToldInOrderAndRemovedLastFirst()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        var heard = new List<string>();
        GameController.BoolCallback a = v => heard.Add("a" + v);
        GameController.BoolCallback b = v => heard.Add("b" + v);
        controller.addToolbarChangeListener(a);
        controller.addToolbarChangeListener(b);
        // The listener is added on both sides of b to show which registration a removal takes.
        // Removing the last leaves a, b; removing the first would leave b, a and give "bFalse"
        // before "aFalse".
        controller.addToolbarChangeListener(a);
        controller.onToolbarShown(true);
        controller.removeToolbarChangeListener(a);
        controller.onToolbarShown(false);
        Assert.Equal(["aTrue", "bTrue", "aTrue", "aFalse", "bFalse"], heard);
    }

    [Fact]
    public void AWonGinMatchAddsTheTotalAndBothBonuses()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        GameController.GameInfo info = NewGin(controller);
        // 104 points take the player past the maximum of 100, with the opponent at 0.
        info.gameData!.addScore(new GameData.TGameScore([new GameData.TScore("You", 104), new GameData.TScore("Computer", 0)]));
        RummyEngine engine = RummyEngine.Instance();
        try
        {
            engine.start(info.gameData);
            engine.setState(RummyEngine.State.GameOver);
            controller.updatePlayerWinning(info);
        }
        finally
        {
            // The engine is a shared instance, so it is stopped even when the update throws;
            // otherwise a later test would meet it still running this match.
            engine.stop();
        }
        GameController.AccountInfo account = controller.accountInfo();
        // The 104 points count once as the total and once more as a bonus, next to a bonus of 100,
        // which makes 308.
        Assert.Equal((104 + 100 + 104, 1L), (account.totalScore, account.wonMatches));

        fixture.Restart();
        Assert.Equal(308, GameController.Instance().accountInfo().totalScore);
        Assert.Contains(GameController.Instance().pendingScores(),
            s => s.scoreId == GPGSIdsGinRummy.leaderboard_highest_score && s.score == 308);
    }

    [Fact]
    public void AWonIndianMatchTakesEveryPlayersFee()
    {
        using var fixture = new PrefsFixture(GameData.GameType.IndianRummy);
        GameController controller = Controller();
        GameController.GameInfo info = controller.newGame(GameData.GameType.IndianRummy, 4, 13, 200, 25, false, false, true)!;
        Assert.Equal(80, controller.accountInfo().balance);
        controller.updatePlayerWinning(info);

        fixture.Restart();
        GameController.AccountInfo account = GameController.Instance().accountInfo();
        // The fee for a maximum of 200 is 20, so the balance falls from 100 to 80. The win brings
        // in 4 fees of 20, giving 160, which is 60 above the 100 borrowed.
        Assert.Equal((160, 100, 1L), (account.balance, account.amountBorrowed, account.wonMatches));
        Assert.Contains(GameController.Instance().pendingScores(),
            s => s.scoreId == GPGSIdsIndianRummy.leaderboard_maximum_profit && s.score == 60);
    }

    [Fact]
    public void ResettingTheAccountStartsAgainWithTheFirstLoan()
    {
        using var fixture = new PrefsFixture(GameData.GameType.IndianRummy);
        GameController controller = Controller();
        GameController.AccountInfo account = controller.accountInfo();
        account.balance = 10;
        account.amountBorrowed = 900;
        // Stores the poor account first, so the reset has an old record to replace. No save
        // follows the reset, so resetAccount must store the new state itself.
        controller.saveAccount();
        controller.resetAccount();
        fixture.Restart();
        account = Controller().accountInfo();
        Assert.Equal((100, 100), (account.balance, account.amountBorrowed));
    }

    [Fact]
    public void EverythingWrittenIsFoundAgainByTheNextRun()
    {
        using var fixture = new PrefsFixture();
        GameController controller = Controller();
        var game = NewGin(controller, 200);
        game.gameData!.addScore(new GameData.TGameScore([new GameData.TScore("You", 31), new GameData.TScore("Computer", 0)]) { scoreId = 1 });
        // The score was added after newGame had stored the match. Setting the match current stores
        // the list again, now with the score in it.
        controller.setCurrentGame(game);
        controller.nextBackgroundImage();
        controller.shouldDisplayAccountTooltip();
        controller.setGPGSAvailable(true);
        controller.reportScore("board", 77);
        controller.saveGameConfig();
        // Text is taken before the restart and compared with the text of the new run's objects, so
        // a difference in any serialized field shows up, not only in the few values checked by
        // name.
        string accountJson = JsonUtility.ToJson(controller.accountInfo());
        string gamesJson = JsonUtility.ToJson(controller.games(GameData.GameType.GinRummy)![0]);
        string configJson = JsonUtility.ToJson(controller.pendingScores()[0]);

        fixture.Restart();
        GameController next = Controller();
        Assert.Equal(accountJson, JsonUtility.ToJson(next.accountInfo()));
        Assert.Equal(gamesJson, JsonUtility.ToJson(next.currentGame(GameData.GameType.GinRummy)!));
        Assert.Equal(configJson, JsonUtility.ToJson(next.pendingScores()[0]));
        Assert.Equal(31, next.currentGame(GameData.GameType.GinRummy)!.gameData!.scoreSummary()[0].score);
        Assert.Equal(2, next.backgroundImageIndex());
        Assert.True(next.isGPGSAvailable());
    }

    [Fact]
    public void AWorkerThreadLoadAndTheFrameThreadShareOneSetOfRecords()
    {
        using var fixture = new PrefsFixture();
        // 7 is a value that a new account would not have, so finding it later proves that the
        // account came from the store.
        Controller().accountInfo().totalMatches = 7;
        Controller().saveAccount();
        fixture.Restart();
        GameController controller = Controller();
        Assert.False(controller.isReady());
        var worker = new Thread(controller.load);
        worker.Start();
        // This call may come before, during or after the worker's load, and the outcome must be
        // the same in each case. If both threads built records of their own, the account held here
        // could be replaced, and Assert.Same would fail.
        GameController.AccountInfo account = controller.accountInfo();
        worker.Join();
        Assert.True(controller.isReady());
        Assert.Same(account, controller.accountInfo());
        Assert.Equal(7, account.totalMatches);
    }

    public static TheoryData<string> Entries => new() { "GameInfoListKey", "AccountInfoKey", "GameConfigKey" };

    [Theory]
    [MemberData(nameof(Entries))]
    public void ARecordThatPassesTheCheckButIsNotJsonIsSetAsideOnce(string entry)
    {
        using var fixture = new PrefsFixture();
        // The text breaks off in the middle of an object. Since it is written through
        // EncryptedPlayerPrefs it passes the tamper check, and the failure comes only when it is
        // parsed.
        EncryptedPlayerPrefs.Instance.SetString(entry, "{\"balance\":12,");
        fixture.Restart();
        GameController controller = Controller();
        controller.load();
        // A second load in the same run must not log or set aside the record again.
        controller.load();
        Assert.Single(fixture.Log, line => line.Contains(entry + " cannot be read", StringComparison.Ordinal));
        Assert.Empty(controller.games(GameData.GameType.GinRummy)!);
        Assert.Empty(controller.pendingScores());

        // All three records are saved whichever entry was broken, so the broken one is replaced.
        // Its exact text must then be found under the backup name only.
        controller.saveGames();
        controller.saveAccount();
        controller.saveGameConfig();
        fixture.Restart();
        Assert.Equal("{\"balance\":12,", EncryptedPlayerPrefs.Instance.GetString(entry + "Backup"));
        Assert.NotEqual("{\"balance\":12,", EncryptedPlayerPrefs.Instance.GetString(entry));
        Controller().load();
        // The replacement reads without trouble, so loading it adds no further line.
        Assert.Single(fixture.Log, line => line.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void ATamperedAccountReadsAsANewOne()
    {
        using var fixture = new PrefsFixture();
        GameController.AccountInfo account = Controller().accountInfo();
        account.balance = 5000;
        Controller().saveAccount();
        string name = EncryptedPlayerPrefs.GetEncryptedValue("AccountInfoKey");
        // Puts a forged value directly into PlayerPrefs, bypassing EncryptedPlayerPrefs.SetString.
        // Encrypting the JSON with the function used for entry names is not enough to pass: the
        // balance is neither 999999 nor the saved 5000, but the 100 of a new account.
        PlayerPrefs.SetString(name, EncryptedPlayerPrefs.GetEncryptedValue("{\"balance\":999999}"));
        fixture.Restart();
        Assert.Equal(100, Controller().accountInfo().balance);
    }

    [Fact]
    public void SavedGamesReachTheDiskAtOnce()
    {
        using var fixture = new PrefsFixture();
        NewGin(Controller());
        // Creating a match writes to disk before newGame returns, with no PlayerPrefs.Save by the
        // caller, so nothing is left pending.
        Assert.False(PlayerPrefs.hasUnsavedChanges);
        Assert.True(File.Exists(fixture.PrefsPath));
    }
}
