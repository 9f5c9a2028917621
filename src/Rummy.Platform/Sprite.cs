using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// A picture for a <see cref="SpriteRenderer"/> or an <see cref="Image"/>: a region of a texture
/// or a vector drawing. <see cref="size"/> is its size in world units at scale 1; the picture is
/// centred on its object's position.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Vector2 size, Texture2D? texture, Rect rect, Action<IPainter>? drawing)
    {
        this.name = name;
        this.size = size;
        this.texture = texture;
        this.rect = rect;
        this.drawing = drawing;
    }

    public string name { get; set; }

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 size { get; }

    /// <summary>The texture, for a texture region; null for a drawing.</summary>
    public Texture2D? texture { get; }

    /// <summary>The region of the texture in pixels (origin top-left); for a drawing its size in units.</summary>
    public Rect rect { get; }

    /// <summary>The drawing, for a vector sprite.</summary>
    public Action<IPainter>? drawing { get; }

    /// <summary>
    /// Picture pixels painted per screen pixel for a drawing: 2 keeps edges crisp when the sprite is
    /// turned or scaled; a soft picture stretched over the whole screen needs only 1, which paints a
    /// quarter of the pixels (a large part of the start-up time on software GL).
    /// </summary>
    public float oversample { get; set; } = 2f;

    /// <summary>Changes each time the drawing is asked to be painted again.</summary>
    public int version { get; private set; }

    /// <summary>The sprite's extent around its centre, in units at scale 1.</summary>
    public Bounds bounds => new(Vector3.Zero, new Vector3(size, 0));

    /// <summary>
    /// A sprite painted by code. The drawing runs once per size on screen (again after a large
    /// change of the window's size) and the result is drawn as a picture, so it may be detailed.
    /// Inside it, (0, 0) is the top-left corner and (width, height) the bottom-right one.
    /// </summary>
    public static Sprite FromDrawing(float widthUnits, float heightUnits, Action<IPainter> draw, string name = "drawing")
    {
        ArgumentNullException.ThrowIfNull(draw);
        if (!(widthUnits > 0 && heightUnits > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(widthUnits), "a drawing needs a positive size");
        }
        return new Sprite(name, new Vector2(widthUnits, heightUnits), null, new Rect(0, 0, widthUnits, heightUnits), draw);
    }

    /// <summary>A region of a texture; <paramref name="pixelsPerUnit"/> texture pixels make one world unit.</summary>
    public static Sprite Create(Texture2D texture, Rect region, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        }
        return new Sprite(texture.name, new Vector2(region.width, region.height) / pixelsPerUnit, texture, region, null);
    }

    /// <summary>Asks for the drawing to be painted again before it is next shown (its code draws something else now).</summary>
    public void Repaint() => version++;

    /// <summary>Runs the drawing on a recorder and returns it: what the drawing paints, for tests.</summary>
    public PaintRecorder Record()
    {
        var recorder = new PaintRecorder(size.X, size.Y);
        drawing?.Invoke(recorder);
        return recorder;
    }
}
