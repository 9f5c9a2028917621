namespace Rummy.Engine;

/// <summary>
/// The heuristic computer on Indian Rummy's rules. It judges a hand by <see cref="IndianHandValue"/>:
/// a pure sequence first, then a second sequence, jokers and wild cards kept to complete melds,
/// then fewest loose cards and fewest points at risk. With two players whoever declares first
/// wins, so it looks one draw ahead: it takes the up-card only when that leaves the hand nearer to
/// declaring than an unseen draw is expected to (every unseen card weighed by its copies left,
/// cards seen gone counting for nothing), and of the cheapest discards it throws the one whose
/// hand the next draw is expected to bring nearest, weighed by how much the next player could use
/// the card (what it took, what it threw away). It declares as soon as it may and, where the match
/// allows drops, drops a hand that is unlikely to declare first. Quicker forms of the same
/// decisions on bare card counts play the search's games out.
/// </summary>
internal static class IndianSharpPlay
{
    /// <summary>
    /// How much nearer to declaring the up-card must leave the hand than an unseen draw is expected
    /// to: a card taken from the pile also shows the next player what the hand collects.
    /// </summary>
    public const double DrawMargin = 0.15;

    /// <summary>How much nearer to declaring an up-card must bring the hand in the search's quick play-outs, or where the look-ahead ran out of work.</summary>
    public const double TakeMargin = 0.35;

    /// <summary>Discards looked at one draw ahead: the cheapest few, within <see cref="LookAheadWindow"/> of the cheapest.</summary>
    public const int LookAheadCandidates = 5;

    private const double LookAheadWindow = 0.6;

    /// <summary>
    /// The most work one decision's look-ahead may take, in steps of the hand judge's split search
    /// (some 30 a microsecond): a hand whose splits are very many is judged as it stands instead.
    /// </summary>
    private const long LookAheadSteps = 2_000_000;

    // The next player's use of a discard, in loose cards.
    private const double NearTakenDanger = 0.3;
    private const double SameRankTakenDanger = 0.25;
    private const double DiscardedRelief = 0.15;

    // A hand is dropped at the start of its turn when its chance of declaring first is small. The
    // chance is read, by a logistic fit over the match runner's two-player games, from how far the
    // hand is from declaring, the turns it has played and the cards the next player took from the
    // pile and holds (each brings that player nearer). Below DropChance the hands that played on
    // lost some 55 points on average against the drop's 25, and won one game in eight.
    private const double ChanceAtStart = 2.45;
    private const double ChancePerDistance = 0.39;
    private const double ChancePerTurn = 0.17;
    private const double ChancePerTakenCard = 0.39;
    private const double DropChance = 0.2;

    public static bool canTake(ComputerRummyHand hand, Card card, IndianHandValue value)
    {
        if (IndianCards.isWild(card, hand.wildCard()))
        {
            return true;
        }
        return takeGain(value, judge(hand, value), IndianCards.codeOf(card)) > 0;
    }

    /// <summary>
    /// How much nearer to declaring the natural up-card <paramref name="up"/> leaves the hand than
    /// an unseen draw is expected to, less <see cref="DrawMargin"/>: above 0 it is worth taking.
    /// </summary>
    public static double takeGain(IndianHandValue value, IndianView view, int up)
    {
        view.mine[up]++;
        discard(value, view.mine, view.mineJokers, up, null, out double taken);
        view.mine[up]--;
        double? drawn = afterDraw(value, view.mine, view.mineJokers, view.unseen, view.unseenJokers, value.steps + LookAheadSteps);
        return (drawn is { } expected ? expected - DrawMargin : value.distance(view.mine, view.mineJokers) - TakeMargin) - taken;
    }

    /// <summary>
    /// How near to declaring the hand is expected to be once it has drawn an unseen card and thrown
    /// its loosest: the distance after each card it could draw, weighed by how many of that card
    /// are unseen (cards seen gone count for nothing, jokers for what they are).
    /// </summary>
    public static double? afterDraw(IndianHandValue value, int[] counts, int jokers, int[] unseen, int unseenJokers, long stepLimit = long.MaxValue)
    {
        double total = 0;
        int draws = unseenJokers;
        if (unseenJokers > 0)
        {
            total += unseenJokers * leftAfterLoosest(value, counts, jokers + 1);
        }
        for (int code = 0; code < IndianCards.Codes; code++)
        {
            if (unseen[code] == 0)
            {
                continue;
            }
            counts[code]++;
            total += unseen[code] * leftAfterLoosest(value, counts, jokers);
            counts[code]--;
            draws += unseen[code];
            if (value.steps > stepLimit)
            {
                return null;
            }
        }
        return draws == 0 ? value.distance(counts, jokers) : total / draws;
    }

