using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>Keeps its object only in the build of the chosen rule set.</summary>
public partial class ActiveOnGameType : Behaviour
{
    public Type activateType;

    protected override void Start()
    {
        if (activateType != EngineConfig.rules().choose(Type.GinRummy, Type.IndianRummy))
        {
            gameObject.SetActive(false);
        }
        // One decision per scene; the component is gone at the end of this frame.
        Destroy(this);
    }
}
