/*
 * Drives one ad service by its events. Awake copies the unit identifiers, Start subscribes to the
 * completion event and initializes the service, and that event attaches the handlers per ad format
 * and makes the first requests. From then on the service calls back: interstitial and rewarded
 * handlers ask for the next ad, banner handlers set a flag that the show and retry code reads. A
 * rewarded ad's action waits in a field between showing the ad and the reward event. The service
 * and the identifiers have to be set before Awake, the SDK key before Start.
 */
using System.Collections;
using System.Globalization;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;

namespace Glyphwick;

/// <summary>
/// The game's advertising: starts the ad service, keeps one interstitial and one rewarded ad loading or loaded,
/// shows the banner at the top for the whole run and retries what fails to load on timers. Every paid impression
/// becomes one "ad_impression" analytics event. It reports to the rest of the game only through the completion
/// action of a rewarded ad; the banner layout makes room when the banner shows.
/// </summary>
public sealed class ApplovinAds : AdsManager
{
    public const float BannerRetrySeconds = 10f;
    public const float InterstitialRetrySeconds = 5f;

    public static readonly Color BannerBackground = new(0f, 0f, 0f, 1f);

    /// <summary>The ad service; set by the scene before anything wakes.</summary>
    public IAdService? service;

    /// <summary>Where paid impressions are reported; none reports nothing.</summary>
    public IAnalytics? analytics;

    public string SDK_Key = "";
    public string InterstitialId_Android = "";
    public string RewardId_Android = "";
    public string BannerId_Android = "";
    public string InterstitialId_Ios = "";
    public string RewardId_Ios = "";
    public string BannerId_Ios = "";

    /// <summary>
    /// The identifiers the service calls use, filled by Awake; changing the per-platform fields
    /// after that has no effect on them.
    /// </summary>
    public string InterstitialID = "";
    public string BannerID = "";

    /// <summary>
    /// Follows the latest banner load event: true after a load, false after a failure. It tells
    /// whether a banner can be shown, not whether one is on screen.
    /// </summary>
    public bool isBannerReady;
    /// <summary>
    /// Not null while RetryBanner is under way, which keeps ShowBannerAd from starting a second
    /// loop beside it.
    /// </summary>
    public Routine? retryRoutine;

    /// <summary>
    /// Set just before a rewarded ad is shown and emptied by its reward event. An ad closed without
    /// a reward leaves its action here until the next show replaces it.
    /// </summary>
    private Action? onRewardedCallback;

    /// <summary>The live instance; null before the scene registers one or when the build has no ads.</summary>
    public static new ApplovinAds? Instance => AdsManager.Instance as ApplovinAds;

    protected override void Awake()
    {
        // The first instance stays for the whole run; a second one goes before it starts anything.
        if (DestroyIfDuplicate())
        {
            return;
        }

        base.Awake();
        InterstitialID = InterstitialId_Android;
        RewardID = RewardId_Android;
        BannerID = BannerId_Android;
    }

    protected override void Start()
    {
        // A duplicate left Awake before its identifiers were copied, so it must not reach the
        // service even if Start still runs for it.
        if (service is null || IsDuplicate)
        {
            return;
        }

        // Subscribing comes before Initialize, so a completion raised during that call is still
        // heard; the key likewise has to be in place first.
        service.InitializationComplete += OnInitializationComplete;
        service.SetSdkKey(SDK_Key);
        service.Initialize();
    }

    protected override void OnDestroy()
    {
        // Only the registered instance got as far as subscribing, so a duplicate has nothing to
        // detach.
        if (service is null || RegisteredInstance != this)
        {
            return;
        }

        // Each subscription made in Start and the four Initialize methods needs its counterpart
        // here, or the service would keep calling a destroyed component. Removing a handler that
        // was not attached does nothing, so this also works when initialization never completed.
        service.InitializationComplete -= OnInitializationComplete;
        service.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        service.InterstitialDisplayed -= OnInterstitialDisplayed;
        service.InterstitialHidden -= OnInterstitialHidden;
        service.RewardedLoaded -= OnRewardedLoaded;
        service.RewardedLoadFailed -= OnRewardedLoadFailed;
        service.RewardedDisplayed -= OnRewardedDisplayed;
        service.RewardedClicked -= OnRewardedClicked;
        service.RewardedRevenuePaid -= OnRewardedRevenuePaid;
        service.RewardedHidden -= OnRewardedHidden;
        service.RewardedDisplayFailed -= OnRewardedDisplayFailed;
        service.RewardedReceivedReward -= OnRewardedReceivedReward;
        service.BannerLoaded -= OnBannerLoaded;
        service.BannerLoadFailed -= OnBannerLoadFailed;
        service.BannerClicked -= OnBannerEvent;
        service.BannerRevenuePaid -= OnBannerEvent;
        service.BannerExpanded -= OnBannerEvent;
        service.BannerCollapsed -= OnBannerEvent;
        service.InterstitialRevenuePaid -= OnAdRevenuePaidEvent;
        service.RewardedRevenuePaid -= OnAdRevenuePaidEvent;
        service.BannerRevenuePaid -= OnAdRevenuePaidEvent;
        service.MRecRevenuePaid -= OnAdRevenuePaidEvent;
    }

