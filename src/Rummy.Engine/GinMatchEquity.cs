namespace Rummy.Engine;

/// <summary>
/// The chance of winning a Gin Rummy match from its score, for two even players: each game is won
/// by either side with the same chance, for a number of points drawn from a fixed spread of knocks,
/// undercuts and gins. A game's result is worth what it changes in this chance: ahead in the match,
/// a sure small win is worth more than a risky big one; behind, the other way round.
/// </summary>
public sealed class GinMatchEquity
{
    /// <summary>Points a won game brings, with their shares: small and large knocks, undercuts and gins.</summary>
    private static readonly (int Points, double Share)[] GamePoints =
        [(5, 0.15), (10, 0.2), (15, 0.2), (20, 0.15), (30, 0.1), (40, 0.1), (55, 0.1)];

    private static readonly object mLock = new();
    private static readonly Dictionary<int, GinMatchEquity> mByTarget = new();

    private readonly int mTarget;

    /// <summary>The chance to win with [i, j] points still needed by this side and by the other.</summary>
    private readonly float[,] mChance;

    private GinMatchEquity(int target)
    {
        mTarget = target;
        mChance = new float[target + 1, target + 1];
        for (int mine = 1; mine <= target; mine++)
        {
            for (int theirs = 1; theirs <= target; theirs++)
            {
                double chance = 0;
                foreach ((int points, double share) in GamePoints)
                {
                    chance += share * 0.5 * (lookup(mine - points, theirs) + lookup(mine, theirs - points));
                }
                mChance[mine, theirs] = (float)chance;
            }
        }
    }

    /// <summary>The table for matches to <paramref name="target"/> points, worked out once.</summary>
    public static GinMatchEquity of(int target)
    {
        lock (mLock)
        {
            if (!mByTarget.TryGetValue(target, out GinMatchEquity? equity))
            {
                mByTarget[target] = equity = new GinMatchEquity(Math.Max(1, target));
            }
            return equity;
        }
    }

    /// <summary>The chance of winning the match with <paramref name="mine"/> and <paramref name="theirs"/> points scored so far.</summary>
    public double chance(int mine, int theirs) => lookup(mTarget - mine, mTarget - theirs);

    /// <summary>The chance of winning once a game ends with <paramref name="points"/> to this side (negative: to the other).</summary>
    public double chanceAfter(int mine, int theirs, int points) =>
        points >= 0 ? chance(mine + points, theirs) : chance(mine, theirs - points);

    private double lookup(int mine, int theirs) =>
        mine <= 0 ? 1 : theirs <= 0 ? 0 : mChance[Math.Min(mine, mTarget), Math.Min(theirs, mTarget)];
}
