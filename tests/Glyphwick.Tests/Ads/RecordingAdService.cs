using Glyphwick.Platform;

namespace Glyphwick.Tests.Ads;

/// <summary>
/// An ad service that only writes down what it is asked, in order, and raises its events when a test says so:
/// for the order of the integration's calls and for event sequences a real network would rarely produce.
/// </summary>
internal sealed class RecordingAdService : IAdService
{
    public readonly List<string> Calls = [];
    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public static readonly AdInfo Info = new("X", "00000000000a0002", "REWARDED", 0.0012);

    public string PlatformName => "recording";

    // The double stands for a whole network: it declares every event the integration may subscribe to, and tests
    // raise only those their case needs.
#pragma warning disable CS0067
    public event Action? InitializationComplete;
    public event Action<string, AdInfo>? BannerLoaded;
    public event Action<string, string>? BannerLoadFailed;
    public event Action<string, AdInfo>? BannerClicked;
    public event Action<string, AdInfo>? BannerRevenuePaid;
    public event Action<string, AdInfo>? BannerExpanded;
    public event Action<string, AdInfo>? BannerCollapsed;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string, AdInfo>? InterstitialDisplayed;
    public event Action<string, AdInfo>? InterstitialHidden;
    public event Action<string, AdInfo>? InterstitialRevenuePaid;
    public event Action<string, AdInfo>? RewardedLoaded;
    public event Action<string, string>? RewardedLoadFailed;
    public event Action<string, AdInfo>? RewardedDisplayed;
    public event Action<string, AdInfo>? RewardedClicked;
    public event Action<string, AdInfo>? RewardedRevenuePaid;
    public event Action<string, AdInfo>? RewardedHidden;
    public event Action<string, string, AdInfo>? RewardedDisplayFailed;
    public event Action<string, AdReward, AdInfo>? RewardedReceivedReward;
    public event Action<string, AdInfo>? MRecRevenuePaid;
#pragma warning restore CS0067

    /// <summary>How many handlers each event has, by name, so a test sees what was subscribed.</summary>
    public int Subscribers(string eventName) => (GetType().GetField(eventName,
        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.GetValue(this) as Delegate)?.GetInvocationList().Length ?? 0;

    public void SetSdkKey(string sdkKey) => Calls.Add("set key");
    public void Initialize() => Calls.Add("initialize");
    public void CreateBanner(string adUnitId, BannerPosition position) => Calls.Add("create banner " + adUnitId + " " + position);
    public void SetBannerBackgroundColor(string adUnitId, Color color) => Calls.Add("banner background " + adUnitId);
    public void ShowBanner(string adUnitId) => Calls.Add("show banner " + adUnitId);
    public void HideBanner(string adUnitId) => Calls.Add("hide banner " + adUnitId);
    public void LoadInterstitial(string adUnitId) => Calls.Add("load interstitial " + adUnitId);
    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Calls.Add("show interstitial " + adUnitId);
    public void LoadRewardedAd(string adUnitId) => Calls.Add("load rewarded " + adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Calls.Add("show rewarded " + adUnitId);

    public void CompleteInitialization() => InitializationComplete?.Invoke();
    public void RaiseBannerLoaded() => BannerLoaded?.Invoke("b", Info);
    public void RaiseBannerFailed(string error) => BannerLoadFailed?.Invoke("b", error);
    public void RaiseReward() => RewardedReceivedReward?.Invoke("r", new AdReward("coins", 999), Info);
    public void RaiseRewardedHidden() => RewardedHidden?.Invoke("r", Info);
    public void RaiseRevenue(AdInfo info) => BannerRevenuePaid?.Invoke(info.AdUnitIdentifier, info);
}
