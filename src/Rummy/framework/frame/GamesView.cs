using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// The list of our other games, drawn by a phone library. A desktop has no such library, so the
/// view does nothing there; on a phone platform it reports the first missing step and stops.
/// </summary>
public class GamesView : Behaviour
{
    protected override void Start()
    {
        if (Application.platform != RuntimePlatform.Android)
        {
            return;
        }
        // The first step already fails: this program carries no phone player class to ask for the activity.
        Common.Log("Player class isNull " + true);
    }
}
