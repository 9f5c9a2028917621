using System.Numerics;

namespace Rummy.Art;

/// <summary>
/// The outlines of the four suit symbols, in a box from -0.5 to 0.5 on both axes with y up. A symbol is
/// the union of its outlines (they overlap where the parts join), filled in one colour.
/// </summary>
public static class SuitShapes
{
    public static IReadOnlyList<IReadOnlyList<Vector2>> Heart() =>
    [
        new VectorPath(0, -0.47f)
            .CubicTo(0.13f, -0.29f, 0.5f, -0.1f, 0.5f, 0.16f)
            .CubicTo(0.5f, 0.37f, 0.37f, 0.47f, 0.245f, 0.47f)
            .CubicTo(0.12f, 0.47f, 0.03f, 0.39f, 0, 0.27f)
            .MirrorAppend().Points,
    ];

    public static IReadOnlyList<IReadOnlyList<Vector2>> Diamond() =>
    [
        new VectorPath(0, 0.5f)
            .QuadTo(0.16f, 0.22f, 0.39f, 0)
            .QuadTo(0.16f, -0.22f, 0, -0.5f)
            .MirrorAppend().Points,
    ];

    public static IReadOnlyList<IReadOnlyList<Vector2>> Spade() =>
    [
        new VectorPath(0, 0.5f)
            .CubicTo(0.1f, 0.31f, 0.48f, 0.14f, 0.48f, -0.09f)
            .CubicTo(0.48f, -0.27f, 0.36f, -0.36f, 0.24f, -0.36f)
            .CubicTo(0.13f, -0.36f, 0.05f, -0.3f, 0, -0.2f)
            .MirrorAppend().Points,
        Stem(-0.12f),
    ];

    public static IReadOnlyList<IReadOnlyList<Vector2>> Club()
    {
        const float r = 0.215f;
        return
        [
            VectorPath.Ellipse(new Vector2(0, 0.27f), r, r),
            VectorPath.Ellipse(new Vector2(-0.265f, -0.09f), r, r),
            VectorPath.Ellipse(new Vector2(0.265f, -0.09f), r, r),
            VectorPath.Ellipse(new Vector2(0, 0.02f), 0.13f, 0.13f),
            Stem(0),
        ];
    }

    /// <summary>The flared foot shared by the spade and the club, from <paramref name="top"/> to the bottom edge.</summary>
    private static IReadOnlyList<Vector2> Stem(float top) =>
        new VectorPath(0, top)
            .LineTo(0.045f, top)
            .QuadTo(0.05f, -0.4f, 0.21f, -0.5f)
            .LineTo(0, -0.5f)
            .MirrorAppend().Points;
}
