/*
 * Checks hints at two levels: the whole-game theory asks HintAdvisor directly through Advise and
 * plays each answer on the table, while the facts ask the hint panel and step the app until an
 * answer shows. TableFixture gives out the engine and the user's hand as statics, so each test
 * creates its table before reading them. The collection attribute keeps xUnit from running these
 * tests in parallel with others in that collection, which matters because the engine is shared.
 */
using Rummy.Engine;
using Rummy.Game;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

[Collection(GlobalStateCollection.Name)]
public class HintTests
{
    /// <summary>
    /// Whole games on the table, the user's side played by following every hint and the computer
    /// by drawing and throwing: each hint, before and after the draw, is a move the table allows.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, 1)]
    [InlineData(GameData.GameType.GinRummy, 2)]
    [InlineData(GameData.GameType.GinRummy, 3)]
    [InlineData(GameData.GameType.IndianRummy, 1)]
    public void EveryHintIsALegalMoveAndFollowingThemPlaysOn(GameData.GameType ruleSet, int seed)
    {
        using var table = new TableFixture(ruleSet: ruleSet, seed: seed);
        var engine = TableFixture.Engine;
        var hand = table.Hand;
        int hints = 0;
        // Ends after 24 rounds, when play stops, or when two or fewer cards are left in the stock.
        // Rounds skipped below still count towards the 24.
        for (int turn = 0; turn < 24 && engine.state() == RummyEngine.State.Play && engine.rummySuite().count() > 2; turn++)
        {
            TableFixture.PlayOpponentOnEngine();
            table.App.Step();
            if (!hand.isMyTurn() || engine.state() != RummyEngine.State.Play)
            {
                continue;
            }
            var draw = Advise(hand);
            hints++;
            SpeaksOfItsOwnGame(ruleSet, draw);
            switch (draw.move)
            {
                case HandHint.Move.TakeUpCard:
                    Assert.True(hand.CanTakeFromDropPile());
                    Assert.Equal(engine.dropSuite().topCard().id(), draw.card!.id());
                    hand.TakeFromDrops(null);
                    break;
                case HandHint.Move.DrawFromStock:
                    Assert.True(hand.CanTakeFromStockPile());
                    hand.TakeFromStock(null);
                    break;
                // A pass draws no card, so there is nothing to throw: the continue skips the
                // discard half, and the round adds one hint instead of two.
                case HandHint.Move.Pass:
                    Assert.True(engine.canPass(TableFixture.You));
                    engine.pass();
                    table.App.Step();
                    continue;
                default:
                    Assert.Fail("A hint before the draw was " + draw.move);
                    break;
            }
            table.App.StepSeconds(0.4f);
            // The second hint is a discard hint only if the hand now holds more than it was dealt,
            // so this is settled before asking again.
            Assert.True(TableFixture.You.count() > hand.DealtCount());

            var discard = Advise(hand);
            hints++;
            SpeaksOfItsOwnGame(ruleSet, discard);
            Assert.Contains(discard.move, new[] { HandHint.Move.Discard, HandHint.Move.Knock, HandHint.Move.Gin });
            // Looked up by id so that the card handed to the table is the one in the user's own
            // hand.
            var card = TableFixture.You.cards().Find(c => c.id() == discard.card!.id());
            Assert.NotNull(card);
            Assert.True(hand.CanDropCard(card));
            // The hand as it would stand after the throw; its best arrangement gives the score
            // that the gin, discard and knock checks below rely on.
            var rest = TableFixture.You.cards().Where(c => c.id() != card.id()).ToList();
            var arranged = HandArrangement.of(TableFixture.You, rest);
            if (discard.move == HandHint.Move.Gin)
            {
                Assert.Equal(0, arranged.score);
            }
            if (discard.move == HandHint.Move.Discard)
            {
                // A throw above the least says what the least would have left, beside the take hint's count.
                int least = TableFixture.You.cards().Where(hand.CanDropCard)
                    .Min(c => HandArrangement.of(TableFixture.You, TableFixture.You.cards().Where(o => o.id() != c.id()).ToList()).score);
                // The least is found by trying each card the table lets go and arranging the rest.
                // If the best throw leaves 12 and the hinted one leaves 15, the reason must
                // contain " would leave 12, "; a hinted throw that also leaves 12 needs no such
                // words.
                if (arranged.score > least)
                {
                    Assert.Contains(" would leave " + least + ", ", discard.why);
                }
            }
            if (discard.move == HandHint.Move.Knock)
            {
                // The user still holds the extra card here, so the knock is tried on a separate
                // hand made of the cards that would remain.
                var trial = new PlayerRummyHand(engine.rummySuite());
                trial.setCards(arranged.cards);
                Assert.True(engine.canKnock(trial));
            }
            Assert.True(hand.DropCard(card, true));
            // Dropping the card does not by itself declare the knock in this test; the engine is
            // told afterwards, once the card has left the hand.
            if (discard.move == HandHint.Move.Knock)
            {
                engine.knock(RummyEngine.PlayerName);
            }
            table.App.StepSeconds(0.6f);
            TableFixture.AssertEveryCardOnce(ruleSet == GameData.GameType.GinRummy ? 52 : DeckSize());
        }
        // Guards against a game that stops before much is tested: two full rounds, each with a
        // draw and a discard hint, give four.
        Assert.True(hints >= 4);
    }

