using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// Whole seeded matches at the engine level between computer hands of given strengths, each turn
/// played the way the computer player plays it: the take decision, the stock draw or the pass,
/// the discard decision, then knocking or passing the turn on, and the wild-card layout at the end
/// of a game. The user's seat is taken by a computer hand that the engine treats as the user, so
/// that its opponent watches what it takes and discards. After every move every card lies in
/// exactly one place; every few turns the game is saved and reloaded and must come back the same.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ComputerMatchSimulationTests : IDisposable
{
    private const int SaveEvery = 4;

    private readonly Random? mSavedRandom = ComputerRummyHand.randomSource;

    private static RummyEngine Engine => EngineFixture.Engine;

    public void Dispose() => ComputerRummyHand.randomSource = mSavedRandom;

    /// <summary>A computer hand in the user's seat.</summary>
    private sealed class SeatedComputerHand(RummySuite suite) : ComputerRummyHand(suite)
    {
        public override bool isRealPlayer() => true;

        public override bool storeTakenAndDroppedCards() => true;
    }

    [Theory]
    [InlineData(1, RummyHand.Level.Expert, RummyHand.Level.Beginner, false)]
    [InlineData(2, RummyHand.Level.Beginner, RummyHand.Level.Intermediate, true)]
    [InlineData(3, RummyHand.Level.Intermediate, RummyHand.Level.Expert, false)]
    [InlineData(4, RummyHand.Level.Expert, RummyHand.Level.Expert, true)]
    public void GinMatchesPlayToTheEnd(int seed, RummyHand.Level seat0, RummyHand.Level seat1, bool qka)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy, seed);
        ComputerRummyHand.randomSource = new Random(seed);
        GameData data = GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, qka)!;

        playMatch(data, [seat0, seat1], maxGames: 20, turnsPerGame: 200);

        Assert.True(Engine.isMatchOver());
    }

    [Theory]
    [InlineData(5, RummyHand.Level.Expert, RummyHand.Level.Beginner)]
    [InlineData(6, RummyHand.Level.Intermediate, RummyHand.Level.Expert)]
    [InlineData(1067, RummyHand.Level.Intermediate, RummyHand.Level.Expert)]
    [InlineData(1103, RummyHand.Level.Intermediate, RummyHand.Level.Expert)]
    public void IndianGamesPlayToTheEnd(int seed, RummyHand.Level seat0, RummyHand.Level seat1)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy, seed);
        ComputerRummyHand.randomSource = new Random(seed);
        GameData data = EngineFixture.Indian();

        int games = playMatch(data, [seat0, seat1], maxGames: 2, turnsPerGame: 400);

        // A player whose penalties reach the maximum is out, and the match ends when one player is left:
        // one game can be enough for that.
        int stillIn = Engine.players().Count(p => Engine.playerTotalScore(p.name()) < data.maxScore);
        Assert.Equal(stillIn == 1, Engine.isMatchOver());
        Assert.True(games == 2 || (games == 1 && Engine.isMatchOver()), $"{games} games, match over: {Engine.isMatchOver()}");
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy)]
    [InlineData(GameData.GameType.IndianRummy)]
    public void TheSameSeedsPlayTheSameMatch(GameData.GameType ruleSet)
    {
        string play()
        {
            using var fixture = new EngineFixture(ruleSet, 9);
            ComputerRummyHand.randomSource = new Random(9);
            GameData data = ruleSet == GameData.GameType.GinRummy
                ? GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!
                : EngineFixture.Indian();
            playMatch(data, [RummyHand.Level.Expert, RummyHand.Level.Intermediate], maxGames: 1, turnsPerGame: 400);
            return Engine.gameData()!.toJson();
        }

        Assert.Equal(play(), play());
    }

    /// <summary>Plays games until the match is over or <paramref name="maxGames"/> have ended; returns how many ended.</summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, OpponentDifficulty.Relaxed, OpponentDifficulty.Sharp, 20)]
    [InlineData(GameData.GameType.GinRummy, OpponentDifficulty.Master, OpponentDifficulty.Classic, 1)]
    [InlineData(GameData.GameType.IndianRummy, OpponentDifficulty.Sharp, OpponentDifficulty.Master, 1)]
    [InlineData(GameData.GameType.IndianRummy, OpponentDifficulty.Relaxed, OpponentDifficulty.Classic, 1)]
    public void EveryDifficultyPlaysWholeGames(GameData.GameType ruleSet, OpponentDifficulty seat0, OpponentDifficulty seat1, int maxGames)
    {
        using var fixture = new EngineFixture(ruleSet, 21);
        ComputerRummyHand.randomSource = new Random(21);
        GameData data = ruleSet == GameData.GameType.GinRummy ? EngineFixture.Gin() : EngineFixture.Indian();

        int games = playMatch(data, [RummyHand.Level.Expert, RummyHand.Level.Expert], maxGames, turnsPerGame: 400, [seat0, seat1]);

        Assert.True(games == maxGames || Engine.isMatchOver());
    }

    private static int playMatch(GameData data, RummyHand.Level[] levels, int maxGames, int turnsPerGame,
        OpponentDifficulty[]? difficulties = null)
    {
        List<string> pack = new RummySuite().cards().Select(Cards.text).Order().ToList();
        Engine.start(data);
        seatComputers(levels, difficulties);
        int ended = 0;
        while (ended < maxGames)
        {
            for (int turn = 0; turn < turnsPerGame && !Engine.isGameOver(); turn++)
            {
                playTurn(pack);
                if (turn % SaveEvery == 0 && !Engine.isGameOver())
                {
                    reload(levels, difficulties);
                }
            }
            Assert.True(Engine.isGameOver(), "the game did not end");
            ended++;
            foreach (ComputerRummyHand hand in Engine.players().Cast<ComputerRummyHand>())
            {
                hand.handScore();
                hand.optimizeScore();
            }
            EngineFixture.AssertEveryCardOnce(pack);
            Engine.SaveGame();
            GameData stored = Engine.gameData()!;
            Assert.Equal(Engine.players().Select(p => Engine.playerScore(p.name())), stored.scores[^1].scores.Select(s => s.score));
            if (Engine.isMatchOver())
            {
                break;
            }
            Engine.start(GameData.fromJson(stored.toJson())!);
            seatComputers(levels, difficulties);
            EngineFixture.AssertEveryCardOnce(pack);
        }
        return ended;
    }

    /// <summary>One turn of the computer to move, as its driver plays it.</summary>
    private static void playTurn(List<string> pack)
    {
        var hand = (ComputerRummyHand)Engine.playerHand()!;
        bool gin = EngineConfig.isGinRummy();
        RummyDropSuite pile = Engine.dropSuite();
        Card top = pile.topCard();
        bool take = hand.canTake(top);
        bool upCardOnTop = !top.isNull() && top.id() == pile.firstCard().id();
        if (gin && hand.playingCount() == 1 && upCardOnTop)
        {
            take = false;
        }
        if (!take && gin && hand.playingCount() == 0 && upCardOnTop)
        {
            Engine.pass();
            return;
        }
        Card card = take ? pile.removeCard() : Engine.rummySuite().removeCard();
        Assert.True(hand.takeCard(card));
        EngineFixture.AssertEveryCardOnce(pack);

        Card chosen = hand.cardToDiscard();
        hand.sort();
        Card discarded = hand.discardCard();
        Assert.Same(chosen, discarded);
        Assert.DoesNotContain(discarded, hand.cards());
        Engine.checkWinningPlayer(hand);
        pile.addCard(discarded);
        EngineFixture.AssertEveryCardOnce(pack);
        if (Engine.isGameOver())
        {
            return;
        }
        if (Engine.canKnock(hand))
        {
            Engine.knock(hand.name());
            Assert.True(Engine.isGameKnocked());
            return;
        }
        Engine.nextPlayer();
    }

    /// <summary>Puts computer hands of the given strengths into every seat, the user's included.</summary>
    private static void seatComputers(RummyHand.Level[] levels, OpponentDifficulty[]? difficulties)
    {
        List<RummyHand> players = Engine.players();
        RummyHand user = players[0];
        var seated = new SeatedComputerHand(Engine.rummySuite());
        seated.setName(user.name());
        seated.setCards(user.cards());
        seated.setTakenAndDroppedCards(user.takenCards(), user.droppedCards());
        seated.setPlayingCount(user.playingCount());
        players[0] = seated;
        for (int i = 0; i < players.Count; i++)
        {
            Assert.IsAssignableFrom<ComputerRummyHand>(players[i]);
            players[i].setLevel(levels[i]);
            ((ComputerRummyHand)players[i]).difficulty = difficulties?[i] ?? OpponentDifficulty.Classic;
        }
    }

    private static void reload(RummyHand.Level[] levels, OpponentDifficulty[]? difficulties)
    {
        string before = EngineFixture.Position();
        Engine.SaveGame();
        Engine.start(GameData.fromJson(Engine.gameData()!.toJson())!);
        seatComputers(levels, difficulties);
        Assert.Equal(before, EngineFixture.Position());
    }
}
