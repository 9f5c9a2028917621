using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The play aids' keys at the table: A arranges the hand, H asks for a hint. A dialog over the table
/// takes the keys, as it does for the moves.
/// </summary>
public class AidKeys : Behaviour
{
    public HandView? hand;
    public HintView? hint;

    protected override void Update()
    {
        if (UIKeyboard.isModalOpen)
        {
            return;
        }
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
