using Rummy.Framework;

namespace Rummy.Game;

/// <summary>Folds the user's hand into the centre while the game scene is being left.</summary>
public class CardFoldAnimation : SceneUnloadListener
{
    public override void OnUnload()
    {
        foreach (var hand in GetComponentsInChildren<HandView>())
        {
            hand.OnClose();
        }
    }
}
