namespace Rummy.Platform;

/// <summary>
/// The output of a run without a sound card, and of the headless engine: nothing is heard, and the
/// names of the clips asked for are kept (the last few) so that tests can see what would have played.
/// Clips may be asked for from any thread, so the list is kept under a lock and read as a copy.
/// </summary>
internal sealed class SilentAudio : IAudioOutput
{
    private const int Kept = 64;
    private readonly List<string> mPlayed = [];

    internal IReadOnlyList<string> played
    {
        get
        {
            lock (mPlayed)
            {
                return mPlayed.ToArray();
            }
        }
    }

    public void Play(AudioClip clip, float volume)
    {
        lock (mPlayed)
        {
            if (mPlayed.Count == Kept)
            {
                mPlayed.RemoveAt(0);
            }
            mPlayed.Add(clip.name);
        }
    }

    public void Dispose()
    {
    }
}
