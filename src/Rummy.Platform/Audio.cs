namespace Rummy.Platform;

/// <summary>
/// Plays sounds on the frame thread at one master volume, with a mute switch. The window plays
/// through the sound card when there is one; the headless engine plays nothing.
/// </summary>
public static class Audio
{
    private static IAudioOutput sOutput = new SilentAudio();
    private static float sVolume = 1;

    /// <summary>The master volume, 0 (silent) to 1.</summary>
    public static float volume
    {
        get => sVolume;
        set => sVolume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public static bool muted { get; set; }

    /// <summary>Starts the clip, unless muted or at volume 0; nothing for no clip.</summary>
    public static void Play(AudioClip? clip)
    {
        if (clip is null || muted || sVolume <= 0)
        {
            return;
        }
        sOutput.Play(clip, sVolume);
    }

    /// <summary>The clips the silent output was asked to play, oldest first (empty with a sound card).</summary>
    internal static IReadOnlyList<string> silentlyPlayed => sOutput is SilentAudio silent ? silent.played : [];

    /// <summary>Back to the start: full volume, not muted, the silent output with nothing played.</summary>
    internal static void Reset()
    {
        sVolume = 1;
        muted = false;
        UseOutput(new SilentAudio());
    }

    /// <summary>Hands the sounds to a new output; the old one is closed.</summary>
    internal static void UseOutput(IAudioOutput output)
    {
        var old = sOutput;
        sOutput = output;
        old.Dispose();
    }
}
