using System.Numerics;

namespace Rummy.Art;

/// <summary>One suit symbol of a card's centre: its centre in card units and whether it is drawn turned half a turn.</summary>
public readonly record struct Pip(Vector2 Position, bool UpsideDown);
