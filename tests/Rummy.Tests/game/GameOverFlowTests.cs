/*
 * Checks what the player sees once a game has ended, by running GameOverHandler and ToolbarHandler
 * on hand-built panels against the shared RummyEngine. A test calls Deal, then End, then steps the
 * headless clock and reads the panels and texts. Deal has to come first: it starts the engine,
 * seats the scripted hands that End casts to, and creates the handlers. The totals given to Deal
 * decide whether the ended game also ends the match. Engine and rule set are global state, so the
 * class belongs to the global-state collection.
 */
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// The end of a game on the headless clock: the game-over dialog and its text after its delay, the
/// match-over dialog with the winnings, the Gin bonuses counting up, and the next-game button.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameOverFlowTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(1280, 800, 0.05f);
    /// <summary>
    /// The seed fixes the deal, and the 45 and 85 points expected in the game-over messages are
    /// counted from those dealt cards; another seed would call for other numbers.
    /// </summary>
    private readonly EngineFixture mRules = new(GameData.GameType.GinRummy, seed: 5);
    private readonly RummyEngine mEngine = RummyEngine.Instance();
    private GameOverHandler mHandler = null!;
    private ToolbarHandler mToolbar = null!;
    private readonly Button mNextGame;

    private readonly Text mNextGameCaption;

    public GameOverFlowTests()
    {
        mNextGame = new GameObject("next", typeof(RectTransform)).AddComponent<Button>();
        // The toolbar is handed only the button, so the caption hangs beneath it as a child, where
        // a handler that holds the button can reach it.
        var caption = new GameObject("caption", typeof(RectTransform));
        caption.transform.SetParent(mNextGame.transform, false);
        mNextGameCaption = caption.AddComponent<Text>();
        mNextGameCaption.text = "Next Game";
    }

    public void Dispose()
    {
        // Taken down in the reverse of the order in which the two fields are set up.
        mRules.Dispose();
        mApp.Dispose();
    }

    public enum Ending
    {
        ComputerKnocks,
        YouGoGin,
        Drawn,
    }

    [Theory]
    // The dealt computer hand knocks on more deadwood than the user holds: an undercut, and said so.
    [InlineData(Ending.ComputerKnocks, "Undercut! You score 25 + 45")]
    [InlineData(Ending.YouGoGin, "Gin! You score 25 + 85")]
    [InlineData(Ending.Drawn, "Draw! The stock ran out")]
    public void GameOverDialogShowsTheResultAfterItsDelayAndTheNextGameIsOpen(Ending ending, string message)
    {
        Deal(youBefore: 0, computerBefore: 0);
        mApp.StepSeconds(0.5f);
        Assert.False(mToolbar.grAfterGameOverToolbar!.activeSelf);
        End(ending);
        // Still hidden 0.3 s after the end and up at 0.8 s: the two checks bracket the dialog's
        // delay without fixing its exact length.
        mApp.StepSeconds(0.3f);
        Assert.False(mHandler.gameOverDialog!.activeSelf);

        mApp.StepSeconds(0.5f);
        Assert.True(mHandler.gameOverDialog.activeSelf);
        Assert.Equal(message, mHandler.gameOverMessage!.text);
        Assert.True(mToolbar.grAfterGameOverToolbar.activeSelf);
        Assert.False(mToolbar.grBeforeGameOverToolbar!.activeSelf);
        Assert.True(mNextGame.interactable);
        Assert.Equal("Next Game", mNextGameCaption.text);
        // The other tests see the match dialog 2.8 s after the end. This is well past that, so a
        // hidden dialog means the match goes on and not that the dialog is late.
        mApp.StepSeconds(5);
        Assert.False(mHandler.matchOverDialog!.activeSelf);
        // Recorded at the dialog and again at the match step: one entry for this game.
        var data = mEngine.gameData()!;
        Assert.Single(data.scores, s => s.scoreId == data.gameId);
    }

    [Fact]
    public void LostMatchSaysWhoWonAndByWhatInPlaceOfTheGameBanner()
    {
        Deal(youBefore: 0, computerBefore: 120);
        End(Ending.Drawn);
        // Hidden at 2.2 s and up at 2.8 s: the match dialog comes in between, and the game banner
        // and the details have to stay until it replaces them.
        mApp.StepSeconds(2.2f);
        Assert.False(mHandler.matchOverDialog!.activeSelf);
        Assert.True(mHandler.gameOverDialog!.activeSelf);
        Assert.True(mHandler.resultDetailsDialog!.activeSelf);

        mApp.StepSeconds(0.6f);
        Assert.True(mHandler.matchOverDialog.activeSelf);
        Assert.False(mHandler.gameOverDialog.activeSelf);
        Assert.False(mHandler.resultDetailsDialog.activeSelf);
        string computer = mEngine.players()[1].name();
        Assert.Equal(computer + " won the match, 120 to 0", mHandler.matchOverMessage!.text);
        // The winner's figures: its total, the match bonus and the shutout bonus, then their sum.
        Assert.True(mHandler.ginRummyMatchScore!.activeSelf);
        Assert.Equal("120", mHandler.ginRummyMatchScoreText!.text);
        Assert.Equal("Match Bonus\n         100     ", mHandler.ginRummyMatchBonusText!.text);
        // The same label first shows the bare total and later the sum. The shutout bonus equals
        // the winner's total, so 120 + 100 + 120 = 340.
        mApp.StepSeconds(1.2f);
        Assert.Equal("340", mHandler.ginRummyMatchScoreText.text);
        Assert.False(mNextGame.interactable);
        // A disabled button that still said "Next Game" looked like a frozen table.
        Assert.Equal("Match Over", mNextGameCaption.text);
    }

    [Fact]
    public void LostIndianMatchShowsTheWinnersWinnings()
    {
        // The fixture set up Gin, so the rule set is switched here, before Deal starts the engine
        // with Indian data.
        EngineConfig.mType = GameData.GameType.IndianRummy;
        var data = EngineFixture.Indian(players: 2, maxScore: 200);
        // Points count against a player in this rule set: 250 is over the limit of 200, so the
        // user is the one who loses although the total is the higher.
        Deal(250, 0, data);
        End(Ending.Drawn);
        mApp.StepSeconds(2.8f);

        Assert.Equal(mEngine.players()[1].name() + " won the match", mHandler.matchOverMessage!.text);
        Assert.True(mHandler.indianRummyMatchScore!.activeSelf);
        Assert.Equal("40", mHandler.indianRummyMatchScoreText!.text);
        Assert.False(mHandler.matchOverAnimation!.activeSelf);
    }

    [Fact]
    public void WonGinMatchShowsTheTotalAndBonusesThenTheirSum()
    {
        // 104 points are enough to end the match, and a draw adds none, so the expected sum is 104
        // + 100 + 104 = 308.
        Deal(youBefore: 104, computerBefore: 0);
        End(Ending.Drawn);
        mApp.StepSeconds(2.8f);

        Assert.True(mHandler.matchOverDialog!.activeSelf);
        Assert.Equal("Congratulations! You Won the Match!!!", mHandler.matchOverMessage!.text);
        Assert.True(mHandler.ginRummyMatchScore!.activeSelf);
        Assert.Equal("104", mHandler.ginRummyMatchScoreText!.text);
        Assert.Equal("Match Bonus\n         100     ", mHandler.ginRummyMatchBonusText!.text);
        Assert.Equal("Shutout Bonus\n         104         ", mHandler.ginRummyShutoutBonusText!.text);
        mApp.StepSeconds(1.2f);
        Assert.Equal("308", mHandler.ginRummyMatchScoreText.text);
        Assert.False(mNextGame.interactable);
    }

    [Fact]
    public void WonIndianMatchShowsEveryPlayersFee()
    {
        EngineConfig.mType = GameData.GameType.IndianRummy;
        var data = EngineFixture.Indian(players: 4, maxScore: 200);
        // The second total goes to each of the three computer seats, which leaves the user the
        // only player under 200.
        Deal(0, 250, data);
        End(Ending.Drawn);
        mApp.StepSeconds(2.8f);

        Assert.True(mHandler.indianRummyMatchScore!.activeSelf);
        // Four seats give 80 where two seats give 40 in the lost match: 20 for each player at the
        // table.
        Assert.Equal("80", mHandler.indianRummyMatchScoreText!.text);
        Assert.True(mHandler.matchOverAnimation!.activeSelf);
    }

    /// <summary>
    /// Holds the computer's layout open across the end of the match, and expects the match dialog
    /// to wait for it however far the game clock runs on.
    /// </summary>
    [Fact]
    public void MatchResultWaitsForTheComputersLastLayout()
    {
        Deal(youBefore: 0, computerBefore: 120);
        var computer = (ScriptedComputerHand)mEngine.players()[1];
        var driver = new GameObject("driver").AddComponent<ComputerPlayer>();
        // The driver is tied to its seat by name, so it has to carry the name of the scripted
        // hand. The hold is set before End, or the layout could finish before the check.
        driver.SetName(computer.name());
        computer.HoldLayout();
        End(Ending.Drawn);
        mApp.StepSeconds(4);
        Assert.True(mHandler.gameOverDialog!.activeSelf);
        Assert.False(mHandler.matchOverDialog!.activeSelf);

        computer.ReleaseLayout();
        // The game clock stands still here: the layout finishes on real time, so the test polls
        // for it, for up to 20 seconds, before it steps any further.
        Assert.True(SpinWait.SpinUntil(driver.handLaidOut, TimeSpan.FromSeconds(20)), "the layout ended");
        mApp.StepSeconds(3);
        // Waiting must not start the layout over again: one call covers the whole end of the
        // match.
        Assert.Equal(1, computer.optimizeCalls);
        Assert.True(mHandler.matchOverDialog.activeSelf);
    }

    /// <summary>Deals a game of a match whose earlier games gave these totals, with the handlers on screen.</summary>
    private void Deal(int youBefore, int computerBefore, GameData? data = null)
    {
        data ??= EngineFixture.Gin();
        var seats = RummyEngine.playerNames(data.playersCount);
        // The earlier games are folded into a single entry with id 0, added before the engine
        // starts so that the new game counts on top of it. Every seat but the user's gets the
        // computer total.
        data.addScore(new GameData.TGameScore(
            [.. seats.Select(name => new GameData.TScore(name, name == RummyEngine.PlayerName ? youBefore : computerBefore))])
        {
            scoreId = 0,
        });
        mEngine.start(data);
        // Only the first two seats are replaced, even in a game of four, because End needs no
        // others. Each new hand keeps the old name and cards, since the engine finds players and
        // their scores by name.
        for (int seat = 0; seat < 2; seat++)
        {
            var old = mEngine.players()[seat];
            var hand = new ScriptedComputerHand(mEngine.rummySuite(), old.name());
            hand.setCards([.. old.cards()]);
            mEngine.players()[seat] = hand;
        }
        mEngine.setState(RummyEngine.State.Play);

        var screen = new GameObject("screen");
        // The screen stays inactive while the panels are attached, so the handlers are switched on
        // only once the fields set below are filled.
        screen.SetActive(false);
        mHandler = screen.AddComponent<GameOverHandler>();
        mHandler.gameOverDialog = Panel("gameOver");
        mHandler.gameOverMessage = Label(mHandler.gameOverDialog, "");
        mHandler.matchOverDialog = Panel("matchOver");
        mHandler.matchOverMessage = Label(mHandler.matchOverDialog, "");
        mHandler.resultDetailsDialog = Panel("details");
        mHandler.matchOverAnimation = Panel("animation");
        mHandler.ginRummyMatchScore = Panel("ginScore");
        mHandler.ginRummyMatchScoreText = Label(mHandler.ginRummyMatchScore, "");
        mHandler.ginRummyMatchBonusText = Label(mHandler.ginRummyMatchScore, "");
        mHandler.ginRummyShutoutBonusText = Label(mHandler.ginRummyMatchScore, "");
        mHandler.indianRummyMatchScore = Panel("indianScore");
        mHandler.indianRummyMatchScoreText = Label(mHandler.indianRummyMatchScore, "");
        mToolbar = screen.AddComponent<ToolbarHandler>();
        mToolbar.grBeforeGameOverToolbar = Panel("before");
        mToolbar.grAfterGameOverToolbar = Panel("after");
        mToolbar.irBeforeGameOverToolbar = Panel("irBefore");
        mToolbar.irAfterGameOverToolbar = Panel("irAfter");
        mToolbar.grNextGameButton = mNextGame;
        screen.SetActive(true);
    }

    /// <summary>
    /// Ends the game through the engine, as play would, so that the handlers learn of it from the
    /// engine's state. The hand's flag has to be set before the engine is asked, because the engine
    /// puts the question to the hand.
    /// </summary>
    private void End(Ending ending)
    {
        var you = (ScriptedComputerHand)mEngine.players()[0];
        var computer = (ScriptedComputerHand)mEngine.players()[1];
        switch (ending)
        {
            case Ending.ComputerKnocks:
                computer.knocks = true;
                mEngine.knock(computer.name());
                break;
            case Ending.YouGoGin:
                you.rummy = true;
                mEngine.checkWinningPlayer(you);
                break;
            case Ending.Drawn:
                // A draw gives nobody points, so the totals passed to Deal are also the final
                // ones.
                mEngine.setState(RummyEngine.State.Draw);
                break;
        }
        // Stops the test here if the engine did not accept the ending; otherwise it would show up
        // later as a missing dialog.
        Assert.True(mEngine.isGameOver());
    }

    private static GameObject Panel(string name) => new(name, typeof(RectTransform));

    /// <summary>
    /// Hangs the text below its panel, so it is shown and hidden together with the panel.
    /// </summary>
    private static Text Label(GameObject panel, string text)
    {
        var label = new GameObject("text", typeof(RectTransform));
        label.transform.SetParent(panel.transform, false);
        var t = label.AddComponent<Text>();
        t.text = text;
        return t;
    }
}
