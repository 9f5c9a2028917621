using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Marks a table dialog's answer (its OK, its Got it): Enter presses it while the dialog is up and no
/// control holds the keyboard's focus, as a click on it would. With several up, the one opened last
/// answers first. The table's keys ask here before Enter discards a card.
/// </summary>
public class ReturnKeyButton : Behaviour
{
    public Button? button;

    private static long sOpenings;
    private long mOpenedAt;

    protected override void OnEnable() => mOpenedAt = ++sOpenings;

    /// <summary>Presses the answer of the dialog opened last that is up; false when there is none.</summary>
    public static bool PressLatest()
    {
        var latest = Object.FindObjectsOfType<ReturnKeyButton>()
            .Where(r => r.isActiveAndEnabled && r.button is { isActiveAndEnabled: true, interactable: true })
            .MaxBy(r => r.mOpenedAt);
        latest?.button!.onClick.Invoke();
        return latest is not null;
    }
}
