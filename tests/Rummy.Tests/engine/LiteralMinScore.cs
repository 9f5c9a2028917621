using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// The hand-score search exactly as the rules describe it: try every cut of the ordered hand into
/// groups of one to five cards, unmemoised, keeping the first cut with the strictly lowest final
/// score. The fast search must agree with it on every hand. The group scorer is passed in, so the
/// same search can score groups directly or from a table filled once per hand.
/// </summary>
internal static class LiteralMinScore
{
    public delegate RummyHand.ScoreInfo GroupScorer(int from, int size);

    public static RummyHand.ScoreInfo? search(GroupScorer group, int count, int start, RummyHand.ScoreInfo sofar)
    {
        if (start >= count)
        {
            return null;
        }
        RummyHand.ScoreInfo? best = null;
        for (int size = 1; size <= 5; size++)
        {
            RummyHand.ScoreInfo merged = group(start, size).merge(sofar);
            RummyHand.ScoreInfo candidate = search(group, count, start + size, merged) ?? merged;
            if (best == null || candidate.finalScore() < best.finalScore())
            {
                best = candidate;
            }
        }
        return best!.clone();
    }

    /// <summary>Scores every group when the search asks for it, as the rules do, in the run order of the hand's meld search or of <paramref name="player"/>.</summary>
    public static GroupScorer direct(RummyHand hand, List<Card> cards, AIPlayer? player = null)
    {
        player ??= AIPlayerCreator.create(hand.level());
        return (from, size) =>
        {
            var info = new RummyHand.ScoreInfo();
            hand.addToScoreInfo(player, cards, from, from + size - 1, info);
            return info;
        };
    }

    /// <summary>
    /// Scores every group, groups running past the end included, once up front; the search then
    /// reads them. Group scoring has no side effects, so the search sees the same values.
    /// </summary>
    public static GroupScorer tabled(RummyHand hand, List<Card> cards)
    {
        GroupScorer direct = LiteralMinScore.direct(hand, cards);
        var table = new RummyHand.ScoreInfo[cards.Count, 5];
        for (int from = 0; from < cards.Count; from++)
        {
            for (int size = 1; size <= 5; size++)
            {
                table[from, size - 1] = direct(from, size);
            }
        }
        return (from, size) => table[from, size - 1];
    }
}
