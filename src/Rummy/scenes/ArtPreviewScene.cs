/*
 * Builds a viewing scene of four pages, each a root object holding sprites at fixed world
 * positions, in front of one shared background sprite. Build makes the pages and a title line,
 * hands them to a Pager and shows page 0; from then on Pager.Update reads the keys and Show
 * switches which page is active. The page methods place single sprites through SpriteAt and whole
 * cards through CardAt, which layers sprites under one parent and uses Placed for symbols and
 * glyphs. Smaller z is nearer the viewer throughout, and the layering depends on these small depth
 * steps.
 */
using System.Numerics;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// A look at all the artwork in the window, for checking it by eye: every card face composed as the
/// card view composes it (body, figure, symbols and glyphs as separate sprites), both face styles,
/// the backs, the backgrounds, the table, avatars, icons and interface pieces. The arrow keys or the
/// space bar turn the pages.
/// </summary>
public static class ArtPreviewScene
{
    public const string Name = "art_preview";

    private static readonly Card.Suite[] sSuits = [Card.Suite.Heart, Card.Suite.Spade, Card.Suite.Diamond, Card.Suite.Club];

    /// <summary>
    /// Indexed by page number, so the order and count must match the pages array in Build; a page
    /// without a title here would make Show fail on the index.
    /// </summary>
    private static readonly string[] sTitles = ["Card faces", "Large-suit style, icons, avatars and panels", "Backgrounds and table", "Close up"];

    public static void Build()
    {
        Camera.main.backgroundColor = new Color(0.1f, 0.1f, 0.12f);
        // Has no parent page, so it stays visible when pages are switched; z 10 puts it behind
        // them. The sprite given here is replaced as soon as Show(0) runs.
        var background = SpriteAt(null, BackgroundArt.GreenFelt, new Vector3(0, 0, 10), 1);
        var pages = new[] { FacesPage(), ExtrasPage(), FurniturePage(), CloseUpPage() };

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().referenceHeight = 1000;
        var title = new GameObject("Title", typeof(RectTransform));
        title.transform.SetParent(canvas.transform, false);
        var rect = (RectTransform)title.transform;
        // The anchors span the top 4.5% of the canvas, and the zero sizeDelta below makes the
        // rectangle exactly that strip.
        rect.anchorMin = new Vector2(0, 0.955f);
        rect.anchorMax = new Vector2(1, 1);
        rect.sizeDelta = Vector2.Zero;
        var text = title.AddComponent<Text>();
        text.fontSize = 26;
        text.alignment = TextAnchor.MiddleCenter;

        var pager = canvas.AddComponent<Pager>();
        pager.pages = pages;
        pager.title = text;
        pager.background = background;
        // Comes after the fields are set: Show divides by the page count, which is zero for the
        // default empty array. The pages were built active, so this call also hides the other
        // three.
        pager.Show(0);
    }

