/*
 * Builds the rules window on a menu canvas and hands back its HelpDialog component. MenuUi
 * supplies the frame, the label and the buttons, and each button is wired straight to a HelpDialog
 * method, so the code here only places and joins them. The rules label starts empty.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The rules dialog with its text size buttons, hidden until it is opened.</summary>
public static class HelpDialogBuilder
{
    public static HelpDialog Build(Transform canvas)
    {
        // The backdrop callback is needed before HelpDialog can be added to the object that
        // MenuUi.Dialog returns. The lambda reads this variable only when it runs, and by then it
        // is set.
        HelpDialog? help = null;
        GameObject dialog = MenuUi.Dialog("Help Dialog", canvas, "How to Play",
            new Vector2(0.03f, 0.06f), new Vector2(0.97f, 0.94f),
            new Vector2(0.12f, 0.05f), new Vector2(0.88f, 0.95f), 1.2f, () => help?.Hide(), out RectTransform window);
        help = dialog.AddComponent<HelpDialog>();
        help.rootWindow = window.gameObject;
        Text rules = MenuUi.Label("Rules", window, new Vector2(0.05f, 0.16f), new Vector2(0.9f, 0.84f), "", 32,
            TextAnchor.UpperLeft);
        rules.gameObject.AddComponent<TextUniCode>();
        help.rulesText = rules;
        help.scrollUpButton = MenuUi.IconButton("Up", window, new Vector2(0.89f, 0.74f), new Vector2(0.96f, 0.84f), IconArt.Expand, help.ScrollUp);
        // Both scroll buttons use the Expand picture, so this one is turned half round to point
        // the other way.
        help.scrollUpButton.transform.localEulerAngles = new Vector3(0, 0, 180);
        help.scrollDownButton = MenuUi.IconButton("Down", window, new Vector2(0.89f, 0.16f), new Vector2(0.96f, 0.26f), IconArt.Expand, help.ScrollDown);
        MenuUi.Button("Smaller", window, new Vector2(0.05f, 0.03f), new Vector2(0.25f, 0.13f), "A-", help.DecreaseFont, 2);
        MenuUi.Button("Larger", window, new Vector2(0.28f, 0.03f), new Vector2(0.48f, 0.13f), "A+", help.IncreateFont, 2);
        MenuUi.Button("Close", window, new Vector2(0.66f, 0.03f), new Vector2(0.95f, 0.13f), "Close", help.Hide, 3,
            MenuStyle.AccentButtonTint);
        dialog.SetActive(false);
        return help;
    }
}
