/*
 * Plays the user's seat through the hand view with simulated clicks and drags, and checks that the
 * engine and the picture agree afterwards. A test usually builds a table, takes the turned-up card
 * or sets a known hand, makes its move and compares hand, pile, turn and state in the static
 * engine. Timing matters throughout: a discard flies to the pile and counts there once it lands,
 * so some tests look before the landing, some after it, and some interrupt it. Refused moves are
 * checked by comparing card ids from before and after.
 */
using System.Numerics;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

[Collection(GlobalStateCollection.Name)]
public class HandViewPlayTests
{
    [Fact]
    public void AFreshDealIsShownAndSortedWithTheUserToMove()
    {
        using var table = new TableFixture();
        Assert.Equal(RummyEngine.PlayerName, TableFixture.Engine.playerHand()!.name());
        Assert.Equal(10, table.Hand.CardViewItems().Count);
        table.AssertViewMatchesHand();
        TableFixture.AssertEveryCardOnce();
    }

    /// <summary>
    /// Takes the turned-up card with one double click and discards with another, after which the
    /// turn has passed to the computer.
    /// </summary>
    [Fact]
    public void AFullTurnByDoubleClicks()
    {
        using var table = new TableFixture();
        var upCard = TableFixture.Engine.dropSuite().topCard();
        table.DoubleClick(table.DiscardPoint);
        Assert.Equal(11, TableFixture.You.count());
        Assert.Contains(TableFixture.You.cards(), c => c.id() == upCard.id());
        table.AssertViewMatchesHand();

        // Chooses a card other than the one just taken, because that card may not go straight back
        // on this turn.
        int index = TableFixture.You.cards().FindIndex(c => c.id() != upCard.id());
        var discard = TableFixture.You.cards()[index];
        // The helper also lets time run, so the discard has already landed when the pile is read
        // below.
        table.DoubleClick(table.HandCardPoint(index));

        Assert.Equal(10, TableFixture.You.count());
        Assert.Equal(discard.id(), TableFixture.Engine.dropSuite().topCard().id());
        Assert.Equal("Computer", TableFixture.Engine.playerHand()!.name());
        table.AssertViewMatchesHand();
        TableFixture.AssertEveryCardOnce();
    }

    [Fact]
    public void AFullTurnByDrags()
    {
        using var table = new TableFixture();
        var upCard = TableFixture.Engine.dropSuite().topCard();
        // Releasing over a card of the hand is what completes the take; the place it lands in is
        // left to another test.
        table.Drag(table.DiscardPoint, table.HandCardPoint(5));
        Assert.Equal(11, TableFixture.You.count());
        Assert.Contains(TableFixture.You.cards(), c => c.id() == upCard.id());
        table.AssertViewMatchesHand();

        int index = TableFixture.You.cards().FindIndex(c => c.id() != upCard.id());
        var discard = TableFixture.You.cards()[index];
        table.Drag(table.HandCardPoint(index), table.DiscardPoint);

        Assert.Equal(discard.id(), TableFixture.Engine.dropSuite().topCard().id());
        Assert.Equal("Computer", TableFixture.Engine.playerHand()!.name());
        // The highlight that marks the pile as a drop target must be gone once the card is
        // released.
        Assert.False(table.Hand.dropPileSelectionLayer!.activeSelf);
        table.AssertViewMatchesHand();
        TableFixture.AssertEveryCardOnce();
    }

    [Fact]
    public void APileCardDroppedOntoTheRowGoesRightAfterTheNearestCard()
    {
        using var table = new TableFixture();
        var upCard = TableFixture.Engine.dropSuite().topCard();
        var third = table.Hand.CardViewItems()[3].mCardItem!.transform.position;
        // The release is slightly to the right of the card at index 3, which is still the nearest
        // one, so the new card goes in at index 4.
        table.Drag(table.DiscardPoint, new Vector2(third.X + 0.2f, third.Y));
        Assert.Equal(upCard.id(), TableFixture.You.cards()[4].id());
        table.AssertViewMatchesHand();
        TableFixture.AssertEveryCardOnce();
    }

