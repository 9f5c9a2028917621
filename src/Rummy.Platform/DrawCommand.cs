using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// One draw call of a frame, by value: two frames whose commands are equal look the same. A
/// sprite is compared by reference and version, so a repainted drawing counts as a change.
/// </summary>
internal readonly record struct DrawCommand(
    DrawCommand.Kind kind, Sprite? sprite, int version, Vector2 a, Vector2 b, float value, Color color, Rect portion,
    string? text, int pixelSize, bool bold)
{
    internal enum Kind
    {
        Clear,
        Sprite,
        Rect,
        Text,
        Line,
    }

    internal void Replay(IDrawTarget target)
    {
        switch (kind)
        {
            case Kind.Clear:
                target.Clear(color);
                break;
            case Kind.Sprite:
                target.DrawSprite(sprite!, a, b, value, color, portion);
                break;
            case Kind.Rect:
                target.DrawRect(a, b, value, color);
                break;
            case Kind.Text:
                target.DrawText(text!, a, pixelSize, bold, color);
                break;
            case Kind.Line:
                target.DrawLine(a, b, value, color);
                break;
        }
    }
}