    /// <summary>
    /// Must run once per instance: a second run would attach the handlers again, and one paid
    /// impression would then be logged twice.
    /// </summary>
    private void OnInitializationComplete()
    {
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        InitializeRevenuePaidCallbacks();
    }

    // ---- Banner ----

    private void InitializeBannerAds()
    {
        var ads = service!;
        // Handlers go on before the banner is created, so a load result that comes at once still
        // updates the flag.
        ads.BannerLoaded += OnBannerLoaded;
        ads.BannerLoadFailed += OnBannerLoadFailed;
        ads.BannerClicked += OnBannerEvent;
        ads.BannerRevenuePaid += OnBannerEvent;
        ads.BannerExpanded += OnBannerEvent;
        ads.BannerCollapsed += OnBannerEvent;
        ads.CreateBanner(BannerID, BannerPosition.TopCenter);
        ads.SetBannerBackgroundColor(BannerID, BannerBackground);
    }

    private void OnBannerLoaded(string adUnitId, AdInfo adInfo)
    {
        Scene.Log.Info("Banner ad loaded successfully.");
        isBannerReady = true;
    }

    private void OnBannerLoadFailed(string adUnitId, string error)
    {
        Scene.Log.Info("Failed to load banner ad: " + error);
        // No timer starts here. A RetryBanner already running sees the flag and goes on; otherwise
        // the next ShowBannerAd call starts one.
        isBannerReady = false;
    }

    /// <summary>Clicks, expansions and the banner's own revenue event change nothing here.</summary>
    private void OnBannerEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void ShowBannerAd()
    {
        if (service is null)
        {
            return;
        }

        if (isBannerReady)
        {
            DisplayBanner();
            return;
        }

        Scene.Log.Info("Banner ad is not ready, creating banner...");
        service.CreateBanner(BannerID, BannerPosition.TopCenter);
        // Repeated calls while waiting each ask for a banner again but share the one retry loop.
        if (retryRoutine is null)
        {
            retryRoutine = StartRoutine(RetryBanner());
        }
    }

    public void HideBannerAd() => service?.HideBanner(BannerID);

    public bool IsBannerReady() => isBannerReady;

    /// <summary>
    /// Asks for the banner at once and again after each wait until a load event sets the flag. The
    /// flag is read only between waits: with 10 seconds, a banner that loads at second 12 was
    /// requested at 0 and 10 and is shown at 20.
    /// </summary>
    private IEnumerator RetryBanner()
    {
        var wait = new WaitSeconds(BannerRetrySeconds);
        while (!isBannerReady)
        {
            Scene.Log.Info("Retrying banner ad load...");
            service!.CreateBanner(BannerID, BannerPosition.TopCenter);
            service.SetBannerBackgroundColor(BannerID, BannerBackground);
            yield return wait;
        }

        Scene.Log.Info("Banner ad loaded, now showing...");
        // Cleared so that a later ShowBannerAd can start a new loop if the banner fails again.
        retryRoutine = null;
        DisplayBanner();
    }

    private void DisplayBanner()
    {
        service!.ShowBanner(BannerID);
        // Layout is adjusted only when a game play manager exists; without one the banner is still
        // shown.
        GamePlayManager.Instance?.AdjustBanner();
    }

    // ---- Interstitial ----

    private void InitializeInterstitialAds()
    {
        var ads = service!;
        ads.InterstitialLoadFailed += OnInterstitialLoadFailed;
        ads.InterstitialDisplayed += OnInterstitialDisplayed;
        ads.InterstitialHidden += OnInterstitialHidden;
        LoadInterstitial();
    }

    private void LoadInterstitial() => service?.LoadInterstitial(InterstitialID);

    /// <summary>
    /// Each failure schedules one new request 5 seconds later, and if that fails too this handler
    /// runs again, so retries go on at the same interval without a limit.
    /// </summary>
    private void OnInterstitialLoadFailed(string adUnitId, string error)
    {
        Scene.Log.Info("Interstitial ad failed to load: " + error);
        StartRoutine(LoadInterstitialAfterDelay());
    }

    private IEnumerator LoadInterstitialAfterDelay()
    {
        yield return new WaitSeconds(InterstitialRetrySeconds);
        LoadInterstitial();
    }

