/*
 * Drives the static Audio settings through a headless engine that lists the sounds it played, and
 * reads the bytes of AudioClip.ToWav field by field. The test framework builds a new instance for
 * each case, so each starts with a new app and an empty list.
 */
using System.Buffers.Binary;
using System.Text;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>The engine's sounds: what reaches the output, and the WAV form the window library loads.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AudioTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();
    private readonly AudioClip mClip = new("beep", [0f, 0.5f], 8000);

    public void Dispose() => mApp.Dispose();

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0.3f, false, true)]
    [InlineData(1f, true, false)]
    [InlineData(0f, false, false)]
    public void AClipReachesTheOutputOnlyWhenHeard(float volume, bool muted, bool heard)
    {
        Audio.volume = volume;
        Audio.muted = muted;
        Audio.Play(mClip);
        // A null clip must neither throw nor add an entry, so the heard cases still list one
        // sound.
        Audio.Play(null);
        Assert.Equal(heard ? ["beep"] : Array.Empty<string>(), mApp.soundsPlayed);
    }

    [Fact]
    public void TheVolumeStaysInItsRangeAndANewEngineStartsAtFullVolumeUnmutedWithNothingPlayed()
    {
        Audio.volume = 7;
        Assert.Equal(1, Audio.volume);
        Audio.volume = -1;
        Assert.Equal(0, Audio.volume);
        Audio.volume = 0.2f;
        Audio.Play(mClip);
        Audio.muted = true;
        // The first engine ends before the next begins. The class disposes mApp again afterwards,
        // so Dispose must bear a second call.
        mApp.Dispose();
        using var fresh = HeadlessApp.Create();
        Assert.Empty(fresh.soundsPlayed);
        Assert.Equal(1, Audio.volume);
        Assert.False(Audio.muted);
    }

    [Fact]
    public void TheWavFormHoldsSixteenBitMonoSamplesClippedToTheRange()
    {
        var clip = new AudioClip("w", [0f, 1f, -1f, 2f, -0.5f], 22050);
        byte[] wav = clip.ToWav();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Five samples of two bytes each make 10 data bytes, starting at offset 44.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Samples are scaled by 32767, so -1 gives -32767; 2 is clipped to 1, and -0.5 gives
        // -16383.5, rounded to -16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -16384 }, samples);
    }
}
