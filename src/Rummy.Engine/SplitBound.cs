using System.Numerics;

namespace Rummy.Engine;

/// <summary>
/// The most a state of the merge search can still score, however its conflicts are settled: the
/// bound that lets the search skip a branch whose result could not be the one kept.
///
/// A placed meld that no meld still to place shares a card with is final: only a meld that shares
/// a card breaks a placed meld, and a meld to place is made of the cards of the melds it came
/// from. A partial meld can also be completed by a jokers meld without sharing a card, so it is
/// final only when no jokers meld can come any more. The final melds score what they score (taking
/// the sequences the rest could still make as made); every other card at most its share of the
/// best meld it could lie in, and the rest could only finish the hand if the final melds leave
/// open no more than the hand may.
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
    public static int of(MeldQueue queue, MeldQueue merged, SearchCards cards, bool shortMelds)
    {
        ulong queued = queue.held;
        // Jokers melds to place, and wild-card melds to place that may be taken apart, bring wild cards.
        bool jokersToCome = queue.jokersCount > 0 || queue.wildCardMeldsCount > 0;
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            // A placed jokers meld can be split, and a wild-card meld that is broken gives its wild cards back.
            jokersToCome |= meld.type == Meld.Type.Jokers || (meld.wildCardMeld && (meld.mask & queued) != 0);
        }
        ulong final = 0;
        ulong locked = 0;
        int jokersNeeded = 0;
        int spared = 0;
        var flags = MeldTally.start(cards.EveryMeldCounts);
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            if ((meld.mask & queued) != 0 || meld.type == Meld.Type.Jokers)
            {
                continue;
            }
            // Untouched: it stays as it is, or (a partial meld) is completed by wild cards from elsewhere.
            locked |= meld.mask;
            int needs = jokersToComplete(meld);
            jokersNeeded += needs;
            if (meld.count == 1)
            {
                spared = Math.Max(spared, needs);
            }
            if (isFinal(meld, jokersToCome))
            {
                final |= meld.mask;
                flags.flag(meld.type, meld.count);
            }
        }
        int rest = cards.Count - BitOperations.PopCount(final);
        // Three cards more make any sequence, six both.
        bool first = flags.hasFirstSet || rest >= 3;
        bool both = (flags.hasFirstSet && flags.hasSecondSet) || ((flags.hasFirstSet || flags.hasSecondSet) && rest >= 3) || rest >= 6;
        // A finished hand leaves open at most the cards beyond the dealt size: every untouched
        // partial meld but one card's must be completed, each by wild cards not yet locked in.
        int mayStayOpen = Math.Max(0, cards.Count - cards.CardsCount);
        int wildLeft = BitOperations.PopCount(cards.wildMask & ~locked);
        int mustComplete = mayStayOpen == 0 ? jokersNeeded : mayStayOpen == 1 ? jokersNeeded - spared : 0;
        if (both && mustComplete <= wildLeft)
        {
            return MeldTally.RummyScore;
        }
        int bound = both ? 2000 : first ? 1000 : 0;
        int pairBonus = both ? Pair : 5;
        // What completing untouched partial melds could add, shared out per wild card it takes:
        // the best of those shares, as many as there are wild cards left.
        Span<int> gains = stackalloc int[2 * merged.Count];
        int gainCount = 0;
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            if ((meld.mask & locked) == 0)
            {
                continue;
            }
            int asItIs = finalScore(meld, first, both, pairBonus);
            bound += asItIs;
            int needs = jokersToComplete(meld);
            if ((meld.mask & final) == 0 && needs <= 2 && asItIs < Complete)
            {
                for (int k = 0; k < needs; k++)
                {
                    gains[gainCount++] = (Complete - asItIs + needs - 1) / needs;
                }
            }
        }
        gains[..gainCount].Sort();
        for (int k = 0; k < Math.Min(gainCount, wildLeft); k++)
        {
            bound += gains[gainCount - 1 - k];
        }
        int free = cards.Count - BitOperations.PopCount(locked);
        return bound + (shortMelds
            ? Complete * (free / 2) + Pair * (free % 2)
            : Complete * (free / 3) + (free % 3 == 2 ? Pair : 0));
    }

    /// <summary>Whether a state may hold a jokers meld or a wild-card meld, the melds whose pairings the search remembers.</summary>
    public static bool holdsJokers(MeldQueue queue, MeldQueue merged) =>
        queue.jokersCount + queue.wildCardMeldsCount + merged.jokersCount + merged.wildCardMeldsCount > 0;

    /// <summary>Whether an untouched meld stays as it is to the end.</summary>
    private static bool isFinal(SearchMeld meld, bool jokersToCome) => meld.type switch
        {
            Meld.Type.PureSequence or Meld.Type.Thennali or Meld.Type.PureSet
                or Meld.Type.SequenceWithWildCard or Meld.Type.SetWithWildCard => true,
            _ => !jokersToCome,
        };

    /// <summary>How many wild cards make an untouched meld complete: none when it is, two for a single card; far too many when none can.</summary>
    private static int jokersToComplete(SearchMeld meld) => meld.type switch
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
