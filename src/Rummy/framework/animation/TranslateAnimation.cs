using System.Numerics;

namespace Rummy.Framework;

/// <summary>A movement set up in the scene: starts itself from its public fields.</summary>
public class TranslateAnimation : TimedTranslation
{
    public Vector3 startPosition;
    public Vector3 endPosition;

    protected override void DoStart() => Set(startPosition, endPosition);
}
