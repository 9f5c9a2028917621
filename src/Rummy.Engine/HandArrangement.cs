namespace Rummy.Engine;

/// <summary>
/// A hand put in its best order: the melds of a least-deadwood split first, each group together,
/// then the deadwood by value. The hand score counts melds only where their cards stand side by
/// side, so this is also the order in which the hand scores its best. The melds reported are the
/// groups the hand score itself counts in that order, so what the table marks is what is scored.
/// </summary>
public sealed class HandArrangement
{
    /// <summary>The largest group the hand score counts as one meld.</summary>
    private const int MaxGroup = 5;

    /// <summary>The groups counted as melds, in the arranged order; every other card is deadwood.</summary>
    public readonly IReadOnlyList<ArrangedMeld> melds;

    public readonly IReadOnlyList<Card> deadwood;

    /// <summary>All the cards in the arranged order.</summary>
    public readonly List<Card> cards;

    /// <summary>What the hand scores in this order (deadwood points; in Indian Rummy the points at stake).</summary>
    public readonly int score;

    /// <summary>The split holds a pure sequence (always true where the rules need none).</summary>
    public readonly bool hasPureSequence;

    /// <summary>The split holds a second sequence as well (always true where the rules need none).</summary>
    public readonly bool hasSecondSequence;

    private HandArrangement(List<ArrangedMeld> melds, List<Card> deadwood, List<Card> cards, RummyHand.ScoreInfo info)
    {
        this.melds = melds;
        this.deadwood = deadwood;
        this.cards = cards;
        score = info.finalScore();
        hasPureSequence = info.hasFirstSet;
        hasSecondSequence = info.hasSecondSet;
    }

    /// <summary>The best order of <paramref name="hand"/>'s cards; the hand itself does not change.</summary>
    public static HandArrangement of(RummyHand hand) => of(hand, hand.cards());

    /// <summary>The best order of <paramref name="cards"/>, judged by the rules and the wild card of <paramref name="hand"/>.</summary>
    public static HandArrangement of(RummyHand hand, List<Card> cards)
    {
        var judge = new ComputerRummyHand(hand.suite());
        judge.setLevel(RummyHand.Level.Expert);
        judge.setCards(new List<Card>(cards));
        // With plain melds the exact least-deadwood split is the best order. Where the rules need
        // sequences, with jokers and wild cards, the computer's split weighs them: its melds with the
        // deadwood by value, or its own order if that scores lower.
        var candidates = new List<List<Card>>();
        if (EngineConfig.rules().plainMelds)
        {
            candidates.Add(meldsFirst(cards, leastDeadwoodMelds(cards)));
        }
        else
        {
            judge.sort();
            candidates.Add(meldsFirst(cards, judge.melds()!.Where(m => isComplete(m.type())).Select(m => m.cards()).ToList()));
            candidates.Add(new List<Card>(judge.cards()));
        }
        var order = candidates.MinBy(c => scoreOf(judge, c))!;

        // Regroup by the cut the hand score makes of that order: its melds first, the rest by value.
        var (counted, rest) = groups(judge, order);
        var regrouped = meldsFirst(order, counted.ConvertAll(m => m.cards));
        if (scoreOf(judge, regrouped) <= scoreOf(judge, order))
        {
            order = regrouped;
            (counted, rest) = groups(judge, order);
        }
        return new HandArrangement(counted, rest, order, judge.getMinScore(order) ?? new RummyHand.ScoreInfo());
    }

    /// <summary>The hand in its own order, with the melds and deadwood as the hand score counts them there.</summary>
    public static HandArrangement asItStands(RummyHand hand)
    {
        var judge = new PlayerRummyHand(hand.suite());
        var order = new List<Card>(hand.cards());
        var (counted, rest) = groups(judge, order);
        return new HandArrangement(counted, rest, order, judge.getMinScore(order) ?? new RummyHand.ScoreInfo());
    }

    /// <summary>
    /// The discard that leaves the lowest-scoring hand (the highest card of equal ones), with that
    /// hand's arrangement; null when the hand holds no card beyond its dealt size.
    /// </summary>
    public static (Card discard, HandArrangement rest)? bestDiscard(RummyHand hand, int cardsCount)
    {
        var cards = hand.cards();
        if (cards.Count <= cardsCount)
        {
            return null;
        }
        (Card discard, HandArrangement rest)? best = null;
        foreach (Card card in cards)
        {
            var rest = new List<Card>(cards);
            RummyHand.removeCard(card, rest);
            var arranged = of(hand, rest);
            if (best is null || arranged.score < best.Value.rest.score
                || (arranged.score == best.Value.rest.score && card.score() > best.Value.discard.score()))
            {
                best = (card, arranged);
            }
        }
        return best;
    }

