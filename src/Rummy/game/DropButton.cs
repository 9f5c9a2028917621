using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The Drop button of a match played with drops: shown at the start of the user's turn, it asks
/// for confirmation ("Drop this hand? You take 25 points.") and then drops the hand.
/// </summary>
public class DropButton : Behaviour
{
    public HandView? hand;
    public Button? button;
    public GameObject? confirmDialog;
    public Text? confirmText;
    public Button? confirmButton;
    public Button? cancelButton;

    protected override void Start()
    {
        button?.onClick.AddListener(() => Ask());
        confirmButton?.onClick.AddListener(() => Confirm());
        cancelButton?.onClick.AddListener(() => confirmDialog?.SetActive(false));
        confirmDialog?.SetActive(false);
    }

    protected override void Update()
    {
        bool may = MayDrop();
        if (button is not null && button.gameObject.activeSelf != may)
        {
            button.gameObject.SetActive(may);
        }
        if (!may && confirmDialog is { activeSelf: true })
        {
            confirmDialog.SetActive(false);
        }
    }

    /// <summary>Shows the confirmation; false when the hand may not drop now.</summary>
    public bool Ask()
    {
        if (!MayDrop())
        {
            return false;
        }
        if (confirmText is not null)
        {
            confirmText.text = "Drop this hand? You take " + (RummyEngine.Instance().gameData()?.scootScore ?? 0) + " points.";
        }
        confirmDialog?.SetActive(true);
        return true;
    }

    /// <summary>Drops the hand, as the confirmation's button does.</summary>
    public bool Confirm()
    {
        confirmDialog?.SetActive(false);
        return hand?.Hand() is { } user && RummyEngine.Instance().drop(user);
    }

    private bool MayDrop() => hand?.Hand() is { } user && hand.brain is null && RummyEngine.Instance().canDrop(user);
}
