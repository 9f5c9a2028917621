namespace Rummy.Platform;

/// <summary>
/// A short mono sound held as samples between -1 and 1, made by the program itself. Clips are
/// compared by reference: the audio output loads each clip once, on its first play.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }

    public float[] samples { get; }

    public int sampleRate { get; }

    public float length => sampleRate <= 0 ? 0 : (float)samples.Length / sampleRate;

    /// <summary>The clip as a 16-bit mono WAV file, the form the window library loads from memory.</summary>
    internal byte[] ToWav()
    {
        const int headerSize = 44;
        int dataSize = samples.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        using var writer = new BinaryWriter(new MemoryStream(bytes));
        writer.Write("RIFF"u8);
        writer.Write(headerSize - 8 + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataSize);
        foreach (float s in samples)
        {
            writer.Write((short)MathF.Round(Math.Clamp(s, -1, 1) * short.MaxValue));
        }
        return bytes;
    }
}
