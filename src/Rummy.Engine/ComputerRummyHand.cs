namespace Rummy.Engine;

/// <summary>
/// A computer opponent's hand. It keeps the meld search's split of its cards and holds its cards
/// in the order of that split: jokers, runs and sets first, the most expendable cards last. On
/// top of the search's scoring, its decisions watch the user, who sees its discard, and mix in
/// random draws so that the computer is less predictable.
/// </summary>
public class ComputerRummyHand : RummyHand
{
    /// <summary>
    /// When set, the hand's random choices draw from this generator instead of the shared one,
    /// so that tests and simulations can repeat a match exactly.
    /// </summary>
    public static Random? randomSource;

    /// <summary>Guards the split and the score; always taken before the base hand's own lock.</summary>
    private readonly object mLockScore = new();
    private readonly Card mJokerCard = new(Card.Value.Joker, Card.Suite.None);
    private List<Meld>? mMelds;
    private volatile AIPlayer? mBrain;

    /// <summary>The strategy of the split being searched, kept so that a cancel reaches that search too.</summary>
    private volatile AIPlayer? mSortBrain;
    private bool mKnock;

    /// <summary>How strongly this hand plays; <see cref="OpponentDifficulty.Classic"/> is the computer as it always was.</summary>
    public OpponentDifficulty difficulty
    {
        get => mDifficulty;
        set
        {
            mDifficulty = value;
            mPolicy = OpponentPolicy.create(value);
        }
    }

    private OpponentDifficulty mDifficulty = OpponentDifficulty.Classic;
    private OpponentPolicy mPolicy = OpponentPolicy.create(OpponentDifficulty.Classic);

    public ComputerRummyHand(RummySuite rummySuite) : base(rummySuite)
    {
        setAIPlayer(true);
    }

    /// <summary>The current split, in hand order; null while stale.</summary>
    internal List<Meld>? melds() => mMelds;

    /// <summary>The strategy of the latest take decision.</summary>
    internal AIPlayer? brain() => mBrain;

    // ----- Operations of a hand -----

    /// <summary>Stops the search of a running take decision, that of a split being made and the difficulty's own search.</summary>
    public override void cancelThinking()
    {
        mBrain?.cancel();
        mSortBrain?.cancel();
        mPolicy.cancel();
    }

    public override bool takeCard(Card card)
    {
        if (!base.takeCard(card))
        {
            return false;
        }
        mMelds = null;
        return true;
    }

    /// <summary>
    /// Makes the split current, searching again only after the cards changed. A cancelled search
    /// leaves the split stale (and the cards in their order), to be searched again when next asked.
    /// </summary>
    public override void sort()
    {
        lock (mLockScore)
        {
            if (mMelds != null)
            {
                return;
            }
            List<Meld>? own = mPolicy.split(this);
            if (own != null)
            {
                mMelds = own;
                sortAndUpdateCards();
                return;
            }
            AIPlayer brain = AIPlayerCreator.create(level());
            mSortBrain = brain;
            List<Meld> melds = brain.createMelds(mCards, wildCard());
            if (brain.isCancelled())
            {
                return;
            }
            mMelds = melds;
            sortAndUpdateCards();
        }
    }

    public override int handScore()
    {
        lock (mLockScore)
        {
            sort();
            return base.handScore();
        }
    }

    /// <summary>
    /// The card to discard, left in the hand; the empty card when the hand is not over its dealt
    /// size. With the user next to play, the weakest melds are searched for the card the user is
    /// least likely to want; otherwise the last card of the sorted hand goes.
    /// </summary>
    public override Card cardToDiscard() => mPolicy.cardToDiscard(this);

    /// <param name="highOnTies">Of equally safe cards the one with most points goes, rather than the first.</param>
    internal Card classicCardToDiscard(bool highOnTies = false)
    {
        sort();
        if (count() <= SearchCards.currentCardsCount())
        {
            return new Card();
        }
        if (mMelds is not { } melds)
        {
            // The search was cancelled: whoever cancelled it drops this choice.
            return mCards[^1];
        }
        RummyHand next = RummyEngine.Instance().nextPlayer(this);
        if (next.isRealPlayer())
        {
            Card? ideal = idealDiscard(next, melds, highOnTies);
            if (ideal != null)
            {
                EngineLog.Info(name() + ": found ideal card to drop : " + ideal);
                return ideal;
            }
        }
        Card last = mCards[^1];
        EngineLog.Info(name() + ": dropping last card : " + last);
        return last;
    }

    public override Card discardCard()
    {
        Card card = cardToDiscard();
        if (!card.isNull())
        {
            removeCard(card);
            mMelds = null;
            handScore();
        }
        return card;
    }

