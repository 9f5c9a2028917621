using Rummy.Platform;

namespace Rummy.Game;

/// <summary>The play aids' keys at the table: A arranges the hand, H asks for a hint.</summary>
public class AidKeys : Behaviour
{
    public HandView? hand;
    public HintView? hint;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.A))
        {
            hand?.Arrange();
        }
        if (Input.GetKeyDown(KeyCode.H))
        {
            hint?.ShowHint();
        }
    }
}
