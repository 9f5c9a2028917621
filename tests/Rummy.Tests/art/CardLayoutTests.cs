/*
 * Checks where pips, suit symbols and value glyphs are placed on a card face. Placements are
 * turned into axis-aligned boxes by Box, then tested against the card's edges and pairwise against
 * one another by Overlap. Coordinates have their origin at the card's centre with y up, so the
 * limits are plus and minus half the width and height.
 */
using System.Numerics;
using Rummy.Art;
using Rummy.Engine;

namespace Rummy.Tests.Art;

public class CardLayoutTests
{
    /// <summary>
    /// The cast relies on the enum's numbers being the ranks, ace 1 to ten 10.
    /// </summary>
    public static TheoryData<Card.Value> PipValues => new(Enumerable.Range(1, 10).Select(v => (Card.Value)v));

    public static TheoryData<Card.Value> FaceValues => new(Enumerable.Range(1, 13).Select(v => (Card.Value)v));

    [Theory]
    [MemberData(nameof(PipValues))]
    public void EachValueHasAsManyPipsAsItCounts(Card.Value value) =>
        Assert.Equal((int)value, CardLayout.PipPositions(value).Count);

    [Theory]
    [InlineData(Card.Value.Value_None)]
    [InlineData(Card.Value.Value_J)]
    [InlineData(Card.Value.Value_K)]
    [InlineData(Card.Value.Joker)]
    public void ValuesWithoutPipsHaveNone(Card.Value value) => Assert.Empty(CardLayout.PipPositions(value));

    [Theory]
    [MemberData(nameof(PipValues))]
    public void PipsAreMirroredLeftToRightAndTheLowerHalfIsTurned(Card.Value value)
    {
        var pips = CardLayout.PipPositions(value);
        foreach (var pip in pips)
        {
            // A pip on the middle line, y = 0, counts as upright.
            Assert.Equal(pip.Position.Y < 0, pip.UpsideDown);
            // A pip in the middle column, x = 0, is its own mirror image, so it needs no partner.
            Assert.Contains(pips, other => Near(other.Position, new Vector2(-pip.Position.X, pip.Position.Y)));
        }
    }

    [Theory]
    [MemberData(nameof(FaceValues))]
    public void NoTwoSymbolsOrGlyphsOfAFaceOverlapAndAllStayOnTheCard(Card.Value value)
    {
        // Suit symbols are given square boxes, aspect 1, while a glyph's box is as wide as its
        // value's aspect demands.
        var boxes = CardLayout.SuitPlacements(value).Select(p => Box(p, 1))
            .Concat(CardLayout.ValuePlacements(value).Select(p => Box(p, GlyphArtWidth(value))))
            .ToList();
        foreach (var (min, max) in boxes)
        {
            Assert.True(min.X >= -CardLayout.Width / 2 && max.X <= CardLayout.Width / 2, $"{value}: off the card in x");
            Assert.True(min.Y >= -CardLayout.Height / 2 && max.Y <= CardLayout.Height / 2, $"{value}: off the card in y");
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a box from being compared with
            // itself.
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(Overlap(boxes[i], boxes[j]), $"{value}: placements {i} and {j} overlap");
            }
        }
    }

    [Theory]
    [InlineData(Card.Value.Value_J)]
    [InlineData(Card.Value.Value_Q)]
    [InlineData(Card.Value.Value_K)]
    public void CourtSymbolsSitInsideTheFigureFrameAndIndicesOutsideIt(Card.Value value)
    {
        var half = CardLayout.CourtFrameSize / 2;
        // Skipping the corner suits leaves the court symbols, which requires SuitPlacements to
        // list the corners first.
        var court = CardLayout.SuitPlacements(value).Skip(CardLayout.CornerSuits.Count).ToList();
        Assert.Equal(2, court.Count);
        foreach (var (min, max) in court.Select(p => Box(p, 1)))
        {
            Assert.True(min.X >= -half.X && max.X <= half.X && min.Y >= -half.Y && max.Y <= half.Y);
        }
        // The frame is centred on the card, so its corners are minus half and plus half its size.
        var frame = (-half, half);
        foreach (var corner in CardLayout.CornerValues.Select(p => Box(p, GlyphArtWidth(value))))
        {
            Assert.False(Overlap(corner, frame));
        }
    }

    [Fact]
    public void TheLargeStyleFitsOnTheCardWithoutOverlaps()
    {
        foreach (var values in new[] { CardLayout.LargeValues, CardLayout.LargeTenValues })
        {
            // The ten has its own placement list and is measured with its own glyph; the king's
            // glyph stands for the other list.
            var value = values == CardLayout.LargeTenValues ? Card.Value.Value_10 : Card.Value.Value_K;
            var boxes = CardLayout.LargeSuits.Select(p => Box(p, 1)).Concat(values.Select(p => Box(p, GlyphArtWidth(value)))).ToList();
            foreach (var (min, max) in boxes)
            {
                // These limits describe a card 1 wide and 1.4 high.
                Assert.True(min.X >= -0.5f && max.X <= 0.5f && min.Y >= -0.7f && max.Y <= 0.7f);
            }
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    Assert.False(Overlap(boxes[i], boxes[j]), $"large placements {i} and {j} overlap");
                }
            }
        }
    }

    private static float GlyphArtWidth(Card.Value value) => GlyphShapes.Aspect(value);

    /// <summary>
    /// Size is the height and aspect scales the width: size 0.2 with aspect 0.5 at (0.3, 0.4) gives
    /// the box from (0.25, 0.3) to (0.35, 0.5).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(ArtPlacement p, float aspect)
    {
        var half = new Vector2(aspect * p.Size, p.Size) / 2;
        return (p.Position - half, p.Position + half);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
}
