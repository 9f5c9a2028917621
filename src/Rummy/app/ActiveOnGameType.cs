using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>Keeps its object only in the build of the chosen rule set.</summary>
public partial class ActiveOnGameType : Behaviour
{
    public Type activateType;

    protected override void Start()
    {
        if (EngineConfig.isIndianRummy() && activateType != Type.IndianRummy)
        {
            gameObject.SetActive(false);
        }
        else if (EngineConfig.isGinRummy() && activateType != Type.GinRummy)
        {
            gameObject.SetActive(false);
        }
        // One decision per scene; the component is gone at the end of this frame.
        Destroy(this);
    }
}
