using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// Turns the scene into draw calls: the world's sprites back to front through the main camera,
/// and every canvas's UI over the sprites whose sorting order is not above the canvas's own (by
/// default all of them). Shared by both backends.
/// </summary>
internal static class FrameRenderer
{
    private static readonly List<(SpriteRenderer R, float Z, int Order)> sSorted = [];
    private static readonly Comparison<(SpriteRenderer R, float Z, int Order)> sOrder = DrawOrder.BackToFront;
    private static readonly Rect sWhole = new(0, 0, 1, 1);
    private static readonly Color FocusColor = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>Counts canvas drawings, so a text size group knows which offers belong together.</summary>
    private static int sPass;

    /// <summary>How many sprites the last frame drew (for the benchmark and tests).</summary>
    internal static int spritesDrawn { get; private set; }

    internal static void Render(IDrawTarget target)
    {
        var camera = Camera.main;
        target.Clear(camera.backgroundColor);
        SortWorld();
        try
        {
            int drawn = 0;
            foreach (var canvas in UiTraversal.CanvasesBackToFront())
            {
                drawn = DrawWorld(target, camera, drawn, canvas.sortingOrder);
                DrawCanvas(target, canvas);
            }
            spritesDrawn = DrawWorld(target, camera, drawn, int.MaxValue);
        }
        finally
        {
            // Hold no renderers between frames: they may be destroyed before the next one.
            sSorted.Clear();
        }
        DrawFocus(target);
    }

    /// <summary>A ring around the control the keyboard would press, over everything else.</summary>
    private static void DrawFocus(IDrawTarget target)
    {
        if (UIKeyboard.focused?.transform is not RectTransform rt || UiTraversal.RootCanvas(rt) is not { } canvas)
        {
            return;
        }
        var m = rt.ToCanvas() * Matrix3x2.CreateScale(canvas.scaleFactor);
        var r = rt.rect;
        Vector2[] corners = [r.min, new(r.xMax, r.yMin), r.max, new(r.xMin, r.yMax)];
        float h = Screen.height;
        for (int i = 0; i < 4; i++)
        {
            var a = Vector2.Transform(corners[i], m);
            var b = Vector2.Transform(corners[(i + 1) % 4], m);
            target.DrawLine(new Vector2(a.X, h - a.Y), new Vector2(b.X, h - b.Y), 3, FocusColor);
        }
    }

    private static void SortWorld()
    {
        sSorted.Clear();
        foreach (var r in World.sRenderers)
        {
            if (r.isActiveAndEnabled && r.sprite is not null && r.color.a > 0)
            {
                sSorted.Add((r, r.transform.position.Z, SortingGroup.OrderOf(r)));
            }
        }
        sSorted.Sort(sOrder);
    }

    /// <summary>Draws the sorted sprites from <paramref name="from"/> on while their order is at most <paramref name="upTo"/>; gives where it stopped.</summary>
    private static int DrawWorld(IDrawTarget target, Camera camera, int from, int upTo)
    {
        float ppu = camera.pixelsPerUnit;
        float h = Screen.height;
        int i = from;
        for (; i < sSorted.Count && sSorted[i].Order <= upTo; i++)
        {
            var r = sSorted[i].R;
            var t = r.transform;
            var p = camera.WorldToScreenPoint(t.position);
            var scale = t.lossyScale;
            var size = r.sprite!.size * new Vector2(scale.X, scale.Y) * ppu;
            if (r.flipX)
            {
                size.X = -size.X;
            }
            if (r.flipY)
            {
                size.Y = -size.Y;
            }
            target.DrawSprite(r.sprite, new Vector2(p.X, h - p.Y), size, -t.eulerAngles.Z, Highlighted(r.color, r), sWhole);
        }
        return i;
    }

