namespace Rummy.Platform;

/// <summary>
/// Keeps the window's frames on a steady beat. Each frame ends on a deadline one period after the one
/// before, not one period after it began, so that the time a sleep oversleeps is taken back by the next
/// frame instead of piling up (sleeping a whole period after each frame's start gave about 57 frames
/// a second where 60 were asked for). A frame that ends more than a whole period late starts the beat
/// again from now, so a stall is not followed by a burst of frames. A frame that was drawn waits
/// exactly: it sleeps whole milliseconds up to a little before the deadline (a sleep may wake late) and
/// then stays awake, yielding, until the deadline. A frame that drew nothing sleeps past the deadline
/// by up to a millisecond, which costs nothing on the screen and keeps the waiting cheap.
/// </summary>
internal sealed class FramePacer(double period)
{
    /// <summary>How long before the deadline an exact wait stops sleeping and stays awake.</summary>
    internal const double AwakeSeconds = 0.001;

    private double mDeadline = double.NaN;

    /// <summary>When the frame now waiting should end (seconds on the caller's clock).</summary>
    internal double deadline => mDeadline;

    /// <summary>A frame has done its work at <paramref name="now"/> and begins its wait: sets its deadline.</summary>
    internal void BeginWait(double now)
    {
        mDeadline = double.IsNaN(mDeadline) || now - (mDeadline + period) > period ? now : mDeadline + period;
    }

    /// <summary>
    /// The next piece of the wait at <paramref name="now"/>: the milliseconds to sleep (at most
    /// <paramref name="slice"/> seconds, so that the caller can look at its events in between), 0 to
    /// yield and look at the clock again, or -1 once the deadline has come.
    /// </summary>
    internal int NextSleep(double now, bool exact, double slice)
    {
        double left = mDeadline - now;
        if (left <= 0)
        {
            return -1;
        }
        if (!exact)
        {
            return (int)Math.Ceiling(Math.Min(left, slice) * 1000);
        }
        return (int)Math.Floor(Math.Min(left - AwakeSeconds, slice) * 1000) is var ms and > 0 ? ms : 0;
    }
}
