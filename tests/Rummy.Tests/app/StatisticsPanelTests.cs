/*
 * Opens the statistics dialog on an account with known figures and checks its rows, its chart and
 * the reset. Open writes the figures into the controller's account, then loads the account scene
 * and presses Statistics, so the figures are in place before the dialog reads them. Expected rows
 * and bars depend on whether the rule set has entry fees: with fees the chart shows balance
 * changes, without them it shows points for and against.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>The statistics dialog of the account screen: its figures, its chart, and the reset that asks first.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StatisticsPanelTests : AppPrefsFixture
{
    /// <summary>
    /// A win, a loss and a win, oldest first. The last holds both the largest score, 210, and the
    /// largest balance change, 50, and so sets the scale; its 0 against gives a bar without height.
    /// </summary>
    private static readonly (int For, int Against, int Balance, bool Won)[] Matches =
        [(130, 40, 20, true), (60, 105, -10, false), (210, 0, 50, true)];

    private StatisticsPanel Open()
    {
        var account = PrefsFixture.Controller.accountInfo();
        account.gamesPlayed = 12;
        account.gamesWon = 7;
        account.gins = 3;
        // Over the 12 games played this makes the average of 2.5 that the dialog must show.
        account.deadwoodTotal = 30;
        account.bestStreak = 4;
        account.matchesPlayed = 3;
        account.moneyWon = 1234;
        foreach (var m in Matches)
        {
            account.recentMatches.Add(new GameController.MatchRecord
            {
                pointsFor = m.For, pointsAgainst = m.Against, balanceChange = m.Balance, won = m.Won,
            });
        }
        // The scene has to be registered under its name before it can be loaded by it.
        SceneManager.Register(AccountScene.Name, AccountScene.Build);
        mApp.LoadScene(AccountScene.Name);
        mApp.Step();
        UiButtons.Press("Statistics");
        mApp.StepSeconds(0.5f);
        return Object.FindObjectsOfType<StatisticsPanel>().Single();
    }

    [Fact]
    public void TheDialogShowsTheFiguresOfTheAccount()
    {
        var panel = Open();
        Assert.True(panel.gameObject.activeSelf);
        // Rows not in use are hidden. Labels and values are filtered alike, so the same index in
        // both arrays belongs to the same row.
        string[] labels = panel.labelTexts.Where(t => t.gameObject.activeSelf).Select(t => t.text).ToArray();
        string[] values = panel.valueTexts.Where(t => t.gameObject.activeSelf).Select(t => t.text).ToArray();
        Assert.Equal(labels.Length, values.Length);
        Assert.Equal(EngineConfig.rules().hasEntryFees ? 10 : 11, labels.Length);
        // A missing label gives index -1, which throws and fails the test.
        string Value(string label) => values[Array.IndexOf(labels, label)];
        Assert.Equal("<b>12</b>", Value("Games played"));
        Assert.Equal("<b>7</b>", Value("Games won"));
        Assert.Equal("<b>4</b>", Value("Best winning streak"));
        Assert.Equal("<b>2.5</b>", Value(EngineConfig.rules().hasEntryFees ? "Average points left" : "Average deadwood"));
        Assert.Equal(EngineConfig.rules().hasEntryFees, labels.Contains("Money won"));
        Assert.Equal(!EngineConfig.rules().hasEntryFees, labels.Contains("Undercuts suffered"));
        if (EngineConfig.rules().hasEntryFees)
        {
            // Money is written with a thousands separator.
            Assert.Equal("<b>1,234</b>", Value("Money won"));
        }
    }

    [Fact]
    public void TheChartHasABarForEveryFigureOnOneScale()
    {
        var chart = Open().chart!;
        Assert.False(chart.emptyText!.activeSelf);
        // The first entry is left out because it belongs to no match; the counts below fit only
        // the rest.
        var bars = chart.bars.Skip(1).Select(b => (RectTransform)b.transform).ToList();
        if (EngineConfig.rules().hasEntryFees)
        {
            // Up from the middle for a gain, down for a loss; the largest reaches nearly the edge.
            Assert.Equal(Matches.Length, bars.Count);
            float[] heights = bars.Select(b => b.anchorMax.Y - b.anchorMin.Y).ToArray();
            // Heights are fractions of the chart, and the largest change, 50, gets 0.48. So 20
            // gives 20 / 50 * 0.48 = 0.192, and the loss of 10 gives 0.096.
            Assert.Equal(new[] { 0.192f, 0.096f, 0.48f }, heights, new ToleranceComparer());
            // The loss hangs with its top at the middle, while the gain below stands with its foot
            // there.
            Assert.Equal(0.5f, bars[1].anchorMax.Y, 3);
            Assert.Equal(0.5f, bars[0].anchorMin.Y, 3);
            Assert.Equal(StatisticsChart.AgainstColor, bars[1].GetComponent<Image>()!.color);
        }
        else
        {
            // Each match has two bars, points for and then points against.
            Assert.Equal(2 * Matches.Length, bars.Count);
            float[] heights = bars.Select(b => b.anchorMax.Y - b.anchorMin.Y).ToArray();
            // Index 4 is the points-for bar of the third match, the 210. Taking the unit from it
            // tests the proportions between the bars and not the absolute height.
            float unit = heights[4] / 210;
            Assert.Equal(Matches.SelectMany(m => new[] { m.For * unit, m.Against * unit }).ToArray(), heights, new ToleranceComparer());
            // Oldest on the left.
            Assert.True(bars.Zip(bars.Skip(1)).All(p => p.First.anchorMin.X < p.Second.anchorMin.X));
        }
    }

    [Fact]
    public void TheResetAsksFirstAndOnlyAYesClearsTheStatistics()
    {
        var panel = Open();
        UiButtons.Press("Reset Statistics");
        Assert.True(panel.resetConfirmation!.activeSelf);
        UiButtons.Press("Cancel");
        Assert.False(panel.resetConfirmation.activeSelf);
        // Cancelling must leave the figures as Open set them.
        Assert.Equal(12, PrefsFixture.Controller.accountInfo().gamesPlayed);

        UiButtons.Press("Reset Statistics");
        UiButtons.Find("Reset").onClick.Invoke();
        Assert.False(panel.resetConfirmation.activeSelf);
        // The account is read back from the store, so the zeros show that the reset was saved and
        // not only made in memory.
        mPrefs.Restart();
        var account = PrefsFixture.Controller.accountInfo();
        Assert.Equal(0, account.gamesPlayed + account.bestStreak + account.matchesPlayed);
        Assert.Empty(account.recentMatches);
        // This panel was open during the reset and must have redrawn itself.
        Assert.Equal("<b>0</b>", panel.valueTexts[0].text);
        Assert.True(panel.chart!.emptyText!.activeSelf);
        Assert.Empty(panel.chart.bars);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code,
        /// which only a constant can promise here.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
