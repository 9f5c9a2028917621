/*
 * Tests how the game meets the system it runs on: opening web addresses, choosing the data folder,
 * the device identifier, the platform kind and the log file's rotation. The folder tests pass
 * their own lookup function to DataFolder.Resolve, so the real environment variables do not affect
 * them. The tests that change static settings of Application or SystemInfo put them back in a
 * finally block, because later tests in the same process would see the change.
 */
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/app?id=1&x=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        var seen = new List<string>();
        // The handler only collects addresses, which lets the test see what would be opened; the
        // return value must agree with whether it was called.
        Application.urlHandler = seen.Add;
        try
        {
            Assert.Equal(opened, Application.OpenURL(url));
        }
        finally
        {
            Application.urlHandler = null;
        }
        Assert.Equal(opened, seen.Count == 1);
    }

    [Fact]
    public void TheBrowserGetsTheAddressAsOneArgumentWithoutAShell()
    {
        // The space, the semicolon and the $(x) would each mean something to a shell, so they show
        // whether the address stays in one piece. The launch info is only built here, not started.
        const string address = "https://example.org/a b;$(x)";
        var info = Application.BrowserLauncher(address);
        Assert.False(info.UseShellExecute);
        Assert.Equal(address, info.ArgumentList[^1]);
        Assert.DoesNotContain(info.FileName, new[] { "sh", "bash", "cmd.exe" });
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins; an empty or relative one is ignored and the folder falls
    /// back to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData(false, "/data", "/home/u", "/data/gin-rummy")]
    [InlineData(false, "", "/home/u", "/home/u/.local/share/gin-rummy")]
    [InlineData(false, "relative/path", "/home/u", "/home/u/.local/share/gin-rummy")]
    public void TheDataFolderFollowsTheUsersSettings(bool windows, string xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(k => env.GetValueOrDefault(k), windows));
    }

    /// <summary>Without HOME the user's entry of the system stands in; without any home folder the game refuses to start.</summary>
    [Theory]
    [InlineData(null, "/home/fromdb", "/home/fromdb/.local/share/gin-rummy")]
    [InlineData("", "/home/fromdb", "/home/fromdb/.local/share/gin-rummy")]
    [InlineData(null, "", null)]
    [InlineData("relative", "/home/fromdb", null)]
    public void WithoutAHomeFolderTheSystemsFallbackIsUsedOrTheGameRefuses(string? home, string system, string? expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home };
        // The last argument stands in for the system's user entry. It is consulted for a null or
        // empty HOME, but a relative HOME is not replaced by it, which is why the fourth row
        // expects a refusal.
        string folder = DataFolder.Resolve(k => env.GetValueOrDefault(k), false, "gin-rummy", "GinRummy", _ => system);
        // Resolve returns a folder even when no home is known; it is Problem that turns an
        // unusable path into a message, and null means the path can be used.
        string? problem = DataFolder.Problem(Path.Combine(folder, "prefs.json"));
        Assert.Equal(expected == null, problem != null);
        if (expected != null)
        {
            Assert.Equal(expected, folder);
        }
        else
        {
            Assert.Contains("HOME", problem, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, false, "/home/u/.local/share/gin-rummy")]
    [InlineData(GameData.GameType.IndianRummy, false, "/home/u/.local/share/indian-rummy")]
    [InlineData(GameData.GameType.GinRummy, true, "C:/AppData/GinRummy")]
    [InlineData(GameData.GameType.IndianRummy, true, "C:/AppData/IndianRummy")]
    public void EachBuildKeepsItsOwnDataFolderAndGinsStaysWhereItWas(GameData.GameType type, bool windows, string expected)
    {
        RuleSet rules = type == GameData.GameType.GinRummy ? RuleSet.GinRummy : RuleSet.IndianRummy;
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/u", ["APPDATA"] = "C:/AppData" };
        // The names come from the rule set, so the two games do not share preferences on either
        // system.
        string folder = DataFolder.Resolve(k => env.GetValueOrDefault(k), windows, rules.dataFolder, rules.windowsDataFolder);
        // The separator depends on the system that runs the test, so backslashes are turned into
        // slashes before comparing.
        Assert.Equal(expected, folder.Replace('\\', '/'));
        if (type == GameData.GameType.GinRummy)
        {
            // Where every earlier version kept the Gin files.
            Assert.Equal(folder, DataFolder.Resolve(k => env.GetValueOrDefault(k), windows));
        }
    }

    [Fact]
    public void TheDeviceIdentifierIsStableAndSettable()
    {
        var id = SystemInfo.deviceUniqueIdentifier;
        // A second read must give the same value, so the identifier may not be made anew on each
        // access.
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
        Assert.NotEmpty(id);
        SystemInfo.deviceUniqueIdentifier = "test-device";
        try
        {
            Assert.Equal("test-device", SystemInfo.deviceUniqueIdentifier);
        }
        finally
        {
            SystemInfo.deviceUniqueIdentifier = id;
        }
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    public void PhonesAreMobilePlatforms(RuntimePlatform platform, bool mobile)
    {
        // The platform is static and decides isMobilePlatform, so the old value is kept for the
        // finally block.
        var old = Application.platform;
        Application.platform = platform;
        try
        {
            Assert.Equal(mobile, Application.isMobilePlatform);
        }
        finally
        {
            Application.platform = old;
        }
    }

    /// <summary>
    /// Limit + 1 is the smallest size over the limit and must rotate; 10 bytes must stay.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(LogFile.Limit + 1, true)]
    public void AnOversizedLogIsSetAsideAtStart(long size, bool rotated)
    {
        // A new GUID in the name keeps runs apart, so no earlier log.old.txt can be found by
        // mistake.
        string folder = Path.Combine(Path.GetTempPath(), "rummy-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string log = Path.Combine(folder, "log.txt");
            using (var f = File.Create(log))
            {
                // Sets the length directly, so a large file needs no content written.
                f.SetLength(size);
            }
            // Prepare returns the given path in both cases. After a rotation the old content is in
            // log.old.txt and no file exists at that path until something writes there.
            Assert.Equal(log, LogFile.Prepare(log));
            Assert.Equal(rotated, File.Exists(Path.Combine(folder, "log.old.txt")));
            Assert.Equal(!rotated, File.Exists(log));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
