using System.Numerics;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// Builds the face-up card every view of the table copies: one face layout per card value, the
/// empty slot and the joker included, with suit and value templates placed as on printed cards,
/// and the shared card data they are painted with.
/// </summary>
public static class CardTemplateBuilder
{
    /// <summary>Scale of the card art on the table: a card is 1.6 by 2.24 world units (the screen is 10 high).</summary>
    public const float CardScale = 1.6f;

    /// <summary>Height of a card on the table as a share of the screen's height.</summary>
    public const float CardScreenShare = CardLayout.Height * CardScale / 10;

    /// <summary>Depth of the symbols in front of the card body, in card units.</summary>
    private const float SymbolDepth = -0.01f;

    /// <summary>How far the empty slot's face lies behind a card's (less than the discard pile's slot step).</summary>
    private const float EmptySlotDepth = 0.04f;

    /// <summary>
    /// Creates under <paramref name="parent"/> the card data (its large-style templates hidden) and
    /// the card template, which is returned inactive: copies are activated by whoever makes them.
    /// </summary>
    public static GameObject Build(Transform parent)
    {
        var data = BuildCardData(parent);
        var card = new GameObject("Card");
        card.SetActive(false);
        card.transform.SetParent(parent, false);
        var view = card.AddComponent<CardView>();

        var border = Child(card.transform, "Border", new Vector3(0, 0, 0.01f), CardScale);
        border.AddComponent<SpriteRenderer>().sprite = CardArt.Border;
        view.cardBorder = border;
        // Over the face's edge, under its symbols: the next card of a fanned hand covers the rest of
        // it, so a meld's outline never reaches onto a card outside the meld.
        var mark = Child(card.transform, "Meld Mark", new Vector3(0, 0, SymbolDepth * 0.3f), CardScale);
        mark.AddComponent<SpriteRenderer>().sprite = CardArt.InnerBorder;
        view.meldMark = mark;
        // Under the top-left index, on the strip of the card that a fanned hand leaves in sight.
        var wildMark = Child(card.transform, "Wild Mark", new Vector3(-0.36f * CardScale, 0.05f * CardScale, SymbolDepth * 2), 0.24f * CardScale);
        wildMark.AddComponent<SpriteRenderer>().sprite = CardArt.WildMark;
        wildMark.SetActive(false);
        view.wildMark = wildMark;

        var items = new List<CardViewItem>();
        for (var value = Card.Value.Value_None; value <= Card.Value.Joker; value++)
        {
            items.Add(BuildFace(card.transform, data, value));
        }
        view.cardViewItems = [.. items];
        return card;
    }

    private static CardData BuildCardData(Transform parent)
    {
        // Kept inactive: it only holds the shared data and the large-style templates, never drawn themselves.
        var holder = new GameObject("Card Data");
        holder.SetActive(false);
        holder.transform.SetParent(parent, false);
        var data = holder.AddComponent<CardData>();
        data.suiteHeart = SuitArt.Heart;
        data.suiteDiamond = SuitArt.Diamond;
        data.suiteSpade = SuitArt.Spade;
        data.suiteClub = SuitArt.Club;
        data.values = [.. GlyphArt.Values];
        data.colorSC = ArtColors.SuitBlack;
        data.colorHD = ArtColors.SuitRed;
        data.colorNotClicked = Color.white;
        // Opaque tints: a see-through body would show the cards underneath in a fan.
        data.colorClicked = new Color(0.72f, 0.95f, 0.72f);
        data.colorPartiallyClicked = new Color(0.86f, 0.98f, 0.86f);
        data.largeCardViewSuites = Templates(holder.transform, "Large Suit", CardLayout.LargeSuits, SuitArt.Heart);
        data.largeCardViewValues = Templates(holder.transform, "Large Value", CardLayout.LargeValues, GlyphArt.Value(Card.Value.Value_A));
        data.largeCardView10Values = Templates(holder.transform, "Large Ten", CardLayout.LargeTenValues, GlyphArt.Value(Card.Value.Value_10));
        return data;
    }

    private static CardViewItem BuildFace(Transform card, CardData data, Card.Value value)
    {
        // The empty slot sits a little behind: in the discard pile a slot left empty keeps its
        // place and must never cover the card of a slot laid out at the same depth.
        var depth = value == Card.Value.Value_None ? EmptySlotDepth : 0;
        var face = Child(card, "Face " + (int)value, new Vector3(0, 0, depth), CardScale);
        var item = face.AddComponent<CardViewItem>();
        item.cardData = data;
        item.cardValue = value;
        face.AddComponent<SpriteRenderer>().sprite = value switch
        {
            Card.Value.Value_None => CardArt.EmptySlot,
            Card.Value.Joker => CardArt.Joker,
            _ => CardArt.Body,
        };
        face.AddComponent<BoxCollider2D>().size = new Vector2(CardLayout.Width, CardLayout.Height);
        if (value != Card.Value.Value_None)
        {
            // Under the face rather than the card, so that an empty slot casts none and
            // the stacked slots of the discard pile do not darken each other's edges.
            var shadow = Child(face.transform, "Shadow", new Vector3(0, -0.02f, 0.02f), 1);
            shadow.AddComponent<SpriteRenderer>().sprite = CardArt.Shadow;
        }
        if (CardLayout.IsCourt(value))
        {
            var figure = Child(face.transform, "Figure", new Vector3(0, 0, SymbolDepth / 2), 1);
            figure.AddComponent<SpriteRenderer>().sprite = CardArt.CourtFigure(value);
            item.bodyImage = figure;
        }
        item.suites = Templates(face.transform, "Suit", CardLayout.SuitPlacements(value), SuitArt.Heart);
        // A joker has no value glyph; its face carries its own artwork.
        var glyph = GlyphArt.Value(value == Card.Value.Joker ? Card.Value.Value_None : value);
        item.values = Templates(face.transform, "Value", CardLayout.ValuePlacements(value), glyph);
        return item;
    }

    /// <summary>One template renderer per placement, in card units under <paramref name="parent"/>.</summary>
    private static SpriteRenderer[] Templates(Transform parent, string name, IReadOnlyList<ArtPlacement> placements,
        Sprite sprite)
    {
        var templates = new SpriteRenderer[placements.Count];
        for (int i = 0; i < placements.Count; i++)
        {
            var p = placements[i];
            var go = Child(parent, name + " " + i, new Vector3(p.Position, SymbolDepth), p.Size);
            if (p.UpsideDown)
            {
                go.transform.localEulerAngles = new Vector3(0, 0, 180);
            }
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            templates[i] = renderer;
        }
        return templates;
    }

    private static GameObject Child(Transform parent, string name, Vector3 position, float scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = new Vector3(scale, scale, 1);
        return go;
    }
}
