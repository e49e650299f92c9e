/*
 * Implements the ad service with the game's own cards, keeping one slot per format for the unit,
 * the load under way and the waiting ad. Load requests run a shared routine that empties the slot,
 * waits, then fills it with a card or reports failure through the callbacks it was given. A banner
 * stays in its slot and can be shown again; a full-screen ad leaves its slot when shown, so the
 * next showing needs a new load. The overlays report back when a reward is earned or the ad
 * closes, which raises the matching events. SetSdkKey must come before Initialize.
 */
using System.Collections;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;

namespace Glyphwick;

/// <summary>
/// The game's own ad network, drawn in the game window: house cards for the game's packs. Every load takes
/// <see cref="LocalAdNetworkSettings.LoadDelaySeconds"/> of game time and fills at
/// <see cref="LocalAdNetworkSettings.FillRate"/>; the rest fail with "No fill". Events come on the main thread,
/// from the scene's routines, like those of any ad service.
/// </summary>
public sealed class LocalAdNetwork : Component, IAdService
{
    public const string NetworkName = "Glyphwick House";
    public const string NoFill = "No fill";

    /// <summary>What one impression of each format is worth, in US dollars: house ads pay a token amount.</summary>
    public const double BannerRevenue = 0.0004;
    public const double InterstitialRevenue = 0.004;
    public const double RewardedRevenue = 0.012;

    private const float InitializationSeconds = 0.5f;

    public LocalAdNetworkSettings settings = LocalAdNetworkSettings.Default;

    public LocalBannerView? bannerView;
    public LocalAdOverlay? interstitialView;
    public LocalAdOverlay? rewardedView;

    /// <summary>The house ads to choose from; the scene reads them from the catalogue.</summary>
    public Func<IReadOnlyList<HouseAd>>? houseAds;

    public HouseAd fallbackAd = new("Glyphwick", "New word puzzles every day", new Color(0.36f, 0.55f, 0.85f, 1f));

    private readonly Slot banner = new("BANNER", BannerRevenue);
    private readonly Slot interstitial = new("INTER", InterstitialRevenue);
    private readonly Slot rewarded = new("REWARDED", RewardedRevenue);

    private string sdkKey = "";
    /// <summary>
    /// The game's last wish, kept apart from whether a card is loaded: a ShowBanner that comes
    /// during a load takes effect in OnBannerLoaded.
    /// </summary>
    private bool bannerShown;
    /// <summary>
    /// Limits revenue to one impression per loaded card, so hiding and showing the same card again
    /// pays nothing more.
    /// </summary>
    private bool bannerImpressionPaid;

    public string PlatformName => "glyphwick-local";

    public bool IsInitialized { get; private set; }

    public event Action? InitializationComplete;
    public event Action<string, AdInfo>? BannerLoaded;
    public event Action<string, string>? BannerLoadFailed;
    public event Action<string, AdInfo>? BannerRevenuePaid;
    public event Action<string, string>? InterstitialLoadFailed;

    // House cards take no clicks, never expand and come in no medium-rectangle size: these events never come.
    public event Action<string, AdInfo>? BannerClicked { add { } remove { } }
    public event Action<string, AdInfo>? BannerExpanded { add { } remove { } }
    public event Action<string, AdInfo>? BannerCollapsed { add { } remove { } }
    public event Action<string, AdInfo>? RewardedClicked { add { } remove { } }
    public event Action<string, AdInfo>? MRecRevenuePaid { add { } remove { } }

    public event Action<string, AdInfo>? InterstitialDisplayed;
    public event Action<string, AdInfo>? InterstitialHidden;
    public event Action<string, AdInfo>? InterstitialRevenuePaid;
    public event Action<string, AdInfo>? RewardedLoaded;
    public event Action<string, string>? RewardedLoadFailed;
    public event Action<string, AdInfo>? RewardedDisplayed;
    public event Action<string, AdInfo>? RewardedRevenuePaid;
    public event Action<string, AdInfo>? RewardedHidden;
    public event Action<string, string, AdInfo>? RewardedDisplayFailed;
    public event Action<string, AdReward, AdInfo>? RewardedReceivedReward;

