namespace Rummy.Engine;

/// <summary>
/// The meld search. It lists every plausible meld of the cards (runs, sets, runs with a gap,
/// pairs, single cards, the jokers and wild cards together, and the same melds made with a second
/// copy of a card), drops the duplicates, and hands them to the merge search, which splits the
/// cards into melds that share no card and score best. The playing strength sets the depth
/// budget of the merge search and how far the candidates are pruned first.
/// </summary>
public sealed class CSAIPlayer1 : AIPlayer
{
    /// <summary>How the cards left over from a broken meld are grouped again.</summary>
    public enum MergeType
    {
        Runs = 0,
        Sets = 1,
    }

    /// <summary>A pair of melds, in either order, that the search has already kept apart once.</summary>
    internal readonly record struct MeldInfo(Meld.Type firstType, ulong firstMeld, Meld.Type secondType, ulong secondMeld)
    {
        internal static MeldInfo of(SearchMeld a, SearchMeld b) =>
            a.type < b.type || (a.type == b.type && a.mask <= b.mask)
                ? new MeldInfo(a.type, a.mask, b.type, b.mask)
                : new MeldInfo(b.type, b.mask, a.type, a.mask);
    }

    private int mMaxDepth;
    private long mNodes;

    public CSAIPlayer1(RummyHand.Level level) : base(level)
    {
    }

    /// <summary>The deepest level the last search reached.</summary>
    internal int maxDepth => mMaxDepth;

    /// <summary>How many melds the last search placed, over all its branches.</summary>
    internal long nodes => mNodes;

    /// <summary>Whether the last search used up its budget and stopped branching.</summary>
    internal bool exhausted { get; private set; }

    /// <summary>How many melds a search may place before it stops branching.</summary>
    internal long nodeBudget { get; init; } = MergeSearch.DefaultNodeBudget;

    /// <summary>How many melds a search places before its bound asks the open cards as a group (the split is the same either way).</summary>
    internal long groupBoundFrom { get; init; } = MergeSearch.DefaultGroupBoundFrom;

    public override List<Meld> createMelds(List<Card> cards, Card wildCard)
    {
        mMaxDepth = 0;
        MeldFactory melds = factory(cards, wildCard);
        List<SearchMeld> candidates = candidateMelds(melds);
        var search = new MergeSearch(this, melds, maxAllowedDepth(), shouldCutdownJokerSearch(), nodeBudget, groupBoundFrom);
        MeldQueue queue = search.newList();
        foreach (SearchMeld candidate in candidates)
        {
            queue.pushBack(candidate);
        }
        printMelds("Melds Before Merging", melds, queue);
        MeldQueue result = search.mergeMelds(queue, search.newList(), 0);
        mMaxDepth = search.maxDepth;
        mNodes = search.nodes;
        exhausted = search.exhausted;
        if (EngineConfig.debugLogs())
        {
            EngineLog.Debug("Max Depth " + mMaxDepth);
        }
        printMelds("Melds After Merging", melds, result);
        return toMelds(melds, result);
    }

    /// <summary>A new list of the cards by suit (no suit first) and, within a suit, by ascending value.</summary>
    public override List<Card> sortByRuns(List<Card> cards) => sortedCopy(cards, true);

    public override Meld createJokerMelds(List<Card> cards, Card wildCard)
    {
        MeldFactory melds = factory(cards, wildCard);
        var found = new List<SearchMeld>(1);
        melds.jokerMeld(allCards(cards.Count, stackalloc byte[cards.Count]), found);
        return found.Count == 0 ? new Meld() : melds.toMeld(found[0]);
    }

    public override MeldProperty meldProperty(List<Meld> melds, Card wildCard)
    {
        MeldTally tally = tallyOf(melds, wildCard);
        return new MeldProperty
        {
            hasFirstSet = tally.hasFirstSet,
            hasSecondSet = tally.hasSecondSet,
            isRummy = tally.isRummy,
            setCount = tally.setCount,
            setPairCount = tally.setPairCount,
            runPairCount = tally.runPairCount,
            runPairWithHoleCount = tally.runPairWithHoleCount,
            totalScore = tally.totalScore,
        };
    }