    /// <summary>
    /// Whether to take the top card of the discard pile: when it makes the split better as the
    /// search sees it, sometimes by chance when it only adds a pair.
    /// </summary>
    public override bool canTake(Card card) => mPolicy.canTake(this, card);

    /// <param name="byChance">Whether the close calls are left to chance; otherwise they take.</param>
    internal bool classicCanTake(Card card, bool byChance = true)
    {
        if (card.isNull())
        {
            return false;
        }
        Card wild = wildCard();
        if (card.isJoker() || isWildValue(card, wild))
        {
            return true;
        }
        // The strategy is kept before anything else, so that a cancel that comes while this
        // decision is under way always reaches its search.
        AIPlayer brain = AIPlayerCreator.create(level());
        mBrain = brain;
        sort();
        if (mMelds is not { } melds)
        {
            // Cancelled while the split was searched: the decision is dropped.
            return false;
        }
        AIPlayer.MeldProperty now = property(melds);
        var withCard = new List<Card>(mCards) { card };
        AIPlayer.MeldProperty taken = brain.meldProperty(brain.createMelds(withCard, wild), wild) ?? new AIPlayer.MeldProperty();
        return wouldTake(now, taken, byChance ? randomBool : () => true);
    }

    /// <summary>
    /// Whether to drop the hand now: only where the engine allows it (the match has drops, the
    /// hand is to play and has not drawn), and only at difficulties that drop weak hands.
    /// </summary>
    public bool wantsToDrop() => RummyEngine.Instance().canDrop(this) && mPolicy.wantsToDrop(this);

    /// <summary>
    /// Gin Rummy only: once the hand scores 10 or less in its first seven turns, it draws whether
    /// to knock, less likely the later it is; once the draw says yes, it stays yes.
    /// </summary>
    public override bool canKnock() => EngineConfig.rules().hasKnocking && mPolicy.canKnock(this);

    internal bool classicCanKnock()
    {
        if (!mKnock && playingCount() <= 6 && handScore() <= EngineConfig.KnockScore)
        {
            mKnock = playingCount() switch
            {
                <= 2 => randomBool(),
                3 => randomRange(0, 2) == 0,
                4 => randomRange(0, 3) == 0,
                5 => randomRange(0, 5) == 0,
                _ => randomRange(0, 7) == 0,
            };
        }
        return mKnock;
    }

    /// <summary>
    /// At the end of an Indian game: takes the wild cards out of the wild-card melds and hands
    /// them to the open pairs instead, and keeps that layout when it scores lower.
    /// </summary>
    public override void optimizeScore() => mPolicy.optimizeScore(this);

    internal void classicOptimizeScore()
    {
        lock (mLockScore)
        {
            if (!EngineConfig.rules().hasWildCard || mMelds == null)
            {
                return;
            }
            AIPlayer.MeldProperty current = property(mMelds);
            if (!current.hasFirstSet || current.isRummy)
            {
                return;
            }
            int startScore = handScore();
            List<Meld>? layout = wildCardLayout(mMelds);
            if (layout == null)
            {
                return;
            }
            int laid = layout.Sum(m => m.count());
            if (laid != count())
            {
                EngineLog.Info("Card Count Not Matching Adjusted " + laid + " != " + count());
                return;
            }
            ScoreInfo? score = getMinScore(layout.SelectMany(m => m.cards()).ToList());
            if (score == null || score.finalScore() >= startScore)
            {
                return;
            }
            EngineLog.Info("Optimized Score : " + score.finalScore() + ", Original Score : " + startScore);
            mMelds = layout;
            sortAndUpdateCards();
            markScoreInvalid();
        }
    }

    // ----- The split and its order -----

    /// <summary>Puts the melds in weight order and the hand's cards in the order of the melds.</summary>
    internal void sortAndUpdateCards()
    {
        List<Meld> melds = mMelds!;
        AIPlayer.MeldProperty p = property(melds);
        sortMelds(melds, p.hasFirstSet, p.hasSecondSet);
        var ordered = new List<Card>(mCards.Count);
        foreach (Meld meld in melds)
        {
            ordered.AddRange(meld.cards());
        }
        // Sorting runs on the computer's worker threads while the table reads the hand on the
        // frame thread: the new order comes as a new list, so the table never meets a list
        // half refilled, nor one that changes under it while it goes through it.
        mCards = ordered;
        // The score depends on the order of the cards.
        markScoreInvalid();
    }

    internal void sortMelds(List<Meld> melds, bool hasFirstSet, bool hasSecondSet)
    {
        List<(int Weight, Meld Meld)> weighed = melds.ConvertAll(m => (meldWeight(m, hasFirstSet, hasSecondSet), m));
        melds.Clear();
        melds.AddRange(weighed.OrderBy(w => w.Weight).Select(w => w.Meld));
    }

