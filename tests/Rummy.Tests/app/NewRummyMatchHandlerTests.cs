/*
 * Checks the handler of the new-match dialog: its static label and player-count functions, the
 * values it reads from its controls, and the match and stored options that startMatch leaves
 * behind. Dialog assembles a handler by hand with a chosen set of controls, then steps the app
 * once so that it starts up with them. The tests then move toggles or the slider, call the
 * handler's methods directly, and read its getters or the games held by PrefsFixture.Controller.
 * EngineConfig.mType is static, so the tests that choose a rule set assign it before they build
 * the dialog.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class NewRummyMatchHandlerTests : AppPrefsFixture
{
    /// <summary>
    /// The player count is the slider position plus two, held between 2 and 6: position 3 gives 5
    /// players, while 5 would give 7 and is cut to 6, and -1 is raised to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(1f, 3)]
    [InlineData(2f, 4)]
    [InlineData(3f, 5)]
    [InlineData(4f, 6)]
    [InlineData(5f, 6)]
    [InlineData(-1f, 2)]
    public void TheSliderSeatsMoreOpponentsToTheRight(float value, int players) =>
        Assert.Equal(players, NewRummyMatchHandler.PlayersForSlider(value));

    /// <summary>
    /// The second flag picks the suit: hearts or spades when true, diamonds or clubs when false.
    /// The struck form puts U+0336 after each character, the suit signs and both characters of the
    /// arrow included, and has no colour tag.
    /// </summary>
    [Theory]
    [InlineData(true, true, "<color=red>Q♥->K♥->A♥</color>")]
    [InlineData(true, false, "<color=red>Q♦->K♦->A♦</color>")]
    [InlineData(false, true, "Q\u0336♠\u0336-\u0336>\u0336K\u0336♠\u0336-\u0336>\u0336A\u0336♠\u0336")]
    [InlineData(false, false, "Q\u0336♣\u0336-\u0336>\u0336K\u0336♣\u0336-\u0336>\u0336A\u0336♣\u0336")]
    public void TheQkaExampleIsARedRunOrAStruckBlackOne(bool on, bool firstSuit, string label) =>
        Assert.Equal(label, NewRummyMatchHandler.QkaLabel(on, firstSuit));

    [Theory]
    [InlineData(true, "Knocking")]
    [InlineData(false, "K\u0336n\u0336o\u0336c\u0336k\u0336i\u0336n\u0336g\u0336")]
    public void AnOptionThatIsOffIsStruckThrough(bool on, string label) =>
        Assert.Equal(label, NewRummyMatchHandler.OptionLabel("Knocking", on));

    /// <summary>
    /// Controls left out stay null on the handler, which is how a build without them is imitated.
    /// The starting state that later tests count on is a maximum of 300, ten cards, knocking on and
    /// QKA off.
    /// </summary>
    private NewRummyMatchHandler Dialog(bool withGinControls, bool withIndianControls)
    {
        var window = new GameObject("new match");
        NewRummyMatchHandler dialog = window.AddComponent<NewRummyMatchHandler>();
        Toggle NewToggle(bool on)
        {
            Toggle t = new GameObject("toggle", typeof(RectTransform)).AddComponent<Toggle>();
            t.isOn = on;
            return t;
        }
        Text NewText() => new GameObject("text", typeof(RectTransform)).AddComponent<Text>();
        dialog.score100Toggle = NewToggle(false);
        dialog.score200Toggle = NewToggle(false);
        dialog.score300Toggle = NewToggle(true);
        // The handler writes its "Max ..." captions into a text below each score toggle, so each
        // needs a child text before the handler starts.
        foreach (Toggle score in new[] { dialog.score100Toggle, dialog.score200Toggle, dialog.score300Toggle })
        {
            NewText().transform.SetParent(score.transform, false);
        }
        if (withGinControls)
        {
            dialog.card7Toggle = NewToggle(false);
            dialog.card10Toggle = NewToggle(true);
            dialog.withKnockToggle = NewToggle(true);
            dialog.withQKAToggle = NewToggle(false);
            dialog.knockText = NewText();
            dialog.qkaText = NewText();
        }
        if (withIndianControls)
        {
            dialog.withScootToggle = NewToggle(true);
            dialog.scootText = NewText();
            dialog.opponentCountText = NewText();
            dialog.oppoentSlider = new GameObject("slider", typeof(RectTransform)).AddComponent<Slider>();
            // The range reaches 5, one past the last position the handler keeps, so that its
            // correction can be tested.
            dialog.oppoentSlider.maxValue = 5;
            dialog.oppoentSlider.wholeNumbers = true;
        }
        // The fields must be assigned before this frame: the handler fills in its labels and takes
        // over remembered options while it starts, and the tests read both straight after this
        // method.
        mApp.Step();
        return dialog;
    }

    /// <summary>
    /// With no score toggle on, the result is the same as for 300. The scoot score is 20 for a
    /// maximum of 100 or 200 and 25 for 300.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 100, 20)]
    [InlineData(false, true, false, 200, 20)]
    [InlineData(false, false, true, 300, 25)]
    [InlineData(false, false, false, 300, 25)]
    public void TheScoreTogglesGiveTheMaximumAndTheScootScore(bool on100, bool on200, bool on300, int maxScore, int scootScore)
    {
        NewRummyMatchHandler dialog = Dialog(true, false);
        // The toggles are in no group, so setting one does not clear another, and the row with all
        // three off is possible.
        dialog.score100Toggle!.isOn = on100;
        dialog.score200Toggle!.isOn = on200;
        dialog.score300Toggle!.isOn = on300;
        Assert.Equal((maxScore, scootScore), (dialog.maxScore(), dialog.scootScore()));
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, true, true, 7)]
    [InlineData(GameData.GameType.GinRummy, true, false, 10)]
    [InlineData(GameData.GameType.GinRummy, false, true, 10)]
    [InlineData(GameData.GameType.IndianRummy, false, false, 13)]
    public void TheCardCountFollowsTheBuildAndTheSevenCardToggle(GameData.GameType ruleSet, bool toggles, bool sevenOn, int cards)
    {
        EngineConfig.mType = ruleSet;
        NewRummyMatchHandler dialog = Dialog(toggles, !toggles);
        // The ten-card toggle stays on from Dialog, so in the first row both are on and seven
        // wins. In the third row there is no seven-card toggle, the call is skipped, and the count
        // falls back to 10.
        dialog.card7Toggle?.SetIsOnWithoutNotify(sevenOn);
        Assert.Equal(cards, dialog.cardCount());
    }

    [Fact]
    public void MissingTogglesReadAsOff()
    {
        NewRummyMatchHandler dialog = Dialog(false, false);
        Assert.Equal((false, false, false), (dialog.withScoot(), dialog.withKnock(), dialog.withQKA()));
    }

    [Fact]
    public void TheGinLabelsFollowTheirToggles()
    {
        NewRummyMatchHandler dialog = Dialog(true, false);
        Assert.Equal("Knocking", dialog.knockText!.text);
        Assert.StartsWith("Q\u0336", dialog.qkaText!.text);
        Assert.Equal(["Max 100", "Max 200", "Max 300"],
            new[] { dialog.score100Toggle, dialog.score200Toggle, dialog.score300Toggle }.Select(t => t!.GetComponentInChildren<Text>(true)!.text));

        // Dialog attaches no listeners to the toggles, so the test calls the change methods itself
        // after each change.
        dialog.withKnockToggle!.isOn = false;
        dialog.knockCheckChanged();
        dialog.withQKAToggle!.isOn = true;
        dialog.qkaCheckChanged();
        Assert.Equal(Common.StrikeThrough("Knocking"), dialog.knockText.text);
        Assert.StartsWith("<color=red>Q", dialog.qkaText.text);
    }

    /// <summary>
    /// The label shows the position plus one. Position 5 is written back to the slider as 4, which
    /// reads as 5 opponents, or 6 players with the user.
    /// </summary>
    [Theory]
    [InlineData(5f, 4f, "Opponents ( 5 )")]
    [InlineData(0f, 0f, "Opponents ( 1 )")]
    [InlineData(1f, 1f, "Opponents ( 2 )")]
    public void TheOpponentCountStaysBetweenOneAndFive(float slider, float kept, string label)
    {
        EngineConfig.mType = GameData.GameType.IndianRummy;
        NewRummyMatchHandler dialog = Dialog(false, true);
        dialog.oppoentSlider!.value = slider;
        dialog.opponentCountChanged();
        Assert.Equal((kept, label), (dialog.oppoentSlider.value, dialog.opponentCountText!.text));
    }

    [Fact]
    public void RapidStartPressesCreateOneMatch()
    {
        NewRummyMatchHandler dialog = Dialog(true, false);
        // No frame passes between the two presses, so the handler itself has to ignore the second.
        // Both the list of games and the account's match total are checked, as either could count
        // twice.
        dialog.startMatch();
        dialog.startMatch();
        List<GameController.GameInfo> games = PrefsFixture.Controller.games(GameData.GameType.GinRummy)!;
        GameController.GameInfo only = Assert.Single(games);
        Assert.Equal("Max score:300, Cards:10, Knock:Yes, QKA:No", only.title);
        Assert.Equal(1, PrefsFixture.Controller.accountInfo().totalMatches);
    }

    [Theory]
    [InlineData(OpponentDifficulty.Relaxed)]
    [InlineData(OpponentDifficulty.Classic)]
    [InlineData(OpponentDifficulty.Sharp)]
    [InlineData(OpponentDifficulty.Master)]
    public void TheChosenDifficultyIsStoredWithTheMatch(OpponentDifficulty chosen)
    {
        NewRummyMatchHandler dialog = Dialog(true, false);
        Toggle NewToggle(OpponentDifficulty d)
        {
            Toggle t = new GameObject(d.ToString(), typeof(RectTransform)).AddComponent<Toggle>();
            t.isOn = d == chosen;
            return t;
        }
        // These are assigned after the handler has started, so startMatch has to read them at the
        // moment it is pressed.
        dialog.relaxedToggle = NewToggle(OpponentDifficulty.Relaxed);
        dialog.classicToggle = NewToggle(OpponentDifficulty.Classic);
        dialog.sharpToggle = NewToggle(OpponentDifficulty.Sharp);
        dialog.masterToggle = NewToggle(OpponentDifficulty.Master);

        dialog.startMatch();

        GameController.GameInfo only = Assert.Single(PrefsFixture.Controller.games(GameData.GameType.GinRummy)!);
        Assert.Equal(chosen, only.gameData!.difficulty);
        // The choice must also survive being written to JSON and read back.
        Assert.Equal(chosen, GameData.fromJson(only.gameData.toJson())!.difficulty);
    }

    [Fact]
    public void WithoutDifficultyTogglesTheMatchIsClassic()
    {
        // Dialog sets no difficulty toggles, so all four are null here and the match falls back to
        // Classic.
        NewRummyMatchHandler dialog = Dialog(true, false);
        dialog.startMatch();
        Assert.Equal(OpponentDifficulty.Classic, Assert.Single(PrefsFixture.Controller.games(GameData.GameType.GinRummy)!).gameData!.difficulty);
    }

    [Fact]
    public void ADialogOpensWithTheOptionsOfTheLastMatchStarted()
    {
        NewRummyMatchHandler first = Dialog(true, false);
        // Each option is moved away from what Dialog sets up, so the second dialog can show these
        // values only by reading what startMatch stored.
        first.score300Toggle!.isOn = false;
        first.score200Toggle!.isOn = true;
        first.card7Toggle!.isOn = true;
        first.card10Toggle!.isOn = false;
        first.withKnockToggle!.isOn = false;
        first.withQKAToggle!.isOn = true;
        first.startMatch();
        Assert.True(PlayerPrefs.HasKey(NewMatchOptions.PrefsKey));

        NewRummyMatchHandler next = Dialog(true, false);
        Assert.Equal((200, 7, false, true), (next.maxScore(), next.cardCount(), next.withKnock(), next.withQKA()));
        // Dialog turns this toggle on, so restoring 200 also has to switch it off.
        Assert.False(next.score300Toggle!.isOn);
        Assert.Equal(Common.StrikeThrough("Knocking"), next.knockText!.text);
    }

    /// <summary>
    /// The entries are text that does not parse, a maximum that no toggle offers, and a valid
    /// maximum beside a difficulty of 42. In the last case the 100 is not taken over either: the
    /// entry is dropped as a whole.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"maxScore\":150}")]
    [InlineData("{\"maxScore\":100,\"difficulty\":42}")]
    public void ADamagedEntryLeavesTheDialogsDefaults(string stored)
    {
        // The entry has to be in place before Dialog runs, because the handler reads it while
        // starting.
        PlayerPrefs.SetString(NewMatchOptions.PrefsKey, stored);
        NewRummyMatchHandler dialog = Dialog(true, false);
        Assert.Equal((300, 10, true, false), (dialog.maxScore(), dialog.cardCount(), dialog.withKnock(), dialog.withQKA()));
    }
}
