using System.Numerics;
using Rummy.Engine;

namespace Rummy.Art;

/// <summary>
/// The pen lines of the card values A, 2..10, J, Q, K: a bold face with round ends drawn with a pen of
/// <see cref="PenWidth"/>, so the corners read the same whatever font the system has. Each glyph sits on the
/// baseline y = 0 with a cap height of 1, from x = 0 to its <see cref="Width"/>.
/// </summary>
public static class GlyphShapes
{
    public const float PenWidth = 0.17f;

    public static float Width(Card.Value value) => value switch
    {
        Card.Value.Value_10 => 0.98f,
        Card.Value.Value_A => 0.7f,
        _ => 0.62f,
    };

    /// <summary>Width over height of a glyph's sprite, which frames the glyph with half a pen on every side.</summary>
    public static float Aspect(Card.Value value) => (Width(value) + PenWidth) / (1 + PenWidth);

    public static IReadOnlyList<GlyphStroke> Strokes(Card.Value value) => (int)value switch
    {
        1 =>
        [
            Open(new VectorPath(0.04f, 0).LineTo(0.35f, 1).LineTo(0.66f, 0)),
            Open(new VectorPath(0.16f, 0.33f).LineTo(0.54f, 0.33f)),
        ],
        2 =>
        [
            Open(new VectorPath(0.05f, 0.74f)
                .CubicTo(0.08f, 0.93f, 0.2f, 1, 0.32f, 1)
                .CubicTo(0.47f, 1, 0.58f, 0.89f, 0.58f, 0.73f)
                .CubicTo(0.58f, 0.5f, 0.36f, 0.36f, 0.04f, 0)
                .LineTo(0.6f, 0)),
        ],
        3 =>
        [
            Open(new VectorPath(0.06f, 0.86f)
                .CubicTo(0.12f, 0.96f, 0.22f, 1, 0.31f, 1)
                .CubicTo(0.46f, 1, 0.56f, 0.9f, 0.56f, 0.77f)
                .CubicTo(0.56f, 0.63f, 0.44f, 0.55f, 0.27f, 0.55f)),
            Open(new VectorPath(0.27f, 0.55f)
                .CubicTo(0.47f, 0.55f, 0.59f, 0.43f, 0.59f, 0.28f)
                .CubicTo(0.59f, 0.1f, 0.46f, 0, 0.3f, 0)
                .CubicTo(0.19f, 0, 0.09f, 0.05f, 0.03f, 0.15f)),
        ],
        4 =>
        [
            Open(new VectorPath(0.46f, 0).LineTo(0.46f, 1).LineTo(0.02f, 0.3f).LineTo(0.62f, 0.3f)),
        ],
        5 =>
        [
            Open(new VectorPath(0.56f, 1).LineTo(0.12f, 1).LineTo(0.07f, 0.55f)
                .CubicTo(0.15f, 0.61f, 0.23f, 0.63f, 0.31f, 0.63f)
                .CubicTo(0.48f, 0.63f, 0.59f, 0.5f, 0.59f, 0.32f)
                .CubicTo(0.59f, 0.12f, 0.46f, 0, 0.3f, 0)
                .CubicTo(0.18f, 0, 0.09f, 0.05f, 0.03f, 0.15f)),
        ],
        6 => Six(flip: false),
        7 =>
        [
            Open(new VectorPath(0.02f, 1).LineTo(0.6f, 1).LineTo(0.22f, 0)),
        ],
        8 =>
        [
            Loop(VectorPath.Ellipse(new Vector2(0.31f, 0.765f), 0.215f, 0.235f)),
            Loop(VectorPath.Ellipse(new Vector2(0.31f, 0.27f), 0.27f, 0.27f)),
        ],
        9 => Six(flip: true),
        10 =>
        [
            Open(new VectorPath(0.03f, 0.8f).LineTo(0.2f, 1).LineTo(0.2f, 0)),
            Loop(VectorPath.Ellipse(new Vector2(0.68f, 0.5f), 0.25f, 0.5f)),
        ],
        11 =>
        [
            Open(new VectorPath(0.24f, 1).LineTo(0.58f, 1)),
            Open(new VectorPath(0.48f, 1).LineTo(0.48f, 0.3f)
                .CubicTo(0.48f, 0.1f, 0.38f, 0, 0.25f, 0)
                .CubicTo(0.13f, 0, 0.05f, 0.08f, 0.03f, 0.22f)),
        ],
        12 =>
        [
            Loop(VectorPath.Ellipse(new Vector2(0.31f, 0.5f), 0.29f, 0.5f)),
            Open(new VectorPath(0.34f, 0.27f).LineTo(0.62f, 0)),
        ],
        13 =>
        [
            Open(new VectorPath(0.07f, 0).LineTo(0.07f, 1)),
            Open(new VectorPath(0.58f, 1).LineTo(0.08f, 0.38f)),
            Open(new VectorPath(0.23f, 0.56f).LineTo(0.61f, 0)),
        ],
        _ => [],
    };

    /// <summary>The letters of the joker's corner word (J, O, K, E, R), in the same face and box.</summary>
    public static IReadOnlyList<GlyphStroke> Letter(char letter) => letter switch
    {
        'J' => Strokes(Card.Value.Value_J),
        'K' => Strokes(Card.Value.Value_K),
        'O' => [Loop(VectorPath.Ellipse(new Vector2(0.31f, 0.5f), 0.29f, 0.5f))],
        'E' =>
        [
            Open(new VectorPath(0.56f, 1).LineTo(0.08f, 1).LineTo(0.08f, 0).LineTo(0.56f, 0)),
            Open(new VectorPath(0.08f, 0.52f).LineTo(0.46f, 0.52f)),
        ],
        'R' =>
        [
            Open(new VectorPath(0.08f, 0).LineTo(0.08f, 1).LineTo(0.34f, 1)
                .CubicTo(0.5f, 1, 0.58f, 0.89f, 0.58f, 0.76f)
                .CubicTo(0.58f, 0.62f, 0.48f, 0.52f, 0.33f, 0.52f)
                .LineTo(0.08f, 0.52f)),
            Open(new VectorPath(0.3f, 0.52f).LineTo(0.6f, 0)),
        ],
        _ => [],
    };

    // The nine is the six turned half a turn about the glyph's centre.
    private static IReadOnlyList<GlyphStroke> Six(bool flip)
    {
        var tail = new VectorPath(0.54f, 0.9f)
            .CubicTo(0.47f, 0.97f, 0.39f, 1, 0.32f, 1)
            .CubicTo(0.13f, 1, 0.04f, 0.76f, 0.04f, 0.4f);
        var bowl = VectorPath.Ellipse(new Vector2(0.31f, 0.31f), 0.27f, 0.31f);
        IReadOnlyList<Vector2> Turn(IReadOnlyList<Vector2> points) =>
            flip ? points.Select(p => new Vector2(0.62f - p.X, 1 - p.Y)).ToArray() : points;
        return [new GlyphStroke(Turn(tail.Points), false), new GlyphStroke(Turn(bowl), true)];
    }

    private static GlyphStroke Open(VectorPath path) => new(path.Points, false);

    private static GlyphStroke Loop(IReadOnlyList<Vector2> points) => new(points, true);
}
