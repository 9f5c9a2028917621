namespace Rummy.Engine;

/// <summary>
/// What one seat of an Indian Rummy game knows, by card number (see <see cref="IndianCards"/>):
/// its own hand, the cards still unseen (in the stock or other hands), and of the player who
/// sees its discard, the cards that player took from the pile and still holds and the cards it
/// threw away. Nothing in it comes from another hand's secret cards.
/// </summary>
internal sealed class IndianView
{
    public readonly int[] mine = new int[IndianCards.Codes];
    public int mineJokers;

    public readonly int[] unseen = new int[IndianCards.Codes];
    public int unseenJokers;

    /// <summary>Cards the next player took from the pile and still holds.</summary>
    public readonly int[] nextKnown = new int[IndianCards.Codes];

    /// <summary>Cards the next player threw away in this game.</summary>
    public readonly int[] nextDiscarded = new int[IndianCards.Codes];

    /// <summary>Cards on the discard pile that the next player did not throw there: it let them go by.</summary>
    public readonly int[] nextPassed = new int[IndianCards.Codes];

    /// <summary>How many cards the next player holds, and how many of them are not known.</summary>
    public int nextCount;
    public int nextUnknown;

    public int stockCount;

    /// <summary>Turns this seat has completed in the game.</summary>
    public int turn;

    public Card wild = new();

    public int wildRank => IndianCards.wildRank(wild);

    /// <summary>Players still in the game.</summary>
    public int activePlayers;

    public static IndianView of(RummyHand hand)
    {
        RummyEngine engine = RummyEngine.Instance();
        var view = new IndianView { wild = hand.wildCard() };
        List<Card> cards = hand.cards();
        view.mineJokers = IndianCards.count(cards, view.mine);
        IndianCards.fullPack(view.wild, view.unseen, out view.unseenJokers);
        subtract(view, cards);
        List<Card> pile = engine.dropSuite().cards();
        subtract(view, pile);
        RummyHand next = engine.nextPlayer(hand);
        if (next != hand)
        {
            var known = next.takenCards().Where(c => next.cards().Contains(c)).ToList();
            IndianCards.count(known, view.nextKnown);
            subtract(view, known);
            IndianCards.count(next.droppedCards(), view.nextDiscarded);
            IndianCards.count(pile, view.nextPassed);
            for (int code = 0; code < IndianCards.Codes; code++)
            {
                view.nextPassed[code] = Math.Max(0, view.nextPassed[code] - view.nextDiscarded[code]);
            }
            view.nextCount = next.count();
            view.nextUnknown = Math.Max(0, next.count() - known.Count);
        }
        view.stockCount = engine.rummySuite().count();
        view.activePlayers = engine.activePlayerCount();
        view.turn = hand.playingCount();
        return view;
    }

    private static void subtract(IndianView view, List<Card> cards)
    {
        foreach (Card card in cards)
        {
            int code = IndianCards.codeOf(card);
            if (code >= 0)
            {
                view.unseen[code] = Math.Max(0, view.unseen[code] - 1);
            }
            else
            {
                view.unseenJokers = Math.Max(0, view.unseenJokers - 1);
            }
        }
    }
}
