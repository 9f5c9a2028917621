namespace Rummy.Engine;

/// <summary>
/// The merge search: places candidate melds one at a time into a working set of melds that share
/// no card. A candidate that meets a meld of the set starts a conflict, and a resolver chosen by
/// the two types decides which of them keeps the shared cards; within the depth budget it tries
/// both ways, each on its own copy of the lists, and keeps the split that scores higher.
///
/// Where a resolver follows one way only, the search simply goes on in the same loop (the lists
/// are not needed by anyone else), so only real branchings recurse and copy. Melds are shared
/// between branches (they never change); the lists come from a pool.
///
/// Overlapping candidates make the search grow exponentially: a hand with three copies of a few
/// cards and three wild cards can take a hundred million steps. Most of those branches could not
/// be kept: a branch is kept only if it scores more than the one before it (or as much, where a
/// tie keeps the second), so each branch is told what it must reach, and a state whose best
/// possible score (<see cref="SplitBound"/>) falls short is not searched. That keeps the split
/// exactly: the tie-breaks are those of the full search, where the order of the branches matters
/// (before the depth budget, with jokers) the order is kept, and a skipped state whose pairings of
/// jokers melds the rest of the search could depend on is searched for them when needed.
///
/// The search also has a budget of steps, checked beside the cancel flag, as a safety net; past
/// it, every conflict is settled one way by the rules that hold beyond the depth budget, and the
/// search ends soon with every card in a meld.
/// </summary>
internal sealed class MergeSearch
{
    private readonly AIPlayer mPlayer;
    private readonly MeldFactory mMelds;
    private readonly int mMaxAllowedDepth;
    private readonly bool mCutdownJokerSearch;
    private readonly long mNodeBudget;
    private readonly long mGroupBoundFrom;
    private readonly HashSet<CSAIPlayer1.MeldInfo> mMeldInfo = new();
    private readonly Stack<MeldQueue> mFreeLists = new();
    private readonly Queue<(MeldQueue Queue, MeldQueue Merged, int Depth)> mSkipped = new();
    private bool mSurveying;
    private long mKeptAside;

    /// <param name="nodeBudget">how many melds the search may place over all its branches before it stops branching</param>
    /// <param name="groupBoundFrom">how many melds it places before its bound asks the open cards as a group</param>
    public MergeSearch(AIPlayer player, MeldFactory melds, int maxAllowedDepth, bool cutdownJokerSearch, long nodeBudget, long groupBoundFrom)
    {
        mPlayer = player;
        mMelds = melds;
        mMaxAllowedDepth = maxAllowedDepth;
        mCutdownJokerSearch = cutdownJokerSearch;
        mNodeBudget = nodeBudget;
        mGroupBoundFrom = groupBoundFrom;
    }

    /// <summary>
    /// Room for the hardest hand known to search as far as it would without a budget (three copies
    /// of three cards and three wild sevens place 475,000 melds at the top strength); some 30 to
    /// 45 ms of searching on this loaded machine. The hands that need more are rare and pathological.
    /// </summary>
    public const long DefaultNodeBudget = 500_000;

    /// <summary>
    /// How many melds a search places before its bound also asks the open cards of a state as a
    /// group (<see cref="MeldCover"/>): the answers are worked out afresh for each search and cost
    /// more than they save on the many small searches, while on a large one they cut the melds
    /// placed several times over. (About a millisecond of searching.)
    /// </summary>
    public const long DefaultGroupBoundFrom = 20_000;

    /// <summary>
    /// How many skipped states a search keeps aside for their pairings before its bound stops
    /// asking the open cards as a group. Where the group ask rules out many states before the
    /// depth budget with jokers about, keeping them all costs more than searching them would.
    /// </summary>
    private const long GroupKeptAsideLimit = 4096;

    /// <summary>
    /// How many melds a search places before its bound stops asking the open cards as a group. The
    /// searches the group ask shortens end well before this (the hardest known, about 60,000); one
    /// that gets this far mostly runs into its node budget anyway, and asking on would only add
    /// to its time (a half again on the slowest hands found).
    /// </summary>
    private const long GroupBoundUntil = 80_000;

    /// <summary>How a partial meld meets a jokers meld or a wild-card meld.</summary>
    internal enum Family
    {
        Unhandled,
        Run,
        Set,
        Wild,
        Single,
    }

