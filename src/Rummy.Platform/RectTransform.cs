using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. Anchors are fractions of the
/// parent's rectangle (0..1, from its bottom-left corner); the offsets, sizes and positions are
/// in canvas pixels with y upwards: the element's corners lie at the anchor corners plus
/// <see cref="offsetMin"/> and <see cref="offsetMax"/>. <see cref="anchoredPosition"/> is where
/// the pivot lies relative to the anchors, and <see cref="sizeDelta"/> how much bigger than the
/// anchored area the element is. Its local scale and z rotation act about the pivot.
/// Sizes never go below zero, so a tiny window only squeezes the layout.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 anchoredPosition = Vector2.Zero;
    public Vector2 sizeDelta = new(100, 100);
    public Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>The element's rectangle in its own space: the pivot at the origin, in canvas pixels.</summary>
    public Rect rect
    {
        get
        {
            var size = LayoutInParent().size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>The element's rectangle in its parent's space (the parent's pivot at the origin).</summary>
    internal Rect LayoutInParent()
    {
        var parentRect = ParentRect();
        if (IsCanvasRoot)
        {
            return parentRect;
        }
        var aMin = parentRect.min + anchorMin * parentRect.size;
        var aMax = parentRect.min + anchorMax * parentRect.size;
        var min = aMin + offsetMin;
        var max = aMax + offsetMax;
        return new Rect(min.X, min.Y, MathF.Max(0, max.X - min.X), MathF.Max(0, max.Y - min.Y));
    }

    /// <summary>Where the pivot lies in the parent's space.</summary>
    internal Vector2 PivotInParent()
    {
        var r = LayoutInParent();
        return r.min + pivot * r.size;
    }

    /// <summary>From this element's space (pivot at the origin) to canvas pixels (origin bottom-left).</summary>
    internal Matrix3x2 ToCanvas()
    {
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localEulerAngles.Z * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(PivotInParent());
        return mParent is RectTransform p ? local * p.ToCanvas() : local;
    }

    /// <summary>The root of a canvas covers the canvas: the whole screen at the canvas's scale.</summary>
    private bool IsCanvasRoot => GetComponent<Canvas>() is not null && mParent is not RectTransform;

    private Rect ParentRect()
    {
        if (mParent is RectTransform p)
        {
            return p.rect;
        }
        var s = CanvasSize();
        return new Rect(0, 0, s.X, s.Y);
    }

    private Vector2 CanvasSize()
    {
        float scale = UiTraversal.RootCanvas(this)?.scaleFactor ?? 1f;
        return new Vector2(Screen.width, Screen.height) / scale;
    }
}
