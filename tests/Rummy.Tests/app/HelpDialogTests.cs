/*
 * Tests HelpDialog without a menu around it: Open builds the dialog with a text to write in, and
 * the tests then call its methods and read the text and its font size. The rule set comes from
 * EngineConfig.mType, which a test must set before it opens the dialog. The font size is kept in
 * the preferences, so it can be set before opening and read again after a restart.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class HelpDialogTests : AppPrefsFixture
{
    /// <summary>
    /// The text is assigned before the first frame, so that the dialog finds it when that frame
    /// starts it up.
    /// </summary>
    private HelpDialog Open()
    {
        var dialog = new GameObject("help").AddComponent<HelpDialog>();
        dialog.rulesText = new GameObject("rules", typeof(RectTransform)).AddComponent<Text>();
        mApp.Step();
        return dialog;
    }

    /// <summary>
    /// A negative count presses the smaller button. From 62 one press gives 67 and a second changes
    /// nothing; from 12 one press gives 7 and a second changes nothing. From 32 seven presses reach
    /// 67 exactly, while the last of six downward presses has no effect.
    /// </summary>
    [Theory]
    [InlineData(32, 1, 37)]
    [InlineData(62, 1, 67)]
    [InlineData(62, 2, 67)]
    [InlineData(32, 7, 67)]
    [InlineData(32, -1, 27)]
    [InlineData(12, -1, 7)]
    [InlineData(12, -2, 7)]
    [InlineData(32, -6, 7)]
    public void TheSizeMovesInFivesUpToTheFirstBeyondTheLimits(int start, int presses, int size)
    {
        PrefsFixture.Controller.setGameRulesTextFontSize(start);
        HelpDialog dialog = Open();
        for (int i = 0; i < Math.Abs(presses); i++)
        {
            if (presses > 0)
            {
                dialog.IncreateFont();
            }
            else
            {
                dialog.DecreaseFont();
            }
        }
        Assert.Equal(size, dialog.rulesText!.fontSize);
        // The restart drops what is held in memory, so the size read next is the stored one.
        mPrefs.Restart();
        Assert.Equal(size, PrefsFixture.Controller.gameRulesTextFontSize());
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, "Two players play, each dealt 7 or 10 cards")]
    [InlineData(GameData.GameType.IndianRummy, "Two to six players play with three decks")]
    public void TheRulesAreThoseOfTheBuildAndScrollByParagraphs(GameData.GameType ruleSet, string line)
    {
        EngineConfig.mType = ruleSet;
        HelpDialog dialog = Open();
        Text rules = dialog.rulesText!;
        Assert.Equal(32, rules.fontSize);
        Assert.Contains(line, dialog.helpString());
        // The double backslash makes this the six characters of the escape, not the heart itself:
        // helpString holds the escaped form.
        Assert.Contains("<color=red>8\\u2665</color>", dialog.helpString());
        Assert.StartsWith("<b>Game Play</b>", rules.text);

        // Every paragraph comes into view on the way down, and the way up leads back to the first.
        string[] paragraphs = dialog.helpString().Split('\n');
        var seen = new HashSet<string>(rules.text.Split('\n'));
        // One scroll per paragraph is enough to reach the end even if a scroll moves by a single
        // paragraph. Scrolls past the end must do no harm, and the last paragraph must still be in
        // view.
        for (int i = 0; i < paragraphs.Length; i++)
        {
            dialog.ScrollDown();
            seen.UnionWith(rules.text.Split('\n'));
        }
        Assert.Superset(paragraphs.ToHashSet(), seen);
        Assert.EndsWith(paragraphs[^1], rules.text);
        for (int i = 0; i < paragraphs.Length; i++)
        {
            dialog.ScrollUp();
        }
        Assert.Equal(0, dialog.firstParagraph());
    }

    /// <summary>
    /// Each case pairs a phrase of its own rule set with one that must be absent, such as a key's
    /// meaning under the other rules.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, "drop the card you give up on the stock pile", "You may also place")]
    [InlineData(GameData.GameType.IndianRummy, "at least two sequences (runs), one of them pure", "Wikipedia")]
    [InlineData(GameData.GameType.GinRummy, "K: knock or go Gin with the chosen card", "K: declare")]
    [InlineData(GameData.GameType.GinRummy, "P: pass the first-turn up-card", "declare with the chosen")]
    [InlineData(GameData.GameType.IndianRummy, "K: declare with the chosen card", "P: pass")]
    public void TheRulesSayWhatTheTableDoes(GameData.GameType ruleSet, string says, string neverSays)
    {
        EngineConfig.mType = ruleSet;
        HelpDialog dialog = Open();
        Assert.Contains(says, dialog.helpString());
        Assert.DoesNotContain(neverSays, dialog.helpString());
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy)]
    [InlineData(GameData.GameType.IndianRummy)]
    public void TheHelpListsEveryKeyOfTheTableAndTheMenus(GameData.GameType ruleSet)
    {
        EngineConfig.mType = ruleSet;
        string help = Open().helpString();
        // Only the text between the two headings is searched, so a key named elsewhere in the help
        // does not count. If a heading were missing, IndexOf would give -1 and the slice would
        // throw.
        string keys = help[help.IndexOf("<b>Keys</b>", StringComparison.Ordinal)..help.IndexOf("<b>Rules</b>", StringComparison.Ordinal)];
        foreach (string key in new[] { "Left and Right", "Shift with Left or Right", "S: draw from the stock", "D: take the face-up card",
            "Enter or Delete: discard", "A: arrange", "H: a hint", "K: ", "N: the next game", "F11: full screen", "Tab or the arrows", "Enter presses",
            "Escape closes" })
        {
            Assert.Contains(key, keys);
        }
    }

    [Fact]
    public void ALargerTextShowsFewerParagraphs()
    {
        HelpDialog dialog = Open();
        // The box gets a fixed size and a frame to lay out in, so that only the font differs
        // between the two counts. Five presses take it from 32 to 57.
        dialog.rulesText!.rectTransform.sizeDelta = new System.Numerics.Vector2(700, 500);
        mApp.Step();
        int atDefault = dialog.rulesText.text.Split('\n').Length;
        for (int i = 0; i < 5; i++)
        {
            dialog.IncreateFont();
        }
        Assert.True(dialog.rulesText.text.Split('\n').Length < atDefault);
    }

    [Fact]
    public void HidingClosesTheDialogAfterItsAnimation()
    {
        HelpDialog dialog = Open();
        dialog.Hide();
        // The dialog is still active at 0.2 s and inactive by 0.5 s, so the animation has to end
        // between the two.
        mApp.StepSeconds(0.2f);
        Assert.True(dialog.gameObject.activeSelf);
        mApp.StepSeconds(0.3f);
        Assert.False(dialog.gameObject.activeSelf);
    }
}
