using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// Asks the player to rate the game. On a phone rating opens the game's store page; on the desktop it
/// opens the project's own page (set by RUMMY_PROJECT_PAGE), or says that it cannot and stays open.
/// Once a page has opened the player is not asked again.
/// </summary>
public class RatingDialog : Behaviour
{
    public static readonly string PackageId = "com.veldomakris.ginrummy";
    public static readonly string StorePageUrl = "https://play.google.com/store/apps/details?id=" + PackageId;

    /// <summary>The environment setting that names the project's page for desktop players.</summary>
    public const string ProjectPageSetting = "RUMMY_PROJECT_PAGE";

    public const string NoPageMessage = "This copy of the game has no page to rate it on.";
    public const string NotOpenedMessage = "The page could not be opened. You can visit it yourself: ";

    /// <summary>The dialog's message; it tells the player when no page could be opened.</summary>
    public Text? messageText;

    /// <summary>The question the message showed before it told of a failure; shown again on the next opening.</summary>
    private string? mAskText;

    protected override void OnEnable()
    {
        if (messageText != null && mAskText != null)
        {
            messageText.text = mAskText;
        }
    }

    public void OnLaterClicked() => gameObject.SetActive(false);

    public void OnRateClicked()
    {
        string page = RatingPage();
        if (page.Length == 0)
        {
            Tell(NoPageMessage);
            return;
        }
        if (!Application.OpenURL(page))
        {
            Tell(NotOpenedMessage + page);
            return;
        }
        GameController.Instance().hideRatingDialog();
        gameObject.SetActive(false);
    }

    /// <summary>The store page on a phone; on the desktop the project's page, or nothing when none is set.</summary>
    public static string RatingPage() =>
        Application.isMobilePlatform ? StorePageUrl : Environment.GetEnvironmentVariable(ProjectPageSetting)?.Trim() ?? "";

    private void Tell(string message)
    {
        Common.Log("RatingDialog " + message);
        if (messageText != null)
        {
            mAskText ??= messageText.text;
            messageText.text = message;
        }
    }
}
