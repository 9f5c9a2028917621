namespace Rummy.Engine;

/// <summary>
/// Makes the melds of one search. Every meld is interned: asking twice for the same type, cards
/// and card order gives the same object, so that the many branches of the search that break the
/// same two melds apart share one result, which is worked out once and kept.
/// </summary>
internal sealed class MeldFactory
{
    private const int KeyOpShift = 50;
    private const int KeyFirstShift = 25;

    /// <summary>How a run of 6 to 13 cards is cut, by its length.</summary>
    private static readonly int[][] RunPieces =
    [
        [], [], [], [], [], [],
        [3, 3], [4, 3], [4, 4], [3, 3, 3], [3, 3, 4], [4, 3, 4], [3, 3, 3, 3], [4, 3, 3, 3],
    ];

    private readonly SearchCards mCards;
    private readonly bool mWithHoles;
    private readonly Dictionary<(ulong, int), SearchMeld> mInterned = new();
    // The derived melds by the key of their operation and melds, in a table of open addressing:
    // the search looks one up at nearly every step.
    private long[] mDerivedKeys = new long[1 << 4];
    private SearchMeld[][] mDerivedMelds = new SearchMeld[1 << 4][];
    private int mDerivedShift = 64 - 4;
    private int mDerivedCount;
    private readonly List<SearchMeld> mScratch = new();
    private int mNextId;

    /// <param name="withHoles">whether full runs also offer the gapped pairs (every level but the lowest)</param>
    public MeldFactory(SearchCards cards, bool withHoles)
    {
        mCards = cards;
        mWithHoles = withHoles;
    }

    private enum Derived
    {
        FormRuns = 1,
        FormSets = 2,
        Common = 3,
        Merge = 4,
        Apart = 5,
        Combine = 6,
    }

    public SearchCards cards => mCards;

    public SearchMeld get(Meld.Type type, ReadOnlySpan<byte> cards) => get(type, cards, false, Meld.Type.None, 0);

    public SearchMeld get(Meld.Type type, ReadOnlySpan<byte> cards, bool wildCardMeld, Meld.Type baseType, int wildCount)
    {
        ulong mask = 0;
        int points = 0;
        foreach (byte c in cards)
        {
            mask |= 1UL << c;
            points += mCards.points(c);
        }
        int shape = (int)type | ((int)baseType << 4) | (wildCardMeld ? 1 << 8 : 0) | (wildCount << 9);
        SearchMeld? head = mInterned.GetValueOrDefault((mask, shape));
        for (SearchMeld? m = head; m != null; m = m.nextVariant)
        {
            if (m.hasShape(type, cards, wildCardMeld, baseType, wildCount))
            {
                return m;
            }
        }
        var made = new SearchMeld(mNextId++, type, cards, wildCardMeld, baseType, wildCount, points) { nextVariant = head };
        mInterned[(mask, shape)] = made;
        return made;
    }