    /// <summary>
    /// The sort key of a meld: complete melds first, then wild-card melds, then open pairs by
    /// their points, then single cards by their points, so that the hand ends in its weakest card.
    /// </summary>
    internal int meldWeight(Meld meld, bool hasFirstSet, bool hasSecondSet)
    {
        Card wild = wildCard();
        int points = meld.score(wild);
        int jokers = meld.cardByValueCount(mJokerCard);
        int wilds = meld.cardByValueCount(wild);
        int n = meld.count();
        bool allWild = jokers == n || wilds == n || jokers + wilds == n;
        bool bothSets = hasFirstSet && hasSecondSet;
        switch (meld.type())
        {
            case Meld.Type.Jokers:
                return 1;
            case Meld.Type.Thennali:
                return 2;
            case Meld.Type.PureSequence:
                return 3;
            case Meld.Type.PureSet:
                return 5;
            case Meld.Type.SequenceWithWildCard:
                return 10;
            case Meld.Type.SetWithWildCard:
                return 11;
            case Meld.Type.AdjacentPair:
            case Meld.Type.SequenceWithHole:
            case Meld.Type.PairSet:
                if (allWild)
                {
                    return points + 1;
                }
                // A pair that holds a wild card ends in its natural card.
                if (jokers + wilds > 0)
                {
                    meld.moveWildCardToFront(wild);
                }
                return meld.type() switch
                {
                    Meld.Type.AdjacentPair => points + 100,
                    Meld.Type.SequenceWithHole => points + (bothSets ? 300 : 200),
                    _ => points + (bothSets ? 100 : 300),
                };
            case Meld.Type.SingleCard:
                return jokers == n || wilds == n ? 1 : points + 500;
            default:
                return 1000;
        }
    }

    /// <summary>The weight that orders melds, highest first, when wild cards are handed out again.</summary>
    internal int meldWeightDesc(Meld meld) => meld.type() switch
    {
        Meld.Type.Jokers => 1000,
        Meld.Type.Thennali => 900,
        Meld.Type.PureSequence => 800,
        Meld.Type.PureSet => 700,
        Meld.Type.SequenceWithWildCard => 600,
        Meld.Type.SetWithWildCard => 500,
        Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole or Meld.Type.PairSet => meld.score(wildCard()) + 100,
        Meld.Type.SingleCard => meld.score(wildCard()),
        _ => 0,
    };

    // ----- The discard -----

    /// <summary>
    /// How much the user would want <paramref name="card"/>, judged by what the user took from and
    /// laid on the discard pile: high means safe to discard, negative means the user wants it.
    /// </summary>
    internal int cardDropScore(RummyHand player, Card card)
    {
        int s = card.score();
        if (hasSimilarCard(card, player.takenCards()))
        {
            return 300 + s;
        }
        if (hasSimilarCard(card, player.droppedCards()))
        {
            return 200 + s;
        }
        if (isAdjacentCard(card, player.takenCards()))
        {
            return -100 + s;
        }
        if (isAdjacentCard(card, player.droppedCards()))
        {
            return 100 + s;
        }
        Card wild = wildCard();
        if (wild.isNext(card) || wild.isPrevious(card))
        {
            return 50 + s;
        }
        return 0;
    }

    internal static bool hasSimilarCard(Card card, List<Card> cards) => cards.Exists(c => c.isSameValueAndSuite(card));

    internal static bool isAdjacentCard(Card card, List<Card> cards) =>
        cards.Exists(x => x.isNextOnSameSuite(card) || x.isPreviousOnSameSuite(card));

    /// <summary>The best card of the weakest kind of meld for the user to see, or null.</summary>
    private Card? idealDiscard(RummyHand user, List<Meld> melds, bool highOnTies)
    {
        Meld.Type weakest = melds[^1].type();
        if (weakest is not (Meld.Type.SingleCard or Meld.Type.AdjacentPair or Meld.Type.PairSet or Meld.Type.SequenceWithHole))
        {
            return null;
        }
        Card? best = null;
        int bestScore = -1000;
        foreach (Card card in naturalCardsOf(melds, weakest))
        {
            int score = cardDropScore(user, card);
            if (score > bestScore || (highOnTies && best != null && score == bestScore && card.score() > best.score()))
            {
                best = card;
                bestScore = score;
                EngineLog.Debug(name() + ": selecting card to drop : " + card);
            }
        }
        if (weakest == Meld.Type.SingleCard && !property(melds).hasFirstSet)
        {
            // Without a first run a pair is worth little: break one when the user surely has no use for it.
            foreach (Card card in naturalCardsOf(melds, Meld.Type.PairSet))
            {
                int score = cardDropScore(user, card);
                if (score > 200 && score > bestScore)
                {
                    best = card;
                    bestScore = score;
                }
            }
        }
        return best;
    }