    /// <summary>The deepest level the search reached (diagnostics only).</summary>
    public int maxDepth { get; private set; }

    /// <summary>How many melds the search has placed, over all branches (diagnostics only).</summary>
    public long nodes { get; private set; }

    /// <summary>Whether the search used up its budget and stopped branching.</summary>
    public bool exhausted { get; private set; }

    public MeldQueue newList() => mFreeLists.Count > 0 ? mFreeLists.Pop() : new MeldQueue();

    /// <summary>
    /// Places the melds of <paramref name="meldsToMerge"/> into <paramref name="mergedMelds"/> and
    /// returns the best working set found. Takes both lists over: the result is one of them or a
    /// list of a branch below, and every other list goes back to the pool.
    /// </summary>
    public MeldQueue mergeMelds(MeldQueue meldsToMerge, MeldQueue mergedMelds, int depth) =>
        mergeMelds(meldsToMerge, mergedMelds, depth, int.MinValue);

    /// <summary>
    /// As <see cref="mergeMelds(MeldQueue, MeldQueue, int)"/>, for a caller that keeps the result
    /// only if it scores at least <paramref name="atLeast"/>: a state that cannot is not searched,
    /// and its result is an empty list marked as skipped, which scores below everything.
    /// </summary>
    private MeldQueue mergeMelds(MeldQueue meldsToMerge, MeldQueue mergedMelds, int depth, int atLeast) =>
        cannotReach(meldsToMerge, [], mergedMelds, atLeast)
            ? skip(meldsToMerge, mergedMelds, depth)
            : search(meldsToMerge, mergedMelds, depth, atLeast);

    /// <summary>Whether the state of these lists, with <paramref name="added"/> still to place at the end, falls short of what its caller keeps.</summary>
    private bool cannotReach(MeldQueue meldsToMerge, ReadOnlySpan<SearchMeld> added, MeldQueue mergedMelds, int atLeast) =>
        atLeast > int.MinValue && !mSurveying
        && !SplitBound.canReach(meldsToMerge, added, mergedMelds, mMelds.cards, mCutdownJokerSearch || exhausted, nodes >= mGroupBoundFrom && nodes < GroupBoundUntil && mKeptAside < GroupKeptAsideLimit, atLeast);

    /// <summary>The search of a state that is not skipped: <see cref="mergeMelds(MeldQueue, MeldQueue, int, int)"/> past its bound.</summary>
    private MeldQueue search(MeldQueue meldsToMerge, MeldQueue mergedMelds, int depth, int atLeast)
    {
        while (true)
        {
            // Read at every step, so that a cancelled search unwinds at once.
            if (mPlayer.isCancelled() || meldsToMerge.Count == 0 || (mSurveying && depth >= mMaxAllowedDepth))
            {
                maxDepth = Math.Max(maxDepth, depth);
                release(meldsToMerge);
                return mergedMelds;
            }
            if (++nodes > mNodeBudget)
            {
                exhausted = true;
            }
            SearchMeld m = meldsToMerge.popFront();
            if (m.count > 0)
            {
                if (mergedMelds.Count == 0
                    || (m.type != Meld.Type.Jokers && (m.mask & mergedMelds.union) == 0
                        && (mergedMelds.jokersCount == 0 || !m.jokersComplete)))
                {
                    // Meets nothing and no jokers meld wants it: the visit would leave the set as it is.
                    mergedMelds.pushBack(m);
                }
                else
                {
                    MeldQueue? result = visit(m, meldsToMerge, mergedMelds, depth, atLeast);
                    if (result != null)
                    {
                        // The depth only grows within a state: noted as it is left.
                        maxDepth = Math.Max(maxDepth, depth);
                        return result;
                    }
                }
            }
            depth++;
        }
    }

