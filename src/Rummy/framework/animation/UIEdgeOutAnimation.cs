using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Common run of the four edge slides: when the screen is left, every frame moves both anchors of one
/// axis by the fraction f (elapsed ÷ duration) of the moving edge's remaining distance to the target,
/// so the element keeps its size and speeds up as it goes; at the end of the duration the object is
/// deactivated whether or not the edge has arrived.
/// </summary>
public abstract class UIEdgeOutAnimation : SceneUnloadListener
{
    protected bool mStarted;
    protected float mStartTime;
    protected float mDuration = 0.285f;
    protected RectTransform? mRectTransform;

    /// <summary>True when the slide moves the anchors' x, false for their y.</summary>
    protected abstract bool Horizontal { get; }

    /// <summary>The anchor coordinate to reach.</summary>
    protected abstract float Target { get; }

    /// <summary>The coordinate of the edge that leads the way, read from the element's anchors.</summary>
    protected abstract float MovingEdge(RectTransform rect);

    protected override void Update()
    {
        if (!mStarted || mRectTransform == null)
        {
            return;
        }
        float f = (Time.time - mStartTime) / mDuration;
        if (f >= 1)
        {
            mStarted = false;
            gameObject.SetActive(false);
            return;
        }
        float d = f * (MovingEdge(mRectTransform) - Target);
        var min = mRectTransform.anchorMin;
        var max = mRectTransform.anchorMax;
        if (Horizontal)
        {
            mRectTransform.anchorMin = new(min.X - d, min.Y);
            mRectTransform.anchorMax = new(max.X - d, max.Y);
        }
        else
        {
            mRectTransform.anchorMin = new(min.X, min.Y - d);
            mRectTransform.anchorMax = new(max.X, max.Y - d);
        }
    }

    public override void OnUnload()
    {
        mStartTime = Time.time;
        mRectTransform = GetComponent<RectTransform>();
        mStarted = mRectTransform != null;
    }
}
