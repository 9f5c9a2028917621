using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Rummy.Platform;

/// <summary>
/// Makes a painted picture's smaller sizes (its mipmaps) on the processor, the way the driver makes
/// them: each size a filtered copy of the size above (see <see cref="Halve"/>); compared on the game's
/// screens, the two differ by at most a few steps of 255 in a few pixels. A software renderer (Mesa's
/// llvmpipe) compiles a shader of its own the first time it is asked for mipmaps of a kind of picture,
/// about a tenth of a second at the first picture of the run, the loading screen's; reading the
/// picture back and filtering it here costs a few milliseconds. Only for a software renderer: on a
/// graphics card the driver's are quicker, and reading a picture back would stall the card.
/// </summary>
internal static class PictureMipmaps
{
    /// <summary>
    /// A texture holding <paramref name="painted"/> (an RGBA picture) and every smaller size down to one
    /// pixel, filtered trilinearly; null when the picture cannot be read back.
    /// </summary>
    internal static unsafe Raylib_cs.Texture2D? Copy(Raylib_cs.Texture2D painted)
    {
        var image = Raylib.LoadImageFromTexture(painted);
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width < 1 || image.Height < 1)
            {
                return null;
            }
            int w = image.Width, h = image.Height;
            int levels = 1 + BitOperations.Log2((uint)Math.Max(w, h));
            long size = 0;
            for (int l = 0, lw = w, lh = h; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
            {
                size += 4L * lw * lh;
            }
            var pixels = GC.AllocateUninitializedArray<byte>((int)size);
            new ReadOnlySpan<byte>(image.Data, 4 * w * h).CopyTo(pixels);
            int from = 0, to = 4 * w * h;
            for (int l = 1, pw = w, ph = h; l < levels; l++)
            {
                int nw = Math.Max(1, pw / 2), nh = Math.Max(1, ph / 2);
                Halve(pixels, from, pw, ph, to, nw, nh);
                from = to;
                to += 4 * nw * nh;
                (pw, ph) = (nw, nh);
            }
            uint id;
            fixed (byte* data = pixels)
            {
                id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, levels);
            }
            if (id == 0)
            {
                return null;
            }
            var texture = new Raylib_cs.Texture2D { Id = id, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The next smaller size, as the driver's filtered copy makes it: each pixel is read at its centre
    /// mapped onto the size above, between the four nearest pixels there (a two-by-two average where
    /// the size halves evenly; an odd size spreads the difference over the whole row), along the row
    /// first and rounded, then down the column and rounded.
    /// </summary>
    // Compiled optimised at once: it runs a few times per picture, over every pixel, from the first frame on.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Halve(byte[] pixels, int from, int width, int height, int to, int newWidth, int newHeight)
    {
        var (xs, xw) = Taps(width, newWidth);
        var (ys, yw) = Taps(height, newHeight);
        for (int y = 0; y < newHeight; y++)
        {
            int row0 = from + 4 * width * ys[2 * y];
            int row1 = from + 4 * width * ys[2 * y + 1];
            float fy = yw[y];
            int outRow = to + 4 * newWidth * y;
            for (int x = 0; x < newWidth; x++)
            {
                int c0 = 4 * xs[2 * x];
                int c1 = 4 * xs[2 * x + 1];
                float fx = xw[x];
                if (fx == 0.5f && fy == 0.5f)
                {
                    // Halving evenly, the same rounding in whole numbers.
                    for (int k = 0; k < 4; k++)
                    {
                        int top = (pixels[row0 + c0 + k] + pixels[row0 + c1 + k] + 1) >> 1;
                        int bottom = (pixels[row1 + c0 + k] + pixels[row1 + c1 + k] + 1) >> 1;
                        pixels[outRow + 4 * x + k] = (byte)((top + bottom + 1) >> 1);
                    }
                    continue;
                }
                for (int k = 0; k < 4; k++)
                {
                    float top = MathF.Floor(pixels[row0 + c0 + k] + fx * (pixels[row0 + c1 + k] - pixels[row0 + c0 + k]) + 0.5f);
                    float bottom = MathF.Floor(pixels[row1 + c0 + k] + fx * (pixels[row1 + c1 + k] - pixels[row1 + c0 + k]) + 0.5f);
                    pixels[outRow + 4 * x + k] = (byte)(top + fy * (bottom - top) + 0.5f);
                }
            }
        }
    }

    /// <summary>For each pixel of the smaller size along one side: the two pixels it lies between above, and its weight towards the second.</summary>
    private static (int[] Pixels, float[] Weights) Taps(int size, int newSize)
    {
        var pixels = new int[2 * newSize];
        var weights = new float[newSize];
        for (int i = 0; i < newSize; i++)
        {
            float at = (i + 0.5f) * size / newSize - 0.5f;
            int first = (int)MathF.Floor(at);
            weights[i] = at - first;
            pixels[2 * i] = Math.Clamp(first, 0, size - 1);
            pixels[2 * i + 1] = Math.Clamp(first + 1, 0, size - 1);
        }
        return (pixels, weights);
    }
}
