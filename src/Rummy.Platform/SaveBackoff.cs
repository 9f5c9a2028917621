namespace Rummy.Platform;

/// <summary>
/// When writing keeps failing (a full disk, a read-only folder), tries again after a pause that
/// doubles from one second up to a minute, instead of on every frame.
/// </summary>
internal sealed class SaveBackoff
{
    internal const double FirstPause = 1;
    internal const double LongestPause = 60;

    private double mPause;
    private double mNextTry;

    internal bool failing => mPause > 0;

    internal bool MayTry(double now) => now >= mNextTry;

    internal void Failed(double now)
    {
        mPause = mPause == 0 ? FirstPause : Math.Min(mPause * 2, LongestPause);
        mNextTry = now + mPause;
    }

    internal void Succeeded()
    {
        mPause = 0;
        mNextTry = 0;
    }
}
