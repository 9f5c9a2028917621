using System.Numerics;

namespace Rummy.Engine;

/// <summary>
/// Whether a state of the merge search could still reach a score, however its conflicts are
/// settled: the test that lets the search skip a branch whose result could not be the one kept.
/// Every estimate here errs high, so a state it rules out could not have reached the score.
///
/// What the search can still do with the cards is narrow. A placed meld that no meld still to
/// place shares a card with stays placed (only a meld that shares a card breaks one); a partial one
/// can still be completed by wild cards, and only by the cards of a jokers meld or the wild cards
/// of a wild-card meld there is now. Every meld the search makes takes its other cards from one
/// meld there is now, so a pure sequence can only come from one there is, and a card that lies in
/// no complete meld only gets into one with wild cards. The score counts the untouched melds as
/// they are or completed, every other card at most its share of the best meld it could lie in,
/// and a finished hand only where the untouched partial melds can still be completed and every
/// card still lies in a complete meld or can get into one with the wild cards left.
///
/// Where melds are whole and both sequences may come, a state those counts let through is asked
/// again of the open cards as a group (<see cref="MeldCover"/>): the most they can score in melds
/// of the kinds the melds there are allow them, and whether they can all get into complete melds
/// with the wild cards left. A count per card cannot see that two melds want the same wild card,
/// or that a card wanted as the natural card of one meld cannot also stand in for another.
/// </summary>
internal static class SplitBound
{
    private const int Complete = 150;
    private const int Pair = 40;
    private const int Hole = 20;

