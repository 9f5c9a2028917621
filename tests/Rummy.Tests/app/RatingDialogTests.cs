using Rummy.App;
using Rummy.Framework;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class RatingDialogTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();
    private readonly PrefsFixture mPrefs = new();
    private readonly List<string> mOpened = new();
    private readonly Action<string>? mOldHandler = Application.urlHandler;

    public RatingDialogTests() => Application.urlHandler = mOpened.Add;

    public void Dispose()
    {
        Application.urlHandler = mOldHandler;
        mPrefs.Dispose();
        mApp.Dispose();
    }

    [Fact]
    public void RatingOpensTheStorePageInTheBrowserAndIsNotAskedAgain()
    {
        var dialog = new GameObject("rating").AddComponent<RatingDialog>();
        mApp.Step();
        dialog.OnRateClicked();
        Assert.Equal([RatingDialog.StorePageUrl], mOpened);
        Assert.EndsWith("id=" + RatingDialog.PackageId, mOpened[0]);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.False(PrefsFixture.Controller.shouldDisplayMatchOverRatingDialog());
    }

    [Fact]
    public void LaterOnlyHidesTheDialog()
    {
        var dialog = new GameObject("rating").AddComponent<RatingDialog>();
        mApp.Step();
        dialog.OnLaterClicked();
        Assert.Empty(mOpened);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(PrefsFixture.Controller.shouldDisplayMatchOverRatingDialog());
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    [InlineData(RuntimePlatform.Android, true)]
    public void TheListOfOtherGamesIsAPhoneThingAndStopsAtTheMissingPlayerClass(RuntimePlatform platform, bool reported)
    {
        Application.platform = platform;
        var view = new GameObject("games").AddComponent<GamesView>();
        var lines = new List<string>();
        Debug.lineWritten += lines.Add;
        mApp.Step(3);
        Debug.lineWritten -= lines.Add;
        Assert.Equal(reported ? 1 : 0, lines.Count(l => l.Contains("isNull True")));
        Assert.True(view.gameObject.activeSelf);
    }
}
