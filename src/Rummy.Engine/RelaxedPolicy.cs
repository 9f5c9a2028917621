namespace Rummy.Engine;

/// <summary>
/// The newcomer's opponent: the classic computer, except that half of its discards are any card
/// outside its complete melds, open pairs included, rather than the one it should throw: it
/// breaks up its own chances now and then, and so goes out later. That card is never the one it
/// has just drawn: taking a card only to throw it straight back looks like no play at all.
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
        Card drawn = hand.lastTakenCard();
        List<Card> loose = hand.melds()!.Where(m => m.type() is Meld.Type.SingleCard or Meld.Type.AdjacentPair or Meld.Type.PairSet or Meld.Type.SequenceWithHole)
            .SelectMany(m => m.cards()).Where(c => !c.isJoker() && (wild.isNull() || !c.isSameValue(wild)) && (drawn.isNull() || c.id() != drawn.id())).ToList();
        return loose.Count == 0 ? chosen : loose[ComputerRummyHand.randomRange(0, loose.Count)];
    }
}
