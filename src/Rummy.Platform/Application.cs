namespace Rummy.Platform;

/// <summary>What the program knows of the machine and how it leaves.</summary>
public static class Application
{
    /// <summary>The platform the program runs on; tests may set it.</summary>
    public static RuntimePlatform platform { get; set; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static bool isMobilePlatform =>
        platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer or RuntimePlatform.Tizen;

    /// <summary>Set once the program has been asked to quit; the frame loop ends after this frame.</summary>
    public static bool quitRequested { get; private set; }

    public static void Quit() => quitRequested = true;
}
