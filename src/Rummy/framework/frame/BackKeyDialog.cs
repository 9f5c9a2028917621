using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Marks a dialog that the back key closes. While one is up, Escape closes the one opened last,
/// instead of going back a screen or leaving the game; a dialog on its way out no longer counts.
/// </summary>
public class BackKeyDialog : Behaviour
{
    /// <summary>How the dialog closes itself (its Cancel or Close).</summary>
    public Action? close;

    private static long sOpenings;
    private long mOpenedAt;

    protected override void OnEnable() => mOpenedAt = ++sOpenings;

    /// <summary>Closes the dialog opened last that is up and not closing; false when there is none.</summary>
    public static bool CloseTopmost()
    {
        BackKeyDialog? top = Topmost();
        if (top == null)
        {
            return false;
        }
        top.close!();
        return true;
    }

    /// <summary>Whether a dialog is up that the back key would close.</summary>
    public static bool IsAnyOpen() => Topmost() != null;

    private static BackKeyDialog? Topmost() =>
        Object.FindObjectsOfType<BackKeyDialog>()
            .Where(d => d.enabled && d.close != null && d.GetComponent<SelfDisabling>() == null)
            .MaxBy(d => d.mOpenedAt);
}
