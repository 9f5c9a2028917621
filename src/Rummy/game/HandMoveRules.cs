using Rummy.Engine;

namespace Rummy.Game;

/// <summary>
/// The rules that gate the user's moves at the table. All of them read the hand whose turn it is,
/// so a refused move is refused the same way whichever control asked for it.
/// </summary>
public sealed class HandMoveRules(Func<RummyEngine> engine, Func<string> playerName)
{
    public bool isMyTurn() => engine().playerHand()?.name() == playerName();

    /// <summary>False on the second turn while the turned-up card, passed by both, is still on top.</summary>
    public bool CanTakeFromDropPile()
    {
        var hand = engine().playerHand();
        return hand is null || EngineConfig.rules().mayTakeUpCard(hand.playingCount(), TopIsFirstCard());
    }

    /// <summary>
    /// False on a Gin first turn while the turned-up card lies on top: take it or pass. Indian Rummy has
    /// no pass, and its computer seats draw from the stock on their first turn, so the user may too.
    /// </summary>
    public bool CanTakeFromStockPile()
    {
        var hand = engine().playerHand();
        return hand is null || EngineConfig.rules().mayDrawFromStock(hand.playingCount(), TopIsFirstCard());
    }

    /// <summary>A player who took the turned-up card on the first turn may not throw it straight back.</summary>
    public bool CanDropCard(Card card)
    {
        var e = engine();
        var hand = e.playerHand();
        if (hand is null)
        {
            return false;
        }
        var last = hand.lastTakenCard();
        if (hand.playingCount() > 0 || last.isNull() || card.id() != e.dropSuite().firstCard().id())
        {
            return true;
        }
        return card.id() != last.id();
    }

    /// <summary>This view's player may take a card: the game is on, it is their turn and they have not drawn yet.</summary>
    public bool CanTakeNow() =>
        engine().state() == RummyEngine.State.Play && isMyTurn() && engine().playerHand()?.count() == CardsCount();

    /// <summary>The game is on, it is this player's turn, they have drawn, and the card is really in the hand.</summary>
    public bool CanDiscardNow(RummyHand hand, Card card) =>
        engine().state() == RummyEngine.State.Play && isMyTurn()
        && hand.count() > CardsCount() && IndexOf(hand.cards(), card) >= 0;

    /// <summary>Cards per hand in this game.</summary>
    public int CardsCount() => engine().gameData()?.cardsCount ?? 0;

    public static int IndexOf(List<Card> cards, Card card)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].id() == card.id())
            {
                return i;
            }
        }
        return -1;
    }

    private bool TopIsFirstCard()
    {
        var pile = engine().dropSuite();
        return pile.count() > 0 && pile.topCard().id() == pile.firstCard().id();
    }
}
