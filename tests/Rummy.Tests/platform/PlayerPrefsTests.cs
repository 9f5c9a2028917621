/*
 * Drives the static PlayerPrefs store against real files in a temporary folder of its own,
 * covering saving, reloading, damaged files, a folder in use by another copy and failing writes. A
 * test usually changes values or plants a file with WriteStore, lets Save, a frame step or Quit
 * write, then calls Reload and compares values, status and the files on disk. Inject swaps the
 * file layer for one that fails at chosen steps, and Listen gathers the log lines meanwhile. As
 * path, clock and file layer are static, the constructor sets the path and Dispose puts the others
 * back.
 */
using System.Text;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>
/// PlayerPrefs is static, so these tests must not run beside others that use it; xUnit runs the
/// tests of one collection one after another.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();
    /// <summary>
    /// A new GUID for each test instance keeps files left by one test out of the next.
    /// </summary>
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "rummy-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly string mPath;
    /// <summary>
    /// Field initialisers run before the constructor and the test, so this holds the clock from
    /// before a test replaces it.
    /// </summary>
    private readonly Func<double> mSavedClock = PlayerPrefs.clock;

    public PlayerPrefsTests()
    {
        // Nothing here creates "sub", so a save into a new location has to create the folders
        // itself.
        mPath = Path.Combine(mFolder, "sub", "prefs.json");
        PlayerPrefs.FilePath = mPath;
    }

    /// <summary>
    /// The normal file layer and clock return first, so that whatever the change of path and the
    /// app's shutdown do no longer meets injected faults or a stopped clock. The unused path lies
    /// inside the same folder, which is why the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        PlayerPrefs.file = new PrefsFile();
        PlayerPrefs.clock = mSavedClock;
        PlayerPrefs.FilePath = mPath + ".unused";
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
        // Set and deleted before the save, so the key must not turn up in the file.
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();

        Reload();
        Assert.Equal("Zoë \"quoted\" \u2660", PlayerPrefs.GetString("name"));
        Assert.Equal(-12, PlayerPrefs.GetInt("count"));
        // Compared without a tolerance: 0.1f must come back from the text as exactly the same
        // float.
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        // A key holds one type: asking for another gives the default.
        Assert.Equal(5, PlayerPrefs.GetInt("name", 5));
        Assert.Equal("x", PlayerPrefs.GetString("count", "x"));
        // The reload below would bring "name" back from disk if the deletion had only happened in
        // memory.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Reload();
        Assert.False(PlayerPrefs.HasKey("name"));
    }

    [Fact]
    public void ChangesAreWrittenAtTheEndOfTheFrameThatMadeThem()
    {
        // A frame in which nothing changed creates no file.
        mApp.Step();
        Assert.False(File.Exists(mPath));
        PlayerPrefs.SetInt("a", 1);
        Assert.False(File.Exists(mPath));
        mApp.Step();
        Assert.True(File.Exists(mPath));
        var written = File.GetLastWriteTimeUtc(mPath);
        // Setting the time back an hour makes a rewrite show even where file times are coarse.
        // Storing the value 1 again is no change, so the old time must stay.
        File.SetLastWriteTimeUtc(mPath, written.AddHours(-1));
        PlayerPrefs.SetInt("a", 1);
        mApp.Step();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(mPath));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(mPath)!, "*.tmp"));
    }

    [Fact]
    public void QuittingWritesWhatChanged()
    {
        // Neither Save nor a step follows, so only quitting can write this.
        PlayerPrefs.SetString("last", "words");
        mApp.Quit();
        Assert.Contains("words", File.ReadAllText(mPath), StringComparison.Ordinal);
    }

    /// <summary>Damaged files, and the entry "a" that survives in each (null when nothing can be read).</summary>
    public static TheoryData<byte[], string?> DamagedFiles => new()
    {
        { Encoding.UTF8.GetBytes("{\"strings\":{\"a\":\"b\"},\"ints\":{\"c\":"), "b" },
        { Encoding.UTF8.GetBytes("not json at all"), null },
        { Encoding.UTF8.GetBytes("[1,2,3]"), null },
        { Encoding.UTF8.GetBytes("{\"ints\":{\"c\":\"text\"},\"strings\":{\"a\":\"b\"}}"), "b" },
        { Encoding.UTF8.GetBytes("{\"ints\":{\"c\":1.5}}"), null },
        { Encoding.UTF8.GetBytes("{\"blobs\":{\"x\":[1]},\"strings\":{\"a\":\"b\"}}"), "b" },
        { Encoding.UTF8.GetBytes("{\"strings\":{\"a\":\"b\",\"n\":null,\"o\":{\"deep\":1}}}"), "b" },
        { new byte[] { 0xFF, 0xFE, 0x00, 0x01, 0x02 }, null },
        { Array.Empty<byte>(), null },
    };

    /// <summary>
    /// In the first row the text breaks off after "c", yet the "strings" part before it is
    /// complete, so "a" is still read as "b". A wrong type, as in "c":"text", loses that entry and
    /// not its neighbours.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileKeepsWhatCanBeReadAndACopyOfTheWhole(byte[] content, string? survivor)
    {
        WriteStore(content);
        // Reload and the first reads are both listened to, so the message is caught whichever of
        // them loads the file.
        var lines = Listen(() =>
        {
            Reload();
            Assert.Equal(survivor ?? "none", PlayerPrefs.GetString("a", "none"));
            // No row holds a usable integer "c": it is cut off, text, 1.5 or absent, so the
            // default 7 comes back each time.
            Assert.Equal(7, PlayerPrefs.GetInt("c", 7));
        });
        Assert.Single(lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(mPath + ".1.bad"));

        // The readable part is written back at once, so the next run finds a whole file.
        mApp.Step();
        Assert.DoesNotContain(Listen(Reload), l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(survivor ?? "none", PlayerPrefs.GetString("a", "none"));
        // Still one copy after the second reload: the rewritten file was not taken for damaged
        // again.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(mPath)!, "*.bad"));
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        // The preamble puts the three UTF-8 mark bytes before otherwise sound JSON, which must
        // load without a message or a .bad copy.
        WriteStore([.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("{\"strings\":{\"a\":\"b\"},\"ints\":{\"c\":4}}")]);
        var lines = Listen(Reload);
        Assert.Equal("b", PlayerPrefs.GetString("a"));
        Assert.Equal(4, PlayerPrefs.GetInt("c"));
        Assert.DoesNotContain(lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(mPath)!, "*.bad"));
    }

    [Fact]
    public void EachDamageGetsItsOwnNumberedCopyAndOnlyTheNewestFewAreKept()
    {
        for (int i = 1; i <= 5; i++)
        {
            WriteStore(Encoding.UTF8.GetBytes("damage " + i));
            Reload();
            // Reading a key and finishing a frame lets this damage be dealt with before the next
            // round overwrites the file.
            PlayerPrefs.HasKey("a");
            mApp.Step();
        }
        // Sorting by name equals sorting by number here because the numbers 1 to 5 have one digit.
        string[] copies = Directory.GetFiles(Path.GetDirectoryName(mPath)!, "*.bad").Order().ToArray();
        Assert.Equal(PlayerPrefs.MaxBadCopies, copies.Length);
        for (int i = 0; i < copies.Length; i++)
        {
            // With a limit of 3, for example, the copies left would be 5 - 3 + 1 + i, that is 3, 4
            // and 5: numbering goes on while the oldest are dropped.
            int number = 5 - PlayerPrefs.MaxBadCopies + 1 + i;
            Assert.Equal(mPath + "." + number + ".bad", copies[i]);
            Assert.Equal("damage " + number, File.ReadAllText(copies[i]));
        }
    }

    [Fact]
    public void AStoreLargerThanTheLimitIsMovedAsideUnread()
    {
        // The value alone fills the limit and the JSON around it goes past it. The text is well
        // formed, so size is the only reason to refuse it.
        string huge = "{\"strings\":{\"a\":\"" + new string('x', (int)PrefsFile.MaxBytes) + "\"}}";
        WriteStore(Encoding.UTF8.GetBytes(huge));
        long size = new FileInfo(mPath).Length;
        Reload();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(size, new FileInfo(mPath + ".1.bad").Length);
        mApp.Step();
        // The new store starts empty, so it is tiny beside the one moved aside.
        Assert.True(new FileInfo(mPath).Length < 1000);
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftInPlaceAndNothingIsWrittenOverIt()
    {
        WriteStore(Encoding.UTF8.GetBytes("{\"strings\":{\"a\":\"mine\"}}"));
        byte[] before = File.ReadAllBytes(mPath);
        // The fault must be in place before Reload, as it is the read that has to fail.
        var faults = Inject(step => step == "read" ? new UnauthorizedAccessException("Access to the path is denied.") : null);
        Reload();
        Assert.Equal(PrefsStatus.Unreadable, PlayerPrefs.status);
        PlayerPrefs.SetString("a", "other");
        PlayerPrefs.Save();
        mApp.Step();
        mApp.Quit();
        Assert.Equal("other", PlayerPrefs.GetString("a"));
        Assert.Equal(before, File.ReadAllBytes(mPath));
        // The failed read is the only step taken: Save, the frame and Quit did not even begin a
        // write, while the new value stays available in memory.
        Assert.Equal(["read"], faults.steps);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(mPath)!, "*.bad"));
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderReadsButNeverWrites()
    {
        WriteStore(Encoding.UTF8.GetBytes("{\"strings\":{\"a\":\"first\"}}"));
        string stale = mPath + ".99999.tmp";
        File.WriteAllText(stale, "the first copy is writing this");
        byte[] before = File.ReadAllBytes(mPath);
        // Holding the lock file open with no sharing stands for another running copy of the game.
        using (new FileStream(mPath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Reload();
            Assert.Equal(PrefsStatus.InUseElsewhere, PlayerPrefs.status);
            Assert.Equal("first", PlayerPrefs.GetString("a"));
            PlayerPrefs.SetString("a", "second");
            PlayerPrefs.Save();
            mApp.Step();
            mApp.Quit();
            Assert.Equal("second", PlayerPrefs.GetString("a"));
            Assert.Equal(before, File.ReadAllBytes(mPath));
            // While the lock is held, this temporary may belong to a write in progress, so it must
            // not be cleared away.
            Assert.True(File.Exists(stale));
        }
        // Once the first copy has gone, the folder is free again, and what a killed run left behind is cleared.
        Reload();
        Assert.Equal(PrefsStatus.Saving, PlayerPrefs.status);
        Assert.False(File.Exists(stale));
        PlayerPrefs.SetString("a", "third");
        PlayerPrefs.Save();
        Assert.Contains("third", File.ReadAllText(mPath), StringComparison.Ordinal);
    }

    [Fact]
    public void FailingWritesPauseLongerEachTimeAndSayWhenTheyWorkAgain()
    {
        // The store reads this variable as its clock, so the pauses pass without real waiting.
        double now = 100;
        PlayerPrefs.clock = () => now;
        bool diskFull = true;
        // The lambda looks at diskFull on each call, so clearing the flag later ends the fault
        // without a new injection.
        var faults = Inject(step => diskFull && step == "temp" ? new IOException("No space left on device") : null);
        var lines = Listen(() =>
        {
            PlayerPrefs.SetInt("a", 1);
            var attempts = new List<double>();
            // 160 ticks of 0.25 seconds run from 100 to 139.75, which takes in the attempt at 131.
            for (int tick = 0; tick < 40 * 4; tick++)
            {
                int before = faults.Count("temp");
                mApp.Step();
                // An explicit Save has to wait out the pause as well; otherwise each tick would
                // show an attempt.
                PlayerPrefs.Save();
                if (faults.Count("temp") > before)
                {
                    attempts.Add(now);
                }
                now += 0.25;
            }
            // Tried at once, then after 1, 2, 4, 8 and 16 seconds.
            Assert.Equal([100, 101, 103, 107, 115, 131], attempts);
            Assert.Equal(PrefsStatus.SaveFailing, PlayerPrefs.status);
            Assert.True(PlayerPrefs.hasUnsavedChanges);

            diskFull = false;
            // The clock goes from 140 to 200, well past the pause begun at 131, so one frame
            // writes the waiting change.
            now += 60;
            mApp.Step();
        });
        Assert.Equal(PrefsStatus.Saving, PlayerPrefs.status);
        Assert.False(PlayerPrefs.hasUnsavedChanges);
        // Six attempts failed, but only the first may be logged, or a full disk would flood the
        // log.
        Assert.Single(lines, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("written to " + mPath + " again", StringComparison.Ordinal));
        Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void AFolderWhereTheFileShouldBeIsLeftAloneAndSavingIsSaidToFail()
    {
        // A folder at the store's own path can be neither read as a file nor replaced by one, and
        // its contents belong to someone else.
        Directory.CreateDirectory(mPath);
        File.WriteAllText(Path.Combine(mPath, "inside"), "someone's file");
        Reload();
        PlayerPrefs.SetInt("kept", 5);
        PlayerPrefs.Save();
        mApp.Step();
        Assert.Equal(PrefsStatus.SaveFailing, PlayerPrefs.status);
        Assert.Equal(5, PlayerPrefs.GetInt("kept"));
        Assert.Equal("someone's file", File.ReadAllText(Path.Combine(mPath, "inside")));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(mPath)!, "*.tmp"));
    }

    /// <summary>
    /// The steps of one save in the order they run; the test below relies on this order.
    /// </summary>
    public static TheoryData<string> WriteSteps => new() { "temp", "replace", "sync" };

    [Theory]
    [MemberData(nameof(WriteSteps))]
    public void AWriteThatFailsAtAnyStepLeavesAWholeFileAndNoTemporary(string failing)
    {
        PlayerPrefs.SetString("a", "old");
        PlayerPrefs.Save();
        // Injected after the first save, so a whole "old" file is there to fall back on.
        var faults = Inject(step => step == failing ? new IOException("injected") : null);
        PlayerPrefs.SetString("a", "new");
        PlayerPrefs.Save();
        string[] order = ["temp", "replace", "sync"];
        // The steps stop at the failing one: for "replace" the expected list is "temp", "replace",
        // without "sync".
        Assert.Equal(order.TakeWhile(s => s != failing).Append(failing), faults.steps);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(mPath)!, "*.tmp"));
        string text = File.ReadAllText(mPath);
        // The rename either happened or not: the file is the old or the new version, never a mix.
        Assert.Contains(failing == "sync" ? "new" : "old", text, StringComparison.Ordinal);
        // A failed "sync" counts as a failed save too, although the new file is already in place.
        Assert.Equal(PrefsStatus.SaveFailing, PlayerPrefs.status);
    }

    [Fact]
    public void AnUnwritableLocationNeverThrowsAndKeepsTheChanges()
    {
        Directory.CreateDirectory(mFolder);
        // A file stands where the folder would have to be, so the folder cannot be created.
        string blocker = Path.Combine(mFolder, "file");
        File.WriteAllText(blocker, "a file where a folder should be");
        PlayerPrefs.FilePath = Path.Combine(blocker, "prefs.json");
        PlayerPrefs.SetInt("kept", 3);
        PlayerPrefs.Save();
        mApp.Step();
        Assert.Equal(3, PlayerPrefs.GetInt("kept"));
        Assert.True(PlayerPrefs.hasUnsavedChanges);
    }

    /// <summary>
    /// Assigning the path again, even the same one, makes the store drop what it holds and take its
    /// values from disk.
    /// </summary>
    private void Reload() => PlayerPrefs.FilePath = mPath;

    private void WriteStore(byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(mPath)!);
        File.WriteAllBytes(mPath, content);
    }

    /// <summary>
    /// The function gets each step's name; an exception it returns makes that step fail, and null
    /// lets it pass. The result tells which steps were tried.
    /// </summary>
    private FaultyPrefsFile Inject(Func<string, Exception?> fault)
    {
        var faults = new FaultyPrefsFile { fault = fault };
        PlayerPrefs.file = faults;
        return faults;
    }

    /// <summary>
    /// The event is static, so the handler must come off even when an assertion inside the action
    /// throws; otherwise it would go on collecting after the test.
    /// </summary>
    private static List<string> Listen(Action action)
    {
        var lines = new List<string>();
        void Add(string l) => lines.Add(l);
        Debug.lineWritten += Add;
        try
        {
            action();
        }
        finally
        {
            Debug.lineWritten -= Add;
        }
        return lines;
    }
}
