using System.Numerics;

namespace Rummy.Platform;

/// <summary>A graphic to draw or hit, with its rectangle and the matrix from its space to canvas pixels.</summary>
internal readonly record struct UiItem(Graphic Graphic, Rect Rect, Matrix3x2 ToCanvas)
{
    internal bool Contains(Vector2 canvasPoint) =>
        Matrix3x2.Invert(ToCanvas, out var inverse) && Rect.Contains(Vector2.Transform(canvasPoint, inverse));
}
