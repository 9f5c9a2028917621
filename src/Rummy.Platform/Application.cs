using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Rummy.Platform;

/// <summary>What the program knows of the machine and how it leaves.</summary>
public static class Application
{
    private static NetworkReachability? sReachabilityOverride;

    /// <summary>The platform the program runs on; tests may set it.</summary>
    public static RuntimePlatform platform { get; set; } = DesktopPlatform();

    public static bool isMobilePlatform =>
        platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer or RuntimePlatform.Tizen;

    /// <summary>Set once the program has been asked to quit; the frame loop ends after this frame.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Whether the window has the keyboard focus.</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>The folder for the program's own files: preferences and log.</summary>
    public static string persistentDataPath => DataFolder.Path;

    /// <summary>
    /// Names the program's folder under the user's data folder (<paramref name="name"/>) and under
    /// %APPDATA% on Windows (<paramref name="windowsName"/>). Called before the first file is touched.
    /// </summary>
    public static void SetDataFolderNames(string name, string windowsName)
    {
        DataFolder.Name = name;
        DataFolder.WindowsName = windowsName;
    }

    /// <summary>
    /// When set, an address given to <see cref="OpenURL"/> goes here instead of to the browser
    /// (tests use it to see what would have been opened).
    /// </summary>
    public static Action<string>? urlHandler { get; set; }

    /// <summary>The network as the machine reports it; tests may set a value of their own (null: ask again).</summary>
    public static NetworkReachability internetReachability
    {
        get => sReachabilityOverride ?? ProbeNetwork();
        set => sReachabilityOverride = value;
    }

    /// <summary>Forgets an <see cref="internetReachability"/> set by a test.</summary>
    public static void ResetInternetReachability() => sReachabilityOverride = null;

    /// <summary>Asks the frame loop to save and end after the current frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>
    /// Opens a web address in the user's browser. Only absolute http and https addresses are
    /// opened; the browser launcher gets the address as one argument and no shell is involved,
    /// so no text in the address can run a command. False when the address was refused or no
    /// browser could be started, so that the caller can say so.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        if (urlHandler is { } handler)
        {
            handler(uri.AbsoluteUri);
            return true;
        }
        try
        {
            using var browser = Process.Start(BrowserLauncher(uri.AbsoluteUri));
            return browser != null;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo BrowserLauncher(string address)
    {
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32.exe";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(address);
        return info;
    }

    internal static void ResetQuit() => quitRequested = false;

    private static NetworkReachability ProbeNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    private static RuntimePlatform DesktopPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
