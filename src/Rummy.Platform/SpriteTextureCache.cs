using Raylib_cs;

namespace Rummy.Platform;

/// <summary>
/// The window's pictures of sprites. A drawing is painted once into a render texture at twice the
/// size it is shown at, with a one-pixel transparent margin, then mipmapped (by the driver, or with
/// <paramref name="mipmapsHere"/> on the processor, <see cref="PictureMipmaps"/>: quicker under a
/// software renderer) and filtered trilinearly, so that scaled and turned cards stay smooth; it is painted again when it is shown
/// much larger than its picture. One sprite is often shown at several sizes in one frame (a suit
/// symbol as a corner index and as a pip), so it keeps the largest picture asked for and the mipmaps
/// serve the smaller sizes; a replaced picture is freed only at the end of the frame, after the draws
/// that still use it. Texture files are loaded once. Pictures not shown for a while are freed.
/// </summary>
internal sealed class SpriteTextureCache(FontCache fonts, bool mipmapsHere) : IDisposable
{
    private const int MaxSide = 4096;
    private const int FramesKept = 600;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Sprite, PaintedSprite> mDrawn = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, Raylib_cs.Texture2D> mFiles = new(ReferenceEqualityComparer.Instance);
    private readonly List<PaintedSprite> mReplaced = [];
    private int mFrame;

    /// <summary>How many pictures have been painted; painting changes the blending, which the caller must know.</summary>
    internal int paintCount { get; private set; }

    /// <summary>
    /// The texture to draw, the source rectangle of the sprite's portion (fractions, y down), and whether
    /// its colours are premultiplied by alpha (pictures of drawings are; texture files are not).
    /// </summary>
    internal (Raylib_cs.Texture2D Texture, Rectangle Source, bool Premultiplied)? Lookup(Sprite sprite, float pixelsPerUnit, Rect portion)
    {
        if (sprite.texture is { } file)
        {
            var tex = LoadFile(file);
            var r = sprite.rect;
            return (tex, new Rectangle(r.x + portion.x * r.width, r.y + portion.y * r.height, portion.width * r.width,
                portion.height * r.height), false);
        }
        if (sprite.drawing is null)
        {
            return null;
        }
        var e = Painted(sprite, pixelsPerUnit);
        // Render textures are stored upside down: read them with a negative height.
        float texH = e.height + 2;
        return (e.texture, new Rectangle(1 + portion.x * e.width, texH - 1 - (portion.y + portion.height) * e.height,
            portion.width * e.width, -portion.height * e.height), true);
    }

    /// <summary>Frees the pictures that were not shown for a while.</summary>
    internal void EndFrame()
    {
        foreach (var replaced in mReplaced)
        {
            replaced.Free();
        }
        mReplaced.Clear();
        mFrame++;
        foreach (var (sprite, e) in mDrawn.Where(kv => mFrame - kv.Value.lastUsed > FramesKept).ToList())
        {
            e.Free();
            mDrawn.Remove(sprite);
        }
    }

    private PaintedSprite Painted(Sprite sprite, float pixelsPerUnit)
    {
        float wanted = Math.Max(pixelsPerUnit * sprite.oversample, 1f);
        float maxScale = MaxSide / Math.Max(sprite.size.X, sprite.size.Y);
        wanted = Math.Min(wanted, maxScale);
        if (mDrawn.TryGetValue(sprite, out var e))
        {
            bool stale = e.version != sprite.version || wanted > e.scale * 1.25f;
            if (!stale)
            {
                e.lastUsed = mFrame;
                return e;
            }
            // Draws queued earlier in this frame may still read the old picture.
            mReplaced.Add(e);
        }
        e = Paint(sprite, wanted);
        mDrawn[sprite] = e;
        return e;
    }

    private PaintedSprite Paint(Sprite sprite, float scale)
    {
        paintCount++;
        long started = StartupMarks.on ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        int w = Math.Max(1, (int)MathF.Ceiling(sprite.size.X * scale));
        int h = Math.Max(1, (int)MathF.Ceiling(sprite.size.Y * scale));
        var rt = Raylib.LoadRenderTexture(w + 2, h + 2);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Paint with premultiplied alpha: the usual blending would also multiply the picture's own
        // alpha by every translucent shape laid over it, leaving see-through patches in opaque art.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        try
        {
            sprite.drawing!(new RaylibPainter(sprite.size.X, sprite.size.Y, scale, fonts));
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var painted = new PaintedSprite { scale = scale, version = sprite.version, lastUsed = mFrame, width = w, height = h };
        if (mipmapsHere && PictureMipmaps.Copy(rt.Texture) is { } picture)
        {
            Raylib.UnloadRenderTexture(rt);
            painted.texture = picture;
        }
        else
        {
            // The driver makes the smaller sizes of the render texture itself.
            var tex = rt.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            rt.Texture = tex;
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Trilinear);
            (painted.texture, painted.canvas) = (rt.Texture, rt);
        }
        if (StartupMarks.on)
        {
            StartupMarks.Mark($"painted {sprite.name}, {w}x{h} px, {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
        }
        return painted;
    }

    private Raylib_cs.Texture2D LoadFile(Texture2D file)
    {
        if (!mFiles.TryGetValue(file, out var tex))
        {
            tex = Raylib.LoadTexture(file.path);
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            mFiles[file] = tex;
        }
        return tex;
    }

    public void Dispose()
    {
        mReplaced.ForEach(r => r.Free());
        mReplaced.Clear();
        foreach (var e in mDrawn.Values)
        {
            e.Free();
        }
        foreach (var t in mFiles.Values)
        {
            Raylib.UnloadTexture(t);
        }
        mDrawn.Clear();
        mFiles.Clear();
    }
}
