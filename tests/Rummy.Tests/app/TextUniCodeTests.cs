/*
 * Checks how backslash-u escapes in a text become characters, first through Decode alone and then
 * through the component on a label. The component works during the app's steps, replacing the
 * label's text and keeping what was written in rawText.
 */
using Rummy.App;
using Rummy.Platform;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public class TextUniCodeTests
{
    /// <summary>
    /// Four hex digits of either case are needed: a G among them or only three digits leaves the
    /// text as it is. Of two backslashes the first stays and the second begins the escape.
    /// </summary>
    [Theory]
    [InlineData("8\\u2665", "8\u2665")]
    [InlineData("\\u2660\\u2663 and \\u2666", "\u2660\u2663 and \u2666")]
    [InlineData("\\u00e9t\\u00E9", "\u00e9t\u00e9")]
    [InlineData("no escapes", "no escapes")]
    [InlineData("\\u26G5 stays", "\\u26G5 stays")]
    [InlineData("\\u266", "\\u266")]
    [InlineData("\\\\u2665", "\\\u2665")]
    public void EscapesBecomeTheirCharacters(string text, string shown) => Assert.Equal(shown, TextUniCode.Decode(text));

    [Fact]
    public void TheLabelShowsTheCharactersAndKeepsWhatWasWritten()
    {
        using var app = HeadlessApp.Create();
        var label = new GameObject("label", typeof(RectTransform)).AddComponent<Text>();
        TextUniCode decoder = label.gameObject.AddComponent<TextUniCode>();
        label.text = "A\\u2660";
        app.Step();
        Assert.Equal(("A\u2660", "A\\u2660"), (label.text, decoder.rawText));

        // A new text must be noticed and decoded although the label was decoded before.
        label.text = "K\\u2665";
        app.Step();
        Assert.Equal(("K\u2665", "K\\u2665"), (label.text, decoder.rawText));
        // A further step finds text that is already decoded and must not take it for newly
        // written, or rawText would lose the escape.
        app.Step();
        Assert.Equal("K\\u2665", decoder.rawText);
    }
}
