using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// The advertising of the game scene, when the build's ad settings allow it: the local ad network with its banner
/// and full-screen ads on a layer above everything, the advertising integration over it, the banner layout that
/// moves the panels below the strip, and attribution and analytics writing to the events file of the data folder.
/// </summary>
public static class AdsSceneBuilder
{
    /// <summary>What the scene needs of the advertising it built.</summary>
    public sealed record Built(ApplovinAds Ads, GamePlayManager Layout, TenjinManager? Attribution);

    /// <returns>The advertising; null when the build's settings switch it off (already logged).</returns>
    public static Built? Build(SceneObject canvas, SceneObject services, SceneObject masterPanel, GameController controller)
    {
        var scene = canvas.Scene;
        var settings = AdSettings.Load(scene.Services.Resources, scene.Log);
        if (settings is null)
        {
            return null;
        }

        var bannerStrip = SceneKit.Node(canvas, "banner_bg");
        var strip = bannerStrip.RectTransform!;
        strip.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        strip.AnchorMax = System.Numerics.Vector2.One;
        strip.OffsetMin = System.Numerics.Vector2.Zero;
        strip.OffsetMax = System.Numerics.Vector2.Zero;
        SceneKit.AddImage(bannerStrip, null, Palette.BannerStrip);

        var adLayer = SceneKit.Stretch(SceneKit.Node(canvas, "ad_layer"));
        var network = services.AddComponent<LocalAdNetwork>();
        network.settings = settings.Network;
        network.bannerView = AdOverlayBuilder.BuildBanner(adLayer);
        network.interstitialView = AdOverlayBuilder.BuildFullScreen(adLayer, "ad_interstitial", rewarded: false);
        network.rewardedView = AdOverlayBuilder.BuildFullScreen(adLayer, "ad_rewarded", rewarded: true);
        var language = GameLanguage.Of(scene.Services.Prefs);
        network.houseAds = () => HouseAdsOf(controller.packInfos, language);

        var eventsFile = EventsFileIn(scene.Services.DataFolder, scene);
        var ads = services.AddComponent<ApplovinAds>();
        ads.service = network;
        ads.SDK_Key = settings.SdkKey;
        ads.InterstitialId_Android = settings.Android.Interstitial;
        ads.RewardId_Android = settings.Android.Rewarded;
        ads.BannerId_Android = settings.Android.Banner;
        ads.InterstitialId_Ios = settings.Ios.Interstitial;
        ads.RewardId_Ios = settings.Ios.Rewarded;
        ads.BannerId_Ios = settings.Ios.Banner;

        RetellBannerOnSwitch(language, network, ads);

        var layout = services.AddComponent<GamePlayManager>();
        layout.masterPanel = masterPanel.RectTransform;
        layout.bannerBg = strip;

        TenjinManager? attribution = null;
        if (eventsFile is not null)
        {
            Func<DateTime> now = () => scene.Services.Clock.Now;
            ads.analytics = new LocalAnalytics(eventsFile, now);
            attribution = services.AddComponent<TenjinManager>();
            attribution.service = new LocalAttribution(eventsFile, now);
            attribution.android_Key = settings.AttributionAndroidKey;
            attribution.ios_Key = settings.AttributionIosKey;
            attribution.sdkKey = settings.AttributionAndroidKey;
        }

        return new Built(ads, layout, attribution);
    }

    private static EventsFile? EventsFileIn(string dataFolder, Scene scene)
    {
        if (dataFolder.Length == 0)
        {
            scene.Log.Warning("[AdsSceneBuilder] No data folder: attribution and ad impressions are not recorded.");
            return null;
        }

        return new EventsFile(Path.Combine(dataFolder, EventsFile.FileName), scene.Log);
    }

    /// <summary>One card per pack of the catalogue, told in the language being played when it shows.</summary>
    private static List<HouseAd> HouseAdsOf(List<PackInfo> packs, GameLanguage language)
    {
        var ads = new List<HouseAd>(packs.Count);
        foreach (var pack in packs)
        {
            ads.Add(new HouseAd(pack, language));
        }

        return ads;
    }

    /// <summary>
    /// The banner stays up for the whole run: a language switch shows its card again, which then reads in the new
    /// language. The listener leaves with the network.
    /// </summary>
    private static void RetellBannerOnSwitch(GameLanguage language, LocalAdNetwork network, ApplovinAds ads)
    {
        void Retell(GameLanguage switched)
        {
            if (!network.Alive)
            {
                switched.Changed -= Retell;
                return;
            }

            if (network.bannerView is { IsShowing: true })
            {
                network.ShowBanner(ads.BannerID);
            }
        }

        language.Changed += Retell;
    }
}