    /// <summary>How the search rates a split: 10000 for a finished hand, else by complete and partial melds less the open points.</summary>
    internal int calculateScore(List<Meld> melds, Card wildCard) => tallyOf(melds, wildCard).calculateScore();

    internal int maxAllowedDepth() => mLevel switch
    {
        RummyHand.Level.Beginner => 30,
        RummyHand.Level.Intermediate => 40,
        _ => 50,
    };

    internal bool shouldCutdownJokerSearch() => mLevel != RummyHand.Level.Expert;

    internal static MergeType mergeType(Meld.Type type) =>
        type is Meld.Type.Thennali or Meld.Type.PureSet or Meld.Type.PairSet or Meld.Type.SetWithWildCard
            ? MergeType.Sets
            : MergeType.Runs;

    // ----- The steps of the search, open to the tests -----

    /// <summary>A new list of the cards by value and, within a value, by suit.</summary>
    internal List<Card> sortByValue(List<Card> cards) => sortedCopy(cards, false);

    internal List<Meld> createRunMelds(List<Card> cards, bool full) =>
        build(cards, (melds, all, output) => melds.runs(all, full, output));

    internal List<Meld> createSetMelds(List<Card> cards, bool full) =>
        build(cards, (melds, all, output) => melds.sets(all, full, output));

    internal List<Meld> createSingleCardMelds(List<Card> cards) =>
        build(cards, (melds, all, output) => melds.singles(all, output));

    /// <summary>The gapped pairs of <paramref name="cards"/>, which must be in run order.</summary>
    internal List<Meld> createRunMeldsWithHole(List<Card> cards) =>
        build(cards, (melds, all, output) => melds.holes(all, output));

    internal List<Meld> createMeldsWithSameCards(List<Meld> given, List<Card> cards) =>
        build(cards, (melds, all, output) =>
        {
            foreach (Meld meld in given)
            {
                output.Add(melds.fromMeld(meld));
            }
            melds.sameCards(output, 0, all);
        });

    /// <summary>
    /// The merge search on melds given as they are, over the cards they hold (which must belong
    /// to one hand). The given lists are left unchanged.
    /// </summary>
    internal List<Meld> mergeMelds(List<Meld> meldsToMerge, List<Meld> mergedMelds, Card wildCard, int depth)
    {
        mMaxDepth = 0;
        var cards = new List<Card>();
        foreach (Meld meld in meldsToMerge.Concat(mergedMelds))
        {
            cards.AddRange(meld.cards().Where(c => !cards.Exists(k => ReferenceEquals(k, c))));
        }
        MeldFactory melds = factory(cards, wildCard);
        var search = new MergeSearch(this, melds, maxAllowedDepth(), shouldCutdownJokerSearch(), nodeBudget, groupBoundFrom);
        MeldQueue queue = search.newList();
        MeldQueue merged = search.newList();
        meldsToMerge.ForEach(m => queue.pushBack(melds.fromMeld(m)));
        mergedMelds.ForEach(m => merged.pushBack(melds.fromMeld(m)));
        MeldQueue result = search.mergeMelds(queue, merged, depth);
        mMaxDepth = search.maxDepth;
        return toMelds(melds, result);
    }

    /// <summary>The candidates that the merge search starts from, cleaned and pruned.</summary>
    internal List<Meld> candidateMelds(List<Card> cards, Card wildCard)
    {
        MeldFactory melds = factory(cards, wildCard);
        return candidateMelds(melds).ConvertAll(melds.toMeld);
    }

    // ----- Helpers -----