    public SearchMeld fromMeld(Meld meld)
    {
        Span<byte> cards = stackalloc byte[meld.count()];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = (byte)mCards.indexOf(meld.cards()[i]);
        }
        return meld is WildCardMeld w
            ? get(w.type(), cards, true, w.baseType(), w.wildCards().Count)
            : get(meld.type(), cards);
    }

    public Meld toMeld(SearchMeld meld)
    {
        if (!meld.wildCardMeld)
        {
            return new Meld(meld.type, toCards(meld.cards));
        }
        return new WildCardMeld(meld.type, meld.baseType, toCards(meld.naturalCards), toCards(meld.wildCards));
    }

    private List<Card> toCards(ReadOnlySpan<byte> cards)
    {
        var list = new List<Card>(cards.Length);
        foreach (byte c in cards)
        {
            list.Add(mCards.card(c));
        }
        return list;
    }

    // ----- Card orders -----

    /// <summary>Stable sort by suit, then value: equal cards keep the order they came in.</summary>
    public void sortByRuns(Span<byte> cards) => sortByKey(cards, static (all, c) => all.runKey(c));

    /// <summary>Stable sort by value, then suit.</summary>
    public void sortByValue(Span<byte> cards) => sortByKey(cards, static (all, c) => all.valueKey(c));

    /// <summary>Insertion sort on a card key; static keys keep it free of allocations on the search path.</summary>
    private void sortByKey(Span<byte> cards, Func<SearchCards, byte, int> keyOf)
    {
        for (int i = 1; i < cards.Length; i++)
        {
            byte c = cards[i];
            int key = keyOf(mCards, c);
            int j = i - 1;
            while (j >= 0 && keyOf(mCards, cards[j]) > key)
            {
                cards[j + 1] = cards[j];
                j--;
            }
            cards[j + 1] = c;
        }
    }

    // ----- Candidate melds -----

    /// <summary>One meld of all jokers and wild cards, in hand order; nothing when there are none.</summary>
    public void jokerMeld(ReadOnlySpan<byte> cards, List<SearchMeld> output)
    {
        Span<byte> wild = stackalloc byte[cards.Length];
        int n = 0;
        foreach (byte c in cards)
        {
            if (mCards.isWild(c))
            {
                wild[n++] = c;
            }
        }
        if (n > 0)
        {
            output.Add(get(Meld.Type.Jokers, wild[..n]));
        }
    }

    /// <summary>
    /// Pure runs: each card in run order starts a meld that takes the next value of its suit as
    /// long as one is left. With QKA support a king is followed by the ace of its suit, looked up
    /// rather than taken, so that the ace can still start a run of its own.
    /// </summary>
    public void runs(ReadOnlySpan<byte> cards, bool full, List<SearchMeld> output)
    {
        int first = output.Count;
        Span<byte> reference = stackalloc byte[cards.Length];
        cards.CopyTo(reference);
        sortByRuns(reference);
        Span<byte> work = stackalloc byte[cards.Length];
        reference.CopyTo(work);
        int left = work.Length;
        Span<byte> run = stackalloc byte[cards.Length + 1];
        while (left > 0)
        {
            byte current = work[0];
            removeAt(work, ref left, 0);
            int n = 0;
            run[n++] = current;
            for (int j = 0; j < left; j++)
            {
                if (!mCards.isNextOnSameSuite(current, work[j]))
                {
                    continue;
                }
                current = work[j];
                run[n++] = current;
                removeAt(work, ref left, j);
                j--;
                if (mCards.value(current) == (int)Card.Value.Value_K && mCards.Qka)
                {
                    int ace = similarCard((int)Card.Value.Value_A, mCards.suit(current), reference);
                    if (ace >= 0)
                    {
                        run[n++] = (byte)ace;
                    }
                    break;
                }
            }
            addRun(run[..n], output);
        }
        if (!full)
        {
            return;
        }
        if (mWithHoles)
        {
            holes(reference, output);
        }
        sameCards(output, first, reference);
    }

    /// <summary>Gapped pairs: a card and the card two values above it in its suit (cards in run order).</summary>
    public void holes(ReadOnlySpan<byte> cards, List<SearchMeld> output)
    {
        Span<byte> pair = stackalloc byte[2];
        for (int p = 0; p < cards.Length; p++)
        {
            int c = cards[p];
            if (mCards.value(c) == (int)Card.Value.Value_K)
            {
                continue;
            }
            int next = mCards.nextValue(mCards.value(c), mCards.suit(c));
            if (next < 0)
            {
                continue;
            }
            for (int q = p + 1; q < cards.Length && mCards.suit(cards[q]) == mCards.suit(c); q++)
            {
                if (mCards.isNextValue(next, mCards.value(cards[q])))
                {
                    pair[0] = (byte)c;
                    pair[1] = cards[q];
                    output.Add(get(Meld.Type.SequenceWithHole, pair));
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Sets: first three or four identical cards (possible with several decks), then every value
    /// emptied in rounds that take at most one card of each suit.
    /// </summary>
    public void sets(ReadOnlySpan<byte> cards, bool full, List<SearchMeld> output)
    {
        int first = output.Count;
        Span<byte> sorted = stackalloc byte[cards.Length];
        cards.CopyTo(sorted);
        sortByValue(sorted);
        int i = 0;
        while (i < sorted.Length)
        {
            if (identicalCards(sorted, i, i + 3))
            {
                output.Add(get(Meld.Type.Thennali, sorted.Slice(i, 4)));
                i += 4;
            }
            else if (identicalCards(sorted, i, i + 2))
            {
                output.Add(get(Meld.Type.Thennali, sorted.Slice(i, 3)));
                i += 3;
            }
            else
            {
                i++;
            }
        }
        Span<byte> group = stackalloc byte[sorted.Length];
        Span<byte> round = stackalloc byte[sorted.Length];
        int start = 0;
        while (start < sorted.Length)
        {
            int end = start + 1;
            while (end < sorted.Length && mCards.value(sorted[end]) == mCards.value(sorted[start]))
            {
                end++;
            }
            int left = end - start;
            sorted[start..end].CopyTo(group);
            while (left > 0)
            {
                int n = 0;
                for (int j = 0; j < left; j++)
                {
                    if (!holdsSameCard(round[..n], group[j]))
                    {
                        round[n++] = group[j];
                        removeAt(group, ref left, j);
                        j--;
                    }
                }
                Meld.Type type = n >= 3 ? Meld.Type.PureSet : n == 2 ? Meld.Type.PairSet : Meld.Type.SingleCard;
                output.Add(get(type, round[..n]));
            }
            start = end;
        }
        if (full)
        {
            sameCards(output, first, cards);
        }
    }

    public void singles(ReadOnlySpan<byte> cards, List<SearchMeld> output)
    {
        foreach (byte c in cards)
        {
            output.Add(get(Meld.Type.SingleCard, [c]));
        }
    }

    /// <summary>
    /// For each meld from <paramref name="first"/> on and each of its cards that has another copy
    /// in <paramref name="cards"/>, the same meld once more with that copy in the card's place.
    /// </summary>
    public void sameCards(List<SearchMeld> melds, int first, ReadOnlySpan<byte> cards)
    {
        int end = melds.Count;
        Span<byte> variant = stackalloc byte[mCards.Count];
        for (int m = first; m < end; m++)
        {
            SearchMeld meld = melds[m];
            for (int p = 0; p < meld.count; p++)
            {
                int same = firstOtherCopy(meld.cards[p], cards);
                if (same < 0 || (meld.mask & (1UL << same)) != 0)
                {
                    continue;
                }
                Span<byte> v = variant[..meld.count];
                meld.cards.CopyTo(v);
                v[p] = (byte)same;
                melds.Add(get(meld.type, v));
            }
        }
    }

    /// <summary>A run given its type by its size; a long run is cut into pieces of three to five, over 13 cards nothing.</summary>
    private void addRun(ReadOnlySpan<byte> run, List<SearchMeld> output)
    {
        switch (run.Length)
        {
            case 1:
                output.Add(get(Meld.Type.SingleCard, run));
                break;
            case 2:
                output.Add(get(Meld.Type.AdjacentPair, run));
                break;
            case 3:
            case 4:
            case 5:
                output.Add(get(Meld.Type.PureSequence, run));
                break;
            default:
                if (run.Length < RunPieces.Length)
                {
                    splitMelds(run, Meld.Type.PureSequence, RunPieces[run.Length], output);
                }
                break;
        }
    }

    /// <summary>The run cut in order from its low end into pieces of the given sizes.</summary>
    private void splitMelds(ReadOnlySpan<byte> run, Meld.Type type, int[] pieces, List<SearchMeld> output)
    {
        int from = 0;
        foreach (int size in pieces)
        {
            output.Add(get(type, run.Slice(from, size)));
            from += size;
        }
    }

    // ----- Melds derived from two others; worked out once per pair and kept -----

    /// <summary><paramref name="check"/> whole, then the rest of <paramref name="remove"/> grouped again as runs.</summary>
    public SearchMeld[] formRuns(SearchMeld check, SearchMeld remove) => keepingWhole(Derived.FormRuns, check, remove);

    /// <summary><paramref name="check"/> whole, then the rest of <paramref name="remove"/> grouped again as sets.</summary>
    public SearchMeld[] formSets(SearchMeld check, SearchMeld remove) => keepingWhole(Derived.FormSets, check, remove);

    /// <summary><paramref name="check"/> whole, then the rest of <paramref name="remove"/> as one meld of its type.</summary>
    public SearchMeld[] common(SearchMeld check, SearchMeld remove) => keepingWhole(Derived.Common, check, remove);

    /// <summary>The union of two melds of one type: the first's cards, then those of the second it lacks.</summary>
    public SearchMeld merge(SearchMeld first, SearchMeld second) => derived(Derived.Merge, first, second)[0];

    /// <summary>
    /// A wild-card meld taken apart for <paramref name="keep"/>: its wild cards that keep lacks as
    /// a jokers meld, keep whole, then its natural cards that keep lacks, grouped again by its kind.
    /// </summary>
    public SearchMeld[] apart(SearchMeld wildMeld, SearchMeld keep) => derived(Derived.Apart, wildMeld, keep);

    /// <summary>
    /// A partial meld completed with the first joker (two for a single card): what is left of the
    /// jokers, if anything, then the completed meld. Empty when the partial meld cannot be completed.
    /// </summary>
    public SearchMeld[] combine(SearchMeld jokers, SearchMeld partial) => derived(Derived.Combine, jokers, partial);

    /// <summary>A derived list that keeps <paramref name="check"/> whole: that meld alone when no card of <paramref name="remove"/> is left, with nothing to look up.</summary>
    private SearchMeld[] keepingWhole(Derived op, SearchMeld check, SearchMeld remove) =>
        (remove.mask & ~check.mask) == 0 ? check.alone : derived(op, check, remove);

    private SearchMeld[] derived(Derived op, SearchMeld a, SearchMeld b)
    {
        long key = ((long)op << KeyOpShift) | ((long)a.id << KeyFirstShift) | (uint)b.id;
        int slot = derivedSlot(key);
        if (mDerivedKeys[slot] == key)
        {
            return mDerivedMelds[slot];
        }
        mScratch.Clear();
        switch (op)
        {
            case Derived.FormRuns:
                mScratch.Add(a);
                runs(rest(b, a.mask, stackalloc byte[b.count]), false, mScratch);
                break;
            case Derived.FormSets:
                mScratch.Add(a);
                sets(rest(b, a.mask, stackalloc byte[b.count]), false, mScratch);
                break;
            case Derived.Common:
                mScratch.Add(a);
                ReadOnlySpan<byte> left = rest(b, a.mask, stackalloc byte[b.count]);
                if (left.Length > 0)
                {
                    mScratch.Add(get(b.type, left));
                }
                break;
            case Derived.Merge:
                mScratch.Add(mergeOf(a, b));
                break;
            case Derived.Apart:
                apartOf(a, b);
                break;
            case Derived.Combine:
                combineOf(a, b);
                break;
        }
        SearchMeld[] made = mScratch.ToArray();
        // Making the melds never derives others, so the slot is still free.
        mDerivedKeys[slot] = key;
        mDerivedMelds[slot] = made;
        if (++mDerivedCount * 2 > mDerivedKeys.Length)
        {
            growDerived();
        }
        return made;
    }

    /// <summary>The slot that holds <paramref name="key"/>, or the free slot where it goes (no key is 0: every operation is above 0).</summary>
    private int derivedSlot(long key)
    {
        int mask = mDerivedKeys.Length - 1;
        int slot = (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> mDerivedShift);
        while (mDerivedKeys[slot] != key && mDerivedKeys[slot] != 0)
        {
            slot = (slot + 1) & mask;
        }
        return slot;
    }

    private void growDerived()
    {
        long[] keys = mDerivedKeys;
        SearchMeld[][] melds = mDerivedMelds;
        mDerivedKeys = new long[keys.Length * 2];
        mDerivedMelds = new SearchMeld[keys.Length * 2][];
        mDerivedShift--;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != 0)
            {
                int slot = derivedSlot(keys[i]);
                mDerivedKeys[slot] = keys[i];
                mDerivedMelds[slot] = melds[i];
            }
        }
    }

    private SearchMeld mergeOf(SearchMeld first, SearchMeld second)
    {
        if (first.type != second.type)
        {
            EngineLog.Info("*** removeCommonMerge " + first.type + " != " + second.type + " ***");
        }
        Span<byte> union = stackalloc byte[first.count + second.count];
        first.cards.CopyTo(union);
        int n = first.count + rest(second, first.mask, union[first.count..]).Length;
        return get(first.type, union[..n]);
    }

    private void apartOf(SearchMeld wildMeld, SearchMeld keep)
    {
        ReadOnlySpan<byte> wild = restOf(wildMeld.wildCards, keep.mask, stackalloc byte[wildMeld.wildCount]);
        if (wild.Length > 0)
        {
            mScratch.Add(get(Meld.Type.Jokers, wild));
        }
        mScratch.Add(keep);
        ReadOnlySpan<byte> natural = restOf(wildMeld.naturalCards, keep.mask, stackalloc byte[wildMeld.count]);
        if (wildMeld.type == Meld.Type.SetWithWildCard)
        {
            sets(natural, false, mScratch);
        }
        else
        {
            runs(natural, false, mScratch);
        }
    }

    /// <summary>Whether <see cref="combine"/> makes anything of the two: a partial meld, and jokers enough to complete it (two for a single card).</summary>
    public static bool canCombine(SearchMeld jokers, SearchMeld partial) =>
        partial.jokersComplete && jokers.count >= partial.wildCardsToComplete;

    private void combineOf(SearchMeld jokers, SearchMeld partial)
    {
        if (!canCombine(jokers, partial))
        {
            return;
        }
        int used = partial.wildCardsToComplete;
        Meld.Type type = partial.type == Meld.Type.PairSet ? Meld.Type.SetWithWildCard : Meld.Type.SequenceWithWildCard;
        Span<byte> cards = stackalloc byte[partial.count + used];
        partial.cards.CopyTo(cards);
        jokers.cards[..used].CopyTo(cards[partial.count..]);
        if (jokers.count > used)
        {
            mScratch.Add(get(Meld.Type.Jokers, jokers.cards[used..]));
        }
        mScratch.Add(get(type, cards, true, partial.type, used));
    }

    // ----- Helpers -----

    private static ReadOnlySpan<byte> rest(SearchMeld meld, ulong without, Span<byte> buffer) =>
        restOf(meld.cards, without, buffer);

    /// <summary>The cards, in order, that are not in the mask.</summary>
    private static ReadOnlySpan<byte> restOf(ReadOnlySpan<byte> cards, ulong without, Span<byte> buffer)
    {
        int n = 0;
        foreach (byte c in cards)
        {
            if ((without & (1UL << c)) == 0)
            {
                buffer[n++] = c;
            }
        }
        return buffer[..n];
    }

    private static void removeAt(Span<byte> cards, ref int count, int index)
    {
        cards[(index + 1)..count].CopyTo(cards[index..]);
        count--;
    }

    /// <summary>Every card from <paramref name="from"/> to <paramref name="to"/> is the same card; false past the end.</summary>
    private bool identicalCards(ReadOnlySpan<byte> cards, int from, int to)
    {
        if (from < 0 || to < 0 || from >= cards.Length || to >= cards.Length)
        {
            return false;
        }
        for (int i = from; i < to; i++)
        {
            if (!mCards.sameValueAndSuit(cards[i], cards[i + 1]))
            {
                return false;
            }
        }
        return true;
    }

    private bool holdsSameCard(ReadOnlySpan<byte> cards, int card)
    {
        foreach (byte c in cards)
        {
            if (mCards.sameValueAndSuit(c, card))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first card of <paramref name="cards"/> with this value and suit (any copy), or −1.</summary>
    private int similarCard(int value, int suit, ReadOnlySpan<byte> cards)
    {
        foreach (byte c in cards)
        {
            if (mCards.value(c) == value && mCards.suit(c) == suit)
            {
                return c;
            }
        }
        return -1;
    }

    /// <summary>The first card of <paramref name="cards"/> that is another copy of <paramref name="card"/>, or −1.</summary>
    private int firstOtherCopy(int card, ReadOnlySpan<byte> cards)
    {
        foreach (byte c in cards)
        {
            if (c != card && mCards.card(c).id() != mCards.card(card).id() && mCards.sameValueAndSuit(c, card))
            {
                return c;
            }
        }
        return -1;
    }
}
