using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// The advertising service the game talks to: initialised with a key, then banner, interstitial and rewarded ads
/// keyed by ad unit identifiers. Every call and every event happens on the main thread.
/// </summary>
public interface IAdService
{
    /// <summary>The name of the mediation platform, as impression reports spell it.</summary>
    string PlatformName { get; }

    event Action InitializationComplete;

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the service; <see cref="InitializationComplete"/> follows once it is ready.</summary>
    void Initialize();

    event Action<string, AdInfo> BannerLoaded;
    event Action<string, string> BannerLoadFailed;
    event Action<string, AdInfo> BannerClicked;
    event Action<string, AdInfo> BannerRevenuePaid;
    event Action<string, AdInfo> BannerExpanded;
    event Action<string, AdInfo> BannerCollapsed;

    /// <summary>Creates the banner of the unit (again) and starts loading it.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    event Action<string, string> InterstitialLoadFailed;
    event Action<string, AdInfo> InterstitialDisplayed;
    event Action<string, AdInfo> InterstitialHidden;
    event Action<string, AdInfo> InterstitialRevenuePaid;

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    event Action<string, AdInfo> RewardedLoaded;
    event Action<string, string> RewardedLoadFailed;
    event Action<string, AdInfo> RewardedDisplayed;
    event Action<string, AdInfo> RewardedClicked;
    event Action<string, AdInfo> RewardedRevenuePaid;
    event Action<string, AdInfo> RewardedHidden;
    event Action<string, string, AdInfo> RewardedDisplayFailed;
    event Action<string, AdReward, AdInfo> RewardedReceivedReward;

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    /// <summary>Revenue of medium-rectangle ads, a format the game does not show but reports.</summary>
    event Action<string, AdInfo> MRecRevenuePaid;
}
