using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Base of every view that redraws from the game's state: the per-frame callback becomes a throttled
/// <see cref="OnUpdate"/> (every <see cref="period"/> seconds) and an <see cref="OnSizeChange"/> whenever
/// the screen's size or orientation changes. The first frame always reports a size change.
/// </summary>
public class PeriodicUpdateBehavour : Behaviour
{
    /// <summary>Seconds between two updates; a scene may set another value per component.</summary>
    public float period = 0.1f;

    protected float mStartTime;
    protected int mLastWidth;
    protected int mLastHeight;

    protected override void Update()
    {
        if (Time.time - mStartTime > period)
        {
            OnUpdate();
            // Read the clock after the work so a slow update does not shorten the next wait.
            mStartTime = Time.time;
        }
        if (Screen.width != mLastWidth || Screen.height != mLastHeight)
        {
            OnSizeChange();
            mLastWidth = Screen.width;
            mLastHeight = Screen.height;
        }
    }

    /// <summary>Layout work: runs in the first frame a new screen size is seen.</summary>
    protected virtual void OnSizeChange()
    {
    }

    /// <summary>Periodic work: runs at most once per <see cref="period"/>.</summary>
    protected virtual void OnUpdate()
    {
    }

    public bool isPortrait() => Screen.width < Screen.height;
}
