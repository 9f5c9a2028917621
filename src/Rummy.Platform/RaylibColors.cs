namespace Rummy.Platform;

/// <summary>The engine's float colours as the window library's byte colours.</summary>
internal static class RaylibColors
{
    internal static Raylib_cs.Color From(Color c) => new(
        ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