    /// <summary>By suit in the suits' order, each suit by value; jokers last.</summary>
    public static List<Card> bySuit(List<Card> cards) =>
        cards.OrderBy(c => c.isJoker()).ThenBy(c => c.suite()).ThenBy(c => c.value()).ThenBy(c => c.id()).ToList();

    /// <summary>By value, equal values by suit; jokers last.</summary>
    public static List<Card> byRank(List<Card> cards) =>
        cards.OrderBy(c => c.value()).ThenBy(c => c.suite()).ThenBy(c => c.id()).ToList();

    /// <summary>The meld kinds of the computer's split that are melds; the rest are pairs and single cards.</summary>
    public static bool isComplete(Meld.Type type) => type is Meld.Type.Jokers or Meld.Type.Thennali
        or Meld.Type.PureSequence or Meld.Type.PureSet or Meld.Type.SequenceWithWildCard or Meld.Type.SetWithWildCard;

    /// <summary>The melds in their order, then every other card of <paramref name="cards"/> by value.</summary>
    private static List<Card> meldsFirst(List<Card> cards, List<List<Card>> melds)
    {
        var ordered = melds.SelectMany(m => m).ToList();
        var rest = cards.Where(c => !ordered.Exists(o => ReferenceEquals(o, c))).ToList();
        ordered.AddRange(byRank(rest));
        return ordered;
    }

    /// <summary>The melds of the least-deadwood split of plain cards, each in pack order (sets by suit, runs by rank).</summary>
    private static List<List<Card>> leastDeadwoodMelds(List<Card> cards)
    {
        ulong hand = GinCards.maskOf(cards);
        bool qka = RummyEngine.Instance().hasQKASupport();
        GinMelds.deadwood(hand, qka, out ulong melded);
        return GinMelds.groups(melded, hand, qka).ConvertAll(meld => cards
            .Where(c => GinCards.indexOf(c) is int i and >= 0 && (meld & GinCards.bit(i)) != 0)
            .OrderBy(GinCards.indexOf).ToList());
    }

    private static int scoreOf(RummyHand judge, List<Card> order) => judge.getMinScore(order)?.finalScore() ?? 0;

    /// <summary>
    /// The group sizes of a lowest-scoring cut of <paramref name="order"/> into neighbouring groups of
    /// one to five, as the hand score cuts it. Every cut is tried: a hand has a few thousand at most,
    /// and this runs when the cards change, not on every frame.
    /// </summary>
    private static List<int> cut(RummyHand judge, AIPlayer player, List<Card> order)
    {
        int n = order.Count;
        var infos = new RummyHand.ScoreInfo?[n, MaxGroup];
        for (int pos = 0; pos < n; pos++)
        {
            for (int size = 1; size <= Math.Min(MaxGroup, n - pos); size++)
            {
                var info = new RummyHand.ScoreInfo();
                judge.addToScoreInfo(player, order, pos, pos + size - 1, info);
                infos[pos, size - 1] = info;
            }
        }
        var best = new List<int>();
        int bestScore = int.MaxValue;
        var sizes = new List<int>();
        void tryFrom(int pos, RummyHand.ScoreInfo sofar)
        {
            if (pos == n)
            {
                int score = sofar.finalScore();
                if (score < bestScore)
                {
                    bestScore = score;
                    best = new List<int>(sizes);
                }
                return;
            }
            for (int size = 1; size <= Math.Min(MaxGroup, n - pos); size++)
            {
                sizes.Add(size);
                tryFrom(pos + size, infos[pos, size - 1]!.merge(sofar));
                sizes.RemoveAt(sizes.Count - 1);
            }
        }
        tryFrom(0, new RummyHand.ScoreInfo());
        return best;
    }

    /// <summary>The groups of the hand score's cut of <paramref name="order"/> that it counts as melds, and the other cards.</summary>
    private static (List<ArrangedMeld> melds, List<Card> rest) groups(RummyHand judge, List<Card> order)
    {
        var player = AIPlayerCreator.create(judge.level());
        var melds = new List<ArrangedMeld>();
        var rest = new List<Card>();
        int at = 0;
        foreach (int size in cut(judge, player, order))
        {
            var group = order.GetRange(at, size);
            var info = new RummyHand.ScoreInfo { hasFirstSet = false, hasSecondSet = false };
            judge.addToScoreInfo(player, order, at, at + size - 1, info);
            if (size >= 3 && info.totalScore == 0)
            {
                var kind = info.hasFirstSet ? RummyHand.MeldType.FirstSequence
                    : info.hasSecondSet ? RummyHand.MeldType.SecondSequence : RummyHand.MeldType.SetType;
                melds.Add(new ArrangedMeld(group, kind));
            }
            else
            {
                rest.AddRange(group);
            }
            at += size;
        }
        return (melds, rest);
    }
}
