/*
 * Drives the saved-matches screen and the new-match dialog through the menus, then checks both the
 * texts on show and the controller's list of matches. Use picks the rule set with a fresh store,
 * SaveMatches fills it under a fixed clock, and OpenList walks from the start to the list. The
 * matches are saved before the list is opened. The controller and the engine are shared state, so
 * the class runs in the global-state collection and stops the engine after each test.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>The saved-matches screen: deleting asks first, and the new-match dialog says what starting costs and replaces.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SavedMatchesTests : IDisposable
{
    private readonly MenuDriver mDriver = new();
    /// <summary>
    /// Made by Use and null until then, which is why Dispose asks before disposing it.
    /// </summary>
    private PrefsFixture? mPrefs;

    /// <summary>
    /// The engine stops first, while the store and the app are still there; the store then goes
    /// before the driver, which was made before it.
    /// </summary>
    public void Dispose()
    {
        RummyEngine.Instance().stop();
        mPrefs?.Dispose();
        mDriver.Dispose();
    }

    /// <summary>A fresh store and controller of the rule set.</summary>
    private void Use(GameData.GameType type) => mPrefs = new PrefsFixture(type);

    /// <summary>
    /// Reads the list anew on each call, oldest match first: index 0 is the oldest and the last
    /// entry the newest.
    /// </summary>
    private static List<GameController.GameInfo> Saved() => PrefsFixture.Controller.games(EngineConfig.type())!;

    /// <summary>Saves matches started a minute apart, so that each has its own id and time.</summary>
    private void SaveMatches(int count)
    {
        var start = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < count; i++)
        {
            // Declared inside the loop so that each clock lambda holds its own time.
            DateTime at = start.AddMinutes(i);
            PrefsFixture.Controller.mClock = () => at;
            // The hand size is the first one the current rule set offers, so the helper works
            // under either game.
            PrefsFixture.Controller.newGame(EngineConfig.type(), 3, EngineConfig.rules().handSizes[0], 100, 20, false, true, false);
        }
        // Leaves the clock one minute past the last match. With a count of 2 the matches start at
        // 12:00 and 12:01 and the clock then reads 12:02, so a match started later by the dialog
        // is the newest.
        PrefsFixture.Controller.mClock = () => start.AddMinutes(count);
    }

    private void OpenList()
    {
        mDriver.Start();
        mDriver.Press("Play");
        mDriver.StepUntil(SavedGamesScene.Name);
    }

    /// <summary>
    /// Looks at the whole parent chain, so a dialog that exists but is hidden counts as not shown.
    /// </summary>
    private static bool Shown(string name) => World.AllObjects().Any(go => go.name == name && go.activeInHierarchy);

    [Theory]
    [InlineData("Keep", 2)]
    [InlineData("Confirm Delete", 1)]
    [InlineData("Escape", 2)]
    public void DeletingAMatchAsksFirstAndNamesIt(string answer, int left)
    {
        Use(GameData.GameType.GinRummy);
        SaveMatches(2);
        OpenList();
        // Taken before the deletion, since afterwards the last entry may be the other match.
        GameController.GameInfo newest = Saved()[^1];

        // The newest match is listed first.
        UiButtons.FindAll("Delete").First().onClick.Invoke();
        mDriver.App.StepSeconds(0.5f);
        Assert.True(Shown("Delete Confirmation"));
        Assert.Equal(GamePlayScreen.DeleteQuestion(newest), Object.FindObjectOfType<GamePlayScreen>()!.deleteConfirmationText!.text);
        // Pressing Delete has only opened the question; both matches are still stored.
        Assert.Equal(2, Saved().Count);

        // Escape goes through the driver's Back instead of a button and must have the same result
        // as Keep.
        if (answer == "Escape")
        {
            mDriver.Back();
        }
        else
        {
            mDriver.Press(answer);
        }
        mDriver.App.StepSeconds(0.5f);

        Assert.False(Shown("Delete Confirmation"));
        // Backing out closes the question alone and must not leave the list.
        Assert.Equal(SavedGamesScene.Name, mDriver.Active);
        Assert.Equal(left, Saved().Count);
        Assert.Equal(left, UiButtons.FindAll("Delete").Count());
        // Ties the result to the match named in the question: it is there when both are left and
        // gone when one is, so deleting the other match would fail here.
        Assert.Equal(left == 2, Saved().Exists(g => g.gameId == newest.gameId));
    }

    /// <summary>Each build's own dialog (the build's test run covers its rule set): the Indian one shows the fee.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheNewMatchDialogShowsTheFeeTheBalanceAndTheMatchItReplaces(int saved, bool replaces)
    {
        // Keeps the rule set already in force and only gives it a fresh store.
        Use(EngineConfig.type());
        SaveMatches(saved);
        // Read before the start, which may push this match out of the list.
        GameController.GameInfo oldest = Saved()[0];
        int balance = PrefsFixture.Controller.accountInfo().balance;
        OpenList();
        mDriver.Press("New Match");
        mDriver.App.StepSeconds(0.5f);
        NewRummyMatchHandler dialog = Object.FindObjectOfType<NewRummyMatchHandler>()!;
        string notes = dialog.matchNotes!.text;

        bool fees = EngineConfig.rules().hasEntryFees;
        // Comparing with the flag checks both ways: the fee line must be there under a rule set
        // with fees and absent under one without.
        Assert.Equal(fees, notes.Contains("Entry fee: <b>10</b>    Balance: <b>" + balance + "</b>"));
        // With one or two matches saved there is room for another; with three, a start drops the
        // oldest.
        Assert.Equal(replaces, notes.Contains("Starting replaces your oldest saved match"));
        Assert.Equal(replaces, notes.Contains(oldest.startTimeString));

        dialog.score300Toggle!.isOn = true;
        // The notes are read again from the dialog because the earlier string is a copy from
        // before the toggle. The 300 choice raises the fee from 10 to 30.
        Assert.Equal(fees, dialog.matchNotes.text.Contains("Entry fee: <b>30</b>"));

        // The match named is the one a start pushes out.
        dialog.startMatch();
        Assert.Equal(!replaces, Saved().Exists(g => g.gameId == oldest.gameId));
        RummyEngine.Instance().stop();
    }

    /// <summary>A player choosing a difficulty reads how it plays, in the words of the build's game, over the other notes.</summary>
    [Fact]
    public void TheNewMatchDialogSaysHowTheChosenDifficultyPlays()
    {
        Use(EngineConfig.type());
        // Three matches fill the list, so the line about the replaced match is present for each
        // difficulty.
        SaveMatches(3);
        OpenList();
        mDriver.Press("New Match");
        mDriver.App.StepSeconds(0.5f);
        NewRummyMatchHandler dialog = Object.FindObjectOfType<NewRummyMatchHandler>()!;
        var seen = new HashSet<string>();
        foreach (var (toggle, difficulty) in new[]
        {
            (dialog.masterToggle!, OpponentDifficulty.Master), (dialog.relaxedToggle!, OpponentDifficulty.Relaxed),
            (dialog.sharpToggle!, OpponentDifficulty.Sharp), (dialog.classicToggle!, OpponentDifficulty.Classic),
        })
        {
            toggle.isOn = true;
            // The difficulty note has to be the first line; the other notes come below it.
            string[] lines = dialog.matchNotes!.text.Split('\n');
            Assert.StartsWith(difficulty + ": ", lines[0], StringComparison.Ordinal);
            Assert.Equal(NewRummyMatchHandler.DifficultyNote(difficulty), lines[0]);
            // The match a start would replace is still named under it.
            Assert.Contains(lines, l => l.StartsWith("Starting replaces your oldest saved match", StringComparison.Ordinal));
            // Indian Rummy has no deadwood.
            Assert.True(EngineConfig.rules().hasKnocking || !lines[0].Contains("deadwood", StringComparison.Ordinal), lines[0]);
            seen.Add(lines[0]);
        }
        // A set drops duplicates, so four entries mean that no two difficulties share a note.
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void TheListSaysHowStronglyEachMatchsComputersPlay()
    {
        SaveMatches(2);
        // Changed before the list is opened. The other match keeps the difficulty newGame gave it,
        // which is expected to read Classic.
        Saved()[0].gameData!.difficulty = OpponentDifficulty.Master;
        OpenList();

        // Objects without a Text yield an empty string and fall out at the filter, leaving one
        // line for each match on show.
        List<string> lines = World.AllObjects().Where(go => go.activeInHierarchy)
            .Select(go => go.GetComponent<Text>()?.text ?? "").Where(t => t.Contains("Opponent:")).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, t => t.EndsWith(", Opponent:Master", StringComparison.Ordinal));
        Assert.Contains(lines, t => t.EndsWith(", Opponent:Classic", StringComparison.Ordinal));
    }
}
