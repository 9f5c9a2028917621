namespace Rummy.Engine;

/// <summary>
/// The exact least-deadwood split of a hand into runs and sets of natural cards, for rules in which
/// every run and set counts as it stands. It lists every run (three or more cards of a suit in a
/// row, ace low, and Q-K-A where the game allows it) and every set (three or four of a value in
/// different suits), then tries every choice of them that shares no card, depth first. A hand of
/// ten or eleven cards has a few dozen such melds at most, so the whole tree is small.
/// </summary>
public static class LeastDeadwoodSearch
{
    /// <summary>The melds of the split with the least deadwood points; ties keep the split found first.</summary>
    public static List<Meld> melds(List<Card> cards, bool qkaRuns)
    {
        int n = cards.Count;
        if (n > 30)
        {
            throw new ArgumentException("too many cards for one hand", nameof(cards));
        }
        var candidates = new List<(uint Mask, Meld Meld)>();
        addSets(cards, candidates);
        addRuns(cards, qkaRuns, candidates);
        var points = cards.Select(c => c.score()).ToArray();
        int total = points.Sum();

        int best = total;
        var bestChoice = new List<int>();
        var choice = new List<int>();
        void search(int from, uint used, int melded)
        {
            if (total - melded < best)
            {
                best = total - melded;
                bestChoice = new List<int>(choice);
            }
            for (int i = from; i < candidates.Count; i++)
            {
                if ((candidates[i].Mask & used) != 0)
                {
                    continue;
                }
                choice.Add(i);
                search(i + 1, used | candidates[i].Mask, melded + maskPoints(candidates[i].Mask, points));
                choice.RemoveAt(choice.Count - 1);
            }
        }
        search(0, 0, 0);
        return bestChoice.ConvertAll(i => candidates[i].Meld);
    }

    private static int maskPoints(uint mask, int[] points)
    {
        int sum = 0;
        for (int i = 0; i < points.Length; i++)
        {
            if ((mask & (1u << i)) != 0)
            {
                sum += points[i];
            }
        }
        return sum;
    }

    /// <summary>Every set of three or four cards of one value in different suits (each suit's first copy), in suit order.</summary>
    private static void addSets(List<Card> cards, List<(uint, Meld)> found)
    {
        foreach (var value in cards.Where(isNatural).Select(c => c.value()).Distinct())
        {
            var bySuit = new List<int>();
            for (int i = 0; i < cards.Count; i++)
            {
                if (isNatural(cards[i]) && cards[i].value() == value && !bySuit.Exists(j => cards[j].isSameSuite(cards[i])))
                {
                    bySuit.Add(i);
                }
            }
            // A set shows its suits in one order, whatever the order of the hand it came from.
            bySuit.Sort((a, b) => cards[a].suite().CompareTo(cards[b].suite()));
            for (int subset = 1; subset < 1 << bySuit.Count; subset++)
            {
                var picked = Enumerable.Range(0, bySuit.Count).Where(k => (subset & (1 << k)) != 0).Select(k => bySuit[k]).ToList();
                if (picked.Count >= 3)
                {
                    found.Add((maskOf(picked), new Meld(Meld.Type.PureSet, picked.ConvertAll(i => cards[i]))));
                }
            }
        }
    }

    /// <summary>Every run of three or more cards of one suit in a row.</summary>
    private static void addRuns(List<Card> cards, bool qkaRuns, List<(uint, Meld)> found)
    {
        foreach (var suit in cards.Where(isNatural).Select(c => c.suite()).Distinct())
        {
            // Rank 1 is the ace low, rank 14 the ace above the king.
            int top = qkaRuns ? 14 : 13;
            var atRank = new int[top + 1];
            Array.Fill(atRank, -1);
            for (int i = 0; i < cards.Count; i++)
            {
                if (isNatural(cards[i]) && cards[i].suite() == suit && atRank[(int)cards[i].value()] < 0)
                {
                    atRank[(int)cards[i].value()] = i;
                    if (qkaRuns && cards[i].value() == Card.Value.Value_A)
                    {
                        atRank[14] = i;
                    }
                }
            }
            for (int start = 1; start <= top - 2; start++)
            {
                var run = new List<int>();
                for (int rank = start; rank <= top && atRank[rank] >= 0; rank++)
                {
                    run.Add(atRank[rank]);
                    // K-A-2 does not go round the corner, and a run holds one ace.
                    if (run.Count >= 3 && !(start == 1 && rank == 14))
                    {
                        found.Add((maskOf(run), new Meld(Meld.Type.PureSequence, run.ConvertAll(i => cards[i]))));
                    }
                }
            }
        }
    }

    private static bool isNatural(Card card) => !card.isJoker() && !card.isNull();

    private static uint maskOf(List<int> indices)
    {
        uint mask = 0;
        foreach (int i in indices)
        {
            mask |= 1u << i;
        }
        return mask;
    }
}
