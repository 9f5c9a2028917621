using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The label under the user's hand at the end of a game: this game's score and the match total,
/// coloured by whether the player is still in. A rearranged hand after a knock scores again.
/// </summary>
public sealed class HandScoreLabel(HandView view, Func<RummyEngine> engine)
{
    private bool mScoreUpdated;
    private GameObject? mScoreObject;

    public bool isUpdated() => mScoreUpdated;

    /// <summary>The hand changed after the game: the label is written again on the next update.</summary>
    public void Invalidate() => mScoreUpdated = false;

    public void UpdateScore()
    {
        if (mScoreUpdated || view.scoreObject is null)
        {
            return;
        }
        mScoreUpdated = true;
        var e = engine();
        e.SaveScore();
        if (mScoreObject is null)
        {
            mScoreObject = Object.Instantiate(view.scoreObject, view.scoreObjectParent);
            mScoreObject.SetActive(true);
        }
        if (mScoreObject.GetComponent<RectTransform>() is { } rect)
        {
            var point = Camera.main.WorldToViewportPoint(new Vector3(view.transform.position.X, view.CardYPosition(), 0));
            var half = Screen.width >= Screen.height ? new Vector2(0.1f, 0.035f) : new Vector2(0.2f, 0.02f);
            var centre = new Vector2(point.X, point.Y);
            rect.anchorMin = centre - half;
            rect.anchorMax = centre + half;
        }
        string name = view.playerName;
        if (mScoreObject.GetComponentInChildren<Text>(true) is { } text)
        {
            text.text = e.playerScore(name) + " ( " + e.playerTotalScore(name) + " ) ";
        }
        if (mScoreObject.GetComponentInChildren<Image>(true) is { } image)
        {
            image.color = e.isPlayerOut(name) ? GameController.OutPlayerColor : GameController.InPlayerColor;
        }
    }

    public void Destroy()
    {
        if (mScoreObject is not null)
        {
            Object.Destroy(mScoreObject);
        }
    }
}
