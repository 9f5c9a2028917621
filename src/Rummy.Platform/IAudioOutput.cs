namespace Rummy.Platform;

/// <summary>Where sounds go: the sound card, or nowhere (headless, or no device).</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>Starts the clip at a volume between 0 and 1.</summary>
    void Play(AudioClip clip, float volume);
}
