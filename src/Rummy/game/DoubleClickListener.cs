using System.Numerics;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Turns two pointer releases in quick succession into a double tap. The hand uses it to take
/// and discard, the toolbar (counting only releases over empty table) to slide away.
/// </summary>
public class DoubleClickListener : Behaviour
{
    public delegate void DoubleClickDelegate(Vector2 pos);

    /// <summary>Only count releases over empty table, none over a card or a pile.</summary>
    public bool onEmptySpace;

    /// <summary>Most seconds between two releases of a double tap.</summary>
    public float delay = 0.3f;

    private DoubleClickDelegate? mListener;

    // No release yet: the first one can never complete a double tap, even right after start.
    private float mClickStartTime = float.NegativeInfinity;

    /// <summary>Adds a callback; callbacks are combined, never replaced.</summary>
    public void SetListener(DoubleClickDelegate listener) => mListener += listener;

    protected override void Update()
    {
        if (!Input.GetMouseButtonUp(0))
        {
            return;
        }
        var screen = Input.mousePosition;
        if (onEmptySpace && Physics2D.OverlapPoint(ToVector2(Camera.main.ScreenToWorldPoint(screen))) is not null)
        {
            return;
        }
        float now = Time.time;
        if (now - mClickStartTime < delay)
        {
            mListener?.Invoke(ToVector2(screen));
        }
        mClickStartTime = now;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
