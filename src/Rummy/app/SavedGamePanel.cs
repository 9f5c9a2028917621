using System.Numerics;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>One saved match in the list: its options line, each player's score so far, play and delete.</summary>
public class SavedGamePanel : Behaviour
{
    public GamePlayScreen? gamePlayScreen;
    public Button? playButton;
    public Button? deleteButton;
    public Text? title;
    /// <summary>When the match was last played, to tell matches with the same options apart, and its difficulty.</summary>
    public Text? startTime;
    public GameObject? scorePanel;
    public GameObject? scorePanelParent;

    public void SetGameInfo(GameController.GameInfo info)
    {
        if (playButton != null)
        {
            playButton.onClick.RemoveAllListeners();
            playButton.onClick.AddListener(() => gamePlayScreen?.PlayGame(info));
        }
        if (deleteButton != null)
        {
            deleteButton.onClick.RemoveAllListeners();
            deleteButton.onClick.AddListener(() => gamePlayScreen?.DeleteGame(info));
        }
        if (title != null)
        {
            title.text = string.IsNullOrEmpty(info.title) ? info.startTimeString : info.title;
        }
        if (startTime != null)
        {
            // The difficulty ends the second line: on the options line it made that line too long for a narrow window.
            startTime.text = info.startTimeString + OpponentLabel(info.gameData);
        }
        if (scorePanel == null || scorePanelParent == null || info.gameData == null)
        {
            return;
        }
        List<GameData.TScore> scores = info.gameData.scoreSummary();
        for (int i = 0; i < scores.Count; i++)
        {
            GameObject entry = Object.Instantiate(scorePanel, scorePanelParent.transform);
            entry.SetActive(true);
            if (entry.GetComponent<RectTransform>() is { } rect)
            {
                (Vector2 min, Vector2 max) = ScoreCell(i, scores.Count);
                rect.anchorMin = min;
                rect.anchorMax = max;
                rect.offsetMin = Vector2.Zero;
                rect.offsetMax = Vector2.Zero;
            }
            SetChildText(entry, "Name", scores[i].name);
            SetChildText(entry, "Score", scores[i].score.ToString());
        }
    }

    /// <summary>
    /// Where the score of player <paramref name="index"/> of <paramref name="count"/> lies in the lower half of
    /// the scores' area: one row for up to three players, two rows for more, so that every name keeps
    /// the width to stand on one line.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) ScoreCell(int index, int count)
    {
        int columns = count <= MaxColumnsInOneRow ? count : (count + 1) / 2;
        int rows = (count + columns - 1) / columns;
        int column = index % columns;
        int row = index / columns;
        float height = 0.5f / rows;
        return (new Vector2((float)column / columns, 0.5f - (row + 1) * height),
            new Vector2((float)(column + 1) / columns, 0.5f - row * height));
    }

    private const int MaxColumnsInOneRow = 3;

    /// <summary>The strength of the match's computers, as the line under the options ends.</summary>
    public static string OpponentLabel(GameData? data) => data == null ? "" : ", Opponent:" + data.difficulty;

    private static void SetChildText(GameObject entry, string childName, string value)
    {
        foreach (Text text in entry.GetComponentsInChildren<Text>(true))
        {
            if (text.gameObject.name == childName)
            {
                text.text = value;
                return;
            }
        }
    }
}