    /// <summary>The distance a hand one over its size keeps when it throws its loosest card, or its cheapest discard when its nearest split leaves no card loose.</summary>
    private static double leftAfterLoosest(IndianHandValue value, int[] counts, int jokers)
    {
        double with = value.distance(counts, jokers, out int loosest, out double price);
        if (loosest >= 0)
        {
            return with - price;
        }
        discard(value, counts, jokers, -1, null, out double left);
        return left;
    }

    /// <summary>What the hand's seat sees, with the judge set to the game's wild card and the seat's unseen cards.</summary>
    public static IndianView judge(RummyHand hand, IndianHandValue value)
    {
        IndianView view = IndianView.of(hand);
        value.setWildRank(view.wildRank);
        value.setUnseen(view.unseen, view.unseenJokers);
        return view;
    }

    /// <summary>The card to discard; never <paramref name="keep"/> (the card just taken from the pile) while another will do.</summary>
    public static Card cardToDiscard(ComputerRummyHand hand, IndianHandValue value, Card? keep)
    {
        IndianView view = judge(hand, value);
        int keepCode = keep == null ? -1 : IndianCards.codeOf(keep);
        List<(double Weighed, double Left, int Code)> ranked = discardsByCost(value, view.mine, view.mineJokers, keepCode, c => danger(view, c));
        return cardOf(hand, ranked.Count == 0 ? -1 : lookAhead(value, view, ranked, LookAheadCandidates), keep);
    }

    /// <summary>
    /// Of the cheapest discards, the one whose hand is expected nearest to declaring after the next
    /// draw, its danger added; a discard that declares at once goes first. At most
    /// <paramref name="candidates"/> discards are looked at, cheapest first.
    /// </summary>
    public static int lookAhead(IndianHandValue value, IndianView view, List<(double Weighed, double Left, int Code)> ranked, int candidates)
    {
        if (ranked[0].Left == 0)
        {
            return ranked[0].Code;
        }
        int chosen = ranked[0].Code;
        double best = double.MaxValue;
        long stepLimit = value.steps + LookAheadSteps;
        foreach ((double weighed, double left, int code) in ranked.Take(candidates))
        {
            if (weighed > ranked[0].Weighed + LookAheadWindow * candidates / LookAheadCandidates)
            {
                break;
            }
            view.mine[code]--;
            double? drawn = afterDraw(value, view.mine, view.mineJokers, view.unseen, view.unseenJokers, stepLimit);
            view.mine[code]++;
            if (drawn == null)
            {
                // Out of work: the discards judged so far decide.
                break;
            }
            double expected = drawn.Value + weighed - left;
            if (expected < best)
            {
                best = expected;
                chosen = code;
            }
        }
        return chosen;
    }

    /// <summary>The hand's card of number <paramref name="code"/> (−1: a joker), not <paramref name="keep"/> if another will do.</summary>
    public static Card cardOf(RummyHand hand, int code, Card? keep)
    {
        List<Card> matching = hand.cards().Where(c => IndianCards.codeOf(c) == code).ToList();
        Card? chosen = matching.Find(c => c != keep) ?? matching.FirstOrDefault();
        return chosen ?? hand.cards()[^1];
    }

    /// <summary>
    /// Whether a hand at the start of its turn is not worth playing: its chance of declaring first
    /// (<see cref="declareFirstChance"/>) is so small that it would likely lose more than the drop's points.
    /// </summary>
    public static bool wantsToDrop(ComputerRummyHand hand, IndianHandValue value)
    {
        IndianView view = judge(hand, value);
        int scoot = RummyEngine.Instance().gameData()?.scootScore ?? 0;
        if (value.penalty(view.mine, view.mineJokers) <= scoot)
        {
            return false;
        }
        double distance = value.distance(view.mine, view.mineJokers);
        return declareFirstChance(distance, view.turn, view.nextKnown.Sum()) < DropChance;
    }

    /// <summary>
    /// The chance that a hand <paramref name="distance"/> from declaring, at the start of its turn
    /// <paramref name="turn"/>, declares before a player who holds <paramref name="takenByNext"/> cards from the pile.
    /// </summary>
    private static double declareFirstChance(double distance, int turn, int takenByNext) =>
        1 / (1 + Math.Exp(ChancePerDistance * distance + ChancePerTurn * turn + ChancePerTakenCard * takenByNext - ChanceAtStart));

