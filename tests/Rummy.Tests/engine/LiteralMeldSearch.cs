/*
 * Splits a hand into melds that share no card, trying ways to settle each overlap and keeping the
 * better scoring result. CreateMelds gathers overlapping candidates from JokerMeld, RunMelds and
 * SetMelds, prunes them and hands them to MergeMelds as a queue. MergeMelds moves melds from the
 * queue to a merged list; when two share a card, or jokers can complete one, Best, JokerConflict,
 * WildConflict or Combine rebuilds the queue and calls it again, comparing outcomes with Score.
 * CreateMelds resets mMemo and MaxDepth, which belong to one search, so an instance must not run
 * two searches at once.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// The meld search written the plain way: lists of melds that are changed in place and copied
/// whole (melds included) for every branch, every test asked of the cards themselves. It is slow
/// and obviously faithful, and the tests hold the real search to exactly its results.
/// </summary>
internal sealed class LiteralMeldSearch
{
    private readonly RummyHand.Level mLevel;
    /// <summary>
    /// Pairs of a joker meld and another meld whose "leave them apart" branch Combine has already
    /// explored. The list is shared by the branches of one search, so the order in which branches
    /// run affects which of them are explored.
    /// </summary>
    private readonly List<(Meld First, Meld Second)> mMemo = new();

    public LiteralMeldSearch(RummyHand.Level level)
    {
        mLevel = level;
    }

    /// <summary>
    /// Largest depth MergeMelds has reached since CreateMelds last reset it. Depth grows with each
    /// queue item handled as well as with each nested call: three unrelated melds without jokers
    /// give 3.
    /// </summary>
    public int MaxDepth { get; private set; }

    /// <summary>
    /// Not a hard stop. Around this depth the conflict helpers start to follow one branch where
    /// they would have compared two, while the queue is still worked to its end.
    /// </summary>
    private int MaxAllowedDepth => mLevel switch
    {
        RummyHand.Level.Beginner => 30,
        RummyHand.Level.Intermediate => 40,
        _ => 50,
    };

    /// <summary>
    /// When false, JokerConflict compares both branches at any depth.
    /// </summary>
    private bool CutdownJokerSearch => mLevel != RummyHand.Level.Expert;

    public List<Meld> CreateMelds(List<Card> cards, Card wildCard)
    {
        mMemo.Clear();
        MaxDepth = 0;
        var list = new List<Meld>();
        if (EngineConfig.type() == GameData.GameType.IndianRummy)
        {
            list.Add(JokerMeld(cards, wildCard));
        }
        // A card may appear in several candidates, for example in a run, a set and the joker meld.
        // MergeMelds settles that later.
        list.AddRange(RunMelds(cards, true));
        list.AddRange(SetMelds(cards, true));
        // RunMelds and SetMelds can emit singles as well; the loop below removes the repeats.
        list.AddRange(cards.Select(c => new Meld(Meld.Type.SingleCard, c)));
        for (int i = 0; i < list.Count;)
        {
            Meld m = list[i];
            // Dropping the earlier of two equal melds keeps the last one, so A, B, A becomes B, A.
            // That order matters because the queue is worked from the front. The index stays put
            // after a removal, since the next meld slides into its place.
            if (m.isNull() || list.Skip(i + 1).Any(m.isSame))
            {
                list.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
        if (mLevel != RummyHand.Level.Expert)
        {
            // The tests run against a snapshot because RemoveAll rearranges the list while its
            // predicate is being called. A single goes when its card is also in another candidate.
            List<Meld> before = list.ToList();
            list.RemoveAll(m => m.type() == Meld.Type.SingleCard
                && before.Any(o => !ReferenceEquals(o, m) && m.cards().Exists(o.isCardPresent)));
            // A fresh snapshot, so holes are compared only with melds that outlived the previous
            // step. A hole pair goes when another candidate contains both its cards.
            before = list.ToList();
            list.RemoveAll(m => m.type() == Meld.Type.SequenceWithHole
                && before.Any(o => !ReferenceEquals(o, m) && m.isSubsetOf(o)));
        }
        return MergeMelds(list, new List<Meld>(), wildCard, 0);
    }

    public static List<Card> SortByRuns(List<Card> cards) =>
        cards.OrderBy(c => (int)c.suite()).ThenBy(c => (int)c.value()).ToList();

    public static List<Card> SortByValue(List<Card> cards) =>
        cards.OrderBy(c => (int)c.value()).ThenBy(c => (int)c.suite()).ToList();

    public static Meld JokerMeld(List<Card> cards, Card wildCard)
    {
        var meld = new Meld(Meld.Type.None);
        meld.setType(Meld.Type.Jokers);
        // With a null wild card only the jokers themselves are collected.
        foreach (Card c in cards.Where(c => c.isJoker() || (!wildCard.isNull() && c.isSameValue(wildCard))))
        {
            meld.add(c);
        }
        // An empty meld stands for "no jokers", so the caller can add the result without a check
        // and filter it out afterwards.
        return meld.count() == 0 ? new Meld() : meld;
    }

    /// <summary>
    /// Builds runs greedily from the lowest card of each suit. With full set to false, as when
    /// leftovers of a broken meld are split again, it returns only the plain runs, without hole
    /// pairs or twin-card variants.
    /// </summary>
    public List<Meld> RunMelds(List<Card> cards, bool full)
    {
        List<Card> work = SortByRuns(cards);
        // Keeps the sorted hand intact while work is emptied; the ace lookup, HoleMelds and
        // WithSameCards need cards already taken into runs.
        var reference = new List<Card>(work);
        var runs = new List<Meld>();
        while (work.Count > 0)
        {
            Card current = work[0];
            work.RemoveAt(0);
            var run = new List<Card> { current };
            for (int j = 0; j < work.Count; j++)
            {
                // A second copy of a card already in the run does not follow it, so it stays in
                // work and starts or joins a later run.
                if (!current.isNextOnSameSuite(work[j]))
                {
                    continue;
                }
                current = work[j];
                work.RemoveAt(j);
                // Steps back because the removal moved the next card into this position.
                j--;
                run.Add(current);
                if (current.value() == Card.Value.Value_K && RummyEngine.Instance().hasQKASupport())
                {
                    Card next = current.next();
                    // Searched in the full hand, because the ace may already have gone into a low
                    // run. The two runs then share that card, and MergeMelds resolves the clash.
                    Card? ace = reference.Find(c => c.value() == next.value() && c.suite() == next.suite());
                    if (ace != null)
                    {
                        run.Add(ace);
                    }
                    break;
                }
            }
            // Null means the run stays whole. From 6 to 13 cards it is cut into pieces of 3 or 4:
            // 11 cards give 4, 3, 4, which are positions 0-3, 4-6 and 7-10.
            int[]? pieces = run.Count switch
            {
                1 or 2 or 3 or 4 or 5 => null,
                6 => [3, 3],
                7 => [4, 3],
                8 => [4, 4],
                9 => [3, 3, 3],
                10 => [3, 3, 4],
                11 => [4, 3, 4],
                12 => [3, 3, 3, 3],
                13 => [4, 3, 3, 3],
                _ => [],
            };
            if (pieces == null)
            {
                Meld.Type type = run.Count == 1 ? Meld.Type.SingleCard : run.Count == 2 ? Meld.Type.AdjacentPair : Meld.Type.PureSequence;
                runs.Add(new Meld(type, run));
                continue;
            }
            int from = 0;
            foreach (int size in pieces)
            {
                // The end position is inclusive, hence the minus one.
                runs.Add(new Meld(Meld.Type.PureSequence, run, from, from + size - 1));
                from += size;
            }
        }
        if (!full)
        {
            return runs;
        }
        if (mLevel != RummyHand.Level.Beginner)
        {
            runs.AddRange(HoleMelds(reference));
        }
        return WithSameCards(runs, reference);
    }

    /// <summary>
    /// Finds pairs of one suit with a single value missing between them, such as 5 and 7. Cards
    /// must be ordered by SortByRuns, because the inner loop stops at the first card of another
    /// suit. The pair is reported even if the missing card is in the hand.
    /// </summary>
    public static List<Meld> HoleMelds(List<Card> cards)
    {
        var holes = new List<Meld>();
        for (int p = 0; p < cards.Count; p++)
        {
            Card c = cards[p];
            if (c.value() == Card.Value.Value_K || c.next().isNull())
            {
                continue;
            }
            for (int q = p + 1; q < cards.Count && cards[q].suite() == c.suite(); q++)
            {
                if (c.next().isNextOnSameSuite(cards[q]))
                {
                    holes.Add(new Meld(Meld.Type.SequenceWithHole, c, cards[q]));
                    // Only the first match is paired; a twin of it comes in through WithSameCards.
                    break;
                }
            }
        }
        return holes;
    }

    /// <summary>
    /// Collects identical cards first, then sets by value from the same cards, so the two kinds may
    /// overlap. Three identical cards give one Thennali and also three singles.
    /// </summary>
    public static List<Meld> SetMelds(List<Card> cards, bool full)
    {
        List<Card> sorted = SortByValue(cards);
        var sets = new List<Meld>();
        for (int i = 0; i < sorted.Count;)
        {
            // Four are tested before three; otherwise a group of four would be reported as three
            // with one left over.
            if (RummyHand.isSameCards(sorted, i, i + 3))
            {
                sets.Add(new Meld(Meld.Type.Thennali, sorted, i, i + 3));
                i += 4;
            }
            else if (RummyHand.isSameCards(sorted, i, i + 2))
            {
                sets.Add(new Meld(Meld.Type.Thennali, sorted, i, i + 2));
                i += 3;
            }
            else
            {
                i++;
            }
        }
        foreach (IGrouping<Card.Value, Card> byValue in sorted.GroupBy(c => c.value()))
        {
            List<Card> group = byValue.ToList();
            while (group.Count > 0)
            {
                var round = new List<Card>();
                // Each round takes at most one card of each suit, and repeats wait for the next
                // round. Sevens of hearts, hearts, spades and diamonds give a PureSet of three and
                // then a single heart. Looping over a copy allows removal from group.
                foreach (Card c in group.ToList())
                {
                    if (!round.Exists(r => r.isSameValueAndSuite(c)))
                    {
                        round.Add(c);
                        group.Remove(c);
                    }
                }
                Meld.Type type = round.Count >= 3 ? Meld.Type.PureSet : round.Count == 2 ? Meld.Type.PairSet : Meld.Type.SingleCard;
                sets.Add(new Meld(type, round));
            }
        }
        return full ? WithSameCards(sets, cards) : sets;
    }

    /// <summary>
    /// Adds, for each position, a variant of the meld with that card replaced by its twin (same
    /// value and suit, other id). Only the given melds are expanded, so a variant differs from its
    /// source in one card.
    /// </summary>
    public static List<Meld> WithSameCards(List<Meld> melds, List<Card> cards)
    {
        var result = new List<Meld>(melds);
        foreach (Meld meld in melds)
        {
            for (int p = 0; p < meld.count(); p++)
            {
                Card card = meld.cards()[p];
                Card? same = cards.Find(c => c.isSameValueAndSuite(card) && c.id() != card.id());
                // A meld that already holds the twin gets no variant, as the card would then
                // appear twice in it.
                if (same != null && !meld.isCardPresent(same))
                {
                    var cardsOfVariant = new List<Card>(meld.cards()) { [p] = same };
                    result.Add(new Meld(meld.type(), cardsOfVariant));
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Rates a finished arrangement; higher is better. It first finds out which of the two required
    /// sequences exist, because that decides whether other sets count as complete or are charged by
    /// their points.
    /// </summary>
    public static int Score(List<Meld> melds, Card wildCard)
    {
        // In Gin Rummy both requirements count as met from the start.
        bool first = EngineConfig.type() == GameData.GameType.GinRummy;
        bool second = first;
        foreach (Meld m in melds)
        {
            if (m.type() is Meld.Type.PureSequence or Meld.Type.Thennali)
            {
                // A second pure meld, or a single one of six or more cards, also fulfils the
                // second requirement.
                if (first || m.count() >= 6)
                {
                    second = true;
                }
                first = true;
            }
            else if (m.type() == Meld.Type.SequenceWithWildCard || (m.type() == Meld.Type.Jokers && m.count() >= 3))
            {
                second = true;
            }
        }
        // The second requirement counts only together with the first: a wild card sequence with no
        // pure one leaves both unmet.
        second &= first;
        int sets = 0, setPairs = 0, runPairs = 0, holes = 0, total = 0, all = 0, open = 0;
        bool anyOpen = false;
        foreach (Meld m in melds)
        {
            all += m.count();
            switch (m.type())
            {
                case Meld.Type.PureSequence or Meld.Type.Thennali:
                    sets++;
                    break;
                case Meld.Type.PureSet or Meld.Type.SetWithWildCard:
                    if (first && second)
                    {
                        sets++;
                    }
                    else
                    {
                        total += m.score(wildCard);
                    }
                    break;
                case Meld.Type.SequenceWithWildCard:
                    if (first)
                    {
                        sets++;
                    }
                    else
                    {
                        total += m.score(wildCard);
                    }
                    break;
                // Jokers cost no points and earn no bonus.
                case Meld.Type.Jokers:
                    break;
                default:
                    runPairs += m.type() == Meld.Type.AdjacentPair ? 1 : 0;
                    holes += m.type() == Meld.Type.SequenceWithHole ? 1 : 0;
                    setPairs += m.type() == Meld.Type.PairSet ? 1 : 0;
                    anyOpen = true;
                    open += m.count();
                    total += m.score(wildCard);
                    break;
            }
        }
        // Without game data the huge count makes the surplus below negative, so only an
        // arrangement with no open meld can be complete.
        int cardsCount = RummyEngine.Instance().gameData()?.cardsCount ?? int.MaxValue;
        // Open cards are tolerated if they are exactly the surplus over a normal hand. With 14
        // cards held and a count of 13, one open single still completes the hand.
        if (first && second && (!anyOpen || open == all - cardsCount))
        {
            return 10000;
        }
        (int b, int bonus) = !first ? (0, 5) : !second ? (1000, 5) : (2000, 40);
        // With only the first sequence met, one pure sequence, one adjacent pair and 30 points
        // charged give 1000 + 150 + 40 - 30 = 1160.
        return b + bonus * setPairs + 150 * sets + 40 * runPairs + 20 * holes - total;
    }

    /// <summary>
    /// Consumes q and changes merged in place, and returns merged or the result of a nested call. A
    /// caller that needs either list afterwards must pass copies. The wild card is only passed
    /// along for scoring.
    /// </summary>
    public List<Meld> MergeMelds(List<Meld> q, List<Meld> merged, Card wild, int depth)
    {
        while (true)
        {
            MaxDepth = Math.Max(MaxDepth, depth);
            if (q.Count == 0)
            {
                return merged;
            }
            Meld m = q[0];
            q.RemoveAt(0);
            if (m.count() == 0)
            {
                depth++;
                continue;
            }
            if (merged.Count == 0)
            {
                merged.Add(m);
                depth++;
                continue;
            }
            bool stopped = false;
            int n = merged.Count;
            for (int k = 0; k < n; k++)
            {
                // Merged is rotated: the front meld is taken out and goes to the back if it does
                // not clash. A full pass restores the order. On a clash both melds are in neither
                // list, so the helper must put back what it wants to keep.
                Meld x = merged[0];
                merged.RemoveAt(0);
                if (x.cards().Exists(m.isCardPresent))
                {
                    if (x.isSame(m))
                    {
                        merged.Add(x);
                        stopped = true;
                        break;
                    }
                    if (x.type() == Meld.Type.Jokers && m.type() == Meld.Type.Jokers)
                    {
                        // Both joker melds are replaced by their union, queued so that it is
                        // checked against merged from the start.
                        q.Add(Union(m, x));
                        stopped = true;
                        break;
                    }
                    if (x.type() == Meld.Type.Jokers)
                    {
                        return JokerConflict(x, m, q, merged, wild, depth);
                    }
                    if (m.type() == Meld.Type.Jokers)
                    {
                        return JokerConflict(m, x, q, merged, wild, depth);
                    }
                    if (IsWild(m))
                    {
                        return WildConflict((WildCardMeld)m, x, q, merged, wild, depth);
                    }
                    if (IsWild(x))
                    {
                        return WildConflict((WildCardMeld)x, m, q, merged, wild, depth);
                    }
                    // The flags say whether the leftovers of each meld are split again as sets
                    // (true) or as runs (false).
                    return Best(MergeTypeOf(m), m, MergeTypeOf(x), x, q, merged, wild, depth);
                }
                // No shared card here, but jokers may still complete the other meld. Null means no
                // combination applies and the scan goes on.
                List<Meld>? r = null;
                if (x.type() == Meld.Type.Jokers)
                {
                    r = Combine(x, m, q, merged, wild, x, depth);
                }
                else if (m.type() == Meld.Type.Jokers)
                {
                    r = Combine(m, x, q, merged, wild, x, depth);
                }
                if (r != null)
                {
                    return r;
                }
                merged.Add(x);
            }
            if (!stopped)
            {
                merged.Add(m);
            }
            depth++;
        }
    }

    /// <summary>
    /// Settles a clash between two melds without jokers. One branch keeps first whole and splits
    /// what is left of second, the other does the reverse. On equal scores the branch keeping first
    /// wins.
    /// </summary>
    private List<Meld> Best(bool firstSets, Meld first, bool secondSets, Meld second, List<Meld> q, List<Meld> merged, Card wild, int depth)
    {
        if (first.type() == Meld.Type.SingleCard || second.type() == Meld.Type.SingleCard)
        {
            Meld s = first.type() == Meld.Type.SingleCard ? first : second;
            Meld o = ReferenceEquals(s, first) ? second : first;
            // A single never beats a larger meld, so there is nothing to compare; its shared card
            // simply disappears from it.
            return MergeMelds([.. Copy(q), .. Common(o, s)], Copy(merged), wild, depth + 1);
        }
        List<Meld>? a = null;
        // Past the depth limit, a pure sequence against a pair is explored only with the sequence
        // kept. Two pure sets fail both tests, and then only the branch keeping second runs.
        if (ShouldMerge(depth, first, second))
        {
            a = MergeMelds([.. Copy(q), .. Reform(secondSets, first, second)], Copy(merged), wild, depth + 1);
            if (!ShouldMerge(depth, second, first))
            {
                return a;
            }
        }
        List<Meld> b = MergeMelds([.. Copy(q), .. Reform(firstSets, second, first)], Copy(merged), wild, depth + 1);
        return a == null || Score(a, wild) < Score(b, wild) ? b : a;
    }

    /// <summary>
    /// Settles a clash between a joker meld and another meld: either the jokers keep the shared
    /// cards and the rest of the other meld is split again, or the other meld stays whole and the
    /// jokers lose them.
    /// </summary>
    private List<Meld> JokerConflict(Meld jokers, Meld to, List<Meld> q, List<Meld> merged, Card wild, int depth)
    {
        bool run = to.type() is Meld.Type.PureSequence or Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole or Meld.Type.SingleCard;
        bool set = to.type() is Meld.Type.Thennali or Meld.Type.PureSet or Meld.Type.PairSet;
        if (run || set)
        {
            if (!CutdownJokerSearch || depth <= MaxAllowedDepth)
            {
                List<Meld> a = MergeMelds([.. Copy(q), .. Reform(set, jokers, to)], Copy(merged), wild, depth + 1);
                // The first branch worked on copies, so the last one may use up q and merged
                // themselves.
                q.AddRange(Common(to, jokers));
                List<Meld> b = MergeMelds(q, merged, wild, depth + 1);
                return Score(a, wild) < Score(b, wild) ? b : a;
            }
            if (to.type() == Meld.Type.SingleCard)
            {
                q.Add(jokers);
                return MergeMelds(q, merged, wild, depth + 1);
            }
            // Past the limit only complete melds win over the jokers; pairs and hole pairs give up
            // their shared cards.
            bool keepTo = run ? to.type() == Meld.Type.PureSequence : to.type() is Meld.Type.PureSet or Meld.Type.Thennali;
            List<Meld> kept = keepTo ? Common(to, jokers) : Common(jokers, to);
            return MergeMelds([.. Copy(q), .. kept], merged, wild, depth + 1);
        }
        if (IsWild(to))
        {
            // A meld already completed with wild cards stays whole, and the jokers give up the
            // shared cards.
            q.AddRange(Common(to, jokers));
            return MergeMelds(q, merged, wild, depth + 1);
        }
        q.Add(jokers);
        return MergeMelds(q, merged, wild, depth + 1);
    }

    /// <summary>
    /// Settles a clash involving a wild card meld. Branch a keeps it whole; branch b keeps the
    /// other meld and takes the wild card meld apart. On equal scores b wins.
    /// </summary>
    private List<Meld> WildConflict(WildCardMeld w, Meld to, List<Meld> q, List<Meld> merged, Card wild, int depth)
    {
        bool run = to.type() is Meld.Type.PureSequence or Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole or Meld.Type.SequenceWithWildCard;
        bool set = to.type() is Meld.Type.Thennali or Meld.Type.PureSet or Meld.Type.PairSet or Meld.Type.SetWithWildCard;
        if (run || set)
        {
            // At the depth limit branch a is skipped if the other meld is a complete pure sequence
            // or set. Pairs, hole pairs and wild card sequences are still tried both ways.
            bool tryA = run
                ? !(to.type() == Meld.Type.PureSequence && depth >= MaxAllowedDepth)
                : to.type() == Meld.Type.PairSet || depth < MaxAllowedDepth;
            List<Meld>? a = tryA ? MergeMelds([.. Copy(q), .. Reform(set, w, to)], Copy(merged), wild, depth + 1) : null;
            List<Meld> qb = Copy(q);
            // The freed wild cards return to the queue as jokers and can complete another meld
            // later.
            List<Card> wildLeft = w.wildCards().Where(c => !to.isCardPresent(c)).ToList();
            if (wildLeft.Count > 0)
            {
                qb.Add(new Meld(Meld.Type.Jokers, wildLeft));
            }
            qb.Add(CopyMeld(to));
            List<Card> natural = w.nonWildCards().Where(c => !to.isCardPresent(c)).ToList();
            qb.AddRange(w.type() == Meld.Type.SetWithWildCard ? SetMelds(natural, false) : RunMelds(natural, false));
            List<Meld> b = MergeMelds(qb, Copy(merged), wild, depth + 1);
            if (a == null)
            {
                return b;
            }
            return Score(b, wild) < Score(a, wild) ? a : b;
        }
        if (to.type() == Meld.Type.SingleCard)
        {
            q.AddRange(Common(w, to));
            return MergeMelds(q, merged, wild, depth + 1);
        }
        q.Add(w);
        return MergeMelds(q, merged, wild, depth + 1);
    }

    /// <summary>
    /// Tries to complete a meld with cards from a joker meld that shares none with it. It compares
    /// joining them with leaving them apart for now. Null is returned before any joker is taken, so
    /// the caller can carry on with both melds unchanged.
    /// </summary>
    private List<Meld>? Combine(Meld jokers, Meld to, List<Meld> q, List<Meld> merged, Card wild, Meld aMergedMeld, int depth)
    {
        if (jokers.type() != Meld.Type.Jokers || jokers.count() == 0 || to.type() == Meld.Type.Jokers)
        {
            return null;
        }
        // Copied before TakeFirst shortens the joker meld; the branch that leaves them apart and
        // the memo need the full one.
        Meld jc = CopyMeld(jokers);
        Meld tc = CopyMeld(to);
        Meld w;
        switch (to.type())
        {
            case Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole:
                w = new WildCardMeld(Meld.Type.SequenceWithWildCard, to.type(), to.cards(), TakeFirst(jokers));
                break;
            case Meld.Type.PairSet:
                w = new WildCardMeld(Meld.Type.SetWithWildCard, Meld.Type.PairSet, to.cards(), TakeFirst(jokers));
                break;
            // A single needs two jokers to make three cards. With fewer the default case applies.
            case Meld.Type.SingleCard when jokers.count() >= 2:
                Card one = TakeFirst(jokers);
                Card two = TakeFirst(jokers);
                w = new WildCardMeld(Meld.Type.SequenceWithWildCard, Meld.Type.SingleCard, to.cards(), [one, two]);
                break;
            default:
                return null;
        }
        List<Meld>? a = null;
        // The pair is matched in either order. If it was seen before, only the joined branch runs,
        // which keeps the two from being set aside again and again.
        if (depth < MaxAllowedDepth && !mMemo.Exists(e => (e.First.isSame(jc) && e.Second.isSame(to)) || (e.First.isSame(to) && e.Second.isSame(jc))))
        {
            // Stores separate copies, because jc and tc go into the search, where joker melds are
            // shortened in place.
            mMemo.Add((CopyMeld(jc), CopyMeld(tc)));
            List<Meld> qa = Copy(q);
            List<Meld> ma = Copy(merged);
            // Each meld returns to the list it came from. Jokers from merged go to its front with
            // the other meld at the end of the queue; jokers from the queue go to its front with
            // the other meld at the end of merged.
            if (ReferenceEquals(jokers, aMergedMeld))
            {
                qa.Add(tc);
                ma.Insert(0, jc);
            }
            else
            {
                qa.Insert(0, jc);
                ma.Add(tc);
            }
            a = MergeMelds(qa, ma, wild, depth + 1);
        }
        List<Meld> qb = Copy(q);
        if (jokers.count() > 0)
        {
            // Unused jokers stay available: three jokers and a pair give two jokers and a
            // completed meld of three.
            qb.Add(jokers);
        }
        qb.Add(w);
        List<Meld> b = MergeMelds(qb, Copy(merged), wild, depth + 1);
        if (a == null)
        {
            return b;
        }
        return Score(b, wild) < Score(a, wild) ? a : b;
    }

    /// <summary>
    /// Tells whether the branch keeping first is worth exploring: up to the limit for any pair of
    /// melds, beyond it only for a complete first against an incomplete or joker second.
    /// </summary>
    private bool ShouldMerge(int depth, Meld first, Meld second) =>
        depth <= MaxAllowedDepth
        || (first.type() is Meld.Type.PureSet or Meld.Type.Thennali or Meld.Type.PureSequence
            && second.type() is Meld.Type.SingleCard or Meld.Type.PairSet or Meld.Type.Jokers or Meld.Type.AdjacentPair
                or Meld.Type.SequenceWithHole or Meld.Type.None);

    /// <summary>
    /// Keeps check whole and regroups the remaining cards of remove from scratch, so a broken run
    /// can yield shorter runs or singles.
    /// </summary>
    private List<Meld> Reform(bool bySets, Meld check, Meld remove)
    {
        List<Card> rest = remove.cards().Where(c => !check.isCardPresent(c)).ToList();
        return [CopyMeld(check), .. bySets ? SetMelds(rest, false) : RunMelds(rest, false)];
    }

    /// <summary>
    /// Unlike Reform, the remaining cards stay together under their old type. Nothing is added for
    /// remove if no card is left.
    /// </summary>
    private static List<Meld> Common(Meld check, Meld remove)
    {
        List<Card> rest = remove.cards().Where(c => !check.isCardPresent(c)).ToList();
        return rest.Count > 0 ? [CopyMeld(check), new Meld(remove.type(), rest)] : [CopyMeld(check)];
    }

    private static Meld Union(Meld first, Meld second) =>
        new(first.type(), [.. first.cards(), .. second.cards().Where(c => !first.isCardPresent(c))]);

    /// <summary>
    /// Shortens the meld itself, which must not be empty. This is why branches need copied melds
    /// and not just copied lists.
    /// </summary>
    private static Card TakeFirst(Meld meld)
    {
        Card c = meld.cards()[0];
        meld.cards().RemoveAt(0);
        return c;
    }

    private static bool MergeTypeOf(Meld m) =>
        m.type() is Meld.Type.Thennali or Meld.Type.PureSet or Meld.Type.PairSet or Meld.Type.SetWithWildCard;

    private static bool IsWild(Meld m) => m.type() is Meld.Type.SequenceWithWildCard or Meld.Type.SetWithWildCard;

    /// <summary>
    /// The wild card type is tested first so that a copy keeps its wild and natural cards apart;
    /// MergeMelds casts such melds to WildCardMeld.
    /// </summary>
    private static Meld CopyMeld(Meld m) => m is WildCardMeld w ? new WildCardMeld(w) : new Meld(m);

    private static List<Meld> Copy(List<Meld> melds) => melds.ConvertAll(CopyMeld);
}
