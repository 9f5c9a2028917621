namespace Rummy.Engine;

internal static class IndianSharpPlay
{
    public static bool canTake(ComputerRummyHand hand, Card card) => hand.classicCanTake(card);

    public static Card cardToDiscard(ComputerRummyHand hand) => hand.classicCardToDiscard();
}
