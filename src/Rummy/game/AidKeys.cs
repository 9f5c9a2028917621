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
        // Keys first: asking about a dialog looks through the whole UI.
        if (!Input.anyKeyDown || UIKeyboard.isModalOpen)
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
