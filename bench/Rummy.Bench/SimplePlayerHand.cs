using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// The simple baseline player of the public Gin Rummy competition rules, as an outside reference:
/// it takes the face-up card only when that card then belongs to a meld of its hand, otherwise it
/// draws from the stock; it discards a highest-value card among those outside the melds of its
/// least-deadwood melding (ties at random), never the card just taken from the pile; it knocks as
/// soon as it may and goes gin when it can; as defender it lays off what it can, from the same
/// least-deadwood melding.
/// </summary>
internal sealed class SimplePlayerHand : RunnerHand
{
    private readonly Random mRandom;
    private int mTakenId = -1;

    // The heuristic computer's split is the least-deadwood melding, so its hand order is the same.
    public SimplePlayerHand(RummySuite suite, int seed) : base(suite, OpponentDifficulty.Sharp)
    {
        mRandom = new Random(seed);
    }

    private static bool qka => RummyEngine.Instance().hasQKASupport();

    public override bool canTake(Card card)
    {
        int up = GinCards.indexOf(card);
        if (up < 0)
        {
            return false;
        }
        ulong with = GinCards.maskOf(cards()) | GinCards.bit(up);
        Span<ulong> melds = stackalloc ulong[64];
        int n = GinMelds.candidates(with, qka, melds);
        bool take = false;
        for (int i = 0; i < n; i++)
        {
            take |= (melds[i] & GinCards.bit(up)) != 0;
        }
        mTakenId = take ? card.id() : -1;
        return take;
    }

    public override Card cardToDiscard()
    {
        if (count() <= SearchCards.currentCardsCount())
        {
            return new Card();
        }
        ulong hand = GinCards.maskOf(cards());
        GinMelds.deadwood(hand, qka, out ulong melded);
        List<Card> choices = cards().Where(c => c.id() != mTakenId && (GinCards.maskOf([c]) & melded) == 0).ToList();
        if (choices.Count == 0)
        {
            // Everything is melded: the card whose loss leaves the least deadwood.
            choices = cards().Where(c => c.id() != mTakenId).ToList();
            int least = choices.Min(c => GinMelds.deadwood(hand & ~GinCards.maskOf([c]), qka));
            choices = choices.Where(c => GinMelds.deadwood(hand & ~GinCards.maskOf([c]), qka) == least).ToList();
        }
        int highest = choices.Max(c => c.score());
        choices = choices.Where(c => c.score() == highest).ToList();
        return choices[mRandom.Next(choices.Count)];
    }

    public override bool canKnock() => handScore() <= EngineConfig.KnockScore;

    /// <summary>The least-deadwood melding stands; the engine lays its loose cards off.</summary>
    public override void optimizeScore()
    {
    }
}