    [Fact]
    public void AStockCardDraggedIntoTheHandIsTakenFromTheStock()
    {
        using var table = new TableFixture();
        // Cover the turned-up card so that the stock may be drawn from.
        TableFixture.Engine.dropSuite().addCard(TableFixture.Engine.rummySuite().removeCard());
        table.App.Step();
        // Read after the pile was covered, since covering it used up the stock's former top card.
        var top = TableFixture.Engine.rummySuite().topCard();
        table.Drag(table.StockPoint, table.HandCardPoint(2));
        Assert.Equal(11, TableFixture.You.count());
        Assert.Contains(TableFixture.You.cards(), c => c.id() == top.id());
        table.AssertViewMatchesHand();
        TableFixture.AssertEveryCardOnce();
    }

    [Theory]
    [InlineData(0f, 2.8f)]
    [InlineData(-20f, 2.8f)]
    [InlineData(3f, -9f)]
    public void ADiscardPileCardReleasedAwayFromTheHandFliesBack(float x, float y)
    {
        // The last two points lie outside the window.
        using var table = new TableFixture();
        // ToList copies the ids now; a lazy query would read the pile after the drag and compare
        // it with itself.
        var pile = TableFixture.Engine.dropSuite().cards().Select(c => c.id()).ToList();
        var hand = TableFixture.You.cards().Select(c => c.id()).ToList();
        table.Drag(table.DiscardPoint, new Vector2(x, y));
        Assert.Equal(pile, TableFixture.Engine.dropSuite().cards().Select(c => c.id()));
        Assert.Equal(hand, TableFixture.You.cards().Select(c => c.id()));
        // The card lifted from the pile must be visible there again, not just still present in the
        // engine.
        Assert.True(table.Parts.centerCard.discardedCards[0].activeSelf);
        Assert.Equal(10, table.Hand.CardViewItems().Count);
    }

    [Fact]
    public void DraggingACardPastItsNeighboursReordersTheHandItself()
    {
        using var table = new TableFixture();
        var moved = TableFixture.You.cards()[1];
        var target = table.Hand.CardViewItems()[5].mCardItem!.transform.position;
        table.Drag(table.HandCardPoint(1), new Vector2(target.X, target.Y));
        // The bound is loose on purpose of the check: getting from index 1 to 4 already means
        // passing three neighbours, and the exact place among cards that shift during the drag is
        // left open.
        Assert.True(TableFixture.You.cards().FindIndex(c => c.id() == moved.id()) >= 4);
        Assert.Equal(10, TableFixture.You.count());
        table.AssertViewMatchesHand();
        TableFixture.AssertEveryCardOnce();
    }

    /// <summary>
    /// Without the king the first hand has three melds and a loose 2D, 2 points, which is a knock.
    /// In the second the 10C extends the club run and nothing is loose, so the game ends as gin.
    /// </summary>
    [Theory]
    [InlineData("AH 2H 3H 4S 4C 4D 7C 8C 9C 2D KS", RummyEngine.State.Knocked)]
    [InlineData("AH 2H 3H 4S 4C 4D 7C 8C 9C 10C KS", RummyEngine.State.GameOver)]
    public void DroppingTheLastCardOnTheStockKnocksOrGoesGinBeforeTheCardLands(string cards, RummyEngine.State end)
    {
        using var table = new TableFixture();
        TableFixture.You.setCards(Cards.list(cards));
        table.App.StepSeconds(0.5f);
        // The king is looked up once the hand has settled, since its index depends on the order
        // the cards now stand in.
        int king = TableFixture.You.cards().FindIndex(c => c.value() == Card.Value.Value_K);
        var card = TableFixture.You.cards()[king];

        // The drag is made step by step so that the highlight can be seen before the release and
        // the engine right after it, with no time passing between.
        table.Press(table.HandCardPoint(king));
        table.App.StepSeconds(0.1f);
        table.App.MovePointerToWorld(table.StockPoint);
        table.App.StepSeconds(0.3f);
        Assert.True(table.Hand.stockPileSelectionLayer!.activeSelf);
        table.Release(table.StockPoint);

        // The declaration counts at the release: state, winner and hand size are already final
        // while the king is still on its way to the pile.
        Assert.Equal(end, TableFixture.Engine.state());
        Assert.Equal(RummyEngine.PlayerName, TableFixture.Engine.winningPlayer()!.name());
        Assert.Equal(10, TableFixture.You.count());
        Assert.NotEqual(card.id(), TableFixture.Engine.dropSuite().topCard().id());
        table.App.StepSeconds(0.6f);
        Assert.Equal(card.id(), TableFixture.Engine.dropSuite().topCard().id());
        // The landing puts the card on the pile but must not change the outcome.
        Assert.Equal(end, TableFixture.Engine.state());
    }

