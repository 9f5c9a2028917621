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
        GameController.ResetInstance();
        mController = GameController.Instance();
        Program.RegisterScenes();
        SceneManager.Register(Elsewhere, () => { });
        mMatch = mController.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        mController.setCurrentGame(mMatch);
    }

    public void Dispose()
    {
        mApp.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }

    [Theory]
    [InlineData(0, 0, false, 0)]
    [InlineData(104, 0, true, 1)]
    [InlineData(0, 104, true, 0)]
    public void LeavingAfterAGameKeepsTheMatchOrBooksIt(int youBefore, int computerBefore, bool matchOver, int wins)
    {
        long wonBefore = mController.accountInfo().wonMatches;
        Open(youBefore, computerBefore);
        mEngine.setState(RummyEngine.State.Draw);
        mApp.StepSeconds(1);
        mApp.LoadScene(Elsewhere);

        var saved = mController.games(GameData.GameType.GinRummy)!.Find(g => g.gameId == mMatch.gameId);
        Assert.Equal(matchOver, saved is null);
        if (!matchOver)
        {
            Assert.Equal(GameData.GameState.Stop, saved!.gameData!.state);
            // Opening it again deals the next game.
            int game = saved.gameData.gameId;
            mEngine.stop();
            mEngine.start(saved.gameData);
            Assert.Equal(game + 1, mEngine.gameData()!.gameId);
            Assert.Equal(RummyEngine.State.Play, mEngine.state());
        }
        Assert.Equal(wonBefore + wins, mController.accountInfo().wonMatches);
    }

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
        mApp.StepSeconds(0.6f);
        var you = mEngine.playerHand(RummyEngine.PlayerName)!;
        var discard = you.cards().First(c => c.id() != you.lastTakenCard().id());
        Assert.True(hand.DropCard(discard, true));
        mApp.Step();

        mApp.Quit();

        var saved = mController.currentGame(GameData.GameType.GinRummy)!.gameData!;
        Assert.Equal(GameData.GameState.Play, saved.state);
        var top = saved.currentDrop.cards[^1];
        Assert.Equal(((int)discard.value(), (int)discard.suite()), (top.value, top.suite));
        int cards = saved.currentStock.cards.Count + saved.currentDrop.cards.Count + saved.currentHands.Sum(h => h.cards.cards.Count);
        Assert.Equal(52, cards);
        Assert.Equal(1, saved.turn);
    }

    [Fact]
    public void QuittingWhileTheComputerSearchesAfterItsDiscardSavesEveryCard()
    {
        Open(0, 0);
        var old = mEngine.playerHand(RummyEngine.OppononentNames[0])!;
        var computer = new ScriptedComputerHand(mEngine.rummySuite(), old.name());
        computer.setCards([.. old.cards()]);
        mEngine.players()[mEngine.players().IndexOf(old)] = computer;
        computer.HoldAfterRemoval();
        var hand = GamePlayScene.current!.hand;
        hand.TakeFromDrops(null);
        mApp.StepSeconds(0.6f);
        var you = mEngine.playerHand(RummyEngine.PlayerName)!;
        Assert.True(hand.DropCard(you.cards().First(c => c.id() != you.lastTakenCard().id()), true));
        for (int frame = 0; frame < 200 && computer.removed is null; frame++)
        {
            mApp.Step();
        }
        var discard = computer.removed;
        Assert.NotNull(discard);

        mApp.Quit();

        var saved = mController.currentGame(GameData.GameType.GinRummy)!.gameData!;
        int cards = saved.currentStock.cards.Count + saved.currentDrop.cards.Count + saved.currentHands.Sum(h => h.cards.cards.Count);
        Assert.Equal(52, cards);
        var top = saved.currentDrop.cards[^1];
        Assert.Equal(((int)discard.value(), (int)discard.suite()), (top.value, top.suite));
        Assert.Equal(0, saved.turn);
    }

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

    /// <summary>Opens the match on the game screen after earlier games that gave these totals.</summary>
    private void Open(int youBefore, int computerBefore)
    {
        var data = mMatch.gameData!;
        data.addScore(new GameData.TGameScore([new(RummyEngine.PlayerName, youBefore),
            new(RummyEngine.OppononentNames[0], computerBefore)]) { scoreId = 0 });
        mEngine.stop();
        mEngine.start(data);
        mApp.LoadScene(GamePlayScene.Name);
        mApp.StepSeconds(0.6f);
    }
}
