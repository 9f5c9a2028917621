/*
 * Records the paint operations of the card, table, avatar and dialog sprites and checks them
 * without rendering pixels. Two helper lists at the end gather the sprites, and the theories
 * receive their names and look the sprite up again with First, so a name has to be unique for its
 * sprite to be tested. Further tests count suit symbols on whole faces and pin list lengths and
 * caching.
 */
using Rummy.Art;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Tests.Art;

public class ArtSpriteTests
{
    public static TheoryData<string> Sprites => new(AllSprites().Select(s => s.name));

    [Theory]
    [MemberData(nameof(Sprites))]
    public void EverySpritePaintsSomethingAndStaysInsideItsArea(string name)
    {
        var sprite = AllSprites().First(s => s.name == name);
        var ops = sprite.Record().ops;
        Assert.NotEmpty(ops);
        const float slack = 0.02f;
        // A background covers its whole area; its lights and grain may run past the edges harmlessly.
        if (name.StartsWith("background", StringComparison.Ordinal))
        {
            // The background has already been shown to paint something; just the bounds check is
            // skipped.
            return;
        }
        foreach (var op in ops)
        {
            Assert.True(op.bounds.xMin >= -slack && op.bounds.yMin >= -slack
                && op.bounds.xMax <= sprite.size.X + slack && op.bounds.yMax <= sprite.size.Y + slack,
                $"{name}: {op.kind} at {op.bounds} leaves the {sprite.size} area");
        }
    }

    public static TheoryData<string> TintedSprites => new(TintedArt().Select(s => s.name));

    [Theory]
    [MemberData(nameof(TintedSprites))]
    public void SymbolsGlyphsAndIconsArePaintedWhiteSoTheirRendererTintsThem(string name)
    {
        var sprite = TintedArt().First(s => s.name == name);
        // A tint multiplies the painted colour, so white takes on the tint unchanged.
        Assert.All(sprite.Record().ops, op => Assert.Equal(Color.white, op.color));
    }

    /// <summary>
    /// The sums are middle symbols plus the two in the corners: seven pips for the 7, one for the
    /// ace, two court symbols for the king. The large style has two symbols in all, whatever the
    /// rank.
    /// </summary>
    [Theory]
    [InlineData(Card.Value.Value_7, Card.Suite.Heart, false, 7 + 2)]
    [InlineData(Card.Value.Value_A, Card.Suite.Spade, false, 1 + 2)]
    [InlineData(Card.Value.Value_K, Card.Suite.Club, false, 2 + 2)]
    [InlineData(Card.Value.Value_10, Card.Suite.Diamond, true, 2)]
    public void AWholeFaceCarriesOneSuitSymbolPerPlacementInTheSuitsColour(Card.Value value, Card.Suite suit, bool large, int symbols)
    {
        var ops = CardArt.Face(value, suit, large).Record().ops;
        // Each symbol is filled as its outlines, in the suit's colour; nothing else uses that colour.
        int filled = ops.Count(o => o.kind == "FillPolygon" && o.color == SuitArt.ColorOf(suit));
        // One symbol may consist of several polygons, so the count is multiplied by the suit's
        // number of outlines.
        Assert.Equal(symbols * SuitArt.Outlines(suit).Count, filled);
    }

    [Fact]
    public void TheListsHaveTheirStableLengthsAndFacesAreCached()
    {
        Assert.Equal(2, CardBackArt.All.Count);
        Assert.Equal(5, BackgroundArt.All.Count);
        Assert.Equal(14, GlyphArt.Values.Count);
        Assert.Same(CardArt.Face(Card.Value.Value_5, Card.Suite.Club), CardArt.Face(Card.Value.Value_5, Card.Suite.Club));
        // Nearly equal widths share one cached panel, so 2.01 returns the object made for 2.
        Assert.Same(DialogArt.Panel(2), DialogArt.Panel(2.01f));
        // The last 3 is the number of decimals compared, not a size.
        Assert.Equal(3, DialogArt.Panel(3).size.X, 3);
        Assert.Null(SuitArt.ForSuit(Card.Suite.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => CardArt.CourtFigure(Card.Value.Value_9));
    }

    /// <summary>
    /// The first glyph entry is left out, which leaves 13 of the 14.
    /// </summary>
    private static IEnumerable<Sprite> TintedArt() =>
        new[] { SuitArt.Heart, SuitArt.Diamond, SuitArt.Spade, SuitArt.Club }
            .Concat(GlyphArt.Values.Skip(1))
            .Concat(IconArt.All.Select(i => i.Sprite));

    /// <summary>
    /// Art made for a given size or card is sampled: one width per dialog piece and name plate, and
    /// six faces, hearts in the normal style and spades in the large one. A new sprite gets the
    /// paint and bounds checks once it is added here.
    /// </summary>
    private static IEnumerable<Sprite> AllSprites() =>
        TintedArt()
            .Concat([CardArt.Body, CardArt.Shadow, CardArt.Border, CardArt.EmptySlot, CardArt.Joker])
            .Concat(new[] { Card.Value.Value_J, Card.Value.Value_Q, Card.Value.Value_K }.Select(CardArt.CourtFigure))
            .Concat(CardBackArt.All).Concat(BackgroundArt.All).Concat([TableArt.Landscape, TableArt.Portrait])
            .Concat(AvatarArt.All).Concat([AvatarArt.OutSign])
            .Concat([DialogArt.Panel(1.6f), DialogArt.TitleBand(6), DialogArt.Button(3), NamePlateArt.Plate(4), NamePlateArt.Glow(4)])
            .Concat(new[] { Card.Value.Value_A, Card.Value.Value_10, Card.Value.Value_Q }.SelectMany(v =>
                new[] { CardArt.Face(v, Card.Suite.Heart), CardArt.Face(v, Card.Suite.Spade, true) }));
}
