using System.Numerics;

namespace Rummy.Art;

/// <summary>
/// Where a sprite goes on a card: its centre in card units (origin at the card's centre, y up), the
/// uniform scale to give its renderer (art sprites are one unit high at scale 1, so this is its height
/// in card units), and whether it is turned half a turn (180° about z).
/// </summary>
public readonly record struct ArtPlacement(Vector2 Position, float Size, bool UpsideDown);