    /// <summary>
    /// Offers <paramref name="m"/> to each meld of the working set in turn. Null when the search
    /// goes on in the caller's loop, one level deeper, with the lists as this left them. The melds
    /// it passes by go to the back of the set, in order, as one turn of the set.
    /// </summary>
    private MeldQueue? visit(SearchMeld m, MeldQueue meldsToMerge, MeldQueue mergedMelds, int depth, int atLeast)
    {
        int n = mergedMelds.Count;
        for (int k = 0; k < n; k++)
        {
            SearchMeld x = mergedMelds[k];
            if (x.hasCommonCards(m))
            {
                mergedMelds.takeTurning(k);
                if (x.isSame(m))
                {
                    mergedMelds.pushBack(x);
                    return null;
                }
                if (x.type == Meld.Type.Jokers && m.type == Meld.Type.Jokers)
                {
                    meldsToMerge.pushBack(mMelds.merge(m, x));
                    return null;
                }
                if (x.type == Meld.Type.Jokers)
                {
                    return mergeCommonJokerMelds(x, m, meldsToMerge, mergedMelds, depth, atLeast);
                }
                if (m.type == Meld.Type.Jokers)
                {
                    return mergeCommonJokerMelds(m, x, meldsToMerge, mergedMelds, depth, atLeast);
                }
                if (isWildCardMeld(m))
                {
                    return mergeCommonWildCardSet(m, x, meldsToMerge, mergedMelds, depth, atLeast);
                }
                if (isWildCardMeld(x))
                {
                    return mergeCommonWildCardSet(x, m, meldsToMerge, mergedMelds, depth, atLeast);
                }
                return mergeCommonNoJokerMelds(m, x, meldsToMerge, mergedMelds, depth, atLeast);
            }
            if (x.type == Meld.Type.Jokers)
            {
                if (combination(x, m) is { } combined)
                {
                    mergedMelds.takeTurning(k);
                    return mergeAndCreateSetFromJokerMelds(x, m, combined, meldsToMerge, mergedMelds, true, depth, atLeast);
                }
            }
            else if (m.type == Meld.Type.Jokers && combination(m, x) is { } combined)
            {
                mergedMelds.takeTurning(k);
                return mergeAndCreateSetFromJokerMelds(m, x, combined, meldsToMerge, mergedMelds, false, depth, atLeast);
            }
        }
        mergedMelds.pushBack(m);
        return null;
    }

    // ----- Resolvers: null means "go on in the loop"; a list is the finished result -----

    private MeldQueue? mergeCommonNoJokerMelds(SearchMeld meldFrom, SearchMeld meldTo, MeldQueue meldsToMerge, MeldQueue mergedMelds, int depth, int atLeast) =>
        bestMelds(meldFrom.mergeType, meldFrom, meldTo.mergeType, meldTo, meldsToMerge, mergedMelds, depth, atLeast);

    private MeldQueue? bestMelds(
        CSAIPlayer1.MergeType firstType, SearchMeld first, CSAIPlayer1.MergeType secondType, SearchMeld second,
        MeldQueue meldsToMerge, MeldQueue mergedMelds, int depth, int atLeast)
    {
        if (first.type == Meld.Type.SingleCard || second.type == Meld.Type.SingleCard)
        {
            // A single card gives way without branching.
            (SearchMeld single, SearchMeld other) = first.type == Meld.Type.SingleCard ? (first, second) : (second, first);
            meldsToMerge.pushBack(mMelds.common(other, single));
            return null;
        }
        bool tryA = shouldMergeSecondIntoFirst(depth, first, second);
        if (tryA && !shouldMergeSecondIntoFirst(depth, second, first))
        {
            meldsToMerge.pushBack(reform(secondType, first, second));
            return null;
        }
        SearchMeld[] reformB = reform(firstType, second, first);
        if (!tryA)
        {
            meldsToMerge.pushBack(reformB);
            return null;
        }
        MeldQueue a = branchOnCopies(meldsToMerge, mergedMelds, reform(secondType, first, second), depth, atLeast);
        MeldQueue b = branchHere(meldsToMerge, mergedMelds, reformB, depth, beating(a, atLeast));
        // A tie keeps the first meld whole.
        return score(a) < score(b) ? keep(b, a) : keep(a, b);
    }

