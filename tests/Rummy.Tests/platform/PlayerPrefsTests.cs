using System.Text;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "rummy-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly string mPath;

    public PlayerPrefsTests()
    {
        mPath = Path.Combine(mFolder, "sub", "prefs.json");
        PlayerPrefs.FilePath = mPath;
    }

    public void Dispose()
    {
        mApp.Dispose();
        if (Directory.Exists(mFolder))
        {
            Directory.Delete(mFolder, true);
        }
    }

    [Fact]
    public void ValuesSurviveAReloadWithTheirTypes()
    {
        PlayerPrefs.SetString("name", "Zoë \"quoted\" \u2660");
        PlayerPrefs.SetInt("count", -12);
        PlayerPrefs.SetFloat("volume", 0.1f);
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();

        Reload();
        Assert.Equal("Zoë \"quoted\" \u2660", PlayerPrefs.GetString("name"));
        Assert.Equal(-12, PlayerPrefs.GetInt("count"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        // A key holds one type: asking for another gives the default.
        Assert.Equal(5, PlayerPrefs.GetInt("name", 5));
        Assert.Equal("x", PlayerPrefs.GetString("count", "x"));
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Reload();
        Assert.False(PlayerPrefs.HasKey("name"));
    }

    [Fact]
    public void ChangesAreWrittenAtTheEndOfTheFrameThatMadeThem()
    {
        mApp.Step();
        Assert.False(File.Exists(mPath));
        PlayerPrefs.SetInt("a", 1);
        Assert.False(File.Exists(mPath));
        mApp.Step();
        Assert.True(File.Exists(mPath));
        var written = File.GetLastWriteTimeUtc(mPath);
        File.SetLastWriteTimeUtc(mPath, written.AddHours(-1));
        PlayerPrefs.SetInt("a", 1);
        mApp.Step();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(mPath));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(mPath)!, "*.tmp"));
    }

    [Fact]
    public void QuittingWritesWhatChanged()
    {
        PlayerPrefs.SetString("last", "words");
        mApp.Quit();
        Assert.Contains("words", File.ReadAllText(mPath), StringComparison.Ordinal);
    }

    public static TheoryData<byte[]> DamagedFiles => new()
    {
        Encoding.UTF8.GetBytes("{\"strings\":{\"a\":\"b\"},\"ints\":{\"c\":"),
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("[1,2,3]"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"c\":\"text\"}}"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"c\":1.5}}"),
        new byte[] { 0xFF, 0xFE, 0x00, 0x01, 0x02 },
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideAndTheStoreStartsEmpty(byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(mPath)!);
        File.WriteAllBytes(mPath, content);
        var lines = new List<string>();
        void Listen(string l) => lines.Add(l);
        Debug.lineWritten += Listen;
        try
        {
            Reload();
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Equal(7, PlayerPrefs.GetInt("c", 7));
        }
        finally
        {
            Debug.lineWritten -= Listen;
        }
        Assert.Single(lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(mPath + ".bad"));
        Assert.False(File.Exists(mPath));

        PlayerPrefs.SetString("a", "fresh");
        PlayerPrefs.Save();
        Reload();
        Assert.Equal("fresh", PlayerPrefs.GetString("a"));
    }

    [Fact]
    public void AnUnwritableLocationNeverThrowsAndKeepsTheChanges()
    {
        Directory.CreateDirectory(mFolder);
        string blocker = Path.Combine(mFolder, "file");
        File.WriteAllText(blocker, "a file where a folder should be");
        PlayerPrefs.FilePath = Path.Combine(blocker, "prefs.json");
        PlayerPrefs.SetInt("kept", 3);
        PlayerPrefs.Save();
        mApp.Step();
        Assert.Equal(3, PlayerPrefs.GetInt("kept"));
        Assert.True(PlayerPrefs.hasUnsavedChanges);
    }

    private void Reload() => PlayerPrefs.FilePath = mPath;
}
