using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The match's score table: a header with the match options, the players' names, one row per
/// finished game and the totals. The score button slides it in from the top and out again.
/// </summary>
public class ScoreView : PeriodicUpdateBehavour
{
    public GameObject? scoresWindow;
    public GameObject? scoresPanelRoot;
    public GameObject? scoresPanel;
    public GameObject? scoreRow;
    public GameObject? nameText;
    public GameObject? scoreSummaryText;
    public GameObject? scoreText;
    public GameObject? closeButton;

    private static readonly Vector2 ShownMin = new(0, 0.1f);
    private static readonly Vector2 ShownMax = new(1, 0.89f);
    private static readonly Vector2 HiddenMin = new(0, 1);
    private static readonly Vector2 HiddenMax = new(1, 1.79f);

    /// <summary>A short match keeps rows of a tenth of the panel rather than a few very tall ones.</summary>
    private const int MinRows = 10;

    private RummyEngine mEngine = RummyEngine.Instance();
    private readonly List<GameObject> mObjectsCreated = [];
    private bool mScoresShown;

    protected override void Start() => mEngine = RummyEngine.Instance();

    protected override void OnSizeChange()
    {
        if (mScoresShown)
        {
            CreateScoreList();
        }
    }

    /// <summary>Bound to the score button and the table's close button.</summary>
    public void ShowHide()
    {
        mScoresShown = !mScoresShown;
        if (scoresPanelRoot is null || scoresWindow is null)
        {
            return;
        }
        foreach (var running in scoresPanelRoot.GetComponents<UIAnchorAnimation>())
        {
            Destroy(running);
        }
        var slide = scoresPanelRoot.AddComponent<UIAnchorAnimation>();
        if (mScoresShown)
        {
            CreateScoreList();
            scoresWindow.SetActive(true);
            (slide.startMin, slide.startMax, slide.targetMin, slide.targetMax) = (HiddenMin, HiddenMax, ShownMin, ShownMax);
        }
        else
        {
            (slide.startMin, slide.startMax, slide.targetMin, slide.targetMax) = (ShownMin, ShownMax, HiddenMin, HiddenMax);
            var window = scoresWindow;
            slide.AddDoneCallback(() => window.SetActive(false));
        }
    }

    public bool ScoresShown() => mScoresShown;

    public void CreateScoreList()
    {
        foreach (var created in mObjectsCreated)
        {
            Destroy(created);
        }
        mObjectsCreated.Clear();
        var data = mEngine.gameData();
        if (data is null || scoresPanel is null || scoreRow is null || nameText is null)
        {
            return;
        }
        // The seats as the engine names them: a record never stored (the guided game) lists none.
        var seats = mEngine.players().Count > 0 ? mEngine.players().ConvertAll(p => p.name())
            : data.players.Count > 0 ? data.players : RummyEngine.playerNames(data.playersCount);
        int n = Math.Max(1, seats.Count);
        var panel = PanelSize();
        int rows = data.scores.Count + 3;
        // Rows are laid inside the panel itself: a long match squeezes them rather than running off it.
        int h = (int)(panel.Y / Math.Max(rows, MinRows));
        int width = (int)panel.X;
        int c = width / n;
        var totals = data.scoreSummary();

        var header = Row(0, h, width, false);
        Cell(nameText, header, width - c, 0, h, HeaderText(data), GameController.InPlayerColor, TextAnchor.MiddleRight);
        if (closeButton is not null)
        {
            var close = Cell(closeButton, header, c, width - c, h, null, GameController.InPlayerColor, TextAnchor.MiddleCenter);
            // A copy does not take over the template's listeners.
            close.GetComponent<Button>()?.onClick.AddListener(ShowHide);
        }
        var names = Row(1, h, width, false);
        for (int j = 0; j < seats.Count; j++)
        {
            Cell(nameText, names, c, j * c, h, seats[j], SeatColor(data, totals, seats[j]), TextAnchor.MiddleCenter);
        }
        for (int g = 0; g < data.scores.Count; g++)
        {
            var row = Row(2 + g, h, width, true);
            for (int j = 0; j < seats.Count; j++)
            {
                var score = data.scores[g].scores.Find(s => s.name == seats[j]);
                Cell(scoreText ?? nameText, row, c, j * c, h, (score?.score ?? 0).ToString(),
                    SeatColor(data, totals, seats[j]), TextAnchor.MiddleCenter);
            }
        }
        var summary = Row(2 + data.scores.Count, h, width, false);
        for (int j = 0; j < seats.Count; j++)
        {
            var total = totals.Find(s => s.name == seats[j]);
            Cell(scoreSummaryText ?? nameText, summary, c, j * c, h, (total?.score ?? 0).ToString(),
                SeatColor(data, totals, seats[j]), TextAnchor.MiddleCenter);
        }
    }

    private static string HeaderText(GameData data) => EngineConfig.rules().hasScoot
        ? "Max Score: " + data.maxScore + ", Scoot: " + Common.toYesNo(data.withScoot)
        : "Max Score: " + data.maxScore + ", Knock: " + Common.toYesNo(data.withKnock)
            + ", AKQ: " + Common.toYesNo(data.withQKASupport);

    /// <summary>
    /// Red for a seat that is out of the match: with penalty scores the seat that reached the limit,
    /// otherwise the seat whose opponent reached it. The winner's column stays green.
    /// </summary>
    private static Color SeatColor(GameData data, List<GameData.TScore> totals, string seat)
    {
        bool isOut = EngineConfig.rules().scoresArePenalties
            ? totals.Exists(s => s.name == seat && s.score >= data.maxScore)
            : totals.Exists(s => s.name != seat && s.score >= data.maxScore);
        return isOut ? GameController.OutPlayerColor : GameController.InPlayerColor;
    }

    private Vector2 PanelSize()
    {
        var rect = scoresPanel?.GetComponent<RectTransform>();
        return rect is null ? new Vector2(Screen.width, Screen.height) : new Vector2(rect.rect.width, rect.rect.height);
    }

    /// <summary>A row copy at the given place from the top of the panel.</summary>
    private GameObject Row(int index, int h, int width, bool shaded)
    {
        var row = Instantiate(scoreRow!, scoresPanel!.transform);
        row.SetActive(true);
        mObjectsCreated.Add(row);
        if (row.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1);
            rect.pivot = new Vector2(0.5f, 1);
            rect.sizeDelta = new Vector2(width, h);
            rect.anchoredPosition = new Vector2(0, -index * h);
        }
        if (shaded && row.GetComponent<Image>() is { } image)
        {
            image.color = new Color(1, 1, 1, 0.75f);
        }
        return row;
    }

    private GameObject Cell(GameObject template, GameObject row, int width, int left, int h, string? text, Color color,
        TextAnchor alignment)
    {
        var cell = Instantiate(template, row.transform);
        cell.SetActive(true);
        if (cell.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchorMin = rect.anchorMax = new Vector2(0, 0.5f);
            rect.pivot = new Vector2(0, 0.5f);
            rect.sizeDelta = new Vector2(width, h);
            rect.anchoredPosition = new Vector2(left, 0);
        }
        if (text is not null && cell.GetComponentInChildren<Text>(true) is { } label)
        {
            label.text = text;
            label.color = color;
            label.alignment = alignment;
        }
        return cell;
    }
}
