using System.Globalization;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The account's own leaderboard and achievements, shown where the game-services platform has no
/// screens of its own: the figures the leaderboards rank, and every achievement with its threshold,
/// reached or not. The achievements run down two columns.
/// </summary>
public class LocalScoresPanel : Behaviour
{
    public GameObject? rootWindow;
    public Text? titleText;
    public Text? leftColumn;
    public Text? rightColumn;

    /// <summary>How an achievement the account has reached is marked, and one it has not.</summary>
    public const string ReachedMark = "<color=#7ee08a>reached</color>";
    public const string NotReachedMark = "<color=#8a94a6>not yet</color>";

    public void ShowLeaderboard()
    {
        var lines = new List<string>();
        foreach (var (name, value) in GameController.Instance().localBestScores())
        {
            lines.Add(name + ":  <b>" + value.ToString("N0", CultureInfo.InvariantCulture) + "</b>");
        }
        Open("Best Scores", lines, []);
    }

    public void ShowAchievements()
    {
        List<string> lines = GameController.Instance().achievementProgress()
            .Select(a => a.Name + "  " + (a.Reached ? ReachedMark : NotReachedMark)).ToList();
        int half = (lines.Count + 1) / 2;
        Open("Achievements", lines.Take(half).ToList(), lines.Skip(half).ToList());
    }

    public void Hide() => DialogAnimator.Hide(rootWindow, gameObject, Config.AnimationDuration * 0.5f + 0.05f);

    private void Open(string title, List<string> left, List<string> right)
    {
        SetText(titleText, title);
        SetText(leftColumn, string.Join("\n", left));
        SetText(rightColumn, string.Join("\n", right));
        DialogAnimator.Show(rootWindow, gameObject);
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.text = value;
        }
    }
}