    /// <summary>The least-penalty split of the hand as melds of its own cards; loose wild cards as one group, loose cards alone.</summary>
    public static List<Meld> split(RummyHand hand, IndianHandValue value)
    {
        Card wild = hand.wildCard();
        value.setWildRank(IndianCards.wildRank(wild));
        var counts = new int[IndianCards.Codes];
        List<Card> cards = hand.cards();
        int jokers = IndianCards.count(cards, counts);
        List<(List<int> Codes, int Wilds, IndianHandValue.Kind Kind)> groups = value.split(counts, jokers);
        // The cards each group plays as themselves first; what is left of the jokers and of the
        // wild card's value then stands in as wild cards, jokers first to a group of three jokers.
        var left = new List<Card>(cards);
        var members = groups.ConvertAll(g => g.Codes.ConvertAll(code =>
        {
            Card card = left.First(c => IndianCards.codeOf(c) == code);
            left.Remove(card);
            return card;
        }));
        var wilds = left.OrderBy(c => !c.isJoker()).ToList();
        var melds = new List<Meld>();
        for (int g = 0; g < groups.Count; g++)
        {
            (_, int wildCount, IndianHandValue.Kind kind) = groups[g];
            List<Card> wildMembers = kind == IndianHandValue.Kind.Jokers ? wilds.Take(wildCount).ToList() : wilds.TakeLast(wildCount).ToList();
            wilds.RemoveAll(wildMembers.Contains);
            melds.Add(kind switch
            {
                IndianHandValue.Kind.PureRun => new Meld(Meld.Type.PureSequence, members[g]),
                IndianHandValue.Kind.Thennali => new Meld(Meld.Type.Thennali, members[g]),
                IndianHandValue.Kind.WildRun => new WildCardMeld(Meld.Type.SequenceWithWildCard, Meld.Type.PureSequence, members[g], wildMembers),
                IndianHandValue.Kind.Set when wildCount == 0 => new Meld(Meld.Type.PureSet, members[g]),
                IndianHandValue.Kind.Set => new WildCardMeld(Meld.Type.SetWithWildCard, Meld.Type.PureSet, members[g], wildMembers),
                IndianHandValue.Kind.Jokers => new Meld(Meld.Type.Jokers, wildMembers),
                _ => new Meld(Meld.Type.SingleCard, members[g]),
            });
        }
        return melds;
    }

    // ----- The decisions on bare counts, shared with the search's play-outs -----

    /// <summary>
    /// The number of the card to throw from a hand one over its size: the one that leaves it
    /// nearest to declaring, plus its danger; −1 to throw a joker (only when nothing else may
    /// go). <paramref name="best"/> is the distance it leaves.
    /// </summary>
    public static int discard(IndianHandValue value, int[] counts, int jokers, int keep, Func<int, double>? danger, out double best)
    {
        List<(double Weighed, double Left, int Code)> ranked = discardsByCost(value, counts, jokers, keep, danger);
        if (ranked.Count == 0)
        {
            best = value.distance(counts, Math.Max(0, jokers - 1));
            return -1;
        }
        best = ranked[0].Left;
        return ranked[0].Code;
    }

    /// <summary>Every card but a joker that may go, cheapest first: the distance it leaves plus its danger, and the distance alone.</summary>
    public static List<(double Weighed, double Left, int Code)> discardsByCost(IndianHandValue value, int[] counts, int jokers, int keep, Func<int, double>? danger)
    {
        var ranked = new List<(double Weighed, double Left, int Code)>();
        for (int code = 0; code < IndianCards.Codes; code++)
        {
            if (counts[code] == 0 || (code == keep && counts[code] == 1))
            {
                continue;
            }
            counts[code]--;
            double left = value.distance(counts, jokers);
            counts[code]++;
            ranked.Add((left + (danger?.Invoke(code) ?? 0), left, code));
        }
        // A discard that declares comes first whatever its danger; of equal costs the card with more points goes.
        ranked.Sort((a, b) => (a.Left > 0) != (b.Left > 0) ? (a.Left > 0).CompareTo(b.Left > 0)
            : a.Weighed != b.Weighed ? a.Weighed.CompareTo(b.Weighed)
            : IndianCards.points(b.Code % 13).CompareTo(IndianCards.points(a.Code % 13)));
        return ranked;
    }

    /// <summary>How much the next player could use the card of number <paramref name="code"/>, from what it took and threw away.</summary>
    internal static double danger(IndianView view, int code)
    {
        int suit = code / 13;
        int rank = code % 13;
        double d = 0;
        for (int t = 0; t < IndianCards.Codes; t++)
        {
            if (view.nextKnown[t] == 0)
            {
                continue;
            }
            int tSuit = t / 13;
            int tRank = t % 13;
            if (tSuit == suit)
            {
                int apart = Math.Min(Math.Abs(tRank - rank), 13 - Math.Abs(tRank - rank));
                d += apart == 0 ? NearTakenDanger : apart <= 2 ? NearTakenDanger / apart : 0;
            }
            else if (tRank == rank)
            {
                d += SameRankTakenDanger;
            }
        }
        bool thrown = false;
        for (int s = 0; s < 4; s++)
        {
            thrown |= view.nextDiscarded[s * 13 + rank] > 0;
        }
        if (thrown)
        {
            d -= DiscardedRelief;
        }
        return d;
    }
}
