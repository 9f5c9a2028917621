namespace Rummy.Engine;

/// <summary>
/// Suggests the user's next move by asking a computer hand of the strongest difficulty what it
/// would do in the user's seat: take the up-card or draw, which card to discard, knock now or wait.
/// It only suggests moves the table would allow, and it changes nothing in the game. It may think
/// for a while, so the table asks it on a worker.
/// </summary>
public static class HintAdvisor
{
    /// <summary>The strongest computer there is, so the hint plays as well as the game can.</summary>
    public static OpponentDifficulty strongest => Enum.GetValues<OpponentDifficulty>().Max();

    /// <summary>
    /// The hint for <paramref name="user"/>'s turn. <paramref name="mayTakeUpCard"/> and
    /// <paramref name="mayDrawFromStock"/> are the table's rules for this turn; <paramref name="keep"/>
    /// is a card the rules forbid discarding now (the up-card just taken on a first turn), or null.
    /// </summary>
    public static HandHint advise(RummyHand user, int dealtCount, bool mayTakeUpCard, bool mayDrawFromStock, Card? keep)
    {
        RummyEngine engine = RummyEngine.Instance();
        var seat = twin(user, user.cards());
        if (user.count() <= dealtCount)
        {
            return adviseDraw(engine, seat, user, dealtCount, mayTakeUpCard, mayDrawFromStock);
        }
        return adviseDiscard(engine, seat, user, dealtCount, keep);
    }

    private static HandHint adviseDraw(RummyEngine engine, ComputerRummyHand seat, RummyHand user, int dealtCount,
        bool mayTakeUpCard, bool mayDrawFromStock)
    {
        Card? top = engine.dropSuite().count() > 0 ? engine.dropSuite().topCard() : null;
        int now = HandArrangement.of(user).score;
        if (top is not null && mayTakeUpCard)
        {
            var with = twin(user, [.. user.cards(), top]);
            int after = HandArrangement.bestDiscard(with, dealtCount)?.rest.score ?? now;
            if (seat.canTake(top) || !mayDrawFromStock && after < now)
            {
                return new HandHint(HandHint.Move.TakeUpCard, top, "Take the " + CardName.of(top),
                    after < now ? "It brings your " + countWord() + " from " + now + " to " + after + " after the discard"
                        : "It fits your hand better than an unseen card is likely to");
            }
            if (!mayDrawFromStock)
            {
                return new HandHint(HandHint.Move.Pass, top, "Pass the " + CardName.of(top),
                    "It does not lower your deadwood of " + now);
            }
            return new HandHint(HandHint.Move.DrawFromStock, null, "Draw from the stock",
                "The " + CardName.of(top) + " does not help your melds");
        }
        return new HandHint(HandHint.Move.DrawFromStock, null, "Draw from the stock",
            top is null ? "The discard pile is empty" : "The " + CardName.of(top) + " may not be taken now");
    }

    private static HandHint adviseDiscard(RummyEngine engine, ComputerRummyHand seat, RummyHand user, int dealtCount, Card? keep)
    {
        Card choice = seat.cardToDiscard();
        Card? mine = user.cards().Find(c => c.id() == choice.id());
        // The legal discard that leaves the least, the highest card of equal ones.
        Card least = user.cards().Where(c => keep is null || c.id() != keep.id())
            .MinBy(c => (HandArrangement.of(user, without(user.cards(), c)).score, -c.score()))!;
        if (mine is null || (keep is not null && mine.id() == keep.id()))
        {
            // The policy's card is one the table would refuse: the best legal discard instead.
            mine = least;
        }
        var rest = without(user.cards(), mine);
        var arranged = HandArrangement.of(user, rest);
        string name = CardName.of(mine);
        if (arranged.score == 0)
        {
            return new HandHint(HandHint.Move.Gin, mine, EngineConfig.rules().choose("Gin! Discard the ", "Declare: discard the ") + name,
                "Every other card is in a meld");
        }
        string? lower = lowerThrow(user, least, arranged.score);
        var after = twin(user, arranged.cards);
        if (engine.withKnock() && arranged.score <= EngineConfig.KnockScore)
        {
            if (after.canKnock())
            {
                return new HandHint(HandHint.Move.Knock, mine, "Knock: discard the " + name,
                    "Your deadwood would be " + arranged.score + ", low enough to win the hand now");
            }
            return new HandHint(HandHint.Move.Discard, mine, "Discard the " + name + " and wait",
                (lower is null ? "A" : lower + "; a") + " knock on " + arranged.score + " risks an undercut; a better hand is near");
        }
        var full = HandArrangement.of(user);
        bool loose = !full.melds.Any(m => m.cards.Exists(c => c.id() == mine.id()));
        string why = lower ?? (loose ? "It is in none of your melds" : "It costs your melds least");
        return new HandHint(HandHint.Move.Discard, mine, "Discard the " + name, why + "; " + countWord() + " " + arranged.score + " after it");
    }

    /// <summary>
    /// What a lower throw would have left, when the chosen one leaves more, so that the hint never reads
    /// as a slip beside a take hint that counted on the least; null when the chosen throw leaves the least.
    /// </summary>
    private static string? lowerThrow(RummyHand user, Card least, int left)
    {
        int leastLeft = HandArrangement.of(user, without(user.cards(), least)).score;
        return left > leastLeft
            ? "The " + CardName.of(least) + " would leave " + leastLeft + ", but this card is safer to throw and keeps your chances"
            : null;
    }

    /// <summary>What the cards outside melds are called: deadwood in Gin, points at stake in Indian Rummy.</summary>
    private static string countWord() => EngineConfig.rules().choose("deadwood", "points");

    /// <summary>A computer hand in the user's seat: the same cards, turns and record of taken and dropped cards.</summary>
    private static ComputerRummyHand twin(RummyHand user, List<Card> cards)
    {
        var seat = new ComputerRummyHand(user.suite()) { difficulty = strongest };
        seat.setName(user.name());
        seat.setCards(new List<Card>(cards));
        seat.setPlayingCount(user.playingCount());
        seat.setTakenAndDroppedCards(new List<Card>(user.takenCards()), new List<Card>(user.droppedCards()));
        return seat;
    }

    private static List<Card> without(List<Card> cards, Card card) => cards.Where(c => c.id() != card.id()).ToList();
}
