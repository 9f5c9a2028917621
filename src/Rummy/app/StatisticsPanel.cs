/*
 * Turns the account's counters into label and value pairs, writes them into two parallel lists of
 * text objects and passes the recent matches to the chart. Opening the window and confirming a
 * reset both go through Refresh, which rebuilds every row from the controller. The entry-fee rule
 * decides which rows appear and how the chart draws. A reset takes two steps: AskReset reveals the
 * confirmation, then ConfirmReset or CancelReset hides it.
 */
using System.Globalization;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The account's statistics: the figures in two columns, the chart of the last matches, and a reset
/// that asks first.
/// </summary>
public class StatisticsPanel : Behaviour
{
    public GameObject? rootWindow;
    /// <summary>One label and one value per line, top down; lines the build does not need stay hidden.</summary>
    public List<Text> labelTexts = new();
    public List<Text> valueTexts = new();
    public StatisticsChart? chart;
    public GameObject? resetConfirmation;

    public void Show()
    {
        // Filled before the animation starts, so the window does not open with old figures.
        Refresh();
        DialogAnimator.Show(rootWindow, gameObject);
    }

    public void Hide() => DialogAnimator.Hide(rootWindow, gameObject, Config.AnimationDuration * 0.5f + 0.05f);

    public void AskReset() => resetConfirmation?.SetActive(true);

    public void CancelReset() => resetConfirmation?.SetActive(false);

    public void ConfirmReset()
    {
        // Must come before Refresh, which reads the account again.
        GameController.Instance().resetStatistics();
        resetConfirmation?.SetActive(false);
        Refresh();
    }

    /// <summary>The most lines of figures a build shows.</summary>
    public const int MaxRows = 11;

    /// <summary>Shows the account's figures now.</summary>
    public void Refresh()
    {
        GameController controller = GameController.Instance();
        GameController.AccountInfo account = controller.accountInfo();
        bool money = EngineConfig.rules().hasEntryFees;
        // Row order is screen order. Entry-fee rules give 10 rows and the others 11, so a new row
        // may also need a larger MaxRows.
        var rows = new List<(string Label, string Value)>
        {
            ("Games played", Whole(account.gamesPlayed)),
            ("Games won", Whole(account.gamesWon)),
        };
        if (money)
        {
            rows.Add(("Declarations", Whole(account.gins)));
        }
        else
        {
            rows.Add(("Gins", Whole(account.gins)));
            rows.Add(("Knocks", Whole(account.knocks)));
            rows.Add(("Undercuts given", Whole(account.undercutsGiven)));
            rows.Add(("Undercuts suffered", Whole(account.undercutsSuffered)));
        }
        rows.Add((money ? "Average points left" : "Average deadwood",
            controller.averageDeadwood().ToString("0.0", CultureInfo.InvariantCulture)));
        rows.Add(("Best winning streak", Whole(account.bestStreak)));
        rows.Add(("Current streak", Whole(account.currentStreak)));
        rows.Add(("Matches played", Whole(account.matchesPlayed)));
        rows.Add(("Matches won", Whole(account.matchesWon)));
        if (money)
        {
            rows.Add(("Money won", Whole(account.moneyWon)));
            rows.Add(("Money lost", Whole(account.moneyLost)));
        }
        // Stops at the shorter list, so rows without a text pair are dropped. Spare pairs are
        // blanked and hidden: with 11 pairs and 10 rows, the last disappears.
        for (int i = 0; i < labelTexts.Count && i < valueTexts.Count; i++)
        {
            bool used = i < rows.Count;
            labelTexts[i].gameObject.SetActive(used);
            valueTexts[i].gameObject.SetActive(used);
            labelTexts[i].text = used ? rows[i].Label : "";
            valueTexts[i].text = used ? "<b>" + rows[i].Value + "</b>" : "";
        }
        // The same flag selects the chart's single balance bars instead of its pairs of points.
        chart?.Show(account.recentMatches, money);
    }

    /// <summary>
    /// Groups thousands the same way in every locale: 12345 becomes "12,345".
    /// </summary>
    private static string Whole(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
