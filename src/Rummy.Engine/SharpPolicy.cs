namespace Rummy.Engine;

/// <summary>
/// The strong heuristic computer. With plain melds (Gin Rummy) it plays <see cref="GinSharpPlay"/>
/// on what its seat can see: its hand, the discard pile, and what the opponent took, threw away
/// and let go by; its split is the least-deadwood one, and as defender it lays out the split that
/// lays off most. Otherwise it plays <see cref="IndianSharpPlay"/>, with its split and its drops.
/// </summary>
internal class SharpPolicy : OpponentPolicy
{
    /// <summary>More splits than this are not tried for a lay-off; real hands have a handful.</summary>
    private const int MaxLayOffSplits = 256;

    protected readonly Random mRandom = newRandom();

    /// <summary>The judge of Indian Rummy hands; the hand decides on one thread at a time.</summary>
    protected readonly IndianHandValue mIndianValue = new();

    /// <summary>The id of the card the last take decision took from the pile; it is not thrown straight back.</summary>
    private int mTakenId = -1;

    public override bool canTake(ComputerRummyHand hand, Card card)
    {
        if (card.isNull())
        {
            return false;
        }
        bool take = EngineConfig.rules().plainMelds
            ? decideTake(hand, viewOf(hand), GinCards.indexOf(card))
            : decideIndianTake(hand, card);
        mTakenId = take ? card.id() : -1;
        return take;
    }

    public override Card cardToDiscard(ComputerRummyHand hand)
    {
        if (hand.count() <= SearchCards.currentCardsCount())
        {
            return new Card();
        }
        return rememberedDiscard(hand, () => chooseDiscard(hand));
    }

    private Card chooseDiscard(ComputerRummyHand hand)
    {
        Card? taken = hand.cards().Find(c => c.id() == mTakenId);
        if (!EngineConfig.rules().plainMelds)
        {
            Card chosen = decideIndianDiscard(hand, taken);
            EngineLog.Info(hand.name() + ": discarding : " + chosen);
            return chosen;
        }
        hand.sort();
        GinView view = viewOf(hand);
        int choice = decideDiscard(hand, view, taken == null ? -1 : GinCards.indexOf(taken));
        Card card = hand.cards().Find(c => GinCards.indexOf(c) == choice) ?? hand.cards()[^1];
        EngineLog.Info(hand.name() + ": discarding : " + card);
        return card;
    }

    public override bool canKnock(ComputerRummyHand hand) =>
        hand.handScore() <= EngineConfig.KnockScore && rememberedKnock(hand, () => decideKnock(hand, viewOf(hand)));

    public override List<Meld>? split(ComputerRummyHand hand)
    {
        if (!EngineConfig.rules().plainMelds)
        {
            return IndianSharpPlay.split(hand, mIndianValue);
        }
        List<Card> cards = hand.cards();
        bool qka = RummyEngine.Instance().hasQKASupport();
        ulong mask = GinCards.maskOf(cards);
        GinMelds.deadwood(mask, qka, out ulong melded);
        return meldsOf(cards, GinMelds.groups(melded, mask, qka), qka);
    }

    /// <summary>
    /// As defender after a knock, lays the cards out in the split whose loose cards lay off best;
    /// otherwise the classic layout.
    /// </summary>
    public override void optimizeScore(ComputerRummyHand hand)
    {
        noteOpponent(hand);
        RummyHand? knocker = hand.knockingPlayer();
        if (!EngineConfig.rules().plainMelds || !EngineConfig.rules().laysOff || knocker == null || knocker == hand)
        {
            base.optimizeScore(hand);
            return;
        }
        List<Card> cards = hand.cards();
        bool qka = RummyEngine.Instance().hasQKASupport();
        List<Meld>? best = null;
        int bestScore = hand.handScore();
        foreach (List<ulong> split in GinMelds.splits(GinCards.maskOf(cards), qka, MaxLayOffSplits))
        {
            List<Meld> melds = meldsOf(cards, split, qka);
            hand.useSplit(melds);
            int score = hand.handScore();
            if (best == null || score < bestScore)
            {
                best = melds;
                bestScore = score;
            }
        }
        if (best != null)
        {
            hand.useSplit(best);
            EngineLog.Info(hand.name() + ": laid out for lay-offs, score " + bestScore);
        }
    }

    /// <summary>Where the match allows drops: whether the hand, at the start of its turn, is not worth playing.</summary>
    public override bool wantsToDrop(ComputerRummyHand hand) => decideIndianDrop(hand);

    protected virtual bool decideIndianTake(ComputerRummyHand hand, Card card) => IndianSharpPlay.canTake(hand, card, mIndianValue);

    protected virtual Card decideIndianDiscard(ComputerRummyHand hand, Card? taken) => IndianSharpPlay.cardToDiscard(hand, mIndianValue, taken);

    protected virtual bool decideIndianDrop(ComputerRummyHand hand) => IndianSharpPlay.wantsToDrop(hand, mIndianValue);

    protected virtual bool decideTake(ComputerRummyHand hand, in GinView view, int up) =>
        GinSharpPlay.take(view.mine, up, view, exact: true, habitsOf(hand).at(view.turn));

    protected virtual int decideDiscard(ComputerRummyHand hand, in GinView view, int keep) =>
        GinSharpPlay.discardLookingAhead(view.mine, view, keep);

    protected virtual bool decideKnock(ComputerRummyHand hand, in GinView view) =>
        GinSharpPlay.knock(view.mine, view, mRandom, habitsOf(hand).at(view.turn));

