/*
 * Checks the geometry under the drawn art: cutting a segment to a rectangle, laying dashes along a
 * closed outline, and mapping art units onto a page. Expected values are worked out by hand on
 * unit squares and a 2 by 4 page. The canvas test also draws into a PaintRecorder, whose recorded
 * operation shows where the shape landed.
 */
using System.Numerics;
using Rummy.Art;
using Rummy.Platform;

namespace Rummy.Tests.Art;

public class ArtGeometryTests
{
    [Theory]
    [InlineData(-1f, 0.5f, 2f, 0.5f, true, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(0.2f, 0.2f, 0.8f, 0.8f, true, 0.2f, 0.2f, 0.8f, 0.8f)]
    [InlineData(-1f, -1f, 2f, 2f, true, 0f, 0f, 1f, 1f)]
    [InlineData(-1f, 2f, 2f, 2f, false, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, -1f, 0.5f, -0.5f, false, 0f, 0f, 0f, 0f)]
    [InlineData(1.5f, 0f, 2.5f, 1f, false, 0f, 0f, 0f, 0f)]
    public void ASegmentIsCutToTheRectangle(float ax, float ay, float bx, float by, bool kept, float cax, float cay, float cbx, float cby)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        Assert.Equal(kept, CardBackArt.Clip(ref a, ref b, Vector2.Zero, Vector2.One));
        // Clip moves both ends through its ref parameters; when nothing is left of the segment the
        // ends are not checked.
        if (kept)
        {
            Assert.True(Vector2.Distance(new Vector2(cax, cay), a) < 1e-5f && Vector2.Distance(new Vector2(cbx, cby), b) < 1e-5f, $"{a} {b}");
        }
    }

    [Fact]
    public void DashesFollowTheOutlineAtEvenSpacingAndTurnItsCorners()
    {
        var square = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        var dashes = Dashes.Along(square, 0.3f, 0.1f);

        // The outline is 4 long, closing side included, and a dash with its gap takes 0.4, which
        // gives 10.
        Assert.Equal(10, dashes.Count);
        Assert.All(dashes, d => Assert.Equal(0.3f, d.Zip(d.Skip(1), Vector2.Distance).Sum(), 3));
        // The third dash runs from 0.8 along the bottom round the corner up to 0.1 of the right side.
        Assert.Equal([new(0.8f, 0), new(1, 0), new(1, 0.1f)], dashes[2].Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))));
    }

    [Fact]
    public void TheCanvasMapsArtUnitsWithYUpOntoThePageAndTurnsHalfAround()
    {
        var page = new PaintRecorder(2, 4);
        var canvas = ArtCanvas.Centred(page, 2);
        // Art (0, 0) is the page centre (1, 2). At scale 2, (0.5, 0.5) goes 1 right and 1 up, and
        // up means a smaller page y, hence (2, 1).
        Assert.Equal(new Vector2(1, 2), canvas.Map(Vector2.Zero));
        Assert.Equal(new Vector2(2, 1), canvas.Map(new Vector2(0.5f, 0.5f)));
        Assert.Equal(new Vector2(0, 3), canvas.Turned().Map(new Vector2(0.5f, 0.5f)));
        // A sub-canvas at (0.5, 0.5) at half the scale, turned: its own (0.5, 0) lies left of its origin.
        Assert.Equal(new Vector2(1.5f, 1), canvas.Sub(new Vector2(0.5f, 0.5f), 0.5f, true).Map(new Vector2(0.5f, 0)));

        // The centre maps to (1, 1) and the radius to 0.5, so the bounds start at (0.5, 0.5) and
        // measure 1 by 1.
        canvas.Circle(new Vector2(0, 0.5f), 0.25f, Color.red);
        var op = Assert.Single(page.ops);
        Assert.Equal(new Rect(0.5f, 0.5f, 1, 1), op.bounds);
    }
}
