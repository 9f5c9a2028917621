namespace Rummy.Engine;

/// <summary>
/// The heuristic computer on Indian Rummy's rules: the classic computer's split and its reading of
/// the user (pure sequence first, jokers and the wild card kept, sets and runs before pairs), but
/// its chance draws give way to taking whenever the pick-up improves the split, and of equally safe
/// discards the one with most points goes, so that fewer points are at risk when a player declares.
/// </summary>
internal static class IndianSharpPlay
{
    public static bool canTake(ComputerRummyHand hand, Card card) => hand.classicCanTake(card, byChance: false);

    public static Card cardToDiscard(ComputerRummyHand hand) => hand.classicCardToDiscard(highOnTies: true);
}