    /// <summary>How the hand's opponent has been seen to knock in the finished games of this match.</summary>
    protected static GinOpponentHabits habitsOf(ComputerRummyHand hand)
    {
        RummyEngine engine = RummyEngine.Instance();
        return GinOpponentHabits.of(engine.nextPlayer(hand).name(), engine.gameData());
    }

    /// <summary>
    /// At the end of a Gin Rummy game, notes for the match how the opponent played its knocks: it
    /// knocked at its last turn, or it held a hand it could have knocked with, at its last turn or,
    /// when every hand it can have held then could knock, at the turn before.
    /// </summary>
    private static void noteOpponent(ComputerRummyHand hand)
    {
        RummyEngine engine = RummyEngine.Instance();
        RummyHand opponent = engine.nextPlayer(hand);
        GameData? record = engine.gameData();
        if (!EngineConfig.rules().plainMelds || !EngineConfig.rules().hasKnocking || !engine.withKnock()
            || record == null || opponent == hand || !engine.isGameOver())
        {
            return;
        }
        bool qka = engine.hasQKASupport();
        ulong last = GinCards.maskOf(opponent.cards());
        int deadwood = GinMelds.deadwood(last, qka);
        bool knocked = engine.isGameKnocked() && hand.knockingPlayer() == opponent;
        // A turn that ends the game, by a knock or by gin, is not counted.
        int turn = opponent.playingCount() + (engine.winningPlayer() == opponent ? 1 : 0);
        var sightings = new List<(int Turn, bool Knocked)>();
        if (knocked || (deadwood > 0 && deadwood <= EngineConfig.KnockScore))
        {
            sightings.Add((turn, knocked));
        }
        List<Card> discards = opponent.droppedCards();
        if (discards.Count > 0 && turn > 1 && surelyKnockableBefore(last, GinCards.indexOf(discards[^1]), qka))
        {
            sightings.Add((turn - 1, false));
        }
        // Its hand says how well it plays, unless it ended the game itself and so chose when to show it.
        (int, int)? seen = knocked || deadwood == 0 ? null : (opponent.playingCount(), deadwood);
        GinOpponentHabits.note(opponent.name(), record, record.gameId, seen, sightings.ToArray());
    }

    /// <summary>
    /// Whether every hand that, after drawing one card and throwing <paramref name="discard"/>, is
    /// <paramref name="hand"/> could knock: the drawn card is one of the hand's, or the discard itself.
    /// </summary>
    private static bool surelyKnockableBefore(ulong hand, int discard, bool qka)
    {
        if (discard < 0 || (hand & GinCards.bit(discard)) != 0 || GinMelds.deadwood(hand, qka) > EngineConfig.KnockScore)
        {
            return false;
        }
        ulong with = hand | GinCards.bit(discard);
        foreach (int drawn in GinCards.indices(hand))
        {
            // A hand of no deadwood would have gone out: it cannot have been held, and says nothing against.
            if (GinMelds.deadwood(with & ~GinCards.bit(drawn), qka) > EngineConfig.KnockScore)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>What the hand's seat can see of the game, and nothing more.</summary>
    internal static GinView viewOf(ComputerRummyHand hand)
    {
        RummyEngine engine = RummyEngine.Instance();
        RummyHand opponent = engine.nextPlayer(hand);
        ulong mine = GinCards.maskOf(hand.cards());
        ulong pile = GinCards.maskOf(engine.dropSuite().cards());
        Card top = engine.dropSuite().topCard();
        ulong discarded = GinCards.maskOf(opponent.droppedCards());
        return new GinView
        {
            mine = mine,
            pile = pile,
            top = top.isNull() ? -1 : GinCards.indexOf(top),
            opponentKnown = GinCards.maskOf(opponent.takenCards()) & ~pile & ~mine,
            opponentDiscarded = discarded,
            // Every card on the pile that the opponent did not throw was this hand's, and the
            // opponent had the chance to take it.
            opponentPassed = pile & ~discarded,
            opponentLastDiscard = opponent.droppedCards().Count == 0 ? -1 : GinCards.indexOf(opponent.droppedCards()[^1]),
            opponentCount = opponent == hand ? 0 : opponent.count(),
            stockCount = engine.rummySuite().count(),
            turn = hand.playingCount(),
            qka = engine.hasQKASupport(),
        };
    }

    /// <summary>The split as melds of the hand's own cards: runs in order, sets, then each loose card alone.</summary>
    private static List<Meld> meldsOf(List<Card> cards, List<ulong> groups, bool qka)
    {
        var melds = new List<Meld>();
        ulong used = 0;
        foreach (ulong group in groups)
        {
            List<Card> members = cards.Where(c => (GinCards.maskOf([c]) & group) != 0).ToList();
            bool isSet = members.All(c => c.isSameValue(members[0]));
            if (!isSet)
            {
                bool highAce = qka && members.Exists(c => c.value() == Card.Value.Value_K) && members.Exists(c => c.value() == Card.Value.Value_A);
                members = members.OrderBy(c => c.value() == Card.Value.Value_A && highAce ? 14 : (int)c.value()).ToList();
            }
            melds.Add(new Meld(isSet ? Meld.Type.PureSet : Meld.Type.PureSequence, members));
            used |= group;
        }
        foreach (Card card in cards)
        {
            if ((GinCards.maskOf([card]) & used) == 0)
            {
                melds.Add(new Meld(Meld.Type.SingleCard, card));
            }
        }
        return melds;
    }
}
