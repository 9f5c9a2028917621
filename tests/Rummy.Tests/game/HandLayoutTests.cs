/*
 * Checks where the hand view places its cards: as a fan in portrait windows and as a straight row
 * in the default landscape one. The tests size a TableFixture, let it settle, and compare the
 * angles and positions of the view items with figures worked out from the card count. Some also
 * drag cards, to see where a drop lands and what is drawn on top. The last test goes through the
 * real card transforms and asks, point by point, whether a nearer card hides a value or suit mark.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

[Collection(GlobalStateCollection.Name)]
public class HandLayoutTests
{
    private const int PortraitWidth = 800;
    /// <summary>
    /// Higher than wide, which is what makes the table show the hand as a fan.
    /// </summary>
    private const int PortraitHeight = 1280;

    /// <summary>
    /// Reads the angles in hand order, from the leftmost card to the rightmost; positive angles
    /// lean left.
    /// </summary>
    private static float[] Angles(TableFixture table) =>
        table.Hand.CardViewItems().Select(e => e.mRotation.Z).ToArray();

    /// <summary>
    /// The fan covers 75 - (-75) = 150 degrees, shared by one gap fewer than there are cards: ten
    /// cards give 150 / 9, about 16.67, and seven give 150 / 6 = 25.
    /// </summary>
    [Theory]
    [InlineData(10, 150f / 9)]
    [InlineData(7, 25f)]
    public void TheFanRunsFromSeventyFiveDegreesLeftToRightInEqualSteps(int cards, float step)
    {
        using var table = new TableFixture(PortraitWidth, PortraitHeight, EngineFixture.Gin(cards: cards));
        var angles = Angles(table);
        Assert.Equal(cards, angles.Length);
        Assert.Equal(75, angles[0], 3);
        Assert.Equal(-75, angles[^1], 3);
        for (int i = 1; i < cards; i++)
        {
            Assert.Equal(step, angles[i - 1] - angles[i], 3);
        }
    }

    [Fact]
    public void CardsAtEqualAnglesEitherSideAreMirrorImages()
    {
        using var table = new TableFixture(PortraitWidth, PortraitHeight, EngineFixture.Gin(cards: 7));
        var items = table.Hand.CardViewItems();
        // With seven cards the angles are 75, 50, 25, 0, -25, -50, -75.
        for (int i = 0; i < 3; i++)
        {
            // Pairs card 0 with 6, 1 with 5 and 2 with 4; each pair must have opposite X and equal
            // Y, and the middle card stands at X = 0.
            var left = items[i].mPosition;
            var right = items[6 - i].mPosition;
            Assert.Equal(-left.X, right.X, 4);
            Assert.Equal(left.Y, right.Y, 4);
        }
        Assert.Equal(0, items[3].mPosition.X, 4);
    }

    [Fact]
    public void SelectingACardOpensTheFanAroundIt()
    {
        using var table = new TableFixture(PortraitWidth, PortraitHeight);
        var before = Angles(table);
        table.Hand.ArrangeView(4);
        var after = Angles(table);
        float g = 150f / 9;
        float extra = 25 - g;
        // The three gaps from card 3 to card 6 widen from 16.67 to 25 degrees, 8.33 more each.
        // Cards 0 to 3 stay, card 4 turns by 8.33, card 5 by 16.67, and cards 6 to 9 by the full
        // 25, so the last ends at -100.
        var expected = before.Select((a, i) => a - extra * Math.Clamp(i - 3, 0, 3)).ToArray();
        Assert.Equal(expected, after, new Tolerance(1e-3f));
    }

    [Fact]
    public void APileCardDroppedOnTheFanIsAppended()
    {
        using var table = new TableFixture(PortraitWidth, PortraitHeight);
        var upCard = TableFixture.Engine.dropSuite().topCard();
        // The drop is aimed at the third card, yet the card must go to the end: in the fan the
        // drop point does not choose the place, as it does in the row.
        var middle = table.Hand.CardViewItems()[2].mCardItem!.transform.position;
        table.Drag(table.DiscardPoint, new Vector2(middle.X, middle.Y));
        Assert.Equal(upCard.id(), TableFixture.You.cards()[^1].id());
        table.AssertViewMatchesHand();
    }

    [Fact]
    public void TheDraggedFanCardStaysAboveTheOthers()
    {
        using var table = new TableFixture(PortraitWidth, PortraitHeight);
        var start = table.HandCardPoint(3);
        table.Press(start);
        // Holding the press for a moment turns it into a drag before the pointer moves.
        table.App.StepSeconds(0.1f);
        table.App.MovePointerToWorld(start + new Vector2(0.4f, 2.5f));
        table.App.StepSeconds(0.3f);
        // The index is asked for again after the move instead of assuming that the card is still
        // at 3.
        int selected = table.Hand.CurrentSelection();
        Assert.True(selected >= 0);
        // A lower Z is nearer to the viewer.
        Assert.True(table.Hand.CardViewItems()[selected].mCardItem!.transform.position.Z <= -1);
        table.Release(start + new Vector2(0.4f, 2.5f));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(13)]
    public void TheRowSpansItsShareOfTheScreenWidth(int cards)
    {
        using var table = new TableFixture();
        var deck = TableFixture.Engine.rummySuite();
        var hand = TableFixture.You.cards().ToList();
        while (hand.Count < cards)
        {
            // Filling up from the stock keeps the cards distinct from those already dealt.
            hand.Add(deck.removeCard());
        }
        TableFixture.You.setCards(hand);
        table.App.StepSeconds(0.5f);
        var items = table.Hand.CardViewItems();
        float span = items[^1].mPosition.X - items[0].mPosition.X;
        // The screen is 10 units high and 1280 by 800 pixels, so 16 units wide.
        Assert.Equal(16 * Math.Min(cards / 13f, 1) * 0.8f, span, 3);
        Assert.All(items, e => Assert.Equal(0, e.mRotation.Z));
    }

    [Theory]
    [InlineData(700, 1100, GameData.GameType.GinRummy, 11, false)]
    [InlineData(700, 1100, GameData.GameType.GinRummy, 11, true)]
    [InlineData(700, 1100, GameData.GameType.IndianRummy, 14, false)]
    [InlineData(700, 1100, GameData.GameType.IndianRummy, 14, true)]
    [InlineData(800, 1280, GameData.GameType.IndianRummy, 13, true)]
    [InlineData(600, 1100, GameData.GameType.IndianRummy, 14, true)]
    public void EveryFannedCardShowsItsValueAndSuitInEitherFaceStyle(int width, int height, GameData.GameType ruleSet, int cards,
        bool largeSuits)
    {
        using var table = new TableFixture(width, height, ruleSet: ruleSet, configure: _ =>
            GameController.Instance().setCardView(largeSuits ? GameController.CardView.LargeSuite : GameController.CardView.Standard));
        var deck = TableFixture.Engine.rummySuite();
        var hand = TableFixture.You.cards().ToList();
        // Tens have their own, smaller value glyph in the large style: make sure one is in the fan.
        if (!hand.Exists(c => c.value() == Card.Value.Value_10))
        {
            hand[0] = deck.cards().First(c => c.value() == Card.Value.Value_10);
        }
        while (hand.Count < cards)
        {
            hand.Add(deck.removeCard());
        }
        TableFixture.You.setCards(hand);
        // Lets the cards reach their places in the fan, since the check below reads their actual
        // transforms.
        table.App.StepSeconds(1);

        var faces = table.Hand.CardViewItems().Select(e => e.View()!.GetCollider()!.transform).ToList();
        Assert.Equal(cards, faces.Count);
        foreach (var face in faces)
        {
            var card = face.GetComponent<CardViewItem>()!.Card();
            // The mark to look for depends on the face style, and in the large style also on
            // whether the card is a ten.
            var value = largeSuits
                ? (card.value() == Card.Value.Value_10 ? CardLayout.LargeTenValues : CardLayout.LargeValues)[0]
                : CardLayout.CornerValues[0];
            var suit = largeSuits ? CardLayout.LargeSuits[0] : CardLayout.CornerSuits[0];
            if (card.value() == Card.Value.Joker)
            {
                // A joker's own marks are not checked, but it stays in the list of faces and can
                // still be found covering another card.
                continue;
            }
            foreach (var (what, mark) in new[] { ("value", value), ("suit", suit) })
            {
                foreach (var point in Spots(mark))
                {
                    // The spot is given in the card's own coordinates, so the transform carries
                    // the card's turn and place in the fan into the world point.
                    var world = face.TransformPoint(new Vector3(point, 0));
                    // Just cards with a lower Z can hide the spot; the strict comparison also
                    // keeps a card from covering itself.
                    var over = faces.Find(f => f.position.Z < face.position.Z && Covers(f, world));
                    Assert.True(over is null, $"the {what} of {card} is covered at {point} by {over?.GetComponent<CardViewItem>()!.Card()}");
                }
            }
        }
    }

    /// <summary>The middle of a mark and points a quarter of its size to either side, above and below.</summary>
    private static IEnumerable<Vector2> Spots(ArtPlacement mark)
    {
        // Testing points off the middle as well catches a mark that is partly hidden while its
        // centre still shows.
        float d = mark.Size / 4;
        return [mark.Position, mark.Position + new Vector2(-d, 0), mark.Position + new Vector2(d, 0),
            mark.Position + new Vector2(0, -d), mark.Position + new Vector2(0, d)];
    }

    private static bool Covers(Rummy.Platform.Transform face, Vector3 world)
    {
        // Taking the point back into the card's own coordinates turns the test on a rotated card
        // into a plain rectangle check around its centre. Points on the edge count as covered.
        var local = face.InverseTransformPoint(world);
        return Math.Abs(local.X) <= CardLayout.Width / 2 && Math.Abs(local.Y) <= CardLayout.Height / 2;
    }

    /// <summary>
    /// Lets Assert.Equal compare whole arrays of angles that carry small rounding errors.
    /// </summary>
    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < epsilon;

        /// <summary>
        /// Two floats within the tolerance count as equal and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
