/*
 * Holds a colour as four float channels and does the arithmetic, comparison and text conversion on
 * it. Nothing here clamps a channel, so the constructor, the operators and a scale by a number can
 * leave values outside 0..1. TryParse turns hex digits or a name into bytes and passes most of
 * them through FromBytes, which divides by 255. Both equality operators go through the typed
 * Equals, and GetHashCode uses the same four channels.
 */
using System.Globalization;

namespace Rummy.Platform;

/// <summary>A colour with red, green, blue and alpha as floats in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    /// <summary>
    /// The text name "yellow" gives a different colour in TryParse, (1, 1, 0); green and gray also
    /// differ between property and name.
    /// </summary>
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color cyan => new(0, 1, 1);
    public static Color magenta => new(1, 0, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Only t is clamped, so the result stays between x and y: t = 1.5 gives y, and 0.25 between
    /// alpha 0 and 1 gives 0.25.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Alpha is scaled too, so halving white gives (0.5, 0.5, 0.5, 0.5); follow with WithAlpha to
    /// keep the opacity.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Reads "#rrggbb", "#rrggbbaa" or one of the names red, green, blue, white, black, yellow,
    /// cyan, magenta, gray, grey, orange, purple, brown, lime, navy, teal, silver, clear.
    /// </summary>
    public static bool TryParse(string text, out Color color)
    {
        // A caller that ignores a false result gets white.
        color = white;
        // Outer spaces go first, then quotes, so a quoted attribute value can be passed as it
        // stands.
        var t = text.Trim().Trim('"', '\'');
        if (t.StartsWith('#'))
        {
            var hex = t[1..];
            if ((hex.Length == 6 || hex.Length == 8)
                && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            {
                if (hex.Length == 6)
                {
                    // Six digits get an opaque alpha byte, so both lengths unpack alike: ff8000
                    // becomes ff8000ff, giving the bytes 255, 128, 0, 255.
                    v = (v << 8) | 0xFF;
                }
                color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }
            return false;
        }
        switch (t.ToLowerInvariant())
        {
            case "red": color = red; return true;
            case "green": color = FromBytes(0, 128, 0); return true;
            case "blue": color = blue; return true;
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "yellow": color = FromBytes(255, 255, 0); return true;
            case "cyan": case "aqua": color = cyan; return true;
            case "magenta": case "fuchsia": color = magenta; return true;
            case "gray": case "grey": color = FromBytes(128, 128, 128); return true;
            case "orange": color = FromBytes(255, 165, 0); return true;
            case "purple": color = FromBytes(128, 0, 128); return true;
            case "brown": color = FromBytes(165, 42, 42); return true;
            case "lime": color = FromBytes(0, 255, 0); return true;
            case "navy": color = FromBytes(0, 0, 128); return true;
            case "teal": color = FromBytes(0, 128, 128); return true;
            case "silver": color = FromBytes(192, 192, 192); return true;
            case "clear": color = clear; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Exact float comparison with no tolerance: gray (0.5) does not equal the parsed "gray" (128 /
    /// 255, about 0.502).
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>
    /// Channels are rounded to three decimals, so unequal colours can print alike; the invariant
    /// culture keeps the decimal point a dot.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
