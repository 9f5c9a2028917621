using System.Numerics;
using Rummy.Game;
using Rummy.Platform;

namespace Rummy.Scenes;

public static partial class GamePlayScene
{
    /// <summary>
    /// Beside the game-over banner: each hand's melds, deadwood, lay-offs and points; and on the
    /// match-over dialog the line that explains the match's end and its bonuses.
    /// </summary>
    private static void BuildResultDetails(Transform canvas, GameOverHandler handler)
    {
        // Over the user's own hand until closed: the shown rows of up to five opponents and their plates
        // fill the table above the banner, and nothing of theirs may lie under it.
        var details = Window(canvas, "Result Details", new Vector2(0.01f, 0.005f), new Vector2(0.99f, 0.25f), modal: false);
        // As large as the lines fit: two hands of Gin read at 22 px, six Indian hands shrink to fit.
        handler.resultDetailsText = Text(details.window, "Lines", "", 22, new Vector2(0.04f, 0.22f), new Vector2(0.96f, 0.96f));
        handler.resultDetailsText.resizeTextForBestFit = true;
        handler.resultDetailsText.resizeTextMaxSize = 22;
        handler.resultDetailsText.alignment = TextAnchor.MiddleLeft;
        var detailsObject = details.dialog;
        DialogButton(details.window, "OK", new Vector2(0.4f, 0.03f), new Vector2(0.6f, 0.19f), () => detailsObject.SetActive(false));
        handler.resultDetailsDialog = detailsObject;
        InPortrait(details.window, new Vector2(0.03f, 0.135f), new Vector2(0.97f, 0.368f));

        // Between the match's figures and its buttons, in the window that holds the match-over message.
        if (handler.matchOverMessage?.transform.parent is { } matchWindow)
        {
            handler.matchExplanationText = Text(matchWindow, "Explanation", "", 18, new Vector2(0.06f, 0.175f), new Vector2(0.94f, 0.215f));
            handler.matchExplanationText.resizeTextForBestFit = true;
            handler.matchExplanationText.resizeTextMaxSize = 18;
        }
    }
}
