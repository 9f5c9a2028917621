/*
 * Checks static helpers of Common for level names, struck-through text and random ranges by direct
 * calls, with no app set up.
 */
using Rummy.Framework;

namespace Rummy.Tests.Framework;

public class CommonTests
{
    [Theory]
    [InlineData(1, "Error")]
    [InlineData(3, "Warning")]
    [InlineData(7, "Info")]
    [InlineData(15, "Debug")]
    [InlineData(5, "")]
    public void LevelStringNamesOnlyTheFourLevels(int level, string name) =>
        Assert.Equal(name, Common.LevelString(level));

    [Fact]
    public void StrikeThroughFollowsEveryCharacterWithTheStroke()
    {
        Assert.Equal("a\u0336b\u0336", Common.StrikeThrough("ab"));
        Assert.Equal("", Common.StrikeThrough(""));
    }

    [Fact]
    public void RandomRangesStayInsideTheirBounds()
    {
        // The upper bound of a whole-number range is left out: (0, 4) may give 0 to 3, and 2000
        // draws must turn up all four.
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Common.RandomRange(0, 4);
            Assert.InRange(v, 0, 3);
            seen.Add(v);
            Assert.InRange(Common.RandomRange(1, 3), 1, 2);
        }
        Assert.Equal(4, seen.Count);
        Assert.Equal(2.0f, Common.RandomRange(2.0f, 2.0f));
    }
}
