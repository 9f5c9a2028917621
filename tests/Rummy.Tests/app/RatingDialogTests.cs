/*
 * Checks the buttons of the rating dialog, and the list of other games on each platform. Addresses
 * the dialog opens are caught in mOpened through the static Application.urlHandler, so no browser
 * is started. Whether the player will be asked again is read from PrefsFixture.Controller.
 */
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
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the handler that was set
    /// before the test replaced it.
    /// </summary>
    private readonly Action<string>? mOldHandler = Application.urlHandler;

    public RatingDialogTests() => Application.urlHandler = mOpened.Add;

    /// <summary>
    /// Setting the variable to null removes it from the process, so that later tests do not see it.
    /// </summary>
    public void Dispose()
    {
        Environment.SetEnvironmentVariable(RatingDialog.ProjectPageSetting, null);
        Application.urlHandler = mOldHandler;
        mPrefs.Dispose();
        mApp.Dispose();
    }

    /// <summary>
    /// On the desktop the page comes from the environment setting with surrounding spaces trimmed;
    /// on Android the setting is ignored and the store page is opened.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "https://example.org/our-game", "https://example.org/our-game")]
    [InlineData(RuntimePlatform.WindowsPlayer, " https://example.org/our-game ", "https://example.org/our-game")]
    [InlineData(RuntimePlatform.Android, "https://example.org/our-game", "https://play.google.com/store/apps/details?id=com.veldomakris.ginrummy")]
    public void RatingOpensTheProjectsPageOnTheDesktopAndIsNotAskedAgain(RuntimePlatform platform, string setting, string opened)
    {
        Application.platform = platform;
        Environment.SetEnvironmentVariable(RatingDialog.ProjectPageSetting, setting);
        var dialog = new GameObject("rating").AddComponent<RatingDialog>();
        mApp.Step();
        dialog.OnRateClicked();
        Assert.Equal([opened], mOpened);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.False(PrefsFixture.Controller.shouldDisplayMatchOverRatingDialog());
    }

    /// <summary>
    /// A missing and an empty setting give the same message, while a text that is no address is
    /// repeated at the end of its own message.
    /// </summary>
    [Theory]
    [InlineData(null, RatingDialog.NoPageMessage)]
    [InlineData("", RatingDialog.NoPageMessage)]
    [InlineData("not a page", RatingDialog.NotOpenedMessage + "not a page")]
    public void WithoutAPageToOpenTheDialogSaysSoAndStays(string? setting, string message)
    {
        Application.platform = RuntimePlatform.LinuxPlayer;
        Environment.SetEnvironmentVariable(RatingDialog.ProjectPageSetting, setting);
        var dialog = new GameObject("rating").AddComponent<RatingDialog>();
        dialog.messageText = new GameObject("text", typeof(RectTransform)).AddComponent<Text>();
        // This wording has to come back when the dialog is reopened, after the message has
        // replaced it.
        dialog.messageText.text = "Rate us?";
        mApp.Step();
        dialog.OnRateClicked();

        Assert.Empty(mOpened);
        Assert.Equal(message, dialog.messageText.text);
        Assert.True(dialog.gameObject.activeSelf);
        // A failed attempt does not count as rated, so the dialog may still be shown after a later
        // match.
        Assert.True(PrefsFixture.Controller.shouldDisplayMatchOverRatingDialog());

        // Opened again, it asks afresh.
        dialog.OnLaterClicked();
        dialog.gameObject.SetActive(true);
        Assert.Equal("Rate us?", dialog.messageText.text);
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
        // The event is static, so the listener is taken off again below; two delegates made from
        // the same method and list compare equal, which lets the removal find it.
        Debug.lineWritten += lines.Add;
        mApp.Step(3);
        Debug.lineWritten -= lines.Add;
        // Three frames were stepped, so a count of one on Android also shows that the line is not
        // repeated every frame.
        Assert.Equal(reported ? 1 : 0, lines.Count(l => l.Contains("isNull True")));
        Assert.True(view.gameObject.activeSelf);
    }
}