    private MeldQueue? mergeCommonJokerMelds(SearchMeld meldJokers, SearchMeld meldTo, MeldQueue meldsToMerge, MeldQueue mergedMelds, int depth, int atLeast)
    {
        Family family = meldTo.jokerFamily;
        switch (family)
        {
            case Family.Run:
            case Family.Set:
                if (!exhausted && (!mCutdownJokerSearch || depth <= mMaxAllowedDepth))
                {
                    SearchMeld[] reformed = family == Family.Run ? mMelds.formRuns(meldJokers, meldTo) : mMelds.formSets(meldJokers, meldTo);
                    MeldQueue a = branchOnCopies(meldsToMerge, mergedMelds, reformed, depth, atLeast);
                    MeldQueue b = branchHere(meldsToMerge, mergedMelds, mMelds.common(meldTo, meldJokers), depth, beating(a, atLeast));
                    // A tie keeps the jokers together.
                    return score(a) < score(b) ? keep(b, a) : keep(a, b);
                }
                if (meldTo.type == Meld.Type.SingleCard)
                {
                    meldsToMerge.pushBack(meldJokers);
                    return null;
                }
                // Beyond the budget the complete meld keeps the shared cards.
                bool keepMeldTo = family == Family.Run
                    ? meldTo.type == Meld.Type.PureSequence
                    : meldTo.type is Meld.Type.PureSet or Meld.Type.Thennali;
                meldsToMerge.pushBack(keepMeldTo ? mMelds.common(meldTo, meldJokers) : mMelds.common(meldJokers, meldTo));
                return null;
            case Family.Wild:
                meldsToMerge.pushBack(mMelds.common(meldTo, meldJokers));
                return null;
            default:
                EngineLog.Info("*** Unhandled Type " + meldTo.type + " ***");
                meldsToMerge.pushBack(meldJokers);
                return null;
        }
    }

    private MeldQueue? mergeCommonWildCardSet(SearchMeld meldWildCardMeld, SearchMeld meldTo, MeldQueue meldsToMerge, MeldQueue mergedMelds, int depth, int atLeast)
    {
        Family family = meldTo.wildFamily;
        switch (family)
        {
            case Family.Run:
            case Family.Set:
                bool tryA = !exhausted && (family == Family.Run
                    ? !(meldTo.type == Meld.Type.PureSequence && depth >= mMaxAllowedDepth)
                    : meldTo.type == Meld.Type.PairSet || depth < mMaxAllowedDepth);
                SearchMeld[] takenApart = mMelds.apart(meldWildCardMeld, meldTo);
                if (!tryA)
                {
                    meldsToMerge.pushBack(takenApart);
                    return null;
                }
                SearchMeld[] reformed = family == Family.Run
                    ? mMelds.formRuns(meldWildCardMeld, meldTo)
                    : mMelds.formSets(meldWildCardMeld, meldTo);
                // A wild-card meld is in play, so only past the depth budget is nothing remembered.
                if (depth + 1 >= mMaxAllowedDepth || exhausted)
                {
                    // The order of the branches changes nothing here; the one a tie keeps goes
                    // first, so that the other has to beat it.
                    MeldQueue apart = branchOnCopies(meldsToMerge, mergedMelds, takenApart, depth, atLeast);
                    MeldQueue together = branchHere(meldsToMerge, mergedMelds, reformed, depth, beating(apart, atLeast));
                    return score(apart) < score(together) ? keep(together, apart) : keep(apart, together);
                }
                MeldQueue a = branchOnCopies(meldsToMerge, mergedMelds, reformed, depth, atLeast);
                MeldQueue b = branchHere(meldsToMerge, mergedMelds, takenApart, depth, matching(a, atLeast));
                // A tie takes the wild-card meld apart.
                return score(b) < score(a) ? keep(a, b) : keep(b, a);
            case Family.Single:
                meldsToMerge.pushBack(mMelds.common(meldWildCardMeld, meldTo));
                return null;
            default:
                EngineLog.Info("*** Unhandled Type " + meldTo.type + " ***");
                meldsToMerge.pushBack(meldWildCardMeld);
                return null;
        }
    }

    /// <summary>What a jokers meld and a partial meld it shares no card with make together; null when the jokers cannot complete it.</summary>
    private SearchMeld[]? combination(SearchMeld meldJokers, SearchMeld meldTo) =>
        meldJokers.count > 0 && MeldFactory.canCombine(meldJokers, meldTo) ? mMelds.combine(meldJokers, meldTo) : null;