    private IEnumerable<Card> naturalCardsOf(List<Meld> melds, Meld.Type type)
    {
        Card wild = wildCard();
        return melds.Where(m => m.type() == type).SelectMany(m => m.cards()).Where(c => !c.isJoker() && !isWildValue(c, wild));
    }

    // ----- The take decision -----

    /// <summary>Compares the split without the card (<paramref name="now"/>) and with it.</summary>
    private static bool wouldTake(AIPlayer.MeldProperty now, AIPlayer.MeldProperty taken, Func<bool> chance)
    {
        int pairsNow = now.runPairCount + now.runPairWithHoleCount;
        int pairsTaken = taken.runPairCount + taken.runPairWithHoleCount;
        if (!now.isRummy && taken.isRummy)
        {
            return true;
        }
        if (!now.hasFirstSet)
        {
            if (taken.hasFirstSet)
            {
                return true;
            }
            if (pairsTaken <= pairsNow || pairsNow > 3)
            {
                return false;
            }
            return chance() || chance();
        }
        if (!taken.hasFirstSet)
        {
            return false;
        }
        if (!now.hasSecondSet && taken.hasSecondSet)
        {
            return true;
        }
        if (now.setCount < taken.setCount)
        {
            return true;
        }
        if (now.hasSecondSet && taken.hasSecondSet && now.setPairCount + pairsNow == 0 && taken.setPairCount + pairsTaken >= 1)
        {
            return chance();
        }
        return false;
    }

    // ----- Laying out wild cards -----

    /// <summary>The split with its wild cards handed out again to the open pairs; null when it has none to hand out.</summary>
    private List<Meld>? wildCardLayout(List<Meld> melds)
    {
        var layout = new List<Meld>(melds);
        var free = new List<Card>();
        for (int i = 0; i < layout.Count; i++)
        {
            if (layout[i] is WildCardMeld w && w.type() is Meld.Type.SequenceWithWildCard or Meld.Type.SetWithWildCard)
            {
                layout[i] = new Meld(w.baseType(), w.nonWildCards());
                free.AddRange(w.wildCards());
            }
        }
        if (free.Count == 0)
        {
            return null;
        }
        layout = layout.OrderByDescending(meldWeightDesc).ToList();
        if (!property(layout).hasSecondSet)
        {
            int pair = layout.FindIndex(m => m.type() is Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole);
            if (pair >= 0)
            {
                layout[pair] = withWildCard(layout[pair], Meld.Type.SequenceWithWildCard, free);
            }
        }
        for (int i = 0; i < layout.Count && free.Count > 0; i++)
        {
            Meld.Type type = layout[i].type();
            if (type is Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole)
            {
                layout[i] = withWildCard(layout[i], Meld.Type.SequenceWithWildCard, free);
            }
            else if (type == Meld.Type.PairSet)
            {
                layout[i] = withWildCard(layout[i], Meld.Type.SetWithWildCard, free);
            }
        }
        if (free.Count > 0)
        {
            var jokers = new Meld(Meld.Type.Jokers, free);
            int single = layout.FindIndex(m => m.type() == Meld.Type.SingleCard);
            layout.Insert(single >= 0 ? single : layout.Count, jokers);
        }
        return layout;
    }

    /// <summary>The meld completed with the first free card, which is used up.</summary>
    private static WildCardMeld withWildCard(Meld meld, Meld.Type type, List<Card> free)
    {
        Card wild = free[0];
        free.RemoveAt(0);
        return new WildCardMeld(type, meld.type(), meld.cards(), wild);
    }

    // ----- Helpers -----

    private AIPlayer.MeldProperty property(List<Meld> melds) =>
        AIPlayerCreator.create(level()).meldProperty(melds, wildCard()) ?? new AIPlayer.MeldProperty();

    private static bool isWildValue(Card card, Card wild) => !wild.isNull() && card.isSameValue(wild);

    internal static bool randomBool() => randomSource == null ? Random.Shared.Next(1, 3) == 2 : randomSource.Next(1, 3) == 2;

    internal static int randomRange(int min, int max) => randomSource?.Next(min, max) ?? Random.Shared.Next(min, max);

    /// <summary>A seed for a generator of a decision policy, from the shared source when one is set.</summary>
    internal static int nextSeed() => randomSource?.Next() ?? Random.Shared.Next();

    /// <summary>Makes <paramref name="melds"/> the split and puts the cards in its order.</summary>
    internal void useSplit(List<Meld> melds)
    {
        lock (mLockScore)
        {
            mMelds = melds;
            sortAndUpdateCards();
        }
    }
}
