using System.Buffers.Binary;

namespace Rummy.Platform;

/// <summary>A picture file (PNG) that sprites can show regions of. The window loads its pixels when first drawn.</summary>
public sealed class Texture2D
{
    private Texture2D(string path, int width, int height)
    {
        this.path = path;
        this.width = width;
        this.height = height;
        name = Path.GetFileNameWithoutExtension(path);
    }

    public string name { get; }

    public string path { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Opens a PNG file and reads its size; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static Texture2D Load(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            f.ReadExactly(header);
        }
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }
        int w = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        int h = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return new Texture2D(path, w, h);
    }
}
