/*
 * Turns marked-up text into a list of runs in reading order. Parse gathers plain characters until
 * a known tag changes the bold depth or the colour stack, and its local Flush hands the gathered
 * text to SplitStruck under the state held so far. SplitStruck then cuts that text wherever
 * striking starts or stops, and drops the marks.
 */
namespace Rummy.Platform;

/// <summary>
/// Splits a UI text into runs of one look: bold, colour, struck through. Understood tags:
/// &lt;b&gt; &lt;/b&gt; &lt;color=#rrggbb&gt; &lt;color=#rrggbbaa&gt; &lt;color=name&gt; &lt;/color&gt;;
/// anything else between angle brackets stays text. A letter followed by U+0336 is struck through.
/// </summary>
internal static class RichText
{
    internal static List<TextRun> Parse(string text, bool rich)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        int boldDepth = 0;
        var plain = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out int end, out string tag))
            {
                bool known = true;
                if (tag == "b")
                {
                    // Flush must come before the state changes, as it reads the current depth and
                    // colour: in "a<b>b</b>" the "a" goes out as not bold.
                    Flush();
                    boldDepth++;
                }
                else if (tag == "/b")
                {
                    Flush();
                    // Stopping at zero keeps a stray closing tag from cancelling a later opening
                    // one.
                    boldDepth = Math.Max(0, boldDepth - 1);
                }
                else if (tag.StartsWith("color=", StringComparison.Ordinal) && Color.TryParse(tag[6..], out var c))
                {
                    Flush();
                    colors.Push(c);
                }
                else if (tag == "/color")
                {
                    Flush();
                    colors.TryPop(out _);
                }
                else
                {
                    known = false;
                }
                if (known)
                {
                    i = end + 1;
                    continue;
                }
            }
            // An unknown tag gives up only its '<' here; scanning resumes at the next character.
            plain.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (plain.Length == 0)
            {
                return;
            }
            Color? color = colors.Count > 0 ? colors.Peek() : null;
            SplitStruck(plain.ToString(), color, boldDepth > 0, runs);
            plain.Clear();
        }
    }

    private static bool TryTag(string text, int start, out int end, out string tag)
    {
        end = text.IndexOf('>', start + 1);
        tag = end > start ? text[(start + 1)..end].Trim() : "";
        // Refusing an inner '<' lets "<x<b>" keep "<x" as text and still find the bold tag.
        return end > start && tag.Length > 0 && !tag.Contains('<');
    }

    private static void SplitStruck(string s, Color? color, bool bold, List<TextRun> runs)
    {
        var current = new System.Text.StringBuilder();
        bool currentStruck = false;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\u0336')
            {
                continue;
            }
            bool struck = i + 1 < s.Length && s[i + 1] == '\u0336';
            if (current.Length > 0 && struck != currentStruck)
            {
                runs.Add(new TextRun(current.ToString(), color, bold, currentStruck));
                current.Clear();
            }
            currentStruck = struck;
            current.Append(s[i]);
        }
        if (current.Length > 0)
        {
            runs.Add(new TextRun(current.ToString(), color, bold, currentStruck));
        }
    }
}
