using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The least deadwood of a Gin hand found the slow way, to check the fast searches against.</summary>
internal static class BruteForceDeadwood
{
    /// <summary>Tries every set of disjoint runs and sets (ace low): the least deadwood points.</summary>
    public static int Least(List<Card> cards)
    {
        var melds = new List<int>();
        int n = cards.Count;
        for (int mask = 1; mask < 1 << n; mask++)
        {
            var picked = Enumerable.Range(0, n).Where(i => (mask & (1 << i)) != 0).Select(i => cards[i]).ToList();
            if (picked.Count >= 3 && (IsSet(picked) || IsRun(picked)))
            {
                melds.Add(mask);
            }
        }
        int best = int.MaxValue;
        void Search(int used, int from)
        {
            int dead = Enumerable.Range(0, n).Where(i => (used & (1 << i)) == 0).Sum(i => cards[i].score());
            best = Math.Min(best, dead);
            for (int m = from; m < melds.Count; m++)
            {
                if ((melds[m] & used) == 0)
                {
                    Search(used | melds[m], m + 1);
                }
            }
        }
        Search(0, 0);
        return best;
    }

    private static bool IsSet(List<Card> picked) => picked.Count <= 4 && picked.All(c => c.value() == picked[0].value());

    private static bool IsRun(List<Card> picked)
    {
        if (!picked.All(c => c.suite() == picked[0].suite()))
        {
            return false;
        }
        var values = picked.Select(c => (int)c.value()).Order().ToList();
        return values.Zip(values.Skip(1)).All(p => p.Second == p.First + 1);
    }
}