    [Fact]
    public void ARefusedDeclarationShowsTheDialogAndChangesNothing()
    {
        using var table = new TableFixture();
        // No pair and no run: even without a ten-point card 55 points remain, far too many to
        // knock.
        TableFixture.You.setCards(Cards.list("AH 3S 5D 7C 9H JS KD 2C 4H 6S 8D"));
        table.App.StepSeconds(0.5f);
        // Dragging across the row reorders it on the way, so the hand is compared as a set.
        var hand = TableFixture.You.cards().Select(c => c.id()).Order().ToList();
        var pile = TableFixture.Engine.dropSuite().cards().Select(c => c.id()).ToList();
        // Kept as a reference, so that the check below sees whether the refused move replaced the
        // record of the last card taken.
        var last = TableFixture.You.lastTakenCard();

        table.Drag(table.HandCardPoint(6), table.StockPoint);

        Assert.True(table.Hand.nonRummyDeclareDialog!.activeSelf);
        Assert.Equal("Not Gin nor can Knock", table.Hand.nonRummyDeclareTitle!.text);
        Assert.Equal(hand, TableFixture.You.cards().Select(c => c.id()).Order());
        Assert.Equal(pile, TableFixture.Engine.dropSuite().cards().Select(c => c.id()));
        Assert.Same(last, TableFixture.You.lastTakenCard());
        // A refusal must leave no trace of a discard in the player's own record either.
        Assert.Empty(TableFixture.You.droppedCards());
        Assert.Equal(RummyEngine.State.Play, TableFixture.Engine.state());
        table.AssertViewMatchesHand();
    }

    /// <summary>
    /// The three conditions under which the view has to ignore an attempt to take a card.
    /// </summary>
    public enum Blocked
    {
        OpponentsTurn,
        InputOff,
        GameOver,
    }

    [Theory]
    [InlineData(Blocked.OpponentsTurn)]
    [InlineData(Blocked.InputOff)]
    [InlineData(Blocked.GameOver)]
    public void TakesAreIgnoredWhenTheUserMayNotMove(Blocked why)
    {
        using var table = new TableFixture();
        switch (why)
        {
            case Blocked.OpponentsTurn:
                // Passing the turned-up card hands the turn to the computer.
                TableFixture.Engine.pass();
                break;
            case Blocked.InputOff:
                table.Hand.handleClick = false;
                break;
            case Blocked.GameOver:
                TableFixture.Engine.setState(RummyEngine.State.GameOver);
                break;
        }
        // Taken after the switch, so that what the setup itself changed does not count as a result
        // of the clicks.
        var pile = TableFixture.Engine.dropSuite().cards().Select(c => c.id()).ToList();
        var hand = TableFixture.You.cards().Select(c => c.id()).ToList();
        // Both ways of taking are tried, as a double click and a drag are separate gestures.
        table.DoubleClick(table.DiscardPoint);
        table.Drag(table.DiscardPoint, table.HandCardPoint(4));
        Assert.Equal(pile, TableFixture.Engine.dropSuite().cards().Select(c => c.id()));
        // After a game the hand is shown in its meld order: the same cards, perhaps in another order.
        Assert.Equal(why == Blocked.GameOver ? hand.Order() : hand,
            why == Blocked.GameOver ? TableFixture.You.cards().Select(c => c.id()).Order() : TableFixture.You.cards().Select(c => c.id()));
        TableFixture.AssertEveryCardOnce();
    }

