using System.Diagnostics;
using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// Plays one seeded match headlessly through the game's own engine, each turn the way the computer
/// player drives a seat: the take decision (or the first turn's pass), the draw, the discard, then
/// the knock or the next turn, and the final layout of both hands. Gin Rummy plays a match to its
/// end; Indian Rummy plays one two-player game, where a seat may first drop its hand when the
/// match allows drops. Every decision is timed.
/// </summary>
internal sealed class MatchPlay
{
    /// <summary>An Indian game that runs this long is called off without a winner.</summary>
    private const int MaxTurns = 600;

    private const int MaxGames = 60;

    public const string Simple = "Simple";

    /// <summary>The prefix of the keys under which the processor times of the decisions are booked.</summary>
    public const string CpuKey = "cpu:";

    private readonly Dictionary<string, List<long>> mTimes;

    public MatchPlay(Dictionary<string, List<long>> times)
    {
        mTimes = times;
    }

    /// <summary>One finished game: how it ended ("gin", "knock", "undercut", "draw", "out", "drop") and by which seat, and each seat's points.</summary>
    public readonly record struct Game(string Ending, int Seat, int Points0, int Points1);

    public readonly record struct Result(int Winner, List<Game> Games);

    private static RummyEngine Engine => RummyEngine.Instance();

    /// <param name="withDrops">Indian Rummy: the match allows drops (at the record's scoot score).</param>
    public Result play(GameData.GameType ruleSet, string[] seats, int seed, bool withDrops = false)
    {
        RummySuite.randomSource = new Random(seed);
        ComputerRummyHand.randomSource = new Random(seed ^ 0x5eed);
        GameData data = BenchRuleSet.NewGame(ruleSet);
        data.withScoot = withDrops && EngineConfig.rules().hasScoot;
        var games = new List<Game>();
        Engine.start(data);
        while (games.Count < MaxGames)
        {
            seat(seats, seed + games.Count);
            int turns = 0;
            while (!Engine.isGameOver() && turns++ < MaxTurns)
            {
                playTurn(seats);
            }
            foreach (RummyHand hand in Engine.players())
            {
                hand.handScore();
                hand.optimizeScore();
            }
            games.Add(ending(turns));
            Engine.SaveGame();
            if (ruleSet == GameData.GameType.IndianRummy || Engine.isMatchOver())
            {
                break;
            }
            Engine.start(GameData.fromJson(Engine.gameData()!.toJson())!);
        }
        return new Result(winner(ruleSet, games), games);
    }

    private static int winner(GameData.GameType ruleSet, List<Game> games)
    {
        if (ruleSet == GameData.GameType.IndianRummy)
        {
            Game game = games[^1];
            return game.Ending switch
            {
                "out" => game.Seat,
                "drop" => 1 - game.Seat,
                _ => -1,
            };
        }
        List<RummyHand> players = Engine.players();
        return Engine.isWonByPlayer(players[0].name()) ? 0 : Engine.isWonByPlayer(players[1].name()) ? 1 : -1;
    }

    private static Game ending(int turns)
    {
        List<RummyHand> players = Engine.players();
        int p0 = Engine.playerScore(players[0].name());
        int p1 = Engine.playerScore(players[1].name());
        RummyHand? winner = Engine.winningPlayer();
        int seat = winner == null ? -1 : players.IndexOf(winner);
        if (Engine.isGameDraw() || !Engine.isGameOver() || turns > MaxTurns)
        {
            return new Game("draw", -1, p0, p1);
        }
        if (!EngineConfig.rules().hasKnocking)
        {
            int dropped = players.FindIndex(p => p.isScoot());
            return dropped >= 0 ? new Game("drop", dropped, p0, p1) : new Game("out", seat, p0, p1);
        }
        if (Engine.isGameKnocked())
        {
            bool undercut = (seat == 0 ? p1 : p0) > 0;
            return undercut ? new Game("undercut", 1 - seat, p0, p1) : new Game("knock", seat, p0, p1);
        }
        return new Game("gin", seat, p0, p1);
    }

    /// <summary>Puts the runner's hands into both seats, with the cards the engine dealt.</summary>
    private static void seat(string[] seats, int seed)
    {
        List<RummyHand> players = Engine.players();
        for (int i = 0; i < players.Count; i++)
        {
            RummyHand dealt = players[i];
            RunnerHand hand = seats[i] == Simple
                ? new SimplePlayerHand(Engine.rummySuite(), seed * 2 + i)
                : new RunnerHand(Engine.rummySuite(), Enum.Parse<OpponentDifficulty>(seats[i]));
            hand.setName(dealt.name());
            hand.setCards(dealt.cards());
            hand.setPlayingCount(dealt.playingCount());
            players[i] = hand;
        }
    }

    private void playTurn(string[] seats)
    {
        var hand = (ComputerRummyHand)Engine.playerHand()!;
        string name = seats[Engine.players().IndexOf(hand)];
        if (Engine.canDrop(hand) && timed(name, "drop", hand.wantsToDrop))
        {
            Engine.drop(hand);
            return;
        }
        RuleSet rules = EngineConfig.rules();
        RummyDropSuite pile = Engine.dropSuite();
        Card top = pile.topCard();
        bool take = timed(name, "take", () => hand.canTake(top));
        bool firstUpCard = !top.isNull() && top.id() == pile.firstCard().id();
        if (!rules.mayTakeUpCard(hand.playingCount(), firstUpCard))
        {
            take = false;
        }
        if (!take && !rules.mayDrawFromStock(hand.playingCount(), firstUpCard))
        {
            Engine.pass();
            return;
        }
        hand.takeCard(take ? pile.removeCard() : Engine.rummySuite().removeCard());
        timed(name, "discard", () => hand.cardToDiscard());
        Card discarded = hand.discardCard();
        Engine.checkWinningPlayer(hand);
        pile.addCard(discarded);
        if (Engine.isGameOver())
        {
            return;
        }
        if (timed(name, "knock", () => Engine.canKnock(hand)))
        {
            Engine.knock(hand.name());
            return;
        }
        Engine.nextPlayer();
    }

    /// <summary>
    /// Runs a decision and books its time under the player and under the player's decision of that
    /// kind: the wall-clock time, and, under "cpu:" and the same keys, the processor time of the thread.
    /// </summary>
    private T timed<T>(string name, string kind, Func<T> decision)
    {
        long start = Stopwatch.GetTimestamp();
        long cpuStart = ThreadCpuClock.microseconds();
        T result = decision();
        long micros = (long)Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        long cpu = ThreadCpuClock.microseconds() - cpuStart;
        foreach ((string key, long time) in new[] { (name, micros), (name + "/" + kind, micros), (CpuKey + name, cpu), (CpuKey + name + "/" + kind, cpu) })
        {
            if (!mTimes.TryGetValue(key, out List<long>? list))
            {
                mTimes[key] = list = new List<long>();
            }
            list.Add(time);
        }
        return result;
    }
}
