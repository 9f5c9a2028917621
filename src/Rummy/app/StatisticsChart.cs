using System.Numerics;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// A bar chart of the last matches, drawn by the game from plain rectangles inside its own rectangle,
/// oldest on the left. Gin Rummy: a pair of bars per match, the user's points and the opponent's, on
/// one scale. Indian Rummy: one bar per match from a middle line, up for a gain, down for a loss.
/// </summary>
public class StatisticsChart : Behaviour
{
    public static readonly Color ForColor = new(0.36f, 0.82f, 0.48f, 1f);
    public static readonly Color AgainstColor = new(0.9f, 0.38f, 0.36f, 1f);
    public static readonly Color AxisColor = new(0.68f, 0.72f, 0.8f, 1f);

    /// <summary>Shown instead of bars while there is no finished match.</summary>
    public GameObject? emptyText;

    private readonly List<GameObject> mBars = [];

    /// <summary>The rectangles drawn now: the axis first, then the bars left to right.</summary>
    public IReadOnlyList<GameObject> bars => mBars;

    /// <summary>Draws the matches afresh.</summary>
    public void Show(IReadOnlyList<GameController.MatchRecord> matches, bool balance)
    {
        foreach (var bar in mBars)
        {
            Destroy(bar);
        }
        mBars.Clear();
        emptyText?.SetActive(matches.Count == 0);
        if (matches.Count == 0)
        {
            return;
        }
        float slot = 1f / GameController.RecentMatchCount;
        if (balance)
        {
            int largest = Math.Max(1, matches.Max(m => Math.Abs(m.balanceChange)));
            Bar("Axis", 0, 1, 0.497f, 0.503f, AxisColor);
            for (int i = 0; i < matches.Count; i++)
            {
                float h = 0.48f * matches[i].balanceChange / largest;
                Bar("Match " + (i + 1), i * slot + slot * 0.15f, (i + 1) * slot - slot * 0.15f, Math.Min(0.5f, 0.5f + h),
                    Math.Max(0.5f, 0.5f + h), h >= 0 ? ForColor : AgainstColor);
            }
            return;
        }
        int top = Math.Max(1, matches.Max(m => Math.Max(m.pointsFor, m.pointsAgainst)));
        Bar("Axis", 0, 1, 0, 0.006f, AxisColor);
        for (int i = 0; i < matches.Count; i++)
        {
            float left = i * slot + slot * 0.1f;
            float middle = i * slot + slot * 0.5f;
            float right = (i + 1) * slot - slot * 0.1f;
            Bar("Match " + (i + 1) + " for", left, middle, 0.006f, 0.006f + 0.994f * matches[i].pointsFor / top, ForColor);
            Bar("Match " + (i + 1) + " against", middle, right, 0.006f, 0.006f + 0.994f * matches[i].pointsAgainst / top,
                AgainstColor);
        }
    }

    private void Bar(string name, float left, float right, float bottom, float top, Color color)
    {
        var bar = new GameObject(name, typeof(RectTransform));
        bar.transform.SetParent(transform, false);
        var rect = (RectTransform)bar.transform;
        rect.anchorMin = new Vector2(left, bottom);
        rect.anchorMax = new Vector2(right, top);
        rect.sizeDelta = Vector2.Zero;
        var image = bar.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        mBars.Add(bar);
    }
}
