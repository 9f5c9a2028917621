/*
 * Checks the line and the dialog that tell the player about trouble with the saved data. Each test
 * first sets up the store's condition, by a held lock, a faulty file or damaged text, and then
 * runs the loading screen, where the store is opened. Line and DialogOpen read what is on show.
 * Time for the store comes from mNow and moves only when a test changes it, while the notice's own
 * timing follows the app's steps.
 */
using Rummy.App;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;
using Rummy.Tests.Platform;

namespace Rummy.Tests.App;

/// <summary>What the player is told about the saved data, from the loading screen on.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StoreNoticeTests : IDisposable
{
    private readonly MenuDriver mDriver = new();
    private readonly PrefsFixture mPrefs = new();
    private double mNow = 1000;

    /// <summary>
    /// The lambda reads the field at each call, so raising mNow later moves the store's clock.
    /// </summary>
    public StoreNoticeTests() => PlayerPrefs.clock = () => mNow;

    private HeadlessApp mApp => mDriver.App;

    public void Dispose()
    {
        mPrefs.Dispose();
        mDriver.Dispose();
    }

    /// <summary>
    /// A hidden strip gives an empty string, so one comparison covers both whether a line shows and
    /// what it says.
    /// </summary>
    private static string Line()
    {
        StoreNotice notice = Object.FindObjectOfType<StoreNotice>()!;
        return notice.strip!.activeSelf ? notice.message!.text : "";
    }

    private static bool DialogOpen() => Object.FindObjectOfType<StoreNotice>()!.inUseDialog!.activeSelf;

    private void Start() => mDriver.RunLoadingScreen();

    [Theory]
    [InlineData("Play Without Saving")]
    [InlineData("Leave This Copy")]
    public void ASecondCopySaysTheGameIsRunningAndOffersToPlayWithoutSaving(string choice)
    {
        // Holds the lock file open without sharing, as a running copy would. It must be taken
        // before the start and is kept until the test ends.
        using var other = new FileStream(mPrefs.PrefsPath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        Start();
        Assert.True(DialogOpen());
        Assert.Equal("", Line());
        UiButtons.Press(choice);
        mApp.Step(2);
        bool leaving = choice == "Leave This Copy";
        Assert.Equal(leaving, mApp.quitRequested);
        // Playing on needs both the line and a closed dialog; leaving must not give that pair.
        Assert.Equal(!leaving, Line() == StoreNotice.NotSavingText && !DialogOpen());
        mApp.Quit();
        // Whatever the choice, quitting must write nothing, since the other copy holds the store.
        Assert.False(File.Exists(mPrefs.PrefsPath));
    }

    [Fact]
    public void FailingSavesShowALineUntilSavingWorksAgain()
    {
        bool full = false;
        // Fails only the step that writes the temporary file, and only while full is set, so the
        // test can switch the fault on and off.
        PlayerPrefs.file = new FaultyPrefsFile { fault = step => full && step == "temp" ? new IOException("No space left on device") : null };
        Start();
        Assert.Equal("", Line());
        full = true;
        // There must be a change to save before a save can fail.
        PlayerPrefs.SetInt("changed", 1);
        mApp.Step(2);
        Assert.Equal(StoreNotice.FailingText, Line());
        // The line must not time out while saving still fails.
        mApp.Step(30);
        Assert.Equal(StoreNotice.FailingText, Line());

        full = false;
        // Moves the store's clock on far enough for another try at saving; stepping the app alone
        // would leave it at 1000.
        mNow += 120;
        mApp.Step(2);
        Assert.Equal(StoreNotice.SavingAgainText, Line());
        // The good news passes by itself; the extra half second clears the limit.
        mApp.StepSeconds(StoreNotice.PassingSeconds + 0.5f);
        Assert.Equal("", Line());
        Assert.False(DialogOpen());
    }

    [Fact]
    public void DamagedDataIsToldOnce()
    {
        // JSON that breaks off in the middle, so it can be read but not parsed.
        File.WriteAllText(mPrefs.PrefsPath, "{\"strings\":{\"a\":");
        Start();
        Assert.Equal(StoreNotice.DamagedText, Line());
        mApp.StepSeconds(StoreNotice.PassingSeconds + 0.5f);
        Assert.Equal("", Line());
        // Loading another scene must neither repeat the message nor add a second notice.
        mApp.LoadScene(MainMenuScene.Name);
        mApp.Step(10);
        Assert.Equal("", Line());
        Assert.Single(Object.FindObjectsOfType<StoreNotice>());
    }

    [Fact]
    public void AnUnreadableFileIsSaidToKeepTheRunFromSaving()
    {
        // The content is valid, so the message can come only from the failing read and not from
        // damage.
        File.WriteAllText(mPrefs.PrefsPath, "{}");
        PlayerPrefs.file = new FaultyPrefsFile { fault = step => step == "read" ? new UnauthorizedAccessException("denied") : null };
        Start();
        Assert.Equal(StoreNotice.UnreadableText, Line());
        Assert.False(DialogOpen());
    }

    [Fact]
    public void ASoundStoreSaysNothing()
    {
        Start();
        mApp.Step(30);
        Assert.Equal("", Line());
        Assert.False(DialogOpen());
    }
}
