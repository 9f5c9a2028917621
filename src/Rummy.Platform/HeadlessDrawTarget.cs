using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rummy.Platform;

/// <summary>Draws nothing; counts the calls and keeps the texts of the last frame, and paints each drawing once on a recorder.</summary>
internal sealed class HeadlessDrawTarget : IDrawTarget
{
    // The version of each drawing that was painted, plus one (0: not yet); weak, so dropped sprites are not kept alive.
    private readonly ConditionalWeakTable<Sprite, StrongBox<int>> mPainted = [];

    internal int spriteCalls { get; private set; }

    internal int rectCalls { get; private set; }

    internal List<string> texts { get; } = [];

    public void Clear(Color color)
    {
        spriteCalls = 0;
        rectCalls = 0;
        texts.Clear();
    }

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Color tint, Rect portion)
    {
        spriteCalls++;
        // Running each drawing once, as the window does, shows a failing drawing in headless runs too.
        if (sprite.drawing is not null && mPainted.GetOrCreateValue(sprite) is { } painted && painted.Value != sprite.version + 1)
        {
            painted.Value = sprite.version + 1;
            try
            {
                sprite.Record();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public void DrawRect(Vector2 center, Vector2 size, float rotation, Color color) => rectCalls++;

    public void DrawText(string text, Vector2 topLeft, int pixelSize, bool bold, Color color) => texts.Add(text);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public float MeasureText(string text, int pixelSize, bool bold) =>
        TextLayout.VisibleLength(text) * pixelSize * PaintRecorder.CharWidth;
}
