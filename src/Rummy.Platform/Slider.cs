using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// A UI slider from left (<see cref="minValue"/>) to right (<see cref="maxValue"/>): pressing or
/// dragging on it sets the value under the pointer. Every change runs <see cref="onValueChanged"/>.
/// The fill rectangle stretches from the left to the value and the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable
{
    [Copied] private float mValue;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect;

    public ValueListenerList<float> onValueChanged { get; } = new();

    public float value
    {
        get => mValue;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (mValue - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    internal override void PointerDown(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    internal override void PointerDrag(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    /// <summary>Keeps the fill and the handle at the value.</summary>
    internal void UpdateVisuals()
    {
        float f = Math.Clamp(normalizedValue, 0, 1);
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(f, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(f, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(f, handleRect.anchorMax.Y);
        }
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(((RectTransform)transform).ToCanvas(), out var toLocal))
        {
            return;
        }
        var local = Vector2.Transform(canvasPoint, toLocal);
        var r = ((RectTransform)transform).rect;
        if (r.width <= 0)
        {
            return;
        }
        normalizedValue = Math.Clamp((local.X - r.x) / r.width, 0, 1);
    }

    private void Set(float v, bool notify)
    {
        float lo = Math.Min(minValue, maxValue);
        float hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == mValue)
        {
            return;
        }
        mValue = v;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(v);
        }
    }
}
