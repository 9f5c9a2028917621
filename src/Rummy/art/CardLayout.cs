using System.Numerics;
using Rummy.Engine;

namespace Rummy.Art;

/// <summary>
/// Where the symbols and glyphs of each card face go, in card units: the card is <see cref="Width"/> by
/// <see cref="Height"/> world units at scale 1, centred on its origin, y up. The pips follow the classic
/// arrangement of printed cards (two columns, a centre column, the lower half turned), and every face
/// carries its index (value over suit) in the top-left corner and, turned, in the bottom-right one.
/// The card view places one suit clone per suit placement and one glyph clone per value placement.
/// </summary>
public static class CardLayout
{
    public const float Width = 1f;
    public const float Height = 1.4f;
    public const float CornerRadius = 0.075f;

    /// <summary>Height of a centre pip of the values 2 to 10.</summary>
    public const float PipSize = 0.19f;

    /// <summary>Height of the ace's single large symbol.</summary>
    public const float AceSize = 0.52f;

    /// <summary>Height of the corner value glyph and of the corner suit symbol.</summary>
    public const float CornerValueSize = 0.19f;
    public const float CornerSuitSize = 0.13f;

    /// <summary>Height of the small suit symbols beside a court figure.</summary>
    public const float CourtSuitSize = 0.15f;

    private const float ColumnX = 0.2f;
    private const float TopRowY = 0.46f;
    private const float CornerX = -0.39f;
    private const float CornerValueY = 0.565f;
    private const float CornerSuitY = 0.392f;

    /// <summary>The frame a court figure (J, Q, K) fills, centred on the card: its width and height.</summary>
    public static Vector2 CourtFrameSize => new(0.64f, 1.06f);

    /// <summary>The centre pips of an ace to ten, lower-half pips turned; nothing for other values.</summary>
    public static IReadOnlyList<Pip> PipPositions(Card.Value value)
    {
        float third = TopRowY / 3;
        var pips = new List<Pip>();
        void Column(float x, params float[] ys)
        {
            foreach (float y in ys)
            {
                pips.Add(new Pip(new Vector2(x, y), y < 0));
            }
        }
        switch ((int)value)
        {
            case 1: Column(0, 0); break;
            case 2: Column(0, TopRowY, -TopRowY); break;
            case 3: Column(0, TopRowY, 0, -TopRowY); break;
            case 4: Sides(2); break;
            case 5: Sides(2); Column(0, 0); break;
            case 6: Sides(3); break;
            case 7: Sides(3); Column(0, TopRowY / 2); break;
            case 8: Sides(3); Column(0, TopRowY / 2, -TopRowY / 2); break;
            case 9: Sides(4); Column(0, 0); break;
            case 10: Sides(4); Column(0, 2 * third, -2 * third); break;
        }
        return pips;

        void Sides(int rows)
        {
            for (int r = 0; r < rows; r++)
            {
                float y = TopRowY - 2 * TopRowY * r / (rows - 1);
                Column(-ColumnX, y);
                Column(ColumnX, y);
            }
        }
    }

    /// <summary>The index value glyphs: the top-left one upright, the bottom-right one turned.</summary>
    public static IReadOnlyList<ArtPlacement> CornerValues { get; } = Corners(CornerValueY, CornerValueSize);

    /// <summary>The index suit symbols under the corner values.</summary>
    public static IReadOnlyList<ArtPlacement> CornerSuits { get; } = Corners(CornerSuitY, CornerSuitSize);

    /// <summary>Every suit symbol of a value's standard face: the two corner suits, then the pips
    /// (one large one for the ace), or for a court card the two small suits inside its frame.</summary>
    public static IReadOnlyList<ArtPlacement> SuitPlacements(Card.Value value)
    {
        var all = new List<ArtPlacement>(CornerSuits);
        if (IsCourt(value))
        {
            var frame = CourtFrameSize;
            var at = new Vector2(-frame.X / 2 + 0.085f, frame.Y / 2 - 0.09f);
            all.Add(new ArtPlacement(at, CourtSuitSize, false));
            all.Add(new ArtPlacement(-at, CourtSuitSize, true));
        }
        else
        {
            float size = value == Card.Value.Value_A ? AceSize : PipSize;
            all.AddRange(PipPositions(value).Select(p => new ArtPlacement(p.Position, size, p.UpsideDown)));
        }
        return all;
    }

    /// <summary>Every value glyph of a standard face (the two corner indices).</summary>
    public static IReadOnlyList<ArtPlacement> ValuePlacements(Card.Value value) =>
        value >= Card.Value.Value_A && value <= Card.Value.Value_K ? CornerValues : [];

    /// <summary>Jack, queen and king: the values drawn with a figure instead of pips.</summary>
    public static bool IsCourt(Card.Value value) => value >= Card.Value.Value_J && value <= Card.Value.Value_K;

    /// <summary>The large-suit style's suit symbols: a medium one under the big value and a big one
    /// in the lower right. The value and the medium suit keep to the upper-left corner that every
    /// card of a portrait fan leaves in sight (a strip about a quarter of the card wide at the top,
    /// narrowing towards the middle), so both read on every card of the fan.</summary>
    public static IReadOnlyList<ArtPlacement> LargeSuits { get; } =
    [
        new(new Vector2(-0.38f, 0.24f), 0.18f, false),
        new(new Vector2(0.18f, -0.33f), 0.56f, false),
    ];

    /// <summary>The large-suit style's big value glyph in the upper left.</summary>
    public static IReadOnlyList<ArtPlacement> LargeValues { get; } =
    [
        new(new Vector2(-0.36f, 0.5f), 0.32f, false),
    ];

    /// <summary>As <see cref="LargeValues"/> for the ten, whose two figures need a smaller size to fit.</summary>
    public static IReadOnlyList<ArtPlacement> LargeTenValues { get; } =
    [
        new(new Vector2(-0.37f, 0.52f), 0.24f, false),
    ];

    /// <summary>The suit symbols of a face in either style.</summary>
    public static IReadOnlyList<ArtPlacement> SuitPlacements(Card.Value value, bool largeStyle) =>
        largeStyle ? LargeSuits : SuitPlacements(value);

    /// <summary>The value glyphs of a face in either style.</summary>
    public static IReadOnlyList<ArtPlacement> ValuePlacements(Card.Value value, bool largeStyle) =>
        !largeStyle ? ValuePlacements(value) : value == Card.Value.Value_10 ? LargeTenValues : LargeValues;

    private static ArtPlacement[] Corners(float y, float size) =>
    [
        new(new Vector2(CornerX, y), size, false),
        new(new Vector2(-CornerX, -y), size, true),
    ];
}