    [Fact]
    public void TheHintPanelShowsTheAdviceUntilTheNextMoveAndNeverPlaysIt()
    {
        using var table = new TableFixture();
        var hint = table.Parts.hint;
        // Ids are kept in order, so the later comparison would also fail if showing a hint merely
        // rearranged the hand.
        var before = TableFixture.You.cards().Select(c => c.id()).ToList();
        var pile = TableFixture.Engine.dropSuite().cards().Select(c => c.id()).ToList();
        Assert.True(hint.ShowHint());
        // The hint arrives some time after it is asked for. Each round sleeps 5 ms of real time
        // and then steps a frame, so 400 rounds allow at least two seconds.
        for (int i = 0; i < 400 && hint.Shown is null; i++)
        {
            Thread.Sleep(5);
            table.App.Step();
        }
        Assert.NotNull(hint.Shown);
        Assert.True(hint.panel!.activeSelf);
        Assert.Equal(hint.Shown!.text + "\n" + hint.Shown.why, hint.label!.text);
        Assert.Contains(hint.Shown.move, new[] { HandHint.Move.TakeUpCard, HandHint.Move.Pass });
        table.App.StepSeconds(1);
        Assert.Equal(before, TableFixture.You.cards().Select(c => c.id()));
        Assert.Equal(pile, TableFixture.Engine.dropSuite().cards().Select(c => c.id()));

        // A move takes the hint away.
        table.DoubleClick(table.DiscardPoint);
        Assert.Null(hint.Shown);
        Assert.False(hint.panel.activeSelf);
    }

    [Fact]
    public void ADiscardHintChoosesItsCardSoThatEnterPlaysIt()
    {
        using var table = new TableFixture();
        var hand = table.Hand;
        var hint = table.Parts.hint;
        hand.TakeFromDrops(null);
        table.App.StepSeconds(0.4f);
        Assert.True(TableFixture.You.count() > hand.DealtCount());
        // Nothing is chosen yet, so the selection found later must come from the hint.
        Assert.Equal(-1, hand.CurrentSelection());

        Assert.True(hint.ShowHint());
        for (int i = 0; i < 400 && hint.Shown is null; i++)
        {
            Thread.Sleep(5);
            table.App.Step();
        }
        Assert.NotNull(hint.Shown);
        Assert.Contains(hint.Shown!.move, new[] { HandHint.Move.Discard, HandHint.Move.Knock, HandHint.Move.Gin });
        int named = hint.Shown.card!.id();
        // The selection is an index into the card views, so it is turned into a card before the
        // ids are compared.
        Assert.Equal(named, hand.CardViewItems()[hand.CurrentSelection()].Card()!.id());
        // The label offers K exactly when the advice is to knock or go gin, and leaves it out for
        // a plain discard.
        Assert.Equal(hint.Shown.move != HandHint.Move.Discard, hint.label!.text.Contains(" or K to "));

        // No card is passed in: the one played is whatever the hint left chosen, which the top of
        // the drop pile then confirms.
        Assert.True(hand.DiscardChosenCard());
        table.App.StepSeconds(0.6f);
        Assert.Equal(named, TableFixture.Engine.dropSuite().topCard().id());
    }

    [Fact]
    public void NoHintOutsideTheUsersTurn()
    {
        using var table = new TableFixture();
        // Passing on the engine ends the user's turn, after which a request for a hint must be
        // refused.
        TableFixture.Engine.pass();
        table.App.Step();
        Assert.False(table.Parts.hint.ShowHint());
    }

    /// <summary>Indian Rummy has points at stake, not deadwood: a hint uses its own game's words.</summary>
    private static void SpeaksOfItsOwnGame(GameData.GameType ruleSet, HandHint hint)
    {
        if (ruleSet == GameData.GameType.IndianRummy)
        {
            Assert.DoesNotContain("deadwood", hint.text + " " + hint.why, StringComparison.OrdinalIgnoreCase);
        }
    }

    private static HandHint Advise(HandView hand)
    {
        var user = TableFixture.You;
        // The first card in the hand that the table refuses to let go, or null when every card may
        // be thrown.
        Card? keep = user.cards().Find(c => !hand.CanDropCard(c));
        return HintAdvisor.advise(user, hand.DealtCount(), hand.CanTakeFromDropPile(), hand.CanTakeFromStockPile(), keep);
    }

    private static int DeckSize() => TableFixture.Engine.players().Sum(p => p.count()) + TableFixture.Engine.rummySuite().count()
        + TableFixture.Engine.dropSuite().count();
}