    /// <param name="shortMelds">
    /// whether melds of fewer cards than their kind needs can come (a partial meld that lost a card
    /// to the jokers beyond the depth budget, and completed by one wild card): then two cards can
    /// make a complete meld and one card a partial one
    /// </param>
    /// <param name="added">melds still to place after those of <paramref name="queue"/>: a branch asks before it copies the lists</param>
    /// <param name="asGroup">whether the open cards are also asked as a group (see <see cref="MeldCover"/>), where melds are whole</param>
    /// <returns>whether the state may still score <paramref name="atLeast"/> or more</returns>
    public static bool canReach(MeldQueue queue, ReadOnlySpan<SearchMeld> added, MeldQueue merged, SearchCards cards, bool shortMelds, bool asGroup, int atLeast)
    {
        if (atLeast > MeldTally.RummyScore)
        {
            return false;
        }
        MeldKinds kinds = queue.kinds;
        foreach (SearchMeld meld in added)
        {
            kinds.add(meld);
        }
        ulong queued = kinds.cards;
        // Jokers melds to place or placed (a placed one can be split), and wild-card melds to place
        // that may be taken apart, bring wild cards; so does a placed wild-card meld that is broken.
        bool jokersToCome = jokersToPlace(queue, added) || merged.jokersCount > 0;
        ulong lockedComplete = 0;
        ulong locked = 0;
        int lockedPoints = 0;
        int jokersNeeded = 0;
        int spared = 0;
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            kinds.add(meld);
            if ((meld.mask & queued) != 0)
            {
                jokersToCome |= meld.wildCardMeld;
                continue;
            }
            if (meld.type == Meld.Type.Jokers)
            {
                continue;
            }
            // Untouched: it stays as it is, or (a partial meld) is completed by wild cards from elsewhere.
            locked |= meld.mask;
            lockedPoints += meld.points;
            int needs = meld.wildCardsToComplete;
            jokersNeeded += needs;
            if (meld.count == 1)
            {
                spared = Math.Max(spared, needs);
            }
            if (needs == 0)
            {
                lockedComplete |= meld.mask;
            }
        }
        // An untouched complete meld stays as it is to the end; so does a partial one while no wild card can come to it.
        ulong final = jokersToCome ? lockedComplete : locked;
        ulong standIns = kinds.standIns;
        // A pure sequence is only ever a pure sequence there is now or a part of one: the search
        // groups the cards of one meld again, never cards of two. A second sequence can also be a
        // wild-card run (one there is now, or made with wild cards still to come) or three jokers.
        // (The sequences of the untouched melds are among these; in Gin Rummy every meld counts.)
        bool first = cards.EveryMeldCounts || kinds.pureSequences > 0;
        bool both = cards.EveryMeldCounts
            || (first && (kinds.pureSequences >= 2 || kinds.longSequences > 0 || kinds.wildRuns > 0 || jokersToCome || BitOperations.PopCount(standIns) >= 3));
        // A finished hand leaves open at most the cards beyond the dealt size: every untouched
        // partial meld but one card's must be completed, each by wild cards not yet locked in.
        int mayStayOpen = Math.Max(0, cards.Count - cards.CardsCount);
        // A card stands in for others later only if it does so now: a new jokers meld is made of the
        // cards of jokers melds or of the wild cards of a wild-card meld.
        int wildLeft = BitOperations.PopCount(standIns & ~locked);
        int mustComplete = mayStayOpen == 0 ? jokersNeeded : mayStayOpen == 1 ? jokersNeeded - spared : 0;
        // A meld only ever takes its natural cards from one meld there is now (a subset of it, or
        // all of it), so a natural card that lies in no complete meld can only get into one with
        // wild cards: one for at most two such cards.
        int stranded = BitOperations.PopCount(cards.allMask & ~cards.wildMask & ~kinds.complete) - mayStayOpen;
        mustComplete = Math.Max(mustComplete, (stranded + 1) / 2);
        // Where melds are whole and both sequences may come, what the open cards can still make of
        // themselves (MeldCover) is looked up, once for both questions, for a state the counts
        // let through. It counts the wild cards there are; only a list of melds made by hand can
        // have other cards stand in for others.
        bool whole = asGroup && both && !shortMelds && (standIns & ~cards.wildMask) == 0 && !cards.cover.spent;
        ulong natural = cards.allMask & ~locked & ~standIns;
        int? cover = null;
        if (both && mustComplete <= wildLeft)
        {
            cover = whole && mayStayOpen <= 1 ? cards.cover.find(natural, kinds) : MeldCover.GaveUp;
            if (cover == MeldCover.GaveUp)
            {
                // It may finish the hand, which scores above everything else.
                return true;
            }
            (int all, int allButOne) = cards.cover.wildCardsToFinish(cover.Value);
            int needed = mayStayOpen == 0 ? all : Math.Min(all - spared, allButOne);
            if (jokersNeeded + needed <= wildLeft)
            {
                return true;
            }
        }
        int bound = both ? 2000 : first ? 1000 : 0;
        int pairBonus = both ? Pair : 5;
        // Without a pure sequence no complete meld counts (a pure sequence cannot come).
        int complete = first ? Complete : 0;
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            if ((meld.mask & locked) != 0)
            {
                bound += finalScore(meld, first, both, pairBonus);
            }
        }
        int lockedBound = bound;
        int free = cards.Count - BitOperations.PopCount(locked);
        // Each card is at most its share of a complete meld of three; a short meld of two needs a
        // wild card of its own, and a short one of one card is partial.
        int shortOnes = shortMelds ? Math.Min(wildLeft, free / 2) : 0;
        int rest3 = free - 2 * shortOnes;
        int byCount = !first ? openShares(cards.allMask & ~locked, cards.totalPoints - lockedPoints, kinds, shortMelds)
            : shortMelds ? complete * shortOnes + complete * (rest3 / 3) + Pair * (rest3 % 3)
            : packedShares(free, BitOperations.PopCount(cards.allMask & ~cards.wildMask & ~standIns & ~kinds.complete & ~locked), wildLeft);
        if (bound + byCount < atLeast)
        {
            // What is still to add only adds, so it is worked out only for a state that falls short without it.
            if (wildLeft > 0)
            {
                bound += wildShares(merged, locked, final, first, both, pairBonus, wildLeft);
            }
            if (!first)
            {
                bound += standInShares(cards, cards.allMask & ~locked & standIns, kinds, shortMelds);
            }
            // Past that only a finished hand could reach it.
            if (bound + byCount < atLeast)
            {
                return false;
            }
        }
        if (!whole)
        {
            return true;
        }
        cover ??= cards.cover.find(natural, kinds);
        return cover == MeldCover.GaveUp || lockedBound + coverShares(cards.cover, cover.Value, merged, locked, final, wildLeft) >= atLeast;
    }

    /// <summary>
    /// What the open cards and the untouched partial melds can add at most, where melds are whole
    /// and both sequences may come: the wild cards left shared out in the best way between
    /// completing untouched partial melds and the open cards (<see cref="MeldCover.bestScore"/>).
    /// </summary>
    private static int coverShares(MeldCover meldCover, int cover, MeldQueue merged, ulong locked, ulong final, int wildLeft)
    {
        // The most that completing untouched partial melds adds with each number of wild cards.
        Span<int> completing = stackalloc int[wildLeft + 1];
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            int needs = meld.wildCardsToComplete;
            int gain = Complete - finalScore(meld, true, true, Pair);
            if ((meld.mask & locked) == 0 || (meld.mask & final) != 0 || needs > wildLeft || gain <= 0)
            {
                continue;
            }
            for (int w = wildLeft; w >= needs; w--)
            {
                completing[w] = Math.Max(completing[w], completing[w - needs] + gain);
            }
        }
        int best = int.MinValue;
        for (int w = 0; w <= wildLeft; w++)
        {
            best = Math.Max(best, completing[w] + meldCover.bestScore(cover, wildLeft - w));
        }
        return best;
    }

    /// <summary>
    /// What the open cards can score at most when a pure sequence may come and melds are whole:
    /// a complete meld takes three cards at least, and a card that lies in no complete meld now
    /// gets into one only beside a wild card (or as one, where it stands in for others), at most
    /// two such cards a wild card. The cards that cannot get into one are at most their share of
    /// a partial meld, as is what is left over.
    /// (Each wild card is taken as free for these cards and for the untouched partial melds
    /// alike, which only errs high.)
    /// </summary>
    private static int packedShares(int free, int stranded, int wildLeft)
    {
        int outside = Math.Max(0, stranded - 2 * wildLeft);
        int inMelds = free - outside;
        return Complete * (inMelds / 3) + Pair * ((inMelds % 3 + outside) / 2);
    }

    /// <summary>
    /// What completing untouched partial melds could add, shared out per wild card it takes: the
    /// best of those shares, as many as there are wild cards left.
    /// </summary>
    private static int wildShares(MeldQueue merged, ulong locked, ulong final, bool first, bool both, int pairBonus, int wildLeft)
    {
        int complete = first ? Complete : 0;
        Span<int> gains = stackalloc int[2 * merged.Count];
        int gainCount = 0;
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            if ((meld.mask & locked) == 0 || (meld.mask & final) != 0 || meld.wildCardsToComplete > 2)
            {
                continue;
            }
            int asItIs = finalScore(meld, first, both, pairBonus);
            int needs = meld.wildCardsToComplete;
            if (asItIs < complete)
            {
                for (int k = 0; k < needs; k++)
                {
                    gains[gainCount++] = (complete - asItIs + needs - 1) / needs;
                }
            }
        }
        return sumOfLargest(gains[..gainCount], wildLeft);
    }

    /// <summary>The sum of the <paramref name="count"/> largest values (all of them when there are no more); sorts them, largest first.</summary>
    private static int sumOfLargest(Span<int> values, int count)
    {
        if (values.Length <= count)
        {
            int all = 0;
            foreach (int v in values)
            {
                all += v;
            }
            return all;
        }
        // A few values at most: an insertion sort beats the general one.
        for (int i = 1; i < values.Length; i++)
        {
            int v = values[i];
            int j = i - 1;
            while (j >= 0 && values[j] < v)
            {
                values[j + 1] = values[j];
                j--;
            }
            values[j + 1] = v;
        }
        int sum = 0;
        for (int k = 0; k < count; k++)
        {
            sum += values[k];
        }
        return sum;
    }

    /// <summary>Whether a state may hold a jokers meld or a wild-card meld, the melds whose pairings the search remembers.</summary>
    public static bool holdsJokers(MeldQueue queue, ReadOnlySpan<SearchMeld> added, MeldQueue merged) =>
        jokersToPlace(queue, added) || merged.jokersCount + merged.wildCardMeldsCount > 0;

    /// <summary>Whether a jokers meld or a wild-card meld is still to place.</summary>
    private static bool jokersToPlace(MeldQueue queue, ReadOnlySpan<SearchMeld> added)
    {
        if (queue.jokersCount + queue.wildCardMeldsCount > 0)
        {
            return true;
        }
        foreach (SearchMeld meld in added)
        {
            if (meld.type == Meld.Type.Jokers || meld.wildCardMeld)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Without a pure sequence a complete meld counts its points against the split: each card is
    /// then at most its share of the bonus of a partial meld it can still lie in, less its points
    /// (a card that stands in for others may lie in a jokers meld, which counts nothing). A partial
    /// meld is also made of the cards of one meld there is now: a run pair from a run, a gapped
    /// pair only as there is one, a pair of a value from a set; where melds can be short, one card
    /// alone can hold a partial meld's bonus.
    /// </summary>
    private static int openShares(ulong free, int freePoints, in MeldKinds kinds, bool shortMelds)
    {
        int divide = shortMelds ? 1 : 2;
        return bonus(Pair, divide) * BitOperations.PopCount(free & kinds.runPairs)
            + bonus(Hole, divide) * BitOperations.PopCount(free & kinds.holes & ~kinds.runPairs)
            + bonus(5, divide) * BitOperations.PopCount(free & kinds.setPairs & ~kinds.runPairs & ~kinds.holes)
            - freePoints;
    }

    /// <summary>What the open cards that stand in for others add to <see cref="openShares"/>: such a card counts no less than nothing.</summary>
    private static int standInShares(SearchCards cards, ulong standIns, in MeldKinds kinds, bool shortMelds)
    {
        int divide = shortMelds ? 1 : 2;
        int total = 0;
        for (ulong rest = standIns; rest != 0; rest &= rest - 1)
        {
            int c = BitOperations.TrailingZeroCount(rest);
            ulong bit = 1UL << c;
            int share = (kinds.runPairs & bit) != 0 ? bonus(Pair, divide)
                : (kinds.holes & bit) != 0 ? bonus(Hole, divide)
                : (kinds.setPairs & bit) != 0 ? bonus(5, divide)
                : 0;
            total += Math.Max(cards.points(c) - share, 0);
        }
        return total;
    }

    /// <summary>A card's share of a partial meld's bonus: half of it, rounded up, or all of it where one card alone can hold a partial meld.</summary>
    private static int bonus(int whole, int divide) => (whole + divide - 1) / divide;

    /// <summary>How many wild cards make an untouched meld complete: none when it is, two for a single card; far too many when none can.</summary>
    public static int jokersToComplete(Meld.Type type) => type switch
    {
        Meld.Type.PureSequence or Meld.Type.Thennali or Meld.Type.PureSet
            or Meld.Type.SequenceWithWildCard or Meld.Type.SetWithWildCard => 0,
        Meld.Type.AdjacentPair or Meld.Type.SequenceWithHole or Meld.Type.PairSet => 1,
        Meld.Type.SingleCard => 2,
        _ => SearchCards.MaxCards,
    };

    /// <summary>What a final meld adds to the score at most, with the sequences taken as held where they still can be.</summary>
    private static int finalScore(SearchMeld meld, bool first, bool both, int pairBonus) => meld.type switch
    {
        Meld.Type.PureSequence or Meld.Type.Thennali => Complete,
        Meld.Type.PureSet or Meld.Type.SetWithWildCard => both ? Complete : -meld.points,
        Meld.Type.SequenceWithWildCard => first ? Complete : -meld.points,
        Meld.Type.Jokers => 0,
        Meld.Type.AdjacentPair => Pair - meld.points,
        Meld.Type.SequenceWithHole => Hole - meld.points,
        Meld.Type.PairSet => pairBonus - meld.points,
        _ => -meld.points,
    };
}
