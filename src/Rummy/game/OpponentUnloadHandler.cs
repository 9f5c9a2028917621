using Rummy.Framework;

namespace Rummy.Game;

/// <summary>Sends the opponents away when the game screen is being left.</summary>
public class OpponentUnloadHandler : SceneUnloadListener
{
    public override void OnUnload()
    {
        foreach (var handler in GetComponentsInChildren<OpponentsHandler>(true))
        {
            handler.OnClose();
        }
    }
}
