using System.Numerics;

namespace Rummy.Game;

/// <summary>Where a flying card is at one end of its flight: local position, rotation in degrees, scale.</summary>
public readonly record struct CardPose(Vector3 position, Vector3 angles, Vector3 scale);
