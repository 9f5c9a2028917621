/*
 * Tests how often a PeriodicUpdateBehavour calls OnUpdate and when it reports a size change. The
 * probe logs both calls with their frame number, so one list shows order and timing together.
 */
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

[Collection(GlobalStateCollection.Name)]
public sealed class PeriodicUpdateBehavourTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600, 0.016f);

    public void Dispose() => mApp.Dispose();

    private sealed class Probe : PeriodicUpdateBehavour
    {
        public readonly List<string> calls = [];

        protected override void OnUpdate() => calls.Add("update " + Time.frameCount);

        protected override void OnSizeChange() => calls.Add("size " + Time.frameCount);
    }

    /// <summary>
    /// With the default period, six frames of 0.016 s (0.096 s) are too short and seven (0.112 s)
    /// are enough. The count restarts after each update and carries no remainder, so the gaps stay
    /// at 7 and 4 frames. A frame of 0.25 s exceeds the period and updates every time.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 30, new[] { 7, 14, 21, 28 })]
    [InlineData(0.03f, 30, new[] { 4, 8, 12, 16, 20, 24, 28 })]
    [InlineData(0.25f, 5, new[] { 1, 2, 3, 4, 5 })]
    public void UpdatesComeOncePerPeriodOrEveryFrameWhenFramesAreSlower(float frameTime, int frames, int[] updateFrames)
    {
        mApp.frameTime = frameTime;
        var probe = new GameObject("view").AddComponent<Probe>();
        mApp.Step(frames);

        var updates = probe.calls.Where(c => c.StartsWith("update", StringComparison.Ordinal)).ToList();
        Assert.Equal(updateFrames.Select(f => "update " + f), updates);
    }

    [Fact]
    public void TheFirstFrameReportsTheSizeAndAResizeIsReportedOnceAfterThatFramesUpdate()
    {
        var probe = new GameObject("view").AddComponent<Probe>();
        // A period of zero updates in every frame, which makes the order of the two calls visible.
        probe.period = 0;
        mApp.Step();
        Assert.Equal(["update 1", "size 1"], probe.calls);

        probe.calls.Clear();
        mApp.Resize(600, 800);
        mApp.Step(3);
        Assert.Equal(["update 2", "size 2", "update 3", "update 4"], probe.calls);
    }

    /// <summary>
    /// A square window does not count as portrait.
    /// </summary>
    [Theory]
    [InlineData(600, 800, true)]
    [InlineData(800, 600, false)]
    [InlineData(700, 700, false)]
    public void PortraitMeansNarrowerThanTall(int width, int height, bool portrait)
    {
        var probe = new GameObject("view").AddComponent<Probe>();
        mApp.Resize(width, height);
        mApp.Step();
        Assert.Equal(portrait, probe.isPortrait());
    }
}