    private static void DrawCanvas(IDrawTarget target, Canvas canvas)
    {
        float scale = canvas.scaleFactor;
        var items = UiTraversal.DrawList(canvas);
        OfferGroupSizes(target, items, scale);
        foreach (var item in items)
        {
            var (center, size, rotation, textScale) = Place(item, scale);
            var color = Highlighted(item.Graphic.color * ControlTint(item.Graphic), item.Graphic);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(target, image, center, size, rotation, color);
                    break;
                case Text text:
                    DrawText(target, text, center, size, textScale);
                    break;
            }
        }
    }

    /// <summary>Where an item lies in window pixels (y down), its turn in degrees and the scale of its text.</summary>
    private static (Vector2 Center, Vector2 Size, float Rotation, float TextScale) Place(UiItem item, float scale)
    {
        var m = item.ToCanvas * Matrix3x2.CreateScale(scale);
        var centerUp = Vector2.Transform(item.Rect.center, m);
        var axisX = Vector2.TransformNormal(Vector2.UnitX, m);
        var axisY = Vector2.TransformNormal(Vector2.UnitY, m);
        float rotation = -MathF.Atan2(axisX.Y, axisX.X) * 180f / MathF.PI;
        var size = new Vector2(item.Rect.width * axisX.Length(), item.Rect.height * axisY.Length());
        return (new Vector2(centerUp.X, Screen.height - centerUp.Y), size, rotation, axisY.Length());
    }

    /// <summary>Lets every grouped text on the canvas offer its own fitting size before any of them is drawn.</summary>
    private static void OfferGroupSizes(IDrawTarget target, List<UiItem> items, float scale)
    {
        sPass++;
        foreach (var item in items)
        {
            if (item.Graphic is Text { sizeGroup: { } group } text && Drawn(text))
            {
                var (center, size, _, textScale) = Place(item, scale);
                group.Offer(sPass, text.fitCache.Layout(text, center - size / 2, size, textScale, target).PixelSize);
            }
        }
    }

    private static bool Drawn(Text text) => !string.IsNullOrEmpty(text.text) && text.color.a > 0;

    private static void DrawImage(IDrawTarget target, Image image, Vector2 center, Vector2 size, float rotation, Color color)
    {
        if (color.a <= 0 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }
        var portion = sWhole;
        if (image.type == ImageType.Filled)
        {
            float f = Math.Clamp(image.fillAmount, 0, 1);
            if (f <= 0)
            {
                return;
            }
            // Shrink towards the left (or bottom) edge, keeping that edge in place (exact when not turned).
            if (image.fillMethod == FillMethod.Horizontal)
            {
                center.X -= size.X * (1 - f) / 2;
                size.X *= f;
                portion = new Rect(0, 0, f, 1);
            }
            else
            {
                center.Y += size.Y * (1 - f) / 2;
                size.Y *= f;
                portion = new Rect(0, 1 - f, 1, f);
            }
        }
        if (image.sprite is null)
        {
            target.DrawRect(center, size, rotation, color);
            return;
        }
        if (image.preserveAspect && image.sprite.size.Y > 0)
        {
            float aspect = image.sprite.size.X / image.sprite.size.Y;
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }
        target.DrawSprite(image.sprite, center, size, rotation, color, portion);
    }

    private static void DrawText(IDrawTarget target, Text text, Vector2 center, Vector2 size, float scale)
    {
        if (!Drawn(text))
        {
            return;
        }
        var tint = ControlTint(text);
        var (pieces, px) = text.layoutCache.Layout(text, center - size / 2, size, scale, target,
            text.sizeGroup?.pixelSize ?? int.MaxValue);
        foreach (var p in pieces)
        {
            var c = Highlighted(p.Color * tint, text);
            target.DrawText(p.Text, p.TopLeft, px, p.Bold, c);
            if (p.Struck)
            {
                float y = p.TopLeft.Y + px * 0.55f;
                target.DrawLine(new Vector2(p.TopLeft.X, y), new Vector2(p.TopLeft.X + p.Width, y), Math.Max(1, px / 12f), c);
            }
        }
    }

    /// <summary>Pressed controls darken, controls that take no input fade.</summary>
    private static Color ControlTint(Graphic g)
    {
        var control = g.GetComponentInParent<Selectable>();
        if (control is null || control.shownGraphic != g)
        {
            return Color.white;
        }
        if (!control.interactable)
        {
            return new Color(0.78f, 0.78f, 0.78f, 0.6f);
        }
        return control.mPressed ? new Color(0.78f, 0.78f, 0.78f) : Color.white;
    }

    /// <summary>An enabled animator on the object brightens the colour in a slow pulse.</summary>
    private static Color Highlighted(Color c, Component on)
    {
        var animator = on.GetComponent<Animator>();
        if (animator is null)
        {
            return c;
        }
        float k = animator.Highlight() * 0.45f;
        return new Color(c.r + (1 - c.r) * k, c.g + (1 - c.g) * k, c.b + (1 - c.b) * k, c.a);
    }
}
