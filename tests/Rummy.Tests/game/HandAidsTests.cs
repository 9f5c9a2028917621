/*
 * Checks the aids around the player's hand: the arranging command, the declare button, the live
 * count with its meld marks, and the turn prompt. Each test builds a TableFixture, usually puts a
 * known hand straight into the engine's player, and steps the app so that the view and labels
 * catch up before they are read. Moves then go through table.Hand, the engine or simulated pointer
 * input, and results are read back from labels and engine. The engine and the player are static
 * members of the fixture, so a test sets its hand after the table is built.
 */
using Rummy.Engine;
using Rummy.Game;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// The fixture's engine and player are static, and xUnit runs the tests of one collection one after
/// another, so no two of them work on that state at once.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class HandAidsTests
{
    /// <summary>Four aces and four eights scattered: the order as dealt scores far over a knock.</summary>
    private const string ScatteredKnock = "AS 8H AH 7D 8C AC 8S AD 2S 8D KC";

    /// <summary>
    /// Calls Arrange four times and expects the orders to come round: melds, suits, ranks, then
    /// melds again.
    /// </summary>
    [Fact]
    public void ArrangeGoesMeldsFirstThenBySuitThenByRankAndRound()
    {
        using var table = new TableFixture();
        TableFixture.You.setCards(Cards.list("AS 8H AH 7D 8C AC 8S AD 2S 8D"));
        table.App.Step();
        // The expected orders are computed before the first call, from the hand as set, while each
        // later call starts from the order the last one left. The test therefore also needs the
        // sorts to give the same result from either starting order.
        var meldOrder = Cards.text(HandArrangement.of(TableFixture.You).cards);
        string[] expected =
        [
            meldOrder,
            Cards.text(HandArrangement.bySuit(TableFixture.You.cards())),
            Cards.text(HandArrangement.byRank(TableFixture.You.cards())),
            meldOrder,
        ];
        foreach (var order in expected)
        {
            Assert.True(table.Hand.Arrange());
            table.App.Step();
            Assert.Equal(order, Cards.text(TableFixture.You.cards()));
            table.AssertViewMatchesHand();
        }
        // After the fourth call the hand is back in meld order, and the loose 2S and 7D make 2 + 7
        // = 9. handScore, which depends on the order the cards stand in, now agrees with the
        // label.
        Assert.StartsWith("Deadwood 9", table.Parts.deadwood.label!.text);
        Assert.Equal(9, TableFixture.You.handScore());
    }

    /// <summary>
    /// The first two ways both go through Declare and differ in whether the card is chosen after or
    /// before it; the third needs no button.
    /// </summary>
    public enum Declaring
    {
        ButtonThenTap,
        SelectThenButton,
        DropOnStock,
    }

    /// <summary>
    /// The same knock made three ways must end the same: the king on the pile, the player as winner
    /// and the remaining ten cards rearranged into melds.
    /// </summary>
    [Theory]
    [InlineData(Declaring.ButtonThenTap)]
    [InlineData(Declaring.SelectThenButton)]
    [InlineData(Declaring.DropOnStock)]
    public void AHandThatCanKnockOnlyOnceArrangedKnocksByEveryWay(Declaring how)
    {
        using var table = new TableFixture();
        TableFixture.You.setCards(Cards.list(ScatteredKnock));
        table.App.StepSeconds(0.3f);
        // In the order it stands the hand scores too much to knock, yet the button offers it, so
        // the offer must rest on a better arrangement: without the king, just 2 + 7 = 9 is loose.
        Assert.True(TableFixture.You.handScore() > EngineConfig.KnockScore);
        Assert.Equal("Knock", table.Parts.declareButton.Shown());
        Assert.True(table.Parts.declareButton.button!.gameObject.activeSelf);
        int king = TableFixture.You.cards().FindIndex(c => c.value() == Card.Value.Value_K);
        var kingCard = TableFixture.You.cards()[king];
        // The point is read before the switch, while the king still lies in the hand at this
        // index.
        var kingPoint = table.HandCardPoint(king);

        switch (how)
        {
            case Declaring.ButtonThenTap:
                Assert.True(table.Hand.Declare());
                table.App.Step();
                Assert.StartsWith("Tap the card to discard", table.Parts.turnPrompt.label!.text);
                // With no card chosen yet, Declare waits for one and leaves the game in play.
                Assert.Equal(RummyEngine.State.Play, TableFixture.Engine.state());
                // The tap declares on the press.
                table.Press(kingPoint);
                table.Release(kingPoint);
                break;
            case Declaring.SelectThenButton:
                table.Press(kingPoint);
                table.Release(kingPoint);
                // Declare finds the king already selected, so no further tap is needed.
                Assert.True(table.Hand.Declare());
                break;
            case Declaring.DropOnStock:
                table.Drag(kingPoint, table.StockPoint);
                break;
        }
        // Gives the king's flight time to end before the pile is read.
        table.App.StepSeconds(0.6f);

        Assert.Equal(RummyEngine.State.Knocked, TableFixture.Engine.state());
        Assert.Equal(RummyEngine.PlayerName, TableFixture.Engine.winningPlayer()!.name());
        Assert.Equal(kingCard.id(), TableFixture.Engine.dropSuite().topCard().id());
        Assert.Equal("AH AS AC AD 8H 8S 8C 8D 2S 7D", Cards.text(TableFixture.You.cards()));
        table.AssertViewMatchesHand();
    }

    /// <summary>
    /// The first hand melds ten cards without its KS: ace to three of hearts, three fours, and
    /// seven to ten of clubs. The second is down to 9 without its king. The third has no pair and
    /// no run, so even after throwing a ten-point card it holds 65 - 10 = 55.
    /// </summary>
    [Theory]
    [InlineData("AH 2H 3H 4S 4C 4D 7C 8C 9C 10C KS", "Gin")]
    [InlineData(ScatteredKnock, "Knock")]
    [InlineData("AH 3S 5D 7C 9H JS KD 2C 4H 6S 8D", "")]
    public void TheDeclareButtonNamesWhatTheHandMayDo(string cards, string kind)
    {
        using var table = new TableFixture();
        TableFixture.You.setCards(Cards.list(cards));
        table.App.Step();
        Assert.Equal(kind, table.Parts.declareButton.Shown());
        Assert.Equal(kind != "", table.Parts.declareButton.button!.gameObject.activeSelf);
        if (kind != "")
        {
            Assert.Equal(kind, table.Parts.declareButton.caption!.text);
        }
    }

    [Fact]
    public void TheDeclareButtonHidesBeforeTheDrawAndInTheOpponentsTurn()
    {
        using var table = new TableFixture();
        TableFixture.You.setCards(Cards.list("AH 2H 3H 4S 4C 4D 7C 8C 9C 10C"));
        table.App.Step();
        // The ten cards are fully melded, but before the draw there is no eleventh to discard, so
        // nothing can be declared yet.
        Assert.False(table.Parts.declareButton.button!.gameObject.activeSelf);
        TableFixture.You.setCards(Cards.list("AH 2H 3H 4S 4C 4D 7C 8C 9C 10C KS"));
        // These eleven cards would be gin in the player's own turn. With the turn moved on, the
        // button must hide and a direct call to Declare must refuse as well.
        TableFixture.Engine.nextPlayer();
        table.App.Step();
        Assert.False(table.Parts.declareButton.button!.gameObject.activeSelf);
        Assert.False(table.Hand.Declare());
    }

    /// <summary>
    /// The expected figure comes from BruteForceDeadwood rather than from the game's own
    /// arrangement, for the deals of four seeds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheLiveCountIsTheLeastDeadwoodAndFollowsEveryDrawInTheSameFrame(int seed)
    {
        using var table = new TableFixture(seed: seed);
        var count = table.Parts.deadwood;
        Assert.Equal("Deadwood " + BruteForceDeadwood.Least(TableFixture.You.cards()), count.label!.text);
        AssertMarks(table);

        // A draw: the count is new in the very next frame.
        var drawn = TableFixture.Engine.rummySuite().removeCard();
        // The card enters the hand through the engine, not through a move in the view, so the view
        // has to notice the change by itself within a single step.
        TableFixture.You.takeCard(drawn);
        table.App.Step();
        Assert.Equal("Deadwood " + BruteForceDeadwood.Least(TableFixture.You.cards()), count.label.text);
        AssertMarks(table);
    }

    [Fact]
    public void IndianCountNamesTheSequencesAndThePointsAtStake()
    {
        using var table = new TableFixture(ruleSet: GameData.GameType.IndianRummy);
        // Setting the wild card by hand keeps the expected points independent of the deal; they
        // are counted with JK as the one card that stands in for another.
        TableFixture.Engine.rummySuite().setWildCard(new Card());
        TableFixture.You.setCards(Cards.list("9C 5H JK 3S 7H 8S 6H 4D 9S 10S KD KC QH"));
        table.App.Step();
        // 5H 6H 7H and 8S 9S 10S are the two sequences, KD KC JK make a set, and the loose 9C 3S
        // 4D QH count 9 + 3 + 4 + 10 = 26.
        Assert.Equal("Pure sequence: yes\nSecond sequence: yes\nPoints 26", table.Parts.deadwood.label!.text);
        TableFixture.You.setCards(Cards.list("2C 4C 6C 8D 10D QH KS 2H 5S 7S 9H JD KD"));
        table.App.Step();
        // Nothing melds here, so the whole hand counts: five ten-point cards make 50 and the
        // others 43, together 93.
        Assert.Equal("Pure sequence: no\nSecond sequence: no\nPoints 93", table.Parts.deadwood.label.text);
        AssertMarks(table);
    }

    /// <summary>Beside the fan, in every window, each figure of the count stands whole on a line of its own.</summary>
    [Theory]
    [InlineData(GameData.GameType.IndianRummy, 1280, 800)]
    [InlineData(GameData.GameType.IndianRummy, 800, 600)]
    [InlineData(GameData.GameType.IndianRummy, 700, 1100)]
    [InlineData(GameData.GameType.GinRummy, 800, 600)]
    public void TheCountsFiguresEachStandWholeOnALine(GameData.GameType ruleSet, int width, int height)
    {
        using var table = new TableFixture(width, height, ruleSet: ruleSet);
        TableFixture.You.setCards(Cards.list(ruleSet == GameData.GameType.GinRummy
            ? "2C 4C 6C 8D 10D QH KS 2H 5S 7S" : "2C 4C 6C 8D 10D QH KS 2H 5S 7S 9H JD KD"));
        table.App.StepSeconds(0.5f);
        var label = table.Parts.deadwood.label!;
        // Text is measured as visible characters times font size times a fixed character width, so
        // the wrapping does not hang on a real font.
        var (pieces, size) = Rummy.Tests.App.UiRects.Layout(label,
            (text, px, _) => Rummy.Platform.TextLayout.VisibleLength(text) * px * Rummy.Platform.PaintRecorder.CharWidth);
        // Pieces with the same top edge form one line. A figure that wrapped would yield an extra
        // line and no longer match the label's own line breaks.
        var lines = pieces.GroupBy(p => p.TopLeft.Y).Select(g => string.Concat(g.Select(p => p.Text)).Trim()).ToList();
        Assert.Equal(label.text.Split('\n'), lines);
        if (width > height)
        {
            // The corner of a portrait window is narrower and may shrink the lines; beside a landscape fan they keep their size.
            float scale = Rummy.Platform.UiTraversal.RootCanvas(label.transform)!.scaleFactor;
            Assert.Equal((int)MathF.Round(label.resizeTextMaxSize * scale), size);
        }
    }

    /// <summary>
    /// Follows one first turn from prompt to prompt. The stock reads 31 because 52 cards less two
    /// hands of ten and the turned-up card leave 31.
    /// </summary>
    [Fact]
    public void ThePromptSaysWhatToDoAndARefusedMoveSaysWhy()
    {
        using var table = new TableFixture();
        var prompt = table.Parts.turnPrompt.label!;
        var upCard = TableFixture.Engine.dropSuite().topCard();
        string name = CardName.of(upCard);
        // Beside the piles the choice starts its own line; across a portrait table the prompt has room for one.
        Assert.Equal("Your turn: take the " + name + "\nor pass\nStock: 31 cards", prompt.text);
        table.App.Resize(700, 1100);
        table.App.Step();
        Assert.Equal("Your turn: take the " + name + " or pass\nStock: 31 cards", prompt.text);
        table.App.Resize(1280, 800);
        table.App.StepSeconds(0.5f);

        // The stock is shut on the first turn: the refusal names the way out.
        table.DoubleClick(table.StockPoint);
        Assert.Equal("First turn: take the " + name + " or pass", prompt.text);
        Assert.Equal(10, TableFixture.You.count());

        table.DoubleClick(table.DiscardPoint);
        // Waits long enough for the refusal to give way to the ordinary prompt.
        table.App.StepSeconds(3.1f);
        Assert.StartsWith("Discard a card", prompt.text);

        // The card just taken from the pile may not go straight back.
        int taken = TableFixture.You.cards().FindIndex(c => c.id() == upCard.id());
        table.DoubleClick(table.HandCardPoint(taken));
        Assert.Equal("You took the " + name + " from the pile on your first turn: discard another card", prompt.text);
        Assert.Equal(11, TableFixture.You.count());

        // Picks a card other than the one just taken, which would be refused again.
        int other = taken == 0 ? 1 : 0;
        table.DoubleClick(table.HandCardPoint(other));
        table.App.StepSeconds(3.1f);
        // The stock still reads 31, since the player's card came from the pile.
        Assert.Equal("Computer is thinking\nStock: 31 cards", prompt.text);
    }

    [Fact]
    public void AfterTheGameTheHandIsShownArranged()
    {
        using var table = new TableFixture();
        TableFixture.You.setCards(Cards.list("AS 8H AH 7D 8C AC 8S AD 2S 8D"));
        table.App.Step();
        // Ends the game without a declaration. The engine's own hand must then be reordered, not
        // just its picture.
        TableFixture.Engine.setState(RummyEngine.State.GameOver);
        table.App.StepSeconds(0.2f);
        Assert.Equal("AH AS AC AD 8H 8S 8C 8D 2S 7D", Cards.text(TableFixture.You.cards()));
        table.AssertViewMatchesHand();
        Assert.False(table.Parts.deadwood.panel!.activeSelf);
    }

    /// <summary>Exactly the cards of the shown split's melds carry an outline, one colour per meld.</summary>
    private static void AssertMarks(TableFixture table)
    {
        // Marks are checked against the split the panel itself holds, and both ways: a card in a
        // meld must be marked and a loose one must not.
        var split = table.Parts.deadwood.Arrangement()!;
        foreach (var entry in table.Hand.CardViewItems())
        {
            var card = entry.Card()!;
            bool inMeld = split.melds.Any(m => m.cards.Exists(c => c.id() == card.id()));
            Assert.Equal(inMeld, entry.View()!.meldMark!.activeSelf);
        }
    }
}
