using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// Seeded Gin Rummy positions at the moment of a discard, as the heuristic computer sees them:
/// two seats play dealt games with its quick take and its discard that looks a draw ahead, and
/// every eleven-card hand before a discard is kept, with the card just taken from the pile, and
/// every ten-card hand before a take, the up-card on the pile's top (<paramref name="takes"/>).
/// A game ends when a seat can knock, or when the stock runs low.
/// </summary>
internal static class GinPositions
{
    public readonly record struct Position(GinView View, int Keep);

    public static List<Position> play(int count, int seed, bool takes = false)
    {
        var random = new Random(seed);
        var positions = new List<Position>();
        while (positions.Count < count)
        {
            playGame(random, positions, count, takes);
        }
        return positions;
    }

    private static void playGame(Random random, List<Position> positions, int count, bool takes)
    {
        int[] deck = Enumerable.Range(0, GinCards.PackSize).OrderBy(_ => random.Next()).ToArray();
        var hand = new ulong[2];
        var known = new ulong[2];
        var discarded = new ulong[2];
        var passed = new ulong[2];
        var last = new[] { -1, -1 };
        var turns = new int[2];
        int next = 0;
        for (int i = 0; i < 20; i++)
        {
            hand[i % 2] |= GinCards.bit(deck[next++]);
        }
        int top = deck[next++];
        ulong pile = GinCards.bit(top);
        for (int seat = 0; deck.Length - next > 2 && positions.Count < count; seat = 1 - seat)
        {
            GinView view = viewOf(seat, hand, known, discarded, passed, last, turns, pile, top, deck.Length - next);
            if (takes)
            {
                positions.Add(new Position(view, -1));
            }
            bool take = GinSharpPlay.take(hand[seat], top, view, exact: false);
            int keep = take ? top : -1;
            if (take)
            {
                pile &= ~GinCards.bit(top);
                known[seat] |= GinCards.bit(top);
            }
            else
            {
                passed[seat] |= GinCards.bit(top);
            }
            hand[seat] |= GinCards.bit(take ? top : deck[next++]);
            // The card under a taken one is not followed: a discard does not look at the pile's top.
            view = viewOf(seat, hand, known, discarded, passed, last, turns, pile, take ? -1 : top, deck.Length - next);
            if (!takes)
            {
                positions.Add(new Position(view, keep));
            }
            int card = GinSharpPlay.discardLookingAhead(hand[seat], view, keep);
            hand[seat] &= ~GinCards.bit(card);
            known[seat] &= ~GinCards.bit(card);
            discarded[seat] |= GinCards.bit(card);
            last[seat] = card;
            turns[seat]++;
            pile |= GinCards.bit(card);
            top = card;
            if (GinMelds.deadwood(hand[seat], false) <= EngineConfig.KnockScore)
            {
                return;
            }
        }
    }

    private static GinView viewOf(int seat, ulong[] hand, ulong[] known, ulong[] discarded, ulong[] passed, int[] last, int[] turns,
        ulong pile, int top, int stock) => new()
    {
        mine = hand[seat],
        pile = pile,
        top = top,
        opponentKnown = known[1 - seat],
        opponentDiscarded = discarded[1 - seat],
        opponentPassed = passed[1 - seat],
        opponentLastDiscard = last[1 - seat],
        opponentCount = GinCards.count(hand[1 - seat]),
        stockCount = stock,
        turn = turns[seat],
    };
}
