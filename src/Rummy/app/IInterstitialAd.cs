namespace Rummy.App;

/// <summary>A full-screen ad shown between games.</summary>
public interface IInterstitialAd
{
    /// <summary>Starts loading the ad with an empty request.</summary>
    void LoadAd();

    bool IsLoaded();

    void Show();

    /// <summary>Releases the ad; it is never shown afterwards.</summary>
    void Destroy();
}