    /// <summary>
    /// Lets a jokers meld complete a partial meld it shares no card with, into
    /// <paramref name="combined"/>. Returns the finished result, or null when the search goes on
    /// in the caller's loop.
    /// </summary>
    private MeldQueue? mergeAndCreateSetFromJokerMelds(
        SearchMeld meldJokers, SearchMeld meldTo, SearchMeld[] combined, MeldQueue meldsToMerge, MeldQueue mergedMelds,
        bool jokersFromMergedSet, int depth, int atLeast)
    {
        var pair = CSAIPlayer1.MeldInfo.of(meldJokers, meldTo);
        if (!exhausted && depth < mMaxAllowedDepth && !mMeldInfo.Contains(pair))
        {
            surveySkipped(pair);
        }
        // Each pairing is kept apart at most once in a search; when the two meet again they combine.
        // (The survey may have used up the budget or kept the pairing apart itself.)
        if (exhausted || depth >= mMaxAllowedDepth || !mMeldInfo.Add(pair))
        {
            meldsToMerge.pushBack(combined);
            return null;
        }
        shareKinds(meldsToMerge);
        MeldQueue queue = copyOf(meldsToMerge);
        MeldQueue merged = copyOf(mergedMelds);
        if (jokersFromMergedSet)
        {
            queue.pushBack(meldTo);
            merged.pushFront(meldJokers);
        }
        else
        {
            queue.pushFront(meldJokers);
            merged.pushBack(meldTo);
        }
        MeldQueue a = mergeMelds(queue, merged, depth + 1, atLeast);
        MeldQueue b = branchHere(meldsToMerge, mergedMelds, combined, depth, matching(a, atLeast));
        // A tie combines.
        return score(b) < score(a) ? keep(a, b) : keep(b, a);
    }

    private bool shouldMergeSecondIntoFirst(int depth, SearchMeld firstMeld, SearchMeld secondMeld)
    {
        if (depth <= mMaxAllowedDepth && !exhausted)
        {
            return true;
        }
        return firstMeld.keepsWhole && secondMeld.givesWay;
    }

    /// <summary>Past the depth budget, the melds that keep what they share with one that gives way: the complete natural melds.</summary>
    internal static bool keepsWhole(Meld.Type type) => type is Meld.Type.PureSet or Meld.Type.Thennali or Meld.Type.PureSequence;

    /// <summary>Past the depth budget, the melds that give up what they share to one that keeps its cards whole: partial melds, single cards and jokers.</summary>
    internal static bool givesWay(Meld.Type type) =>
        type is Meld.Type.SingleCard or Meld.Type.PairSet or Meld.Type.Jokers
            or Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole or Meld.Type.None;

    // ----- Helpers -----

    /// <summary><paramref name="check"/> stays whole and <paramref name="remove"/> is grouped again without the shared cards.</summary>
    private SearchMeld[] reform(CSAIPlayer1.MergeType type, SearchMeld check, SearchMeld remove) =>
        type == CSAIPlayer1.MergeType.Runs ? mMelds.formRuns(check, remove) : mMelds.formSets(check, remove);

    /// <summary>The first branch of a resolver, on copies of the lists; a state the bound rules out is skipped before anything is copied.</summary>
    private MeldQueue branchOnCopies(MeldQueue meldsToMerge, MeldQueue mergedMelds, SearchMeld[] added, int depth, int atLeast)
    {
        shareKinds(meldsToMerge);
        bool skipped = cannotReach(meldsToMerge, added, mergedMelds, atLeast);
        if (skipped && !keptForPairings(meldsToMerge, added, mergedMelds, depth + 1))
        {
            return skippedResult();
        }
        MeldQueue queue = copyOf(meldsToMerge);
        queue.pushBack(added);
        MeldQueue merged = copyOf(mergedMelds);
        return skipped ? skip(queue, merged, depth + 1) : search(queue, merged, depth + 1, atLeast);
    }

    /// <summary>Both branches start from this queue: what its melds allow is gathered once, for the bound of each.</summary>
    private void shareKinds(MeldQueue meldsToMerge)
    {
        if (!mSurveying)
        {
            meldsToMerge.gatherKinds();
        }
    }

    /// <summary>The last branch of a resolver needs no copies: nobody looks at the lists afterwards.</summary>
    private MeldQueue branchHere(MeldQueue meldsToMerge, MeldQueue mergedMelds, SearchMeld[] added, int depth, int atLeast)
    {
        meldsToMerge.pushBack(added);
        return mergeMelds(meldsToMerge, mergedMelds, depth + 1, atLeast);
    }

    /// <summary>What the second branch must score to replace <paramref name="first"/> when a tie keeps the first.</summary>
    private int beating(MeldQueue first, int atLeast) => first.skipped ? atLeast : Math.Max(atLeast, score(first) + 1);

    /// <summary>What the second branch must score to replace <paramref name="first"/> when a tie keeps the second.</summary>
    private int matching(MeldQueue first, int atLeast) => first.skipped ? atLeast : Math.Max(atLeast, score(first));

