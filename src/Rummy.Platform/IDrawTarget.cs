using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// What a backend draws with. Positions are window pixels with the origin at the top-left and y
/// downwards; rotations are degrees clockwise on the screen.
/// </summary>
internal interface IDrawTarget
{
    void Clear(Color color);

    /// <summary>
    /// A sprite centred on <paramref name="center"/>; a negative size component mirrors it.
    /// <paramref name="portion"/> is the part of the sprite shown (fractions, y down), for filled images.
    /// </summary>
    void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Color tint, Rect portion);

    void DrawRect(Vector2 center, Vector2 size, float rotation, Color color);

    /// <summary>One line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, int pixelSize, bool bold, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    float MeasureText(string text, int pixelSize, bool bold);
}