    private void OnInterstitialDisplayed(string adUnitId, AdInfo adInfo)
    {
        Scene.Log.Info("Ads Showing successfull");
        LoadInterstitial();
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo adInfo) => LoadInterstitial();

    public override void ShowInterstitial()
    {
        // When no interstitial is ready the call is dropped without a request, since the
        // load-failed, displayed and hidden handlers do the reloading.
        if (service is not null && service.IsInterstitialReady(InterstitialID))
        {
            service.ShowInterstitial(InterstitialID);
        }
    }

    // ---- Rewarded ----

    private void InitializeRewardedAds()
    {
        var ads = service!;
        ads.RewardedLoaded += OnRewardedLoaded;
        ads.RewardedLoadFailed += OnRewardedLoadFailed;
        ads.RewardedDisplayed += OnRewardedDisplayed;
        ads.RewardedClicked += OnRewardedClicked;
        ads.RewardedRevenuePaid += OnRewardedRevenuePaid;
        ads.RewardedHidden += OnRewardedHidden;
        ads.RewardedDisplayFailed += OnRewardedDisplayFailed;
        ads.RewardedReceivedReward += OnRewardedReceivedReward;
        LoadRewardedAd();
    }

    private void LoadRewardedAd() => service?.LoadRewardedAd(RewardID);

    /// <summary>
    /// Asks about the unit the caller names, whereas ShowRewardedVideoAd checks and shows RewardID.
    /// </summary>
    public override bool IsRewardedAdReady(string adUnitId) => service is not null && service.IsRewardedAdReady(adUnitId);

    /// <summary>
    /// Shows the rewarded ad and calls <paramref name="onRewarded"/> once, when the reward is earned; when none is
    /// ready it asks for one and never calls it.
    /// </summary>
    public void ShowRewardedVideoAd(Action onRewarded)
    {
        if (service is not null && service.IsRewardedAdReady(RewardID))
        {
            // Stored before the show call, so a reward event raised during it already finds the
            // action.
            onRewardedCallback = onRewarded;
            service.ShowRewardedAd(RewardID);
            return;
        }

        Scene.Log.Info("Rewarded video ad is not ready yet.");
        LoadRewardedAd();
    }

    // A failed load is retried by the next show attempt, a hidden or a display-failed event.
    private void OnRewardedLoaded(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnRewardedLoadFailed(string adUnitId, string error)
    {
    }

    private void OnRewardedDisplayed(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnRewardedClicked(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnRewardedRevenuePaid(string adUnitId, AdInfo adInfo)
    {
    }

    /// <summary>
    /// The ad just shown is used up, so closing it requests the next one.
    /// </summary>
    private void OnRewardedHidden(string adUnitId, AdInfo adInfo) => LoadRewardedAd();

    private void OnRewardedDisplayFailed(string adUnitId, string error, AdInfo adInfo) => LoadRewardedAd();

    /// <summary>The action is taken before it runs, so a reward reported twice pays once.</summary>
    private void OnRewardedReceivedReward(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        var onRewarded = onRewardedCallback;
        // Emptying the field before the call also lets the action show another rewarded ad: the
        // new action it stores is not wiped afterwards.
        onRewardedCallback = null;
        onRewarded?.Invoke();
    }

    // ---- Ad revenue ----

    public void InitializeRevenuePaidCallbacks()
    {
        // Rewarded and banner revenue events already have a handler that does nothing; this second
        // one does the logging, so each event is still reported once.
        var ads = service!;
        ads.InterstitialRevenuePaid += OnAdRevenuePaidEvent;
        ads.RewardedRevenuePaid += OnAdRevenuePaidEvent;
        ads.BannerRevenuePaid += OnAdRevenuePaidEvent;
        ads.MRecRevenuePaid += OnAdRevenuePaidEvent;
    }

    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        var revenue = adInfo.Revenue;
        // Without analytics the event is skipped, but the log line below is still written. Revenue
        // goes out as a number, unconverted and labelled USD.
        analytics?.LogEvent("ad_impression",
        [
            AnalyticsParameter.Of("ad_platform", service?.PlatformName ?? ""),
            AnalyticsParameter.Of("ad_source", adInfo.NetworkName),
            AnalyticsParameter.Of("ad_unit_name", adInfo.AdUnitIdentifier),
            AnalyticsParameter.Of("ad_format", adInfo.AdFormat),
            AnalyticsParameter.Of("value", revenue),
            AnalyticsParameter.Of("currency", "USD"),
        ]);
        // The invariant culture keeps the decimal point in any locale: 0.0125 is not written as
        // 0,0125.
        Scene.Log.Info(string.Format(CultureInfo.InvariantCulture, "Ad Revenue Logged: {0} USD from {1}", revenue, adInfo.NetworkName));
    }
}