    public void SetSdkKey(string sdkKey) => this.sdkKey = sdkKey;

    public void Initialize()
    {
        // With an empty key the routine is not started, so this call leads to no
        // InitializationComplete.
        if (sdkKey.Length == 0)
        {
            Scene.Log.Error("[LocalAdNetwork] Initialized without an SDK key: no ads will load.");
            return;
        }

        StartRoutine(CompleteInitialization());
    }

    // ---- Banner ----

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        // Unlike the full-screen formats, a new banner request replaces the load under way, so the
        // earlier one reports neither success nor failure.
        StopRoutine(banner.Loading);
        banner.Loading = StartRoutine(Load(banner, adUnitId, OnBannerLoaded, OnBannerFailed));
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        // The strip behind the banner is the game's own; the card keeps its house colour.
    }

    public void ShowBanner(string adUnitId)
    {
        bannerShown = true;
        // A card is drawn here only if it has already loaded for this unit; otherwise the flag set
        // above does the work later.
        if (banner.Ad is { } ad && banner.UnitId == adUnitId)
        {
            bannerView?.Show(ad);
            PayBannerImpression();
        }
    }

    public void HideBanner(string adUnitId)
    {
        bannerShown = false;
        bannerView?.Hide();
    }

    private void OnBannerLoaded(Slot slot)
    {
        // Reset before the event below: a listener may call ShowBanner and pay for the new card,
        // and a later reset would let it be paid twice.
        bannerImpressionPaid = false;
        BannerLoaded?.Invoke(slot.UnitId, slot.Info);
        if (bannerShown && slot.Ad is { } ad)
        {
            bannerView?.Show(ad);
            PayBannerImpression();
        }
    }

    private void OnBannerFailed(Slot slot) => BannerLoadFailed?.Invoke(slot.UnitId, NoFill);

    private void PayBannerImpression()
    {
        if (bannerImpressionPaid)
        {
            return;
        }

        bannerImpressionPaid = true;
        BannerRevenuePaid?.Invoke(banner.UnitId, banner.Info);
    }

    // ---- Interstitial ----

    public void LoadInterstitial(string adUnitId) => LoadUnlessPending(interstitial, adUnitId,
        _ => { }, slot => InterstitialLoadFailed?.Invoke(slot.UnitId, NoFill));

    public bool IsInterstitialReady(string adUnitId) => interstitial.IsReadyFor(adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null)
    {
        if (!interstitial.IsReadyFor(adUnitId) || IsFullScreenShowing || interstitialView is null)
        {
            return;
        }

        // Taken only after the checks above, so a refused call leaves the ad waiting. Emptying the
        // slot lets the next load be accepted, even while this ad is on screen.
        var ad = interstitial.Take();
        // Captured now so that the hidden event still describes this ad if the slot has since
        // begun loading for another unit.
        var info = interstitial.Info;
        interstitialView.ShowInterstitial(ad, settings.InterstitialCloseDelaySeconds, () => InterstitialHidden?.Invoke(adUnitId, info));
        InterstitialDisplayed?.Invoke(adUnitId, info);
        InterstitialRevenuePaid?.Invoke(adUnitId, info);
    }

    // ---- Rewarded ----

    public void LoadRewardedAd(string adUnitId) => LoadUnlessPending(rewarded, adUnitId,
        slot => RewardedLoaded?.Invoke(slot.UnitId, slot.Info), slot => RewardedLoadFailed?.Invoke(slot.UnitId, NoFill));

    public bool IsRewardedAdReady(string adUnitId) => rewarded.IsReadyFor(adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null)
    {
        // A refusal is reported through an event here, while ShowInterstitial returns silently.
        if (!rewarded.IsReadyFor(adUnitId) || IsFullScreenShowing || rewardedView is null)
        {
            RewardedDisplayFailed?.Invoke(adUnitId, "No rewarded ad can be shown now", rewarded.Info);
            return;
        }

        var ad = rewarded.Take();
        var info = rewarded.Info;
        // The reward comes when the countdown runs out and the hidden event when the player closes
        // the ad. Closing early therefore raises RewardedHidden without RewardedReceivedReward.
        rewardedView.ShowRewarded(ad, settings.RewardedSeconds,
            () => RewardedReceivedReward?.Invoke(adUnitId, new AdReward("coins", 1), info),
            () => RewardedHidden?.Invoke(adUnitId, info));
        RewardedDisplayed?.Invoke(adUnitId, info);
        RewardedRevenuePaid?.Invoke(adUnitId, info);
    }

    /// <summary>
    /// Shared by both full-screen formats, so neither can open over the other.
    /// </summary>
    private bool IsFullScreenShowing => interstitialView is { IsShowing: true } || rewardedView is { IsShowing: true };

    // ---- Loading ----

    private IEnumerator CompleteInitialization()
    {
        yield return new WaitSeconds(InitializationSeconds);
        // Set before the event, so listeners already read true.
        IsInitialized = true;
        InitializationComplete?.Invoke();
    }

    /// <summary>A second request while one loads or waits to be shown changes nothing, as with any ad service.</summary>
    private void LoadUnlessPending(Slot slot, string adUnitId, Action<Slot> loaded, Action<Slot> failed)
    {
        // A running load blocks requests for any unit, but a waiting ad blocks only its own. With
        // an ad ready for unit A, a request for unit B goes ahead and drops A's ad.
        if (slot.Loading is { IsRunning: true } || slot.IsReadyFor(adUnitId))
        {
            return;
        }

        slot.Loading = StartRoutine(Load(slot, adUnitId, loaded, failed));
    }

    private IEnumerator Load(Slot slot, string adUnitId, Action<Slot> loaded, Action<Slot> failed)
    {
        // The old ad goes at the start of the load, so the slot is not ready during the wait, nor
        // after a failure.
        slot.Ad = null;
        slot.UnitId = adUnitId;
        if (settings.LoadDelaySeconds > 0f)
        {
            yield return new WaitSeconds(settings.LoadDelaySeconds);
        }

        // Cleared before the callbacks, because this routine is still running then: a listener
        // that asks for another load from the event would otherwise be turned away by
        // LoadUnlessPending.
        slot.Loading = null;
        if (!Fills())
        {
            failed(slot);
            yield break;
        }

        slot.Ad = PickAd();
        loaded(slot);
    }

    /// <summary>
    /// Rates of 1 or more, and of 0 or less, are settled without a draw. A rate of 0.25 fills when
    /// the draw is below 250; a rate under 0.001 truncates to 0 and never fills.
    /// </summary>
    private bool Fills() => settings.FillRate >= 1f
        || (settings.FillRate > 0f && Scene.Services.Random.Range(0, 1000) < (int)(settings.FillRate * 1000f));

    private HouseAd PickAd()
    {
        // Asked again at each fill, so a changed list counts from the next load. A missing source,
        // a null list or an empty one gives the fallback card.
        var ads = houseAds?.Invoke();
        return ads is null || ads.Count == 0 ? fallbackAd : ads[Scene.Services.Random.Range(0, ads.Count)];
    }

    /// <summary>One format's ad: the unit it loads for, the load under way and the ad waiting to be shown.</summary>
    private sealed class Slot(string format, double revenue)
    {
        public string UnitId = "";
        public Routine? Loading;
        public HouseAd? Ad;

        /// <summary>
        /// Built from the current UnitId at each read; Take leaves that id in place, so it can
        /// still be read after the ad is taken.
        /// </summary>
        public AdInfo Info => new(NetworkName, UnitId, format, revenue);

        public bool IsReadyFor(string adUnitId) => Ad is not null && string.Equals(UnitId, adUnitId, StringComparison.Ordinal);

        /// <summary>
        /// Callers must check IsReadyFor first, since Ad is assumed to be present.
        /// </summary>
        public HouseAd Take()
        {
            var ad = Ad!;
            Ad = null;
            return ad;
        }
    }
}
