using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// The move that ends a game survives a kill at any moment after it: before the result is counted
/// the ended game comes back as it ended; once it is counted the next game is offered with the same
/// totals, the game counted once, and a rearrangement after the end counted instead of the first result.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameEndSavingTests
{
    private const string Elsewhere = "elsewhere";

    public enum Ending
    {
        ComputerKnocks,
        YouKnock,
        YouGoGin,
        YouDeclare,
    }

    public static TheoryData<GameData.GameType, Ending, bool> Endings => new()
    {
        { GameData.GameType.GinRummy, Ending.ComputerKnocks, false },
        { GameData.GameType.GinRummy, Ending.ComputerKnocks, true },
        { GameData.GameType.GinRummy, Ending.YouKnock, false },
        { GameData.GameType.GinRummy, Ending.YouKnock, true },
        { GameData.GameType.GinRummy, Ending.YouGoGin, false },
        { GameData.GameType.IndianRummy, Ending.YouDeclare, false },
        { GameData.GameType.IndianRummy, Ending.YouDeclare, true },
    };

    private static RummyEngine Engine => RummyEngine.Instance();

    [Theory]
    [MemberData(nameof(Endings))]
    public void AKillAfterTheGameEndsComesBackToThatGameAndCountsItOnce(GameData.GameType ruleSet, Ending ending, bool rearrange)
    {
        using var rules = new EngineFixture(ruleSet, seed: 29);
        using var app = HeadlessApp.Create(1280, 800, 0.05f);
        try
        {
            GameController.ResetInstance();
            Program.RegisterScenes();
            SceneManager.Register(Elsewhere, () => { });
            var controller = GameController.Instance();
            // The first-time tutorial is modal and would hold the table.
            controller.shouldDisplayGamePlayTutorial();
            bool gin = ruleSet == GameData.GameType.GinRummy;
            var match = controller.newGame(ruleSet, 2, gin ? 10 : 13, 100, 25, false, true, false)!;
            controller.setCurrentGame(match);
            Engine.start(match.gameData!);
            int game = Engine.gameData()!.gameId;
            app.LoadScene(GamePlayScene.Name);
            app.StepSeconds(0.6f);
            var computer = ScriptedSeat();
            computer.HoldLayout();

            End(ending, computer);
            app.StepSeconds(0.6f);
            Assert.True(Engine.isGameOver());
            Assert.False(GamePlayScene.current!.gameOver.resultSettled);
            string ended = Position();

            // Killed while the computer lays out its hand: the ended game comes back, nothing counted yet.
            Resume(app, KilledAndReloaded(app, computer));
            Assert.Equal(ended, Position());
            Assert.Equal(0, GameController.Instance().accountInfo().gamesPlayed);
            WaitUntilSettled(app);
            Assert.True(GamePlayScene.current!.gameOver.gameOverDialog!.activeSelf, "the result is shown");
            if (rearrange)
            {
                // The user's cards in another order: other points, counted instead of the first ones.
                string before = Points();
                var you = Engine.playerHand(RummyEngine.PlayerName)!;
                you.setCards(Broken(you.cards()));
                Engine.markAllScoresInvalid();
                app.StepSeconds(0.5f);
                Assert.NotEqual(before, Points());
            }
            string points = Points();
            var totals = Engine.players().Select(p => p.name()).ToDictionary(n => n, Engine.playerTotalScore);
            long deadwood = Engine.playerHand(RummyEngine.PlayerName)!.handScore();

            // Killed after the result counts: the same totals, the game in them once, booked once.
            var saved = KilledAndReloaded(app, null);
            Assert.Equal(GameData.GameState.Stop, saved.gameData!.state);
            var entry = Assert.Single(saved.gameData.scores, s => s.scoreId == game);
            Assert.Equal(points, string.Join(",", entry.scores.Select(s => s.score)));
            var account = GameController.Instance().accountInfo();
            Assert.Equal(1, account.gamesPlayed);
            Assert.Equal(deadwood, account.deadwoodTotal);

            // Opened again, it offers the next game with those totals.
            Resume(app, saved);
            Assert.Equal(game + 1, Engine.gameData()!.gameId);
            Assert.Equal(RummyEngine.State.Play, Engine.state());
            Assert.All(totals, t => Assert.Equal(t.Value, Engine.playerTotalScore(t.Key)));
        }
        finally
        {
            GameController.ResetInstance();
        }
    }

    /// <summary>The computer's seat, played by a scripted hand holding the same cards.</summary>
    private static ScriptedComputerHand ScriptedSeat()
    {
        var old = Engine.players().Single(p => p.name() != RummyEngine.PlayerName);
        var computer = new ScriptedComputerHand(Engine.rummySuite(), old.name());
        computer.setCards([.. old.cards()]);
        Engine.players()[Engine.players().IndexOf(old)] = computer;
        return computer;
    }

    /// <summary>Deals the hands the ending needs out of the pack in play and makes the ending move.</summary>
    private static void End(Ending ending, ScriptedComputerHand computer)
    {
        var you = Engine.playerHand(RummyEngine.PlayerName)!;
        var hand = GamePlayScene.current!.hand;
        switch (ending)
        {
            case Ending.ComputerKnocks:
                Rig(("AS 2S 3S 5D 6D 7D 8H 8S 8C 2C", computer), ("5H 6H 7H KC KD KH QC JC 10C 3D", you));
                computer.knocks = true;
                Engine.knock(computer.name());
                break;
            case Ending.YouKnock:
            case Ending.YouGoGin:
                Rig((ending == Ending.YouKnock ? "AH 2H 3H 4S 4C 4D 7C 8C 9C 2D KS" : "AH 2H 3H 4S 4C 4D 7C 8C 9C 10C KS", you),
                    ("AS 2S 5D 6D 8H JS QD KD 9S 3C", computer));
                hand.UpdateView();
                hand.DeclareOrKnock(you.cards().First(c => c.value() == Card.Value.Value_K));
                break;
            case Ending.YouDeclare:
                Rig(("AH 2H 3H 4H 5S 6S 7S 8D 8C 8H 9C 10C JC KD", you), ("AS 2S 5D 6D 8S JS QD KS 9S 3C 4D 7H QH", computer));
                hand.UpdateView();
                hand.DeclareOrKnock(you.cards().First(c => c.value() == Card.Value.Value_K));
                break;
        }
    }

    /// <summary>
    /// Gives each hand the named cards, taken from wherever they lie in the pack in play, and puts the
    /// rest back in the stock and one of them face up on the pile, so that every card stays in exactly one place.
    /// </summary>
    private static void Rig(params (string Cards, RummyHand Hand)[] hands)
    {
        var pool = Engine.rummySuite().cards().Concat(Engine.dropSuite().cards()).Concat(Engine.players().SelectMany(p => p.cards()))
            .ToList();
        foreach (var (cards, hand) in hands)
        {
            var chosen = new List<Card>();
            foreach (var wanted in Cards.list(cards))
            {
                var card = pool.First(c => c.isSameValueAndSuite(wanted));
                pool.Remove(card);
                chosen.Add(card);
            }
            hand.setCards(chosen);
        }
        Engine.dropSuite().setCards([pool[^1]]);
        pool.RemoveAt(pool.Count - 1);
        Engine.rummySuite().setCards(pool);
    }

    /// <summary>The same cards with their melds broken up: alternate low and high cards.</summary>
    private static List<Card> Broken(List<Card> cards)
    {
        var sorted = cards.OrderBy(c => c.value()).ToList();
        return [.. Enumerable.Range(0, sorted.Count).Select(i => i % 2 == 0 ? sorted[i / 2] : sorted[sorted.Count - 1 - i / 2])];
    }

    /// <summary>
    /// The match as a process killed now would find it: the preferences file as it lies on disk is
    /// taken aside, the screen's own save on the way out goes to the abandoned file, and a fresh
    /// controller reads the copy.
    /// </summary>
    private static GameController.GameInfo KilledAndReloaded(HeadlessApp app, ScriptedComputerHand? held)
    {
        string copy = PlayerPrefs.FilePath + ".killed";
        File.Copy(PlayerPrefs.FilePath, copy, overwrite: true);
        held?.ReleaseLayout();
        app.LoadScene(Elsewhere);
        PlayerPrefs.FilePath = copy;
        GameController.ResetInstance();
        return GameController.Instance().currentGame(EngineConfig.type())!;
    }

    /// <summary>Opens the saved match on the game screen, as the saved-games screen does.</summary>
    private static void Resume(HeadlessApp app, GameController.GameInfo info)
    {
        Engine.stop();
        Engine.start(info.gameData!);
        app.LoadScene(GamePlayScene.Name);
        app.Step();
    }

    /// <summary>The computer lays out its hand on a worker thread of its own: allow it real time.</summary>
    private static void WaitUntilSettled(HeadlessApp app)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!GamePlayScene.current!.gameOver.resultSettled && DateTime.UtcNow < deadline)
        {
            app.StepSeconds(0.1f);
        }
        Assert.True(GamePlayScene.current.gameOver.resultSettled);
        app.StepSeconds(1);
    }

    /// <summary>How the game ended and where every card lies, each hand as a set of cards.</summary>
    private static string Position() =>
        Engine.state() + " " + Engine.winningPlayer()?.name() + "|"
        + string.Join("|", Engine.players().Select(p => p.name() + ":" + string.Join(" ", p.cards().Select(Cards.text).Order())))
        + "|pile " + Cards.text(Engine.dropSuite().cards()) + "|stock " + Engine.rummySuite().count();

    private static string Points() => string.Join(",", Engine.players().Select(p => Engine.playerScore(p.name())));
}
