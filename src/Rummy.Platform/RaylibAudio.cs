using Raylib_cs;

namespace Rummy.Platform;

/// <summary>
/// The window library's audio device. Each clip becomes a loaded sound on its first play. When the
/// device does not open (a machine without a sound card, a virtual screen) this says so once in the
/// log and every play is silent; the game goes on as before.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> mSounds = new(ReferenceEqualityComparer.Instance);
    private readonly bool mReady;

    internal RaylibAudio()
    {
        if (AudioDeviceCheck.Present())
        {
            // The library's own warning would say the same as the line below, so it is held back here.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            mReady = Raylib.IsAudioDeviceReady();
        }
        if (!mReady)
        {
            Debug.Log("No audio device: playing without sound");
        }
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!mReady || clip.samples.Length == 0)
        {
            return;
        }
        if (!mSounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            mSounds[clip] = sound;
        }
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (!mReady)
        {
            return;
        }
        foreach (var sound in mSounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        mSounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
