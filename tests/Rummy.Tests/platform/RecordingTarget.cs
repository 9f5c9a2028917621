/*
 * Turns each draw call into a tuple in one list, in call order, so tests can compare a frame
 * without a window.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>A draw target that writes down every call, to check what a frame draws and in which order.</summary>
internal sealed class RecordingTarget : IDrawTarget
{
    public List<(string Kind, string What, Vector2 Center, Vector2 Size, float Rotation, Color Color)> calls = [];

    /// <summary>
    /// Emptying the list here leaves only the calls made since the last Clear.
    /// </summary>
    public void Clear(Color color) => calls.Clear();

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Color tint, Rect portion) =>
        calls.Add(("sprite", sprite.name, center, size, rotation, tint));

    public void DrawRect(Vector2 center, Vector2 size, float rotation, Color color) =>
        calls.Add(("rect", "", center, size, rotation, color));

    /// <summary>
    /// Center holds the top left corner here, and Size the pixel size twice.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, int pixelSize, bool bold, Color color) =>
        calls.Add(("text", text, topLeft, new Vector2(pixelSize), 0, color));

    /// <summary>
    /// Center is the start and Size the way to the end; thickness is not kept.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        calls.Add(("line", "", from, to - from, 0, color));

    public float MeasureText(string text, int pixelSize, bool bold) => text.Length * pixelSize / 2f;
}
