using Rummy.Platform;

namespace Rummy.App;

/// <summary>Asks the player to rate the game; rating opens the game's store page and is not asked again.</summary>
public class RatingDialog : Behaviour
{
    public static readonly string PackageId = "com.veldomakris.ginrummy";
    public static readonly string StorePageUrl = "https://play.google.com/store/apps/details?id=" + PackageId;

    public void OnLaterClicked() => gameObject.SetActive(false);

    public void OnRateClicked()
    {
        // There is no phone activity to hand a store intent to here: the store's web page opens in the browser.
        Application.OpenURL(StorePageUrl);
        GameController.Instance().hideRatingDialog();
        gameObject.SetActive(false);
    }
}
