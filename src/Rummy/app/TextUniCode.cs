using System.Globalization;
using System.Text.RegularExpressions;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// Lets a label's text carry \uXXXX escapes: whatever is written into the label on its object is
/// kept here as written (<see cref="rawText"/>) and shown with each escape turned into the
/// character it names, before the frame is drawn. An escape whose four characters are not all
/// hexadecimal digits is shown as written.
/// </summary>
public partial class TextUniCode : Behaviour
{
    private Text? mLabel;
    private string mRawText = "";
    private string mShownText = "";

    /// <summary>The label's text with its escapes.</summary>
    public string rawText => mRawText;

    protected override void Start()
    {
        mLabel = GetComponent<Text>();
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    public static string Decode(string text) => EscapePattern().Replace(text, m =>
        int.TryParse(m.Groups["Value"].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code)
            ? ((char)code).ToString()
            : m.Value);

    [GeneratedRegex("\\\\u(?<Value>[a-zA-Z0-9]{4})")]
    private static partial Regex EscapePattern();

    // Text written since the last frame is new source text; the decoded form we wrote ourselves is not.
    private void Refresh()
    {
        if (mLabel == null || mLabel.text == mShownText)
        {
            return;
        }
        mRawText = mLabel.text;
        mShownText = Decode(mRawText);
        mLabel.text = mShownText;
    }
}
