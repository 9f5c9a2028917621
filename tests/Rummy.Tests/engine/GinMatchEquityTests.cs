/*
 * Checks the properties a table of match-winning chances must have, rather than exact figures.
 * GinMatchEquity.of gives the table for a target score; chance reads it at a score, and
 * chanceAfter reads it once a game's points are added.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The chance of winning a Gin match from its score, by which the strongest computer weighs a game's results.</summary>
public sealed class GinMatchEquityTests
{
    [Theory]
    [InlineData(100, 0, 0)]
    [InlineData(100, 60, 60)]
    [InlineData(250, 120, 120)]
    public void EvenScoresAreEvenChances(int target, int mine, int theirs)
    {
        Assert.Equal(0.5, GinMatchEquity.of(target).chance(mine, theirs), 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(70, 20)]
    [InlineData(20, 90)]
    [InlineData(95, 95)]
    public void OneSidesChanceIsTheOthersLoss(int mine, int theirs)
    {
        GinMatchEquity equity = GinMatchEquity.of(100);

        Assert.Equal(1.0, equity.chance(mine, theirs) + equity.chance(theirs, mine), 3);
    }

    /// <summary>
    /// Points are signed: positive ones go to you, negative ones to the opponent. At 45 to 30, 55
    /// points make exactly 100 and a sure win, while -70 does the same for the opponent.
    /// </summary>
    [Fact]
    public void MorePointsAreNeverWorthLessAndAWinThatReachesTheTargetIsSure()
    {
        GinMatchEquity equity = GinMatchEquity.of(100);
        for (int mine = 0; mine < 100; mine += 15)
        {
            for (int theirs = 0; theirs < 100; theirs += 15)
            {
                for (int points = -60; points < 60; points++)
                {
                    Assert.True(equity.chanceAfter(mine, theirs, points + 1) >= equity.chanceAfter(mine, theirs, points));
                }
                Assert.Equal(1.0, equity.chanceAfter(mine, theirs, 100 - mine));
                Assert.Equal(0.0, equity.chanceAfter(mine, theirs, theirs - 100));
            }
        }
    }

    [Fact]
    public void AheadASureSmallWinIsWorthMoreThanAnEvenBetOnABigOne()
    {
        GinMatchEquity equity = GinMatchEquity.of(100);
        double sure = equity.chanceAfter(80, 30, 10);
        // The bet averages (40 - 20) / 2 = 10 points, the same as the sure win, so only the match
        // score separates them. Here +40 wins the match outright; in the second case -20 loses it.
        double gamble = (equity.chanceAfter(80, 30, 40) + equity.chanceAfter(80, 30, -20)) / 2;
        Assert.True(sure > gamble);

        // Far behind, the same bet is worth more than the small win.
        sure = equity.chanceAfter(10, 85, 10);
        gamble = (equity.chanceAfter(10, 85, 40) + equity.chanceAfter(10, 85, -20)) / 2;
        Assert.True(gamble > sure);
    }
}
