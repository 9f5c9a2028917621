using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// The last layout of one text. Texts seldom change between frames, and parsing, wrapping and
/// measuring every text again each frame was most of the cost of drawing the interface; the layout
/// is made again only when something it depends on differs from the last time.
/// </summary>
internal sealed class TextLayoutCache : IFreshOnCopy
{
    private Key mKey;
    private List<TextPiece> mPieces = [];
    private int mPixelSize;

    internal (List<TextPiece> Pieces, int PixelSize) Layout(Text t, Vector2 boxTopLeft, Vector2 boxSize, float scale,
        IDrawTarget target, int pixelCap = int.MaxValue)
    {
        var key = new Key(t.text ?? "", t.supportRichText, t.fontStyle, t.font is { bold: true }, t.color, t.fontSize,
            t.resizeTextForBestFit, t.resizeTextMinSize, t.resizeTextMaxSize, t.wrap, t.lineSpacing, t.alignment,
            boxTopLeft, boxSize, scale, target, pixelCap);
        if (!key.Equals(mKey))
        {
            (mPieces, mPixelSize) = TextBlock.Layout(t, boxTopLeft, boxSize, scale, target.MeasureText, pixelCap);
            mKey = key;
        }
        return (mPieces, mPixelSize);
    }

    private readonly record struct Key(string? Text, bool Rich, FontStyle Style, bool FontBold, Color Color, int FontSize,
        bool BestFit, int MinSize, int MaxSize, bool Wrap, float LineSpacing, TextAnchor Alignment,
        Vector2 TopLeft, Vector2 Size, float Scale, IDrawTarget? Target, int PixelCap);
}
