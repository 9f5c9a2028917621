using Rummy.Engine;

namespace Rummy.Game;

/// <summary>
/// Orders the user's hand on request: the first press puts the melds of the best split first and
/// the deadwood by value, further presses go by suit, by rank, and back to the melds. Declaring and
/// the end of a game use the meld order without changing the next press.
/// </summary>
public sealed class HandArranger(Func<RummyHand?> hand)
{
    public enum Order
    {
        Melds = 0,
        Suits = 1,
        Ranks = 2,
    }

    private Order? mLast;

    /// <summary>The order the last press gave; null before the first press.</summary>
    public Order? lastOrder() => mLast;

    /// <summary>The next order of the cycle; false when there is no hand to order.</summary>
    public bool Arrange()
    {
        var next = mLast is { } last ? (Order)(((int)last + 1) % 3) : Order.Melds;
        if (!Apply(next))
        {
            return false;
        }
        mLast = next;
        return true;
    }

    /// <summary>
    /// Puts the hand in its meld order when that scores no worse than its order now, so that a
    /// hand's own order never costs it a knock or a gin. False when the order stayed.
    /// </summary>
    public bool ArrangeBest()
    {
        var player = hand();
        if (player is null || player.count() == 0)
        {
            return false;
        }
        var best = HandArrangement.of(player);
        if (best.score > player.handScore() || SameOrder(best.cards, player.cards()))
        {
            return false;
        }
        Reorder(player, best.cards);
        return true;
    }

    private bool Apply(Order order)
    {
        var player = hand();
        if (player is null || player.count() == 0)
        {
            return false;
        }
        var cards = order switch
        {
            Order.Melds => HandArrangement.of(player).cards,
            Order.Suits => HandArrangement.bySuit(player.cards()),
            _ => HandArrangement.byRank(player.cards()),
        };
        Reorder(player, cards);
        return true;
    }

    /// <summary>The same cards in a new order: the hand's cached score and any result counted from it are stale.</summary>
    private static void Reorder(RummyHand player, List<Card> cards)
    {
        player.setCards(cards);
        var engine = RummyEngine.Instance();
        if (engine.isGameKnocked())
        {
            // After a knock the other hand's lay-offs are judged against this one.
            engine.markAllScoresInvalid();
        }
    }

    private static bool SameOrder(List<Card> a, List<Card> b) =>
        a.Count == b.Count && a.Select(c => c.id()).SequenceEqual(b.Select(c => c.id()));
}
