namespace Rummy.Engine;

/// <summary>One group of an arranged hand that the hand score counts as a meld, and what kind it counts as.</summary>
public sealed record ArrangedMeld(List<Card> cards, RummyHand.MeldType kind);