    [Fact]
    public void RapidDoubleClicksTakeOneCardAndDiscardOne()
    {
        using var table = new TableFixture();
        // Six clicks with no waiting between them hold several double clicks; together they must
        // take one card and not reach for another.
        for (int i = 0; i < 6; i++)
        {
            table.Press(table.DiscardPoint);
            table.Release(table.DiscardPoint);
        }
        table.App.StepSeconds(0.6f);
        Assert.Equal(11, TableFixture.You.count());
        // The same burst on the first card must discard once: after that, the clicks fall on a
        // hand that has nothing more to discard.
        for (int i = 0; i < 6; i++)
        {
            table.Press(table.HandCardPoint(0));
            table.Release(table.HandCardPoint(0));
        }
        table.App.StepSeconds(0.6f);
        Assert.Equal(10, TableFixture.You.count());
        Assert.Equal("Computer", TableFixture.Engine.playerHand()!.name());
        table.AssertViewMatchesHand();
        TableFixture.AssertEveryCardOnce();
    }

    [Fact]
    public void TheScoreLabelAppearsAtGameOverAndFollowsARearrangement()
    {
        using var table = new TableFixture();
        TableFixture.You.setCards(Cards.list("AH 2H 3H 4S 4C 4D 7C 8C 9C 2D KS"));
        table.App.StepSeconds(0.5f);
        int king = TableFixture.You.cards().FindIndex(c => c.value() == Card.Value.Value_K);
        // Dropping the king on the stock knocks with the 2D as the one loose card, and the score
        // label comes with the end of play.
        table.Drag(table.HandCardPoint(king), table.StockPoint);
        Assert.True(TableFixture.Engine.isGameKnocked());

        // Single makes the test fail if the parent holds no such text or more than one.
        var label = table.Hand.scoreObjectParent!.GetComponentsInChildren<Rummy.Platform.Text>()
            .Single(t => t.gameObject.name == "Score");
        // A function rather than a stored string, so that each call reads the engine's current
        // scores: the game's score first, then the total in brackets.
        string Expected() => TableFixture.Engine.playerScore(RummyEngine.PlayerName) + " ( "
            + TableFixture.Engine.playerTotalScore(RummyEngine.PlayerName) + " ) ";
        Assert.Equal(Expected(), label.text);

        // Breaking the ace-two-three run raises the knocker's count, and the label follows.
        int ace = TableFixture.You.cards().FindIndex(c => c.value() == Card.Value.Value_A);
        int before = TableFixture.Engine.playerScore(RummyEngine.PlayerName);
        table.Drag(table.HandCardPoint(ace), table.HandCardPoint(8));
        Assert.Equal(Expected(), label.text);
        // The part before the first space is the game's score. Without this check the label could
        // match simply because the drag had changed nothing.
        Assert.NotEqual(before.ToString(System.Globalization.CultureInfo.InvariantCulture), label.text.Split(' ')[0]);
    }

    /// <summary>
    /// The flight times are seconds for the normal and the slow animation.
    /// </summary>
    [Theory]
    [InlineData(false, 0.285f)]
    [InlineData(true, 2f)]
    public void ADiscardReachesThePileAndPassesTheTurnWhenItsFlightEnds(bool slow, float flight)
    {
        using var table = new TableFixture();
        table.Hand.slowAnimation = slow;
        table.DoubleClick(table.DiscardPoint);
        // Long enough for the taken card to settle even in the slow case.
        table.App.StepSeconds(2.5f);
        var card = TableFixture.You.cards()[0];
        // The double click is made by hand because the helper would let time run past the landing.
        for (int i = 0; i < 2; i++)
        {
            table.Press(table.HandCardPoint(0));
            table.Release(table.HandCardPoint(0));
        }
        // Looks 0.15 seconds before the landing and then 0.15 after it: at 0.135 and 0.435 seconds
        // for the normal flight, at 1.85 and 2.15 for the slow one. Card and turn must change
        // together in between.
        table.App.StepSeconds(flight - 0.15f);
        Assert.NotEqual(card.id(), TableFixture.Engine.dropSuite().topCard().id());
        Assert.Equal(RummyEngine.PlayerName, TableFixture.Engine.playerHand()!.name());
        table.App.StepSeconds(0.3f);
        Assert.Equal(card.id(), TableFixture.Engine.dropSuite().topCard().id());
        Assert.Equal("Computer", TableFixture.Engine.playerHand()!.name());
    }

