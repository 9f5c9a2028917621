using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// Whole seeded games at the engine level with a simple legal player in every seat: pass or take,
/// discard the card whose loss hurts least, knock or go out when allowed. After every move every
/// card must lie in exactly one place; every few turns the game is saved, reloaded from its stored
/// text, and must come back exactly as it was.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class GameSimulationTests
{
    private const int SaveEvery = 3;

    private static RummyEngine Engine => EngineFixture.Engine;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void GinMatchesKeepEveryCardInOnePlaceAndSurviveReloads(int seed, bool qka)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy, seed);
        GameData data = GameData.createGinRummy(GameData.GameType.GinRummy, seed % 2 == 0 ? 7 : 10, 100, true, qka)!;
        List<RummyEngine.State> outcomes = playMatch(data, new Random(seed), games: 4, turnsPerGame: 80);
        GameData record = Engine.gameData()!;
        Assert.Equal(outcomes.Count, record.scores.Count);
        // Gin points are winnings: one player at most scores in a game, nobody in a drawn one.
        Assert.All(record.scores.Zip(outcomes), game =>
            Assert.Equal(game.Second == RummyEngine.State.Draw ? 0 : 1, game.First.scores.Count(s => s.score > 0)));
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(6, 6)]
    public void IndianGamesKeepEveryCardInOnePlaceThroughStockRefills(int seed, int players)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy, seed);
        int seats = Math.Min(players, RummyEngine.OppononentNames.Count + 1);
        GameData data = GameData.createIndianRummy(GameData.GameType.IndianRummy, seats, 13, 100, 25, false)!;
        playMatch(data, new Random(seed), games: 2, turnsPerGame: 120 * seats);
    }

    /// <summary>
    /// Plays up to <paramref name="games"/> games; returns how each one ended. The engine's record
    /// is a new object after every reload, so the match's scores are read from it afterwards.
    /// </summary>
    private static List<RummyEngine.State> playMatch(GameData data, Random random, int games, int turnsPerGame)
    {
        List<string> pack = new RummySuite().cards().Select(Cards.text).Order().ToList();
        var outcomes = new List<RummyEngine.State>();
        Engine.start(data);
        for (int game = 0; game < games; game++)
        {
            for (int turn = 0; turn < turnsPerGame && !Engine.isGameOver(); turn++)
            {
                playTurn(random, pack);
                if (turn % SaveEvery == 0 && !Engine.isGameOver())
                {
                    reload();
                }
                assertEveryCardOnce(pack);
            }
            if (!Engine.isGameOver())
            {
                break;
            }
            outcomes.Add(Engine.state());
            Engine.SaveGame();
            GameData stored = Engine.gameData()!;
            Assert.Equal(GameData.GameState.Stop, stored.state);
            Assert.Equal(stored.gameId, stored.scores[^1].scoreId);
            Assert.Equal(Engine.players().Select(p => Engine.playerScore(p.name())), stored.scores[^1].scores.Select(s => s.score));
            if (Engine.isMatchOver())
            {
                break;
            }
            Engine.start(GameData.fromJson(stored.toJson())!);
            assertEveryCardOnce(pack);
        }
        return outcomes;
    }

    private static void playTurn(Random random, List<string> pack)
    {
        RummyHand player = Engine.playerHand()!;
        if (Engine.canPass(player) && random.Next(3) == 0)
        {
            Engine.pass();
            return;
        }
        bool fromPile = Engine.dropSuite().count() > 0 && random.Next(3) == 0;
        Card card = fromPile ? Engine.dropSuite().removeCard() : Engine.rummySuite().removeCard();
        int pos = player.isRealPlayer() ? random.Next(-1, player.count() + 1) : -1;
        Assert.True(player.takeCardPos(pos, card));
        assertEveryCardOnce(pack);
        Card discard = leastUsefulCard(player);
        player.removeCard(discard);
        player.setCards(AIPlayerCreator.create(player.level()).sortByRuns(player.cards()));
        Engine.checkWinningPlayer(player);
        Engine.dropSuite().addCard(discard);
        assertEveryCardOnce(pack);
        if (!Engine.isGameOver() && player.isRealPlayer() && Engine.canKnock(player) && random.Next(4) > 0)
        {
            Engine.knock(player.name());
            Assert.True(Engine.isGameKnocked());
        }
        if (!Engine.isGameOver())
        {
            Engine.nextPlayer();
        }
    }

    /// <summary>The card whose loss leaves the lowest score, the hand kept in run order.</summary>
    private static Card leastUsefulCard(RummyHand player)
    {
        AIPlayer order = AIPlayerCreator.create(player.level());
        Card best = player.cards()[^1];
        int bestScore = int.MaxValue;
        foreach (Card card in player.cards())
        {
            List<Card> rest = order.sortByRuns(player.cards().Where(c => c != card).ToList());
            int score = player.getMinScore(rest)?.finalScore() ?? 0;
            if (score < bestScore)
            {
                best = card;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>Saves, reloads from the stored text, and checks the position came back unchanged.</summary>
    private static void reload()
    {
        string before = EngineFixture.Position();
        Engine.SaveGame();
        string text = Engine.gameData()!.toJson();
        Engine.start(GameData.fromJson(text)!);
        Assert.Equal(before, EngineFixture.Position());
        Engine.SaveGame();
        Assert.Equal(text, Engine.gameData()!.toJson());
    }

    private static void assertEveryCardOnce(List<string> pack)
    {
        EngineFixture.AssertEveryCardOnce(pack);
        // A card the user took from the pile is still in the hand until laid down again.
        Assert.All(Engine.players(), p => Assert.All(p.takenCards(), c => Assert.Contains(c, p.cards())));
    }
}
