/*
 * Builds the guide screen: a toolbar, a text panel, a Rules and a Start button, and a help dialog
 * over them. Start is handled by GameGuideScreen, which is also given the back handler and the
 * dialog, while both ways to the rules share one local function. The text is put together once,
 * during Build, to suit the rules in force.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The guide screen: what the guided game is, its rules, and the button that starts it.</summary>
public static class GameGuideScene
{
    public const string Name = "game_guide";

    public static void Build()
    {
        MenuBackdrop.Build();
        GameObject canvasObject = MenuUi.Canvas();
        Transform canvas = canvasObject.transform;
        BackPressHandler loader = canvasObject.AddComponent<BackPressHandler>();
        RectTransform toolbar = MenuUi.Toolbar(canvas, "Guided Game", loader.GoBack);
        GameGuideScreen screen = canvasObject.AddComponent<GameGuideScreen>();
        // The screen and the toolbar's back button share one handler.
        screen.loader = loader;

        Image panel = MenuUi.Panel("Guide", canvas, new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.86f), 1.8f);
        MenuUi.GrowFromMiddle(panel.gameObject, new Vector2(0.04f, 0.2f), new Vector2(0.96f, 0.86f),
            new Vector2(0.18f, 0.2f), new Vector2(0.82f, 0.86f));
        panel.gameObject.AddComponent<UILeftOutAnimation>();
        MenuUi.ThemedLabel("Heading", panel.transform, new Vector2(0.06f, 0.8f), new Vector2(0.94f, 0.94f),
            "A practice game", MenuStyle.HeadingSize, TextAnchor.MiddleCenter, true);
        MenuUi.Label("Text", panel.transform, new Vector2(0.08f, 0.08f), new Vector2(0.92f, 0.78f), GuideText(),
            MenuStyle.BodySize, TextAnchor.UpperLeft);

        // The help icon and the Rules button need their callback before the dialog is built, so
        // ShowRules captures this variable and reads it when clicked. It is null until the dialog
        // is assigned further down, so ShowRules must not be called during Build.
        HelpDialog? help = null;
        void ShowRules() => DialogAnimator.Show(help!.rootWindow, help.gameObject);
        MenuUi.ToolbarIcon(toolbar, "Help", Art.IconArt.Help, 0, ShowRules);
        Button rules = MenuUi.Button("Rules", canvas, new Vector2(0.1f, 0.05f), new Vector2(0.45f, 0.15f), "Rules", ShowRules, 3.5f);
        Button start = MenuUi.Button("Start", canvas, new Vector2(0.55f, 0.05f), new Vector2(0.9f, 0.15f), "Start", screen.StartGame, 3.5f,
            MenuStyle.AccentButtonTint);
        foreach (Button button in new[] { rules, start })
        {
            button.gameObject.AddComponent<UIBottomOutAnimation>();
        }
        // Built after the screen's buttons so that it lies over them and takes the clicks while it is open.
        help = HelpDialogBuilder.Build(canvas);
        screen.helper = help.gameObject;
        MenuUi.AnimateLeaving(loader, canvasObject);
        // Comes last, when the screen already has its back handler and its dialog.
        canvasObject.SetActive(true);
    }

    /// <summary>
    /// Only the goal depends on the rules: choose picks between the 10-card knocking text, given
    /// first, and the 13-card declaring text. The label keeps the result, so a later change of
    /// rules shows only after the scene is built again.
    /// </summary>
    private static string GuideText()
    {
        string goal = EngineConfig.rules().choose(
            "Arrange your 10 cards into runs and sets, and knock once your leftover cards count 10 or less.",
            "Arrange all 13 cards into runs and sets, with the wild card's help, and drop your last card to declare.");
        return "Play one game against a friendly opponent to learn the table. It is not saved and does not count on your account.\n\n" +
            "Take a card by double-clicking the stock or the drop pile, or drag it into your hand.\n" +
            "Drop a card by double-clicking it, or drag it onto the drop pile.\n" +
            "Drag cards within your hand to group them.\n\n" + goal;
    }
}
