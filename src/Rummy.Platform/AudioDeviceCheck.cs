namespace Rummy.Platform;

/// <summary>
/// On Linux the audio library tries every sound system in turn, and the ALSA library prints a page
/// of errors when there is no sound card at all (servers, containers, a virtual screen). So the
/// device is opened only when there is something to open: a sound card, or a sound server's socket.
/// </summary>
internal static class AudioDeviceCheck
{
    internal static bool Present()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
