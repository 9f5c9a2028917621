using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Plays the game's sounds for the table and the menus. The clips are made once, on
/// <see cref="Prepare"/> while the window opens (or on the first play, which waits for a making
/// under way); volume and mute are the engine's.
/// </summary>
public static class SoundPlayer
{
    private static readonly Lazy<AudioClip[]> sClips = new(() =>
        Enum.GetValues<GameSound>().Select(SoundSynth.Make).ToArray());

    /// <summary>Makes every clip now, so that no sound is synthesised in the middle of play.</summary>
    public static void Prepare() => _ = sClips.Value;

    public static void Play(GameSound sound) => Audio.Play(sClips.Value[(int)sound]);
}
