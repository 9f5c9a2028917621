using System.Numerics;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// A view of a painter's page in art units: y up, around a chosen point of the page, at a chosen
/// scale, optionally turned half a turn (for the lower half of a card). The symbols, glyphs and
/// figures are written in these units; the page itself has y down from its top-left corner.
/// </summary>
public sealed class ArtCanvas
{
    private readonly Vector2 mOrigin;
    private readonly float mScale;
    private readonly bool mTurned;

    public ArtCanvas(IPainter painter, Vector2 originOnPage, float scale, bool turned = false)
    {
        Painter = painter;
        mOrigin = originOnPage;
        mScale = scale;
        mTurned = turned;
    }

    /// <summary>A canvas whose origin is the page's centre, one art unit being <paramref name="scale"/> page units.</summary>
    public static ArtCanvas Centred(IPainter painter, float scale = 1) =>
        new(painter, new Vector2(painter.width / 2, painter.height / 2), scale);

    public IPainter Painter { get; }

    /// <summary>The same canvas turned half a turn about its origin.</summary>
    public ArtCanvas Turned() => new(Painter, mOrigin, mScale, !mTurned);

    /// <summary>A canvas whose origin is <paramref name="at"/> of this one, scaled by <paramref name="scale"/>, turned if asked.</summary>
    public ArtCanvas Sub(Vector2 at, float scale, bool turned = false) =>
        new(Painter, Map(at), mScale * scale, mTurned != turned);

    public Vector2 Map(Vector2 art)
    {
        if (mTurned)
        {
            art = -art;
        }
        return new Vector2(mOrigin.X + art.X * mScale, mOrigin.Y - art.Y * mScale);
    }

    public void Fill(IReadOnlyList<Vector2> outline, Color color) => Painter.FillPolygon(MapAll(outline), color);

    public void FillAll(IEnumerable<IReadOnlyList<Vector2>> outlines, Color color)
    {
        foreach (var outline in outlines)
        {
            Fill(outline, color);
        }
    }

    /// <summary>A pen line through the points with round joins; a closed one returns to its start.</summary>
    public void Stroke(IReadOnlyList<Vector2> points, bool closed, float width, Color color)
    {
        var page = MapAll(points);
        if (closed && page.Count > 0)
        {
            page.Add(page[0]);
        }
        Painter.Polyline(page, width * mScale, color);
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color) =>
        Painter.Line(Map(from), Map(to), width * mScale, color);

    public void Circle(Vector2 centre, float radius, Color color) => Painter.FillCircle(Map(centre), radius * mScale, color);

    public void Ellipse(Vector2 centre, float rx, float ry, Color color) =>
        Painter.FillEllipse(Map(centre), rx * mScale, ry * mScale, color);

    public void StrokeEllipse(Vector2 centre, float rx, float ry, float width, Color color) =>
        Painter.StrokeEllipse(Map(centre), rx * mScale, ry * mScale, width * mScale, color);

    /// <summary>An axis-aligned rounded rectangle given by its centre and size in art units.</summary>
    public void RoundedRect(Vector2 centre, Vector2 size, float radius, Color color)
    {
        Vector2 c = Map(centre);
        Vector2 s = size * mScale;
        Painter.FillRoundedRect(c.X - s.X / 2, c.Y - s.Y / 2, s.X, s.Y, radius * mScale, color);
    }

    public void StrokeRoundedRect(Vector2 centre, Vector2 size, float radius, float width, Color color)
    {
        Vector2 c = Map(centre);
        Vector2 s = size * mScale;
        Painter.StrokeRoundedRect(c.X - s.X / 2, c.Y - s.Y / 2, s.X, s.Y, radius * mScale, width * mScale, color);
    }

    private List<Vector2> MapAll(IReadOnlyList<Vector2> points)
    {
        var page = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            page.Add(Map(p));
        }
        return page;
    }
}
