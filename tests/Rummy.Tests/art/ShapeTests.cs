/*
 * Checks the raw outlines of the four suits and the pen strokes of the thirteen card values. Suit
 * shapes lie in a unit box centred on the origin, whereas glyphs start at (0, 0) and reach their
 * own width and a height of 1. The small tolerances absorb float rounding.
 */
using System.Numerics;
using Rummy.Art;
using Rummy.Engine;

namespace Rummy.Tests.Art;

public class ShapeTests
{
    public static TheoryData<string> Suits => new() { "heart", "diamond", "spade", "club" };

    public static TheoryData<Card.Value> Values => new(Enumerable.Range(1, 13).Select(v => (Card.Value)v));

    [Theory]
    [MemberData(nameof(Suits))]
    public void ASuitFillsItsBoxHeightAndIsMirroredLeftToRight(string suit)
    {
        var outlines = Outlines(suit);
        var points = outlines.SelectMany(o => o).ToList();

        Assert.All(points, p => Assert.True(MathF.Abs(p.X) <= 0.5f + 1e-4f && MathF.Abs(p.Y) <= 0.5f + 1e-4f, $"{suit}: {p} outside"));
        Assert.True(points.Max(p => p.Y) - points.Min(p => p.Y) > 0.9f, $"{suit} does not fill its box's height");
        Assert.True(points.Max(p => p.X) - points.Min(p => p.X) > 0.7f, $"{suit} is too narrow");
        // Symmetry is tested point by point, so an outline needs its points at mirrored places,
        // not just a mirrored look.
        foreach (var p in points)
        {
            Assert.Contains(points, q => Vector2.Distance(q, new Vector2(-p.X, p.Y)) < 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void AGlyphStaysInsideItsBoxWithRoomForThePen(Card.Value value)
    {
        var strokes = GlyphShapes.Strokes(value);
        Assert.NotEmpty(strokes);
        foreach (var p in strokes.SelectMany(s => s.Points))
        {
            Assert.InRange(p.X, -1e-4f, GlyphShapes.Width(value) + 1e-4f);
            Assert.InRange(p.Y, -1e-4f, 1 + 1e-4f);
        }
    }

    /// <summary>
    /// The club is also the fallback, so a name added to Suits needs its own arm here to be tested
    /// as itself.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<Vector2>> Outlines(string suit) => suit switch
    {
        "heart" => SuitShapes.Heart(),
        "diamond" => SuitShapes.Diamond(),
        "spade" => SuitShapes.Spade(),
        _ => SuitShapes.Club(),
    };
}
