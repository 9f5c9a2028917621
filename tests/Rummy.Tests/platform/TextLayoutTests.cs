/*
 * Checks how text becomes placed pieces: RichText.Parse splits markup into runs, TextBlock.Layout
 * wraps, aligns and sizes them for a box, and a Text's layoutCache keeps the result. The layout
 * tests pass in a measuring function that makes a character half the font size wide, so expected
 * widths can be worked out by hand.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class TextLayoutTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();

    public void Dispose() => mApp.Dispose();

    /// <summary>
    /// Expected runs read text, colour, bold, struck. A tag without its matching end stays as plain
    /// text, and U+0336 strikes the character before it and is itself removed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-|n|n")]
    [InlineData("<b>Hi</b> you", "Hi|-|b|n; you|-|n|n")]
    [InlineData("<color=#ff0000>R</color>g", "R|#ff0000|n|n;g|-|n|n")]
    [InlineData("<color=red><b>R</b></color>", "R|#ff0000|b|n")]
    [InlineData("a<i>b</x>", "a<i>b</x>|-|n|n")]
    [InlineData("a\u0336b\u0336c", "ab|-|n|s;c|-|n|n")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|-|n|n")]
    public void RichTextSplitsIntoRunsOfOneLook(string text, string expected)
    {
        var runs = RichText.Parse(text, true).Select(r =>
            $"{r.Text}|{(r.Color is { } c ? Hex(c) : "-")}|{(r.Bold ? "b" : "n")}|{(r.Struck ? "s" : "n")}");
        Assert.Equal(expected, string.Join(";", runs));
    }

    [Fact]
    public void WordsWrapToTheBoxAndLinesAreAligned()
    {
        var t = new GameObject("t", typeof(RectTransform)).AddComponent<Text>();
        t.text = "aaa bbb ccc";
        t.fontSize = 10;
        t.alignment = TextAnchor.UpperCenter;
        // Each character is 5 px wide at size 10: "aaa bbb" is 35 px, the box 40 px.
        var (pieces, px) = TextBlock.Layout(t, Vector2.Zero, new Vector2(40, 100), 1, (s, size, _) => s.Length * size / 2f);
        Assert.Equal(10, px);
        // Pieces with the same top belong to one line. The trim drops a space that may remain
        // where the line was broken.
        var lines = pieces.GroupBy(p => p.TopLeft.Y).Select(g => string.Concat(g.Select(p => p.Text)).Trim()).ToList();
        Assert.Equal(["aaa bbb", "ccc"], lines);
        // "ccc" is 15 px wide, so centring gives 12.5, which MathF.Round takes to the even 12.
        Assert.Equal(MathF.Round((40 - 15) / 2f), pieces.Last().TopLeft.X);
    }

    [Fact]
    public void BestFitShrinksTheTextUntilItFits()
    {
        var t = new GameObject("t", typeof(RectTransform)).AddComponent<Text>();
        t.text = "abcdefghij";
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 4;
        t.resizeTextMaxSize = 40;
        // Ten characters at size 20 are exactly the 100 px of the box, and at 21 they would be
        // 105; filling the box exactly counts as fitting.
        var (_, px) = TextBlock.Layout(t, Vector2.Zero, new Vector2(100, 100), 1, (s, size, _) => s.Length * size / 2f);
        Assert.Equal(20, px);
    }

    [Fact]
    public void ALayoutIsKeptUntilTheTextOrItsBoxChanges()
    {
        var t = new GameObject("t", typeof(RectTransform)).AddComponent<Text>();
        t.text = "aaa bbb ccc";
        var target = new HeadlessDrawTarget();
        var box = new Vector2(400, 100);
        var (first, _) = t.layoutCache.Layout(t, Vector2.Zero, box, 1, target);
        // The same list instance shows that nothing was laid out again.
        Assert.Same(first, t.layoutCache.Layout(t, Vector2.Zero, box, 1, target).Pieces);

        t.text = "ddd";
        var (changed, _) = t.layoutCache.Layout(t, Vector2.Zero, box, 1, target);
        Assert.Equal("ddd", string.Concat(changed.Select(p => p.Text)));
        // Colour is stored in the pieces, so a change of colour alone must show in the next result
        // too.
        t.color = Color.red;
        Assert.Equal(Color.red, t.layoutCache.Layout(t, Vector2.Zero, box, 1, target).Pieces[0].Color);
        Assert.NotSame(changed, t.layoutCache.Layout(t, new Vector2(5, 0), box, 1, target).Pieces);
    }

    /// <summary>
    /// Scales each channel from 0..1 to 0..255 and pads it to two lowercase digits, so red gives
    /// #ff0000.
    /// </summary>
    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.r * 255):x2}{(int)MathF.Round(c.g * 255):x2}{(int)MathF.Round(c.b * 255):x2}";
}
