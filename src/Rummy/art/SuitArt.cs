using System.Numerics;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The four suit symbols as sprites one world unit square at scale 1, painted white so that a
/// renderer's colour tints them (use <see cref="ColorOf"/> for the card colours).
/// </summary>
public static class SuitArt
{
    public static Sprite Heart { get; } = Symbol("suit heart", SuitShapes.Heart());
    public static Sprite Diamond { get; } = Symbol("suit diamond", SuitShapes.Diamond());
    public static Sprite Spade { get; } = Symbol("suit spade", SuitShapes.Spade());
    public static Sprite Club { get; } = Symbol("suit club", SuitShapes.Club());

    /// <summary>The symbol of a suit; none for <see cref="Card.Suite.None"/>.</summary>
    public static Sprite? ForSuit(Card.Suite suit) => suit switch
    {
        Card.Suite.Heart => Heart,
        Card.Suite.Diamond => Diamond,
        Card.Suite.Spade => Spade,
        Card.Suite.Club => Club,
        _ => null,
    };

    public static bool IsRed(Card.Suite suit) => suit is Card.Suite.Heart or Card.Suite.Diamond;

    /// <summary>Red for hearts and diamonds, black for spades and clubs.</summary>
    public static Color ColorOf(Card.Suite suit) => IsRed(suit) ? ArtColors.SuitRed : ArtColors.SuitBlack;

    public static IReadOnlyList<IReadOnlyList<Vector2>> Outlines(Card.Suite suit) => suit switch
    {
        Card.Suite.Heart => SuitShapes.Heart(),
        Card.Suite.Diamond => SuitShapes.Diamond(),
        Card.Suite.Spade => SuitShapes.Spade(),
        Card.Suite.Club => SuitShapes.Club(),
        _ => [],
    };

    /// <summary>Paints a suit symbol of height <paramref name="size"/> centred at <paramref name="at"/>.</summary>
    public static void Draw(ArtCanvas canvas, Card.Suite suit, Vector2 at, float size, bool turned, Color color) =>
        canvas.Sub(at, size, turned).FillAll(Outlines(suit), color);

    private static Sprite Symbol(string name, IReadOnlyList<IReadOnlyList<Vector2>> outlines) =>
        Sprite.FromDrawing(1, 1, painter => ArtCanvas.Centred(painter, painter.height).FillAll(outlines, Color.white), name);
}
