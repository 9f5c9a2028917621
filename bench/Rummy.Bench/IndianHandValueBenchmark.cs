using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Rummy.Engine;
using Rummy.Tests.Engine;

namespace Rummy.Bench;

/// <summary>
/// The Indian hand judge on the questions the heuristic player's look-ahead asks, against the
/// plain search it replaced: seeded positions (a 13-card hand from the game's three decks with
/// jokers, a wild card, some cards seen gone), each asked the penalty and distance of the hand,
/// the distance and loosest card of the hand with each card it could draw, and the distance of
/// the hand with each card thrown. A second set of questions is one discard decision's
/// look-ahead: the hand with the card drawn, less each of its five first cards, with each of 40
/// cards it could draw next. The memo is emptied at every position, and no hand is asked twice
/// within one, so every answer is searched. Figures are per hand judged.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class IndianHandValueBenchmark
{
    private const int Positions = 6;

    /// <summary>Cards each position's hand is judged drawing.</summary>
    private const int Draws = 30;

    /// <summary>Hands judged: at each position the hand twice, then with each of 43 cards drawn or, after one draw, each card of the hand thrown.</summary>
    private const int HandsJudged = Positions * (2 + Draws + 13);

    /// <summary>Discards, and next draws for each, of one look-ahead.</summary>
    private const int Discards = 5;

    private const int NextDraws = 40;

    private const int LookAheadHands = Positions * Discards * NextDraws;

    private readonly List<Position> mPositions = new();
    private readonly IndianHandValue mJudge = new();
    private readonly LiteralIndianHandValue mLiteral = new();
    private GameData.GameType mSavedType;

    /// <summary>One seat's view: its hand, the wild card's rank and the cards it has not seen.</summary>
    private sealed record Position(int[] Counts, int Jokers, int WildRank, int[] Unseen, int UnseenJokers);

    [GlobalSetup]
    public void Setup()
    {
        mSavedType = BenchRuleSet.Use(GameData.GameType.IndianRummy);
        var random = new Random(15);
        for (int p = 0; p < Positions; p++)
        {
            var unseen = new int[IndianCards.Codes];
            int wild = random.Next(IndianCards.Codes);
            IndianCards.fullPack(new Card((Card.Value)(wild % 13 + 1), (Card.Suite)(wild / 13 + 1)), unseen, out int unseenJokers);
            var counts = new int[IndianCards.Codes];
            int jokers = 0;
            // The hand, then up to a dozen cards seen on the pile.
            int seen = 13 + random.Next(12);
            for (int k = 0; k < seen; k++)
            {
                int card = random.Next(IndianCards.Codes + 2);
                if (card >= IndianCards.Codes ? unseenJokers == 0 : unseen[card] == 0)
                {
                    k--;
                    continue;
                }
                if (card >= IndianCards.Codes)
                {
                    unseenJokers--;
                    jokers += k < 13 ? 1 : 0;
                    continue;
                }
                unseen[card]--;
                counts[card] += k < 13 ? 1 : 0;
            }
            mPositions.Add(new Position(counts, jokers, wild % 13, unseen, unseenJokers));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchRuleSet.Restore(mSavedType);

    [Benchmark(Baseline = true, OperationsPerInvoke = HandsJudged)]
    [BenchmarkCategory("Hands")]
    public double Literal() => Ask(mLiteral.penalty, mLiteral.distance, mLiteral.distance, mLiteral.setWildRank, mLiteral.setUnseen);

    [Benchmark(OperationsPerInvoke = HandsJudged)]
    [BenchmarkCategory("Hands")]
    public double Judge() => Ask(mJudge.penalty, mJudge.distance, mJudge.distance, mJudge.setWildRank, mJudge.setUnseen);

    [Benchmark(Baseline = true, OperationsPerInvoke = LookAheadHands)]
    [BenchmarkCategory("LookAhead")]
    public double LiteralLookAhead() => LookAhead(mLiteral.distance, mLiteral.setWildRank, mLiteral.setUnseen);

    [Benchmark(OperationsPerInvoke = LookAheadHands)]
    [BenchmarkCategory("LookAhead")]
    public double JudgeLookAhead() => LookAhead(mJudge.distance, mJudge.setWildRank, mJudge.setUnseen);

    private delegate int Penalty(ReadOnlySpan<int> counts, int jokers);

    private delegate double Distance(ReadOnlySpan<int> counts, int jokers);

    private delegate double LoosestDistance(ReadOnlySpan<int> counts, int jokers, out int loosest, out double price);

    private delegate void SetUnseen(ReadOnlySpan<int> unseen, int unseenJokers);

    /// <summary>Shows the judge the position's wild card and unseen cards; returns a copy of its hand's counts to change.</summary>
    private static int[] Enter(Position position, Action<int> setWildRank, SetUnseen setUnseen)
    {
        setWildRank(position.WildRank);
        setUnseen(position.Unseen, position.UnseenJokers);
        return (int[])position.Counts.Clone();
    }

    /// <summary>Asks every position's look-ahead; returns the sum of the answers.</summary>
    private double LookAhead(LoosestDistance loosest, Action<int> setWildRank, SetUnseen setUnseen)
    {
        double sum = 0;
        foreach (Position position in mPositions)
        {
            int[] counts = Enter(position, setWildRank, setUnseen);
            int jokers = position.Jokers;
            int drawn = Array.FindIndex(position.Unseen, n => n > 0);
            counts[drawn]++;
            for (int code = 0, discards = 0; discards < Discards; code++)
            {
                if (counts[code] == 0)
                {
                    continue;
                }
                counts[code]--;
                for (int next = 0, draws = 0; draws < NextDraws; next++)
                {
                    if (position.Unseen[next] > 0 && next != code)
                    {
                        counts[next]++;
                        sum += loosest(counts, jokers, out _, out _);
                        counts[next]--;
                        draws++;
                    }
                }
                counts[code]++;
                discards++;
            }
        }
        return sum;
    }

    /// <summary>Asks every position's questions; returns the sum of the answers.</summary>
    private double Ask(Penalty penalty, Distance distance, LoosestDistance loosest, Action<int> setWildRank, SetUnseen setUnseen)
    {
        double sum = 0;
        foreach (Position position in mPositions)
        {
            int[] counts = Enter(position, setWildRank, setUnseen);
            int jokers = position.Jokers;
            sum += penalty(counts, jokers) + distance(counts, jokers);
            // The hand's discards after a draw, and as many more draws as it holds fewer distinct cards than 13.
            int discards = 0;
            int drawn = -1;
            for (int code = 0; code < IndianCards.Codes; code++)
            {
                discards += counts[code] > 0 ? 1 : 0;
                drawn = drawn < 0 && counts[code] == 0 && position.Unseen[code] > 0 ? code : drawn;
            }
            for (int code = 0, draws = 0; draws < Draws + 13 - discards; code++)
            {
                if (position.Unseen[code] > 0)
                {
                    counts[code]++;
                    sum += loosest(counts, jokers, out _, out _);
                    counts[code]--;
                    draws++;
                }
            }
            counts[drawn]++;
            for (int code = 0; code < IndianCards.Codes; code++)
            {
                if (counts[code] > 0 && code != drawn)
                {
                    counts[code]--;
                    sum += distance(counts, jokers);
                    counts[code]++;
                }
            }
        }
        return sum;
    }
}
