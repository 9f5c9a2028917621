using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>Frames end on a steady beat of deadlines, and the waits that reach them sleep, then stay awake.</summary>
public sealed class FramePacerTests
{
    private const double Period = 1.0 / 60;

    [Fact]
    public void DeadlinesKeepTheBeatThroughLateFramesAndStartAgainAfterAStall()
    {
        var pacer = new FramePacer(Period);
        // (when the frame's work ends, the deadline its wait must reach)
        (double Now, double Deadline)[] frames =
        [
            (0.000, 0.000),
            (0.010, 1 * Period),
            // A frame that woke late keeps its successors on the beat, not one period after itself.
            (0.0180, 2 * Period),
            (0.0345, 3 * Period),
            // Work that overran its own deadline leaves a shorter wait to the next one.
            (0.0690, 4 * Period),
            (0.0700, 5 * Period),
            // A stall of more than a whole period starts the beat again from its end.
            (0.2000, 0.2000),
            (0.2050, 0.2000 + Period),
        ];
        foreach (var (now, deadline) in frames)
        {
            pacer.BeginWait(now);
            Assert.Equal(deadline, pacer.deadline, 9);
        }
    }

    public static TheoryData<double, bool, double, int> Sleeps => new()
    {
        // milliseconds left, exact, slice in seconds, what to do: sleep ms, 0 = yield, -1 = done
        { 10.0, true, double.PositiveInfinity, 9 },
        { 10.0, true, 0.002, 2 },
        { 2.5, true, 0.002, 1 },
        { 1.9, true, 0.002, 0 },
        { 0.2, true, 0.002, 0 },
        { 0.0, true, 0.002, -1 },
        { -3.0, true, 0.002, -1 },
        { 4.5, false, double.PositiveInfinity, 5 },
        { 9.2, false, double.PositiveInfinity, 10 },
        { 10.0, false, 0.002, 2 },
        { 0.2, false, 0.002, 1 },
        { -0.1, false, 0.002, -1 },
    };

    [Theory]
    [MemberData(nameof(Sleeps))]
    public void AnExactWaitSleepsWholeMillisecondsUpToAMomentBeforeTheDeadlineAndACheapOneSleepsPastIt(double leftMs, bool exact,
        double slice, int expected)
    {
        var pacer = new FramePacer(Period);
        pacer.BeginWait(1.0);
        Assert.Equal(expected, pacer.NextSleep(1.0 - leftMs / 1000, exact, slice));
    }

    /// <summary>A clock that frames move on: each frame works a while, then waits as the window does, oversleeping each sleep.</summary>
    [Theory]
    [InlineData(true, 0.004, 0.3)]
    [InlineData(true, 0.012, 1.0)]
    [InlineData(false, 0.004, 0.3)]
    [InlineData(false, 0.004, 0.9)]
    public void SleepsThatWakeLateStillGiveSixtyFramesASecond(bool exact, double work, double oversleepMs)
    {
        var pacer = new FramePacer(Period);
        double now = 0;
        var ends = new List<double>();
        for (int frame = 0; frame < 600; frame++)
        {
            now += work;
            pacer.BeginWait(now);
            for (int ms = pacer.NextSleep(now, exact, 0.002); ms >= 0; ms = pacer.NextSleep(now, exact, 0.002))
            {
                now += ms == 0 ? 0.00001 : (ms + oversleepMs) / 1000;
            }
            ends.Add(now);
            if (exact)
            {
                // An exact wait ends on its deadline, give or take one look at the clock.
                Assert.InRange(now - pacer.deadline, 0, 0.00002);
            }
        }
        // 600 frames take ten seconds, whatever each sleep oversleeps.
        Assert.InRange(ends[^1] - ends[0], 599 * Period - 0.002, 599 * Period + 0.002);
    }
}
