namespace Rummy.Engine;

/// <summary>
/// The newcomer's opponent: the classic computer, except that half of its discards are any loose
/// card rather than the one it should throw, so that it holds on to high cards and feeds the
/// player's melds now and then.
/// </summary>
internal sealed class RelaxedPolicy : OpponentPolicy
{
    public override Card cardToDiscard(ComputerRummyHand hand) => rememberedDiscard(hand, () => chooseDiscard(hand));

    private static Card chooseDiscard(ComputerRummyHand hand)
    {
        Card chosen = hand.classicCardToDiscard();
        if (chosen.isNull() || !ComputerRummyHand.randomBool())
        {
            return chosen;
        }
        Card wild = hand.wildCard();
        List<Card> loose = hand.melds()!.Where(m => m.type() == Meld.Type.SingleCard)
            .SelectMany(m => m.cards()).Where(c => !c.isJoker() && (wild.isNull() || !c.isSameValue(wild))).ToList();
        return loose.Count == 0 ? chosen : loose[ComputerRummyHand.randomRange(0, loose.Count)];
    }
}