    /// <summary>
    /// Skips a state whose result would not be kept. A skipped state could still have kept
    /// pairings of jokers melds apart, which changes what the search does when they meet again
    /// later; so a state that may (before the depth budget, with jokers) is kept aside, to be
    /// searched for its pairings alone when the search meets a pairing it has not kept apart.
    /// </summary>
    private MeldQueue skip(MeldQueue meldsToMerge, MeldQueue mergedMelds, int depth)
    {
        if (keptForPairings(meldsToMerge, [], mergedMelds, depth))
        {
            mKeptAside++;
            mSkipped.Enqueue((meldsToMerge, mergedMelds, depth));
        }
        else
        {
            release(meldsToMerge);
            release(mergedMelds);
        }
        return skippedResult();
    }

    /// <summary>Whether a skipped state is kept aside for its pairings: past the depth budget nothing is remembered, and before it only the pairings of jokers melds.</summary>
    private bool keptForPairings(MeldQueue meldsToMerge, ReadOnlySpan<SearchMeld> added, MeldQueue mergedMelds, int depth) =>
        depth < mMaxAllowedDepth && !exhausted && SplitBound.holdsJokers(meldsToMerge, added, mergedMelds);

    /// <summary>The result of a skipped state: an empty list that scores below every split.</summary>
    private MeldQueue skippedResult()
    {
        MeldQueue skipped = newList();
        skipped.skipped = true;
        return skipped;
    }

    /// <summary>
    /// Before a pairing is kept apart as new: searches the states skipped so far, in the order the
    /// search skipped them, for the pairings they keep apart (without their results, and only as
    /// deep as pairings are kept), until one of them has kept this pairing apart.
    /// </summary>
    private void surveySkipped(CSAIPlayer1.MeldInfo pair)
    {
        if (mSurveying)
        {
            return;
        }
        mSurveying = true;
        while (mSkipped.Count > 0 && !mMeldInfo.Contains(pair))
        {
            (MeldQueue queue, MeldQueue merged, int depth) = mSkipped.Dequeue();
            release(mergeMelds(queue, merged, depth, int.MinValue));
        }
        mSurveying = false;
    }

    private MeldQueue copyOf(MeldQueue list)
    {
        MeldQueue copy = newList();
        copy.copyFrom(list);
        return copy;
    }

    private MeldQueue keep(MeldQueue kept, MeldQueue dropped)
    {
        release(dropped);
        return kept;
    }

    private void release(MeldQueue list)
    {
        list.clear();
        mFreeLists.Push(list);
    }

    private int score(MeldQueue melds)
    {
        if (melds.skipped)
        {
            return int.MinValue;
        }
        // A result is compared again at every level it is handed up through.
        return melds.score ??= rate(melds, mMelds.cards);
    }

    /// <summary>How a finished working set of these cards scores.</summary>
    internal static int rate(MeldQueue melds, SearchCards cards)
    {
        var tally = MeldTally.start(cards.EveryMeldCounts);
        for (int i = 0; i < melds.Count; i++)
        {
            tally.flag(melds[i].type, melds[i].count);
        }
        tally.settle();
        for (int i = 0; i < melds.Count; i++)
        {
            SearchMeld meld = melds[i];
            tally.count(meld.type, meld.count, meld.points);
        }
        tally.finish(cards.CardsCount);
        return tally.calculateScore();
    }

    private static bool isWildCardMeld(SearchMeld meld) =>
        meld.type is Meld.Type.SequenceWithWildCard or Meld.Type.SetWithWildCard;

    internal static Family jokerFamilyOf(Meld.Type type) => type switch
    {
        Meld.Type.PureSequence or Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole or Meld.Type.SingleCard => Family.Run,
        Meld.Type.Thennali or Meld.Type.PureSet or Meld.Type.PairSet => Family.Set,
        Meld.Type.SequenceWithWildCard or Meld.Type.SetWithWildCard => Family.Wild,
        _ => Family.Unhandled,
    };

    internal static Family wildFamilyOf(Meld.Type type) => type switch
    {
        Meld.Type.PureSequence or Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole or Meld.Type.SequenceWithWildCard => Family.Run,
        Meld.Type.Thennali or Meld.Type.PureSet or Meld.Type.PairSet or Meld.Type.SetWithWildCard => Family.Set,
        Meld.Type.SingleCard => Family.Single,
        _ => Family.Unhandled,
    };
}
