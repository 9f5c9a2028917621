/*
 * Turns a Text into positioned pieces for drawing, keeping no state between calls. Layout parses
 * the runs once, then has Wrap break them into lines for one pixel size, since measured widths
 * depend on it. Under best fit, Fits judges each trial wrapping. Wrap leaves every piece at a zero
 * corner; Layout places them once the size is settled.
 */
using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// Lays out a UI text in a box: rich-text runs, word wrap at spaces, line breaks at '\n',
/// alignment, and the shrinking of best fit. Works in window pixels with y downwards.
/// </summary>
internal static class TextBlock
{
    internal const float LineHeight = 1.2f;

    /// <summary>The pieces to draw and the pixel size used; best fit starts at most at <paramref name="pixelCap"/>.</summary>
    internal static (List<TextPiece> Pieces, int PixelSize) Layout(Text t, Vector2 boxTopLeft, Vector2 boxSize,
        float scale, Func<string, int, bool, float> measure, int pixelCap = int.MaxValue)
    {
        var runs = RichText.Parse(t.text ?? "", t.supportRichText);
        bool baseBold = t.fontStyle == FontStyle.Bold || t.font is { bold: true };
        int size = Math.Max(1, (int)MathF.Round(t.fontSize * scale));
        if (t.resizeTextForBestFit)
        {
            int max = Math.Max(1, (int)MathF.Round(t.resizeTextMaxSize * scale));
            int min = Math.Max(1, (int)MathF.Round(t.resizeTextMinSize * scale));
            // Counts down from the smaller of max and cap: with 10, 40 and a cap of 30 at scale 1
            // it tries 30, 29 and so on. It stops at min even if the text still overflows.
            size = Math.Max(min, Math.Min(max, pixelCap));
            while (size > min && !Fits(Wrap(runs, size, baseBold, t.color, boxSize.X, t.wrap, measure), size, t.lineSpacing, boxSize))
            {
                size--;
            }
        }
        var lines = Wrap(runs, size, baseBold, t.color, boxSize.X, t.wrap, measure);
        float lineStep = size * LineHeight * t.lineSpacing;
        // Spacing stretches the steps between lines but not the last line: three lines at size 20
        // and spacing 1.5 take 2 * 36 + 24 = 96 pixels. Fits must use the same sum.
        float total = lines.Count == 0 ? 0 : lineStep * (lines.Count - 1) + size * LineHeight;
        float fy = (int)t.alignment / 3 * 0.5f;
        float fx = TextLayout.Horizontal(t.alignment);
        float y = boxTopLeft.Y + (boxSize.Y - total) * fy;
        var pieces = new List<TextPiece>();
        foreach (var line in lines)
        {
            float width = line.Sum(p => p.Width);
            float x = boxTopLeft.X + (boxSize.X - width) * fx;
            foreach (var p in line)
            {
                // Only the drawn corner is rounded; x and y keep their fractions, so rounding
                // errors do not add up.
                pieces.Add(p with { TopLeft = new Vector2(MathF.Round(x), MathF.Round(y)) });
                x += p.Width;
            }
            y += lineStep;
        }
        return (pieces, size);
    }

    private static bool Fits(List<List<TextPiece>> lines, int size, float spacing, Vector2 box)
    {
        float total = lines.Count == 0 ? 0 : size * LineHeight * spacing * (lines.Count - 1) + size * LineHeight;
        return total <= box.Y && lines.All(l => l.Sum(p => p.Width) <= box.X + 0.5f);
    }

    /// <summary>Splits the runs into lines; a run's own colour replaces the text's colour.</summary>
    private static List<List<TextPiece>> Wrap(List<TextRun> runs, int size, bool baseBold, Color baseColor, float maxWidth, bool wrap,
        Func<string, int, bool, float> measure)
    {
        var lines = new List<List<TextPiece>> { new() };
        float x = 0;
        foreach (var run in runs)
        {
            bool bold = baseBold || run.Bold;
            // The run's alpha is multiplied by the text's, so fading the text fades coloured runs
            // too.
            var color = run.Color?.WithAlpha(run.Color.Value.a * baseColor.a) ?? baseColor;
            var paragraphs = run.Text.Split('\n');
            for (int pi = 0; pi < paragraphs.Length; pi++)
            {
                if (pi > 0)
                {
                    lines.Add([]);
                    x = 0;
                }
                foreach (var word in SplitKeepingSpaces(paragraphs[pi]))
                {
                    float w = measure(word, size, bold);
                    // With x > 0, a word wider than the box stays on its own line instead of
                    // leaving an empty one before it. A space may run past the edge.
                    if (wrap && x > 0 && x + w > maxWidth && word != " ")
                    {
                        lines.Add([]);
                        x = 0;
                    }
                    // Drops spaces that follow a '\n'; the first line keeps its indent.
                    if (x == 0 && word == " " && lines[^1].Count == 0 && lines.Count > 1)
                    {
                        continue;
                    }
                    lines[^1].Add(new TextPiece(word, Vector2.Zero, w, color, bold, run.Struck));
                    x += w;
                }
            }
        }
        // One final '\n' adds no height: "a\n" gives one line, "a\n\n" two. Empty text keeps its
        // single empty line.
        if (lines[^1].Count == 0 && lines.Count > 1)
        {
            lines.RemoveAt(lines.Count - 1);
        }
        return lines;
    }

    /// <summary>
    /// Each space comes out alone, as Wrap's tests against " " need: "a  b" gives "a", " ", " ",
    /// "b".
    /// </summary>
    private static IEnumerable<string> SplitKeepingSpaces(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == ' ')
            {
                if (i > start)
                {
                    yield return s[start..i];
                }
                yield return " ";
                start = i + 1;
            }
        }
        if (start < s.Length)
        {
            yield return s[start..];
        }
    }
}
