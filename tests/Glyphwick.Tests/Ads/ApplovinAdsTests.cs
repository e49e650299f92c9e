/*
 * Drives the advertising integration without a network: AdsStage connects it to a service that
 * records calls, and the tests raise that service's events by hand. Game time moves only when the
 * stage is stepped, so ten-second waits cost no real waiting. Each test steps the stage before it
 * completes the initialization, because an event raised before the integration has subscribed
 * reaches nobody. Results are read from the recorded calls, the log, the analytics events and the
 * panel offsets.
 */
using Glyphwick.Platform;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Ads;

/// <summary>
/// The advertising integration over a recording ad service, on game time: the order of its start-up, the banner
/// retries and the layout they end in, the rewarded action paid once, and the impression event.
/// </summary>
public sealed class ApplovinAdsTests
{
    /// <summary>
    /// Must equal the BannerId_Android that AdsStage sets, since the expected calls are built from
    /// it.
    /// </summary>
    private const string Banner = "00000000000a0003";

    /// <summary>Steps <paramref name="seconds"/> of game time, noting each new log line with the game time it appeared at.</summary>
    private static void Run(AdsStage stage, float seconds, List<(string Line, double At)> seen)
    {
        // Rounds up so that at least the asked time passes: with frames of 0.04 s, 0.5 s is 12.5
        // frames and becomes 13.
        var frames = (int)Math.Ceiling(seconds / stage.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            stage.Step();
            Collect(stage, seen);
        }
    }

    private static void Collect(AdsStage stage, List<(string Line, double At)> seen)
    {
        var lines = stage.Log.Lines;
        // The count of noted lines doubles as the reading position: with five noted and seven
        // logged, indexes 5 and 6 are added. A test must therefore pass the same list to all its
        // runs.
        for (var j = seen.Count; j < lines.Count; j++)
        {
            seen.Add((lines[j], stage.Scene.Time.GameTime));
        }
    }

    [Fact]
    public void The_key_and_initialize_come_first_and_readiness_sets_up_interstitial_rewarded_banner_and_revenue_in_that_order()
    {
        using var stage = new AdsStage();
        stage.Step();
        // The filter keeps the order and any repeats, so equality also shows that each of the two
        // calls was made once.
        Assert.Equal(["set key", "initialize"], stage.Service.Calls.Where(c => c is "set key" or "initialize"));
        Assert.True(stage.Service.Calls.IndexOf("initialize") > stage.Service.Calls.IndexOf("set key"));
        Assert.Equal(1, stage.Service.Subscribers(nameof(IAdService.InitializationComplete)));

        // Emptied so that the exact list below holds only what readiness itself sets off.
        stage.Service.Calls.Clear();
        stage.Service.CompleteInitialization();

        Assert.Equal(
            ["load interstitial 00000000000a0001", "load rewarded 00000000000a0002", "create banner " + Banner + " TopCenter", "banner background " + Banner],
            stage.Service.Calls);
        Assert.Equal(1, stage.Service.Subscribers(nameof(IAdService.InterstitialRevenuePaid)));
        Assert.Equal(1, stage.Service.Subscribers(nameof(IAdService.MRecRevenuePaid)));
        Assert.Equal(2, stage.Service.Subscribers(nameof(IAdService.RewardedRevenuePaid)));
        // Two handlers on this event still lead to a single analytics event, which the paid
        // impression test checks.
        Assert.Equal(2, stage.Service.Subscribers(nameof(IAdService.BannerRevenuePaid)));
        Assert.Equal(1, stage.Service.Subscribers(nameof(IAdService.RewardedReceivedReward)));
    }