    /// <summary>
    /// Every plausible meld: the jokers together (Indian rules), runs, sets and single cards, with
    /// duplicates removed and, below the top strength, the candidates that add nothing.
    /// </summary>
    private List<SearchMeld> candidateMelds(MeldFactory melds)
    {
        Span<byte> all = allCards(melds.cards.Count, stackalloc byte[melds.cards.Count]);
        var candidates = new List<SearchMeld>();
        if (melds.cards.JokersMeld)
        {
            melds.jokerMeld(all, candidates);
        }
        melds.runs(all, true, candidates);
        melds.sets(all, true, candidates);
        melds.singles(all, candidates);
        removeDuplicates(candidates);
        if (mLevel != RummyHand.Level.Expert)
        {
            prune(candidates);
        }
        return candidates;
    }

    private delegate void Builder(MeldFactory melds, ReadOnlySpan<byte> all, List<SearchMeld> output);

    private List<Meld> build(List<Card> cards, Builder builder)
    {
        MeldFactory melds = factory(cards, new Card());
        var output = new List<SearchMeld>();
        builder(melds, allCards(cards.Count, stackalloc byte[cards.Count]), output);
        return output.ConvertAll(melds.toMeld);
    }

    private MeldFactory factory(List<Card> cards, Card wildCard) =>
        new(new SearchCards(cards, wildCard), mLevel != RummyHand.Level.Beginner);

    private static Span<byte> allCards(int count, Span<byte> buffer)
    {
        for (int i = 0; i < count; i++)
        {
            buffer[i] = (byte)i;
        }
        return buffer;
    }

    /// <summary>Of melds that are the same, only the last stays; null melds go.</summary>
    private static void removeDuplicates(List<SearchMeld> candidates)
    {
        int kept = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            SearchMeld meld = candidates[i];
            bool later = false;
            for (int j = i + 1; j < candidates.Count && !later; j++)
            {
                later = meld.isSame(candidates[j]);
            }
            if (!later && meld.type != Meld.Type.None && meld.count > 0)
            {
                candidates[kept++] = meld;
            }
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
    }

    /// <summary>
    /// Below the top strength: single cards that are part of some other candidate go, and so do
    /// gapped pairs that lie wholly inside another candidate.
    /// </summary>
    private static void prune(List<SearchMeld> candidates)
    {
        candidates.RemoveAll(m => m.type == Meld.Type.SingleCard
            && candidates.Exists(o => !ReferenceEquals(o, m) && o.hasCommonCards(m)));
        candidates.RemoveAll(m => m.type == Meld.Type.SequenceWithHole
            && candidates.Exists(o => !ReferenceEquals(o, m) && (m.mask & ~o.mask) == 0));
    }

    private static List<Meld> toMelds(MeldFactory melds, MeldQueue list)
    {
        var result = new List<Meld>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            result.Add(melds.toMeld(list[i]));
        }
        return result;
    }

    private static MeldTally tallyOf(List<Meld> melds, Card wildCard)
    {
        var tally = MeldTally.start(!EngineConfig.rules().needsSequences);
        foreach (Meld meld in melds)
        {
            tally.flag(meld.type(), meld.count());
        }
        tally.settle();
        foreach (Meld meld in melds)
        {
            tally.count(meld.type(), meld.count(), meld.score(wildCard));
        }
        tally.finish(SearchCards.currentCardsCount());
        return tally;
    }

    /// <summary>A stable insertion sort: copies of a card and jokers keep the order they came in.</summary>
    private static List<Card> sortedCopy(List<Card> cards, bool byRuns)
    {
        if (cards.Count <= 1)
        {
            return cards;
        }
        var sorted = new List<Card>(cards);
        for (int i = 1; i < sorted.Count; i++)
        {
            Card card = sorted[i];
            int key = byRuns ? SearchCards.runKey(card) : SearchCards.valueKey(card);
            int j = i - 1;
            while (j >= 0 && (byRuns ? SearchCards.runKey(sorted[j]) : SearchCards.valueKey(sorted[j])) > key)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = card;
        }
        return sorted;
    }

    private static void printMelds(string message, MeldFactory melds, MeldQueue list)
    {
        if (!EngineConfig.debugLogs())
        {
            return;
        }
        EngineLog.Debug(message);
        for (int i = 0; i < list.Count; i++)
        {
            EngineLog.Debug(melds.toMeld(list[i]).ToString());
        }
    }
}
