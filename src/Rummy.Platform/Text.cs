namespace Rummy.Platform;

/// <summary>
/// A UI text. With <see cref="supportRichText"/> the tags &lt;b&gt;…&lt;/b&gt; and
/// &lt;color=#rrggbb&gt; or &lt;color=name&gt;…&lt;/color&gt; change the look of parts of it; a run
/// of letters each followed by U+0336 is drawn as those letters with a line through them.
/// Lines wrap at spaces to the element's width (unless <see cref="wrap"/> is off) and break at '\n'.
/// With <see cref="resizeTextForBestFit"/> the size shrinks (down to <see cref="resizeTextMinSize"/>)
/// until the text fits the element.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 14;
    public Font? font;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool supportRichText = true;
    public bool wrap = true;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    /// <summary>Texts drawn at one shared size, the largest at which every member fits (none by default).</summary>
    public TextSizeGroup? sizeGroup;

    internal TextLayoutCache layoutCache = new();

    /// <summary>The text's own fit, before a <see cref="sizeGroup"/> caps it.</summary>
    internal TextLayoutCache fitCache = new();
}
