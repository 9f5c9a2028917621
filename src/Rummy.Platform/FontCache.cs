using System.Numerics;
using Raylib_cs;
using NativeFont = Raylib_cs.Font;

namespace Rummy.Platform;

/// <summary>
/// The window's fonts: the system face loaded once per pixel size (and plain or bold), with the
/// printable ASCII letters, the card suit signs U+2660..U+2667 and U+0336; a text that needs
/// another character adds it, and the sizes are loaded again with it. Without a system face
/// the library's built-in font is used (and that is logged once). The faces are looked for by the
/// caller (<see cref="FontLocator.Find"/>), which can do it while the window opens.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly string? mRegular;
    private readonly string? mBold;
    private readonly SortedSet<int> mCodepoints = [];
    private readonly Dictionary<(int, bool), (NativeFont Font, int Generation)> mFonts = [];
    private int mGeneration;

    internal FontCache((string? Regular, string? Bold) faces)
    {
        (mRegular, mBold) = faces;
        mBold ??= mRegular;
        for (int c = 32; c <= 126; c++)
        {
            mCodepoints.Add(c);
        }
        for (int c = 0x2660; c <= 0x2667; c++)
        {
            mCodepoints.Add(c);
        }
        mCodepoints.Add(0x0336);
        Debug.Log(mRegular is null
            ? "no TrueType font found (fontconfig sans-serif, DejaVu Sans, Noto Sans, Liberation Sans); using the built-in font"
            : $"font: {mRegular}");
    }

    internal float Measure(string text, int size, bool bold) =>
        Raylib.MeasureTextEx(Get(text, size, bold), text, size, 0).X;

    internal void Draw(string text, Vector2 topLeft, int size, bool bold, Color color) =>
        Raylib.DrawTextEx(Get(text, size, bold), text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, 0,
            RaylibColors.From(color));

    private NativeFont Get(string text, int size, bool bold)
    {
        size = Math.Clamp(size, 4, 256);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && mCodepoints.Add(rune.Value))
            {
                mGeneration++;
            }
        }
        string? file = bold ? mBold : mRegular;
        if (file is null)
        {
            return Raylib.GetFontDefault();
        }
        var key = (size, bold);
        if (mFonts.TryGetValue(key, out var entry) && entry.Generation == mGeneration)
        {
            return entry.Font;
        }
        if (mFonts.ContainsKey(key))
        {
            Raylib.UnloadFont(entry.Font);
        }
        var codepoints = mCodepoints.ToArray();
        var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        mFonts[key] = (font, mGeneration);
        StartupMarks.Mark(bold ? "font loaded: bold, " + size + " px" : "font loaded: " + size + " px");
        return font;
    }

    public void Dispose()
    {
        foreach (var (font, _) in mFonts.Values)
        {
            Raylib.UnloadFont(font);
        }
        mFonts.Clear();
    }
}
