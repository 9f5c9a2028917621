using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Base of components that play an exit animation when the screen is about to be replaced. The scene
/// loader calls <see cref="OnUnload"/> and then waits <see cref="Config.SceneUnloadDelay"/> before loading.
/// </summary>
public class SceneUnloadListener : Behaviour
{
    public virtual void OnUnload()
    {
    }
}
