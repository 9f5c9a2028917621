using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>Gives its object one local scale in portrait and another in landscape.</summary>
public class ScaleOnSizeChange : PeriodicUpdateBehavour
{
    public Vector3 protraitScale = Vector3.One;
    public Vector3 landscapeScale = Vector3.One;

    protected override void Start() => ApplyScale();

    protected override void OnSizeChange() => ApplyScale();

    private void ApplyScale() =>
        transform.localScale = Screen.height >= Screen.width ? protraitScale : landscapeScale;
}
