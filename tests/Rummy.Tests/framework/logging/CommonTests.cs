/*
 * Covers the static helpers in Common: text, random ranges, screen metrics, the current scene,
 * quitting and logging. Tests that need a screen or scene create their own app and dispose of it
 * at the end of the method. The others call the helpers directly.
 */
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

[Collection(GlobalStateCollection.Name)]
public class CommonTests
{
    /// <summary>
    /// Only exact matches have a name: 5 lies between two levels and gives an empty string.
    /// </summary>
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
        // The upper bound of the integer range is excluded, so (0, 4) yields 0 to 3, and 2000
        // draws should show all four. Equal float bounds return that value.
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

    /// <summary>
    /// Width is height times aspect, as in 10 × 600 / 900 = 6.67. An empty 0 by 0 screen takes an
    /// aspect of 1 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 2f, 10f, 20f)]
    [InlineData(600, 900, 0.6666667f, 10f, 6.6666667f)]
    [InlineData(0, 0, 1f, 10f, 10f)]
    public void ScreenMetricsFollowTheScreenAndTheMainCamera(int w, int h, float aspect, float worldH, float worldW)
    {
        using var app = HeadlessApp.Create(w, h);
        app.Step();
        Assert.Equal(aspect, Common.GetAspectRatio(), 4);
        Assert.Equal(worldH, Common.GetScreenHeightWorld(), 4);
        Assert.Equal(worldW, Common.GetScreenWidthWorld(), 4);
        Camera.main.orthographicSize = 2;
        // orthographicSize is half the visible height, so 2 gives 4 units.
        Assert.Equal(4, Common.GetScreenHeightWorld(), 4);
    }

    [Fact]
    public void CurrentSceneNamesTheActiveSceneAndQuitEndsTheLoop()
    {
        using var app = HeadlessApp.Create();
        SceneManager.Register("CommonTestScene", () => { });
        app.LoadScene("CommonTestScene");
        Assert.Equal("CommonTestScene", Common.CurrentScene());
        Assert.False(app.quitRequested);
        Common.Quit();
        Assert.True(app.quitRequested);
    }

    [Fact]
    public void EveryLineIsWrittenOnTheDesktopWhateverTheLevelMask()
    {
        var lines = new List<string>();
        void Listen(string l) => lines.Add(l);
        // The level and the event are static, so both are put back in the finally block even if a
        // call throws.
        int old = Common.CurrentLogLevel;
        Debug.lineWritten += Listen;
        try
        {
            Common.CurrentLogLevel = 0;
            // Level 5 has no name, so the field between the bars stays empty in the expected line.
            Common.Log("hello", 5);
            Common.LogDebug("dbg");
        }
        finally
        {
            Common.CurrentLogLevel = old;
            Debug.lineWritten -= Listen;
        }
        // Tests elsewhere may log at the same time; only these two lines matter here.
        Assert.Equal(["VELDOMAKRIS||hello", "VELDOMAKRIS|Debug|dbg"], lines.Where(l => l.EndsWith("|hello", StringComparison.Ordinal) || l.EndsWith("|dbg", StringComparison.Ordinal)));
    }
}