    [Fact]
    public void ADropWithoutAPileObjectCompletesAtOnceAndIsLogged()
    {
        var lines = new List<string>();
        void Collect(string line)
        {
            // Log lines can arrive from other threads, so the list is locked for writing here and
            // for reading below.
            lock (lines)
            {
                lines.Add(line);
            }
        }
        Rummy.Platform.Debug.lineWritten += Collect;
        try
        {
            using var table = new TableFixture();
            table.DoubleClick(table.DiscardPoint);
            // Without the pile object the card has nowhere to fly to, so DropCard has to finish
            // the discard before it returns; no step follows before the checks.
            table.Hand.discardedCardObject = null;
            var card = TableFixture.You.cards()[0];
            Assert.True(table.Hand.DropCard(card, true));
            Assert.Equal(card.id(), TableFixture.Engine.dropSuite().topCard().id());
            Assert.Equal("Computer", TableFixture.Engine.playerHand()!.name());
            lock (lines)
            {
                // EndsWith allows for whatever the log puts in front of the message.
                Assert.Contains(lines, l => l.EndsWith("DropCard index -1 You", StringComparison.Ordinal));
                // Ten dealt cards and the one taken make 11, so this line is written while the
                // view still holds the card being dropped.
                Assert.Contains(lines, l => l.EndsWith("mCardViewItems.Count 11", StringComparison.Ordinal));
            }
        }
        finally
        {
            // The event is static and would otherwise go on calling this test's collector in later
            // tests.
            Rummy.Platform.Debug.lineWritten -= Collect;
        }
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, false)]
    [InlineData(GameData.GameType.IndianRummy, true)]
    public void TheStockIsClosedOnTheFirstTurnOnlyWhereTheUpCardCanBePassed(GameData.GameType ruleSet, bool opens)
    {
        using var table = new TableFixture(ruleSet: ruleSet);
        Assert.Equal(RummyEngine.PlayerName, TableFixture.Engine.playerHand()!.name());
        // Both counts are read from the table because the two rule sets deal hands of different
        // sizes.
        int before = TableFixture.You.count();
        int stock = TableFixture.Engine.rummySuite().count();
        table.DoubleClick(table.StockPoint);
        // Where the stock is open, one card moves from it to the hand; where it is closed, both
        // counts stay.
        Assert.Equal(opens ? before + 1 : before, TableFixture.You.count());
        Assert.Equal(opens ? stock - 1 : stock, TableFixture.Engine.rummySuite().count());
    }

    [Fact]
    public void TheTurnedUpCardJustTakenCannotBeThrownStraightBack()
    {
        using var table = new TableFixture();
        var upCard = TableFixture.Engine.dropSuite().topCard();
        table.DoubleClick(table.DiscardPoint);
        Assert.False(table.Hand.DropCard(upCard, true));
        Assert.Equal(11, TableFixture.You.count());
        // The turned-up card was the whole pile, so after it was taken and refused back the pile
        // is empty.
        Assert.Equal(0, TableFixture.Engine.dropSuite().count());
    }

    [Fact]
    public void ThePassPromptIsDecidedOnceOnTheFirstTurn()
    {
        Rummy.Platform.GameObject? pass = null;
        using var table = new TableFixture(configure: parts =>
        {
            // The dialog is handed to the view while the table is being set up, so that it is in
            // place for the first frames.
            pass = new Rummy.Platform.GameObject("Pass");
            parts.handView.passCardDialog = pass;
        });
        var dialog = pass!;
        Assert.True(dialog.activeSelf);
        // Closing the dialog stands for the user's answer. Half a second of frames later it must
        // still be closed, so the view may not decide afresh in each frame.
        dialog.SetActive(false);
        table.App.StepSeconds(0.5f);
        Assert.False(dialog.activeSelf);
    }

    [Fact]
    public void ThePassPromptGoesOnceTheUpCardIsTaken()
    {
        Rummy.Platform.GameObject? pass = null;
        using var table = new TableFixture(configure: parts =>
        {
            pass = new Rummy.Platform.GameObject("Pass");
            parts.handView.passCardDialog = pass;
        });
        Assert.True(pass!.activeSelf);
        // Taking the card answers the question the dialog asks, so the view has to close it
        // without being told.
        table.DoubleClick(table.DiscardPoint);
        Assert.Equal(11, TableFixture.You.count());
        Assert.False(pass.activeSelf);
    }

    [Fact]
    public void ThePromptSaysTheUpCardWasPassedByBothUntilTheUserDraws()
    {
        using var table = new TableFixture();
        // The name is read at the start, while the card is certainly the top of the pile.
        string upCard = CardName.of(TableFixture.Engine.dropSuite().topCard());
        Assert.StartsWith("Your turn: take the " + upCard, TurnPrompt.Prompt(table.Hand));
        TableFixture.Engine.pass();
        // The opponent's turn is played on the engine and here ends in a pass too, which brings
        // the turn back to the user with the pile closed.
        TableFixture.PlayOpponentOnEngine();

        Assert.StartsWith("Both passed the " + upCard + "\nYour turn: draw from the stock", TurnPrompt.Prompt(table.Hand));
        table.DoubleClick(table.StockPoint);
        // The prompt is built from the current state when asked, so it changes as soon as the card
        // is drawn.
        Assert.StartsWith("Discard a card", TurnPrompt.Prompt(table.Hand));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheStockHintShowsOnlyWhileTheUserStillHasToDraw(bool drawn, bool shown)
    {
        using var table = new TableFixture();
        // Both pass the turned-up card: on the second turn only the stock is open.
        TableFixture.Engine.pass();
        TableFixture.PlayOpponentOnEngine();
        // A card both have passed can no longer be taken, which leaves the stock as the one place
        // to draw from.
        Assert.False(table.Hand.CanTakeFromDropPile());
        if (drawn)
        {
            // As a match resumed after the draw finds the hand.
            TableFixture.You.takeCard(TableFixture.Engine.rummySuite().removeCard());
        }
        // Gives the view a few frames to show or hide the hint according to the hand's size.
        table.App.StepSeconds(0.3f);
        Assert.Equal(shown, table.Hand.takeFromStockMessage!.activeSelf);
    }

    [Fact]
    public void LeavingTheTableLandsADiscardStillInFlight()
    {
        using var table = new TableFixture();
        table.DoubleClick(table.DiscardPoint);
        var card = TableFixture.You.cards()[0];
        table.Press(table.HandCardPoint(0));
        table.Release(table.HandCardPoint(0));
        table.Press(table.HandCardPoint(0));
        table.Release(table.HandCardPoint(0));
        // No time has passed since the second click, so the card is still in the air.
        Assert.NotEqual(card.id(), TableFixture.Engine.dropSuite().topCard().id());

        // Unloading must finish the discard on the spot, or the card would be in neither hand nor
        // pile when the table is left.
        table.Parts.cardFold.OnUnload();
        Assert.Equal(card.id(), TableFixture.Engine.dropSuite().topCard().id());
        TableFixture.AssertEveryCardOnce();
        // The time the flight would have needed goes by as well, to show that the card does not
        // land a second time.
        table.App.StepSeconds(0.5f);
        Assert.Equal(card.id(), TableFixture.Engine.dropSuite().topCard().id());
        Assert.Equal(1, TableFixture.Engine.dropSuite().cards().Count(c => c.id() == card.id()));
    }

    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.1f, true)]
    public void OnlyAPointerHeldLongEnoughDrags(float hold, bool drags)
    {
        using var table = new TableFixture();
        // Short frames let the two holds, 0.03 and 0.1 seconds, fall clearly on either side of the
        // threshold, at about 3 and 10 frames.
        table.App.frameTime = 0.01f;
        table.Press(table.HandCardPoint(3));
        table.App.StepSeconds(hold);
        Assert.Equal(drags, table.Hand.isMouseCurrentlyOnMove());
        table.Release(table.HandCardPoint(3));
        // The release must clear both flags, whether or not the press had become a drag.
        Assert.False(table.Hand.isMouseCurrentlyOnMove());
        Assert.False(table.Hand.isMouseCurrentlyDown());
    }

    [Fact]
    public void ADiscardStillFlyingWhenTheNextGameIsDealtStaysOutOfIt()
    {
        using var table = new TableFixture();
        table.DoubleClick(table.DiscardPoint);
        table.Press(table.HandCardPoint(0));
        table.Release(table.HandCardPoint(0));
        table.Press(table.HandCardPoint(0));
        table.Release(table.HandCardPoint(0));

        // The new deal starts while the old discard is in the air, and its card belongs to the new
        // deal from here on.
        TableFixture.Engine.startNewGame(true);
        table.Parts.cardFold.OnUnload();
        // One card means that the pile holds the new turned-up card alone; landing the old discard
        // now would make it two and put a card in the game twice.
        Assert.Equal(1, TableFixture.Engine.dropSuite().count());
        TableFixture.AssertEveryCardOnce();
    }

    public enum BadDrop
    {
        NotYetDrawn,
        CardNotInHand,
        OpponentsTurn,
    }

    [Theory]
    [InlineData(BadDrop.NotYetDrawn)]
    [InlineData(BadDrop.CardNotInHand)]
    [InlineData(BadDrop.OpponentsTurn)]
    public void ARefusedDropChangesNeitherHandNorPile(BadDrop why)
    {
        using var table = new TableFixture();
        var engine = TableFixture.Engine;
        var card = TableFixture.You.cards()[0];
        // NotYetDrawn needs no case: the hand still has its ten cards, and discarding before the
        // draw is what must be refused.
        switch (why)
        {
            case BadDrop.CardNotInHand:
                table.DoubleClick(table.DiscardPoint);
                // The top of the stock is a real card of this deal that is certainly not in the
                // user's hand.
                card = engine.rummySuite().topCard();
                break;
            case BadDrop.OpponentsTurn:
                table.DoubleClick(table.DiscardPoint);
                // The user has drawn and could discard, but the turn has moved on.
                engine.nextPlayer();
                break;
        }
        var hand = TableFixture.You.cards().Select(c => c.id()).ToList();
        var pile = engine.dropSuite().cards().Select(c => c.id()).ToList();
        Assert.False(table.Hand.DropCard(card, true));
        // Time runs on so that a flight started in spite of the refusal would show up in the
        // comparisons.
        table.App.StepSeconds(0.5f);
        Assert.Equal(hand, TableFixture.You.cards().Select(c => c.id()));
        Assert.Equal(pile, engine.dropSuite().cards().Select(c => c.id()));
        table.AssertViewMatchesHand();
    }

    /// <summary>
    /// A hand with no turns played counts as freshly dealt and is sorted; one turn played marks it
    /// as resumed, and the order the user left must stay.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AFreshDealSortsItselfHalfASecondInAndAResumedOneKeepsItsOrder(int turnsPlayed, bool sorts)
    {
        List<int> dealt = [];
        // Settling for just 0.2 seconds leaves the table short of the moment when the sort
        // happens, so the dealt order can still be seen.
        using var table = new TableFixture(settle: 0.2f, configure: _ =>
        {
            TableFixture.You.setPlayingCount(turnsPlayed);
            dealt = TableFixture.You.cards().Select(c => c.id()).ToList();
        });
        table.AssertViewMatchesHand();
        Assert.Equal(dealt, TableFixture.You.cards().Select(c => c.id()));
        table.App.StepSeconds(0.6f);
        // At about 0.8 seconds the order must differ from the deal exactly when a sort is
        // expected. This relies on the deal not being in sorted order already.
        Assert.Equal(!sorts, dealt.SequenceEqual(TableFixture.You.cards().Select(c => c.id())));
        table.AssertViewMatchesHand();
    }
}