    [Fact]
    public void A_banner_that_fails_twice_then_loads_is_retried_every_ten_seconds_and_shown_once_with_the_panels_lowered()
    {
        using var stage = new AdsStage();
        var seen = new List<(string Line, double At)>();
        // Start-up logs the first two lines within this half second, and the first ten-second wait
        // begins before any failure is raised.
        Run(stage, 0.5f, seen);
        stage.Service.CompleteInitialization();
        stage.Service.RaiseBannerFailed("no network");
        Run(stage, 10f, seen);
        stage.Service.RaiseBannerFailed("no fill");
        // A failed banner must leave the layout alone: both panels and the strip are still at
        // zero.
        Assert.Equal([0f, 0f, 0f], stage.TopEdges);
        Run(stage, 5f, seen);
        // The load arrives at about 15.5 s, midway through the second wait, yet the banner is
        // shown only when that wait ends, 20 s after the first retry line. The 25 s that follow
        // leave time for a wrong second show to be recorded.
        stage.Service.RaiseBannerLoaded();
        Run(stage, 25f, seen);

        Assert.Equal(
        [
            "Banner ad is not ready, creating banner...",
            "Retrying banner ad load...",
            "Failed to load banner ad: no network",
            "Retrying banner ad load...",
            "Failed to load banner ad: no fill",
            "Banner ad loaded successfully.",
            "Banner ad loaded, now showing...",
        ], seen.Select(s => s.Line));
        var retries = seen.Where(s => s.Line == "Retrying banner ad load...").Select(s => s.At).ToList();
        // Compared to one decimal place, because a wait can end only on a frame and not at exactly
        // ten seconds.
        Assert.Equal(10.0, retries[1] - retries[0], 1);
        var shown = seen.Single(s => s.Line == "Banner ad loaded, now showing...").At;
        Assert.Equal(20.0, shown - retries[0], 1);

        Assert.Single(stage.Service.Calls, c => c == "show banner " + Banner);
        Assert.Equal([-195f, -195f, -195f], stage.TopEdges);
        Assert.Null(stage.Ads.retryRoutine);
    }

    [Fact]
    public void Asking_for_the_banner_twice_while_it_is_not_ready_creates_it_twice_but_runs_one_retry()
    {
        using var stage = new AdsStage();
        stage.Step();
        // This is the second request; the integration made the first one itself during the step
        // above.
        stage.Ads.ShowBannerAd();
        stage.Step();

        Assert.Equal(2, stage.Log.Count("Banner ad is not ready, creating banner..."));
        Assert.Equal(1, stage.Log.Count("Retrying banner ad load..."));
        Assert.Equal(1, stage.Scene.Routines.RunningCount);
    }

    /// <summary>
    /// The expected offset is the 195 of the banner strip plus the inset, downwards: -195 - 90 =
    /// -285.
    /// </summary>
    public static TheoryData<string, float, float> Insets => new()
    {
        { "no notch", 0f, -195f },
        { "a 90-pixel notch", 90f, -285f },
    };

    [Theory]
    [MemberData(nameof(Insets))]
    public void The_banner_layout_lowers_every_panel_and_the_strip_by_the_notch_and_the_strip(string device, float inset, float expected)
    {
        using var stage = new AdsStage(services =>
        {
            var screen = new SettableScreen();
            screen.SafeArea = new Rect(0f, 0f, 1080f, 1920f - inset);
            services.Screen = screen;
        });
        stage.Step();

        stage.Layout.AdjustBanner();

        Assert.True(stage.TopEdges.All(edge => edge == expected), device);
    }

    [Fact]
    public void A_reward_reported_twice_pays_the_last_action_asked_for_once_and_a_show_without_an_ad_pays_nothing()
    {
        using var stage = new AdsStage();
        stage.Step();
        stage.Service.CompleteInitialization();
        var first = 0;
        var second = 0;

        // No ad is ready yet, so this action is dropped and not kept for later: the reward raised
        // below finds nothing to pay.
        stage.Ads.ShowRewardedVideoAd(() => first++);
        Assert.Contains("Rewarded video ad is not ready yet.", stage.Log.Lines);
        Assert.Contains("load rewarded 00000000000a0002", stage.Service.Calls);
        stage.Service.RaiseReward();
        Assert.Equal(0, first);

        stage.Service.RewardedReady = true;
        stage.Ads.ShowRewardedVideoAd(() => first++);
        // Replaces the pending first action. The first reward then pays this one and uses it up,
        // so the repeated reward pays nothing and the counts end at 0 and 1.
        stage.Ads.ShowRewardedVideoAd(() => second++);
        stage.Service.RaiseReward();
        stage.Service.RaiseReward();
        stage.Service.RaiseRewardedHidden();

        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void A_paid_impression_is_one_ad_impression_event_with_its_six_parameters_and_one_log_line()
    {
        using var stage = new AdsStage();
        stage.Step();
        stage.Service.CompleteInitialization();

        stage.Service.RaiseRevenue(new AdInfo("X", "00000000000a0003", "BANNER", 0.0012));

        var (name, parameters) = Assert.Single(stage.Analytics.Events);
        Assert.Equal("ad_impression", name);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], parameters.Select(p => p.Name));
        // The fifth parameter, "value", is a number, so its text is null and the amount is checked
        // through Number.
        Assert.Equal(["recording", "X", "00000000000a0003", "BANNER", null, "USD"], parameters.Select(p => p.Text));
        Assert.Equal(0.0012, parameters[4].Number);
        Assert.Contains("Ad Revenue Logged: 0.0012 USD from X", stage.Log.Lines);
    }
}
