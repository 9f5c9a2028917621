namespace Rummy.Platform;

/// <summary>
/// The unchanging start of a run of frames, kept as one picture: when frames in a row begin with the
/// same draws (the table and every card but the one being dragged), the backend paints those draws
/// once and then copies the picture, drawing only what follows it. Under a software renderer filling
/// pixels is most of a frame's cost, and the kept draws (a full-window background, the cards and their
/// shadows) fill far more pixels than the one copy. A start is kept only once two frames in a row have
/// shared it with the frame before, so that a run of frames that change from the first draw on costs
/// no extra painting.
/// </summary>
internal sealed class StaticLayer
{
    /// <summary>Fewer shared draws than this (the clear and one more) are not worth a picture.</summary>
    private const int MinShared = 2;

    private DrawCommand[] mKept = [];
    private int mLastShared = -1;

    /// <summary>How many draws the picture holds (0: none).</summary>
    internal int keptCount => mKept.Length;

    /// <summary>
    /// How many of the first draws of <paramref name="frame"/> the picture stands for (0: draw the frame
    /// in full), and whether the picture must first be painted from them. <paramref name="previous"/> is
    /// the frame drawn before, null when the screen may not show it.
    /// </summary>
    internal (int Covered, bool Paint) Plan(DrawList frame, DrawList? previous)
    {
        int shared = previous is null ? 0 : frame.SharedStart(previous);
        bool steady = shared == mLastShared;
        mLastShared = shared;
        bool startsWithKept = mKept.Length > 0 && frame.StartsWith(mKept);
        if (steady && shared >= MinShared && (shared > mKept.Length || !startsWithKept))
        {
            mKept = frame.Take(shared);
            return (shared, true);
        }
        return startsWithKept ? (mKept.Length, false) : (0, false);
    }

    /// <summary>The picture is lost (the window changed size, or painting it failed): start again.</summary>
    internal void Forget()
    {
        mKept = [];
        mLastShared = -1;
    }
}