    /// <summary>Turns the pages with the arrow keys and the space bar.</summary>
    private sealed class Pager : Behaviour
    {
        public GameObject[] pages = [];
        public Text? title;
        public SpriteRenderer? background;
        private int mPage;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Space))
            {
                Show(mPage + 1);
            }
            else if (Input.GetKeyDown(KeyCode.LeftArrow))
            {
                // Stepping back adds the length first because the remainder of a negative number
                // is negative in C#. From page 0 of 4 this passes 3, which stays 3; from page 2 it
                // passes 5, which becomes 1.
                Show(mPage + pages.Length - 1);
            }
        }

        /// <summary>
        /// Wraps past the end, so 4 of 4 pages becomes 0, but expects a page that is not negative.
        /// Title and background are optional and skipped when null.
        /// </summary>
        public void Show(int page)
        {
            mPage = page % pages.Length;
            for (int i = 0; i < pages.Length; i++)
            {
                pages[i].SetActive(i == mPage);
            }
            if (title != null)
            {
                title.text = $"{sTitles[mPage]}   ({mPage + 1}/{pages.Length}, arrows to turn)";
            }
            if (background != null)
            {
                // The remainder lets the backgrounds repeat if there are fewer of them than pages.
                background.sprite = BackgroundArt.All[mPage % BackgroundArt.All.Count];
            }
        }
    }

    private static GameObject FacesPage()
    {
        var page = new GameObject("Faces");
        for (int s = 0; s < sSuits.Length; s++)
        {
            for (int v = 1; v <= 13; v++)
            {
                // Thirteen columns 1.15 apart run from -6.9 to 6.9, centred on the screen; the
                // four suit rows lie at y 3.55, 1.95, 0.35 and -1.25.
                CardAt(page.transform, (Card.Value)v, sSuits[s], new Vector2(-6.9f + (v - 1) * 1.15f, 3.55f - s * 1.6f), 1, false);
            }
        }
        float y = -2.95f;
        SpriteAt(page.transform, CardArt.Joker, new Vector3(-6.9f, y, 0), 1);
        SpriteAt(page.transform, CardArt.EmptySlot, new Vector3(-5.75f, y, 0), 1);
        SpriteAt(page.transform, CardBackArt.BlueLattice, new Vector3(-4.6f, y, 0), 1);
        SpriteAt(page.transform, CardBackArt.RedPattern, new Vector3(-3.45f, y, 0), 1);
        // A small fan as a hand shows it, with the shadows under the cards.
        for (int i = 0; i < 7; i++)
        {
            // Angles go from 18 down to -18 degrees, so the fourth card stands upright. The cosine
            // below lifts it by 0.3 and the outer cards by about 0.285, giving a slight arch.
            float angle = 18 - i * 6;
            var at = new Vector2(1.6f + i * 0.42f, y - 0.25f + MathF.Cos(angle * MathF.PI / 180) * 0.3f);
            // Values run from 7 to 13 with the suits in rotation. Each card is 0.1 nearer than the
            // one before, far more than the 0.012 between a card's own shadow and glyphs, so
            // layers of neighbouring cards never mix.
            var card = CardAt(page.transform, (Card.Value)(7 + i), sSuits[i % 4], at, 1, false, z: -0.1f * i);
            card.transform.localEulerAngles = new Vector3(0, 0, angle);
        }
        return page;
    }

    private static GameObject ExtrasPage()
    {
        var page = new GameObject("Extras");
        for (int v = 1; v <= 13; v++)
        {
            CardAt(page.transform, (Card.Value)v, Card.Suite.Heart, new Vector2(-6.9f + (v - 1) * 1.15f, 3.55f), 1, true);
            CardAt(page.transform, (Card.Value)v, Card.Suite.Club, new Vector2(-6.9f + (v - 1) * 1.15f, 1.95f), 1, true);
        }
        var plate = new Color(0.12f, 0.2f, 0.35f);
        for (int i = 0; i < IconArt.All.Count; i++)
        {
            var at = new Vector3(-6.9f + i * 1.05f, 0.35f, 0);
            // The button plate lies 0.1 behind its icon and is tinted through the renderer that
            // SpriteAt returns.
            SpriteAt(page.transform, DialogArt.Button(1), at + new Vector3(0, 0, 0.1f), 0.9f).color = plate;
            SpriteAt(page.transform, IconArt.All[i].Sprite, at + new Vector3(0, 0.03f, 0), 0.62f);
        }
        for (int i = 0; i < AvatarArt.All.Count; i++)
        {
            SpriteAt(page.transform, AvatarArt.All[i], new Vector3(3.2f + i * 1.1f, 0.35f, 0), 1);
        }
        // Placed relative to the avatar slot with index 3, at x 6.5: a quarter unit right, a
        // quarter unit lower and nearer, so it overlaps that avatar.
        SpriteAt(page.transform, AvatarArt.OutSign, new Vector3(3.2f + 3 * 1.1f + 0.25f, 0.1f, -0.1f), 0.6f);

        // A dialog as the menus put one together: the panel, its title band and two buttons.
        SpriteAt(page.transform, DialogArt.Panel(1.6f), new Vector3(-4.6f, -2.6f, 0), 2.8f);
        // The band and the buttons need z -0.1 to be drawn over the panel at z 0.
        SpriteAt(page.transform, DialogArt.TitleBand(8.5f), new Vector3(-4.6f, -1.56f, -0.1f), 0.5f).color = new Color(0.2f, 0.45f, 0.75f);
        SpriteAt(page.transform, DialogArt.Button(3), new Vector3(-5.5f, -3.45f, -0.1f), 0.5f).color = new Color(0.3f, 0.7f, 0.35f);
        SpriteAt(page.transform, DialogArt.Button(3), new Vector3(-3.7f, -3.45f, -0.1f), 0.5f).color = new Color(0.85f, 0.3f, 0.3f);
        SpriteAt(page.transform, DialogArt.Panel(1.6f), new Vector3(0, -2.6f, 0), 2.8f).color = new Color(0.95f, 0.9f, 0.75f);

        // Shares its centre with the first plate but lies 0.1 behind it, so the glow shows around
        // the plate's edge.
        SpriteAt(page.transform, NamePlateArt.Glow(3.3f), new Vector3(3.5f, -1.6f, 0.1f), 0.8f).color = new Color(1, 0.85f, 0.3f);
        SpriteAt(page.transform, NamePlateArt.Plate(4), new Vector3(3.5f, -1.6f, 0), 0.6f).color = new Color(0.2f, 0.3f, 0.5f);
        SpriteAt(page.transform, NamePlateArt.Plate(4), new Vector3(3.5f, -2.6f, 0), 0.6f).color = new Color(0.3f, 0.65f, 0.35f);
        SpriteAt(page.transform, NamePlateArt.Plate(4), new Vector3(3.5f, -3.6f, 0), 0.6f).color = new Color(0.75f, 0.25f, 0.25f);
        return page;
    }

    private static GameObject FurniturePage()
    {
        var page = new GameObject("Furniture");
        for (int i = 0; i < BackgroundArt.All.Count; i++)
        {
            // Three backgrounds fill the upper row at x -5, 0 and 5. The rest start a lower row at
            // -2.5, so a fourth and fifth sit at -2.5 and 2.5, centred under the gaps.
            float x = i < 3 ? -5 + i * 5 : -2.5f + (i - 3) * 5;
            float y = i < 3 ? 2.6f : -0.5f;
            SpriteAt(page.transform, BackgroundArt.All[i], new Vector3(x, y, 0), 0.29f);
        }
        SpriteAt(page.transform, TableArt.Landscape, new Vector3(-2, -3.4f, 0), 0.5f);
        SpriteAt(page.transform, TableArt.Portrait, new Vector3(5.2f, -3.4f, 0), 0.55f);
        return page;
    }

    private static GameObject CloseUpPage()
    {
        var page = new GameObject("CloseUp");
        var top = new (Card.Value, Card.Suite)[]
        {
            (Card.Value.Value_K, Card.Suite.Heart), (Card.Value.Value_Q, Card.Suite.Spade), (Card.Value.Value_J, Card.Suite.Diamond),
            (Card.Value.Value_A, Card.Suite.Spade), (Card.Value.Value_10, Card.Suite.Club),
        };
        for (int i = 0; i < top.Length; i++)
        {
            // Five columns 2.9 apart, from -5.8 to 5.8; the lower row below repeats these x
            // positions by hand, so change both together.
            CardAt(page.transform, top[i].Item1, top[i].Item2, new Vector2(-5.8f + i * 2.9f, 2.25f), 2.55f, false);
        }
        SpriteAt(page.transform, CardArt.Joker, new Vector3(-5.8f, -2.3f, 0), 2.55f);
        SpriteAt(page.transform, CardBackArt.BlueLattice, new Vector3(-2.9f, -2.3f, 0), 2.55f);
        SpriteAt(page.transform, CardBackArt.RedPattern, new Vector3(0, -2.3f, 0), 2.55f);
        CardAt(page.transform, Card.Value.Value_7, Card.Suite.Diamond, new Vector2(2.9f, -2.3f), 2.55f, true);
        CardAt(page.transform, Card.Value.Value_9, Card.Suite.Club, new Vector2(5.8f, -2.3f), 2.55f, false);
        return page;
    }

    // A card built as the card view builds one: the body with the figure, suit and glyph sprites on top.
    private static GameObject CardAt(Transform parent, Card.Value value, Card.Suite suit, Vector2 at, float scale, bool large, float z = 0)
    {
        var card = new GameObject($"Card {(int)value} {suit}");
        card.transform.SetParent(parent, false);
        card.transform.localPosition = new Vector3(at, z);
        card.transform.localScale = new Vector3(scale, scale, 1);
        SpriteAt(card.transform, CardArt.Shadow, new Vector3(0.02f, -0.03f, 0.01f), 1);
        SpriteAt(card.transform, CardArt.Body, Vector3.Zero, 1);
        // The large style leaves out the court figure, even for J, Q and K.
        if (!large && CardLayout.IsCourt(value))
        {
            SpriteAt(card.transform, CardArt.CourtFigure(value), new Vector3(0, 0, -0.001f), 1);
        }
        Color color = SuitArt.ColorOf(suit);
        foreach (var p in CardLayout.SuitPlacements(value, large))
        {
            Placed(card.transform, SuitArt.ForSuit(suit)!, p, color);
        }
        foreach (var p in CardLayout.ValuePlacements(value, large))
        {
            Placed(card.transform, GlyphArt.Value(value), p, color);
        }
        return card;
    }

    /// <summary>
    /// Size and position come from the placement, while the depth is fixed just in front of the
    /// court figure. Upside-down marks are turned by half a circle about their own centre.
    /// </summary>
    private static void Placed(Transform parent, Sprite sprite, ArtPlacement p, Color color)
    {
        var renderer = SpriteAt(parent, sprite, new Vector3(p.Position, -0.002f), p.Size);
        renderer.color = color;
        if (p.UpsideDown)
        {
            renderer.transform.localEulerAngles = new Vector3(0, 0, 180);
        }
    }

    /// <summary>
    /// A null parent leaves the object at the scene root, where the local position is the world
    /// position. The sprite must not be null, because its name is read for the object.
    /// </summary>
    private static SpriteRenderer SpriteAt(Transform? parent, Sprite sprite, Vector3 at, float scale)
    {
        var go = new GameObject(sprite.name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        return renderer;
    }
}
