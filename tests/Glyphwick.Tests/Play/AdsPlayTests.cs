/*
 * Runs ad flows through the loaded game, from clicks and level starts to coins, popups, labels and
 * recorded events. Start writes an altered ads.json into new content before it builds the
 * PlayScene, because the settings have to be in place when the game loads. The tests then move the
 * game on with StepSeconds, since ads take a second to load and videos and close buttons have
 * waits of their own. Results are read from the controller, the scene objects, the log and the
 * events file.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphwick.Platform.Services;
using Glyphwick.Tests.Architecture;

namespace Glyphwick.Tests.Play;

/// <summary>
/// The ads in the real game, with the local ad network set by an ads file in the content: free coins for a video
/// watched to its end and none for one closed early, the interstitial on the level-start rhythm, the events file,
/// and a game that runs without ads when the file is damaged.
/// </summary>
public sealed class AdsPlayTests
{
    /// <summary>
    /// Coins expected for one finished video. It has to match what the game pays, since the tests
    /// compare balances with it exactly.
    /// </summary>
    private const int Reward = 25;

    /// <summary>The game over content whose ads file is the shipped one with this network behaviour.</summary>
    internal static PlayScene Start(float fill, float rewardedSeconds = 3f, float closeDelay = 2f, Action<JsonObject>? change = null,
        Action<SceneServices>? beforeLoad = null)
    {
        var content = new PlayContent();
        // Starting from the shipped file keeps its real keys and unit settings under test; only
        // the network block is replaced below.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(GameArchitecture.RepositoryRoot, "content", "ads.json")))!.AsObject();
        settings["localNetwork"] = new JsonObject
        {
            ["fillRate"] = fill,
            ["loadDelaySeconds"] = 1,
            ["interstitialCloseDelaySeconds"] = closeDelay,
            ["rewardedSeconds"] = rewardedSeconds,
        };
        // Runs after the network block is set and before the file is written, so a test can
        // override any setting, including the ones just made.
        change?.Invoke(settings);
        File.WriteAllText(Path.Combine(content.Root, "ads.json"), settings.ToJsonString());
        return new PlayScene(content: content, beforeLoad: beforeLoad);
    }

    /// <summary>
    /// The file is read again on each call, so a test sees what has been recorded up to that
    /// moment.
    /// </summary>
    private static List<JsonElement> Events(PlayScene play) =>
        EventsFile.Read(Path.Combine(play.Scene.Services.DataFolder, EventsFile.FileName));

    /// <summary>
    /// The event name is tested first because GetProperty throws on a missing property, and other
    /// events need not carry an ad format.
    /// </summary>
    private static IEnumerable<JsonElement> Impressions(PlayScene play, string format) => Events(play)
        .Where(e => e.GetProperty("event").GetString() == "ad_impression"
            && e.GetProperty("parameters").GetProperty("ad_format").GetString() == format);

    [Fact]
    public void A_video_watched_to_its_end_pays_the_coins_once_opens_the_reward_popup_and_is_recorded_as_an_impression()
    {
        using var play = Start(fill: 1f);
        // Loading takes one second, so after two the video is ready and its button can be clicked.
        play.StepSeconds(2f);
        var before = play.Controller.Coins;
        Assert.True(play.Object("free_coins_button").ActiveSelf);

        play.Click("free_coins_button");
        Assert.True(play.Object("ad_rewarded").ActiveSelf);
        // The video lasts 3 seconds. At 2.5 nothing may be paid yet; one more second carries it
        // past the end.
        play.StepSeconds(2.5f);
        Assert.Equal(before, play.Controller.Coins);
        play.StepSeconds(1f);

        Assert.Equal(before + Reward, play.Controller.Coins);
        Assert.True(play.IsOpen(UiIds.RewardAdGrantedPopup));
        var popup = (RewardAdGrantedPopup)play.Popups.GetPopupById(UiIds.RewardAdGrantedPopup)!;
        // The controller already holds the new total here, while the popup still gets the old one
        // as the start of its counting animation.
        Assert.Equal((Reward, before, before + Reward), (popup.coinsRewarded, popup.animateFromCoins, popup.animateToCoins));
        Assert.Equal("x " + Reward.ToString(CultureInfo.InvariantCulture), popup.coinsRewardedText!.Content);

        // The finished video lies over the popup and has to be closed first. Collecting afterwards
        // must not pay again, which the unchanged balance below shows.
        play.Click("ad_rewarded_close");
        play.FinishAnimations();
        play.Click("reward_collect_button");
        play.FinishAnimations();
        Assert.False(play.IsOpen(UiIds.RewardAdGrantedPopup));
        Assert.Equal(before + Reward, play.Controller.Coins);
        Assert.Equal((before + Reward).ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));

        // Assert.Single returns the one match, so this both rules out a second impression and
        // gives the parameters to check.
        var impression = Assert.Single(Impressions(play, "REWARDED")).GetProperty("parameters");
        Assert.Equal("00000000000a0002", impression.GetProperty("ad_unit_name").GetString());
        Assert.Equal(LocalAdNetwork.NetworkName, impression.GetProperty("ad_source").GetString());
        Assert.Equal(LocalAdNetwork.RewardedRevenue, impression.GetProperty("value").GetDouble());
        Assert.Equal("USD", impression.GetProperty("currency").GetString());
        Assert.Single(Impressions(play, "BANNER"));
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_the_next_one_loads()
    {
        using var play = Start(fill: 1f);
        play.StepSeconds(2f);
        var before = play.Controller.Coins;

        play.Click("free_coins_button");
        // Half of the 3 seconds. The 5 seconds after closing leave ample time for the next video
        // to load, which brings the button back.
        play.StepSeconds(1.5f);
        play.Click("ad_rewarded_close");
        play.StepSeconds(5f);

        Assert.Equal(before, play.Controller.Coins);
        Assert.False(play.IsOpen(UiIds.RewardAdGrantedPopup));
        Assert.False(play.Scene.FindObject("ad_rewarded", includeInactive: true)!.ActiveSelf);
        Assert.True(play.Object("free_coins_button").ActiveSelf);
    }

    [Fact]
    public void The_interstitial_shows_at_every_few_level_starts_and_closes_only_after_its_wait()
    {
        using var play = Start(fill: 1f);
        // With 2, the first interstitial comes at the third level start: two starts pass without
        // one. After that ad the next comes at the second start.
        play.Controller.numLevelsTillAd = 2;
        play.StepSeconds(2f);
        var interstitial = play.Scene.FindObject("ad_interstitial", includeInactive: true)!;

        play.Controller.StartLevel(1);
        play.Controller.StartLevel(2);
        Assert.False(interstitial.ActiveSelf);
        play.Controller.StartLevel(1);
        play.Step();

        Assert.True(interstitial.ActiveSelf);
        Assert.Contains("Ads Showing successfull", play.Log.Lines);
        Assert.False(play.Scene.FindObject("ad_interstitial_close", includeInactive: true)!.ActiveSelf);
        // The close button stays hidden for the 2 seconds set as the close delay, so a click only
        // works after slightly more than that.
        play.StepSeconds(2.1f);
        play.Click("ad_interstitial_close");
        Assert.False(interstitial.ActiveSelf);

        // Gives the next interstitial its second to load; without it the ad due two starts later
        // could be missing.
        play.StepSeconds(1.5f);
        play.Controller.StartLevel(2);
        Assert.False(interstitial.ActiveSelf);
        play.Controller.StartLevel(1);
        Assert.True(interstitial.ActiveSelf);
        Assert.Equal(2, Impressions(play, "INTER").Count());
    }

    [Fact]
    public void With_no_fill_no_interstitial_shows_the_loads_are_retried_and_the_panels_keep_their_full_height()
    {
        using var play = Start(fill: 0f);
        play.Controller.numLevelsTillAd = 1;
        play.StepSeconds(2f);

        // With an interval of 1 an ad falls due within these starts, so its absence comes from the
        // empty network and not from the rhythm.
        for (var i = 0; i < 4; i++)
        {
            play.Controller.StartLevel(1);
        }

        play.StepSeconds(12f);
        Assert.False(play.Scene.FindObject("ad_interstitial", includeInactive: true)!.ActiveSelf);
        Assert.False(play.Object("free_coins_button_holder").Find("free_coins_button")!.ActiveSelf);
        // Lower bounds are enough to prove that loading is tried again, without tying the test to
        // the exact retry times.
        Assert.True(play.Log.Count("Interstitial ad failed to load: No fill") >= 3);
        Assert.True(play.Log.Count("Retrying banner ad load...") >= 2);
        // An offset of 0 puts the panel's top edge at the top of its parent, so no strip is kept
        // free for a banner that never came.
        Assert.Equal(0f, play.Object("screens").RectTransform!.OffsetMax.Y);
    }

    [Fact]
    public void The_banner_shows_at_the_top_and_every_panel_starts_below_its_strip()
    {
        using var play = Start(fill: 1f);
        play.StepSeconds(11f);

        Assert.True(play.Object("ad_banner").ActiveSelf);
        foreach (var panel in new[] { "screens", "hud", "popups", "coin_layer" })
        {
            Assert.Equal(-GamePlayManager.BannerStripHeight, play.Object(panel).RectTransform!.OffsetMax.Y);
        }

        // The lower edge of the banner background lies at the same offset as the top of the
        // panels, so the two meet without a gap or an overlap.
        Assert.Equal(-GamePlayManager.BannerStripHeight, play.Object("banner_bg").RectTransform!.OffsetMin.Y);
        Assert.Single(play.Log.Lines, line => line == "Banner ad loaded, now showing...");
    }

    [Fact]
    public void Attribution_connects_at_start_and_at_every_return_from_the_background()
    {
        using var play = Start(fill: 1f);
        play.Host.Pause();
        play.Host.Resume();
        play.Host.Pause();
        play.Host.Resume();
        play.Step();

        var opens = Events(play).Where(e => e.GetProperty("source").GetString() == "attribution").ToList();
        // One connection at the start and one for each of the two returns make three.
        Assert.Equal(3, opens.Count);
        Assert.All(opens, e => Assert.Equal("GooglePlay", e.GetProperty("store").GetString()));
        // The raw text is searched so that the key is found wherever in the event it might appear.
        Assert.DoesNotContain(opens, e => e.GetRawText().Contains("TESTATTRIBUTIONKEY", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_not_in_its_form_leaves_a_game_without_ads_that_plays_on()
    {
        // The network would still fill requests, so the missing ads can only come from the
        // malformed key.
        using var play = Start(fill: 1f, change: settings => settings["sdkKey"] = "short");

        Assert.Null(play.Controller.adsManager);
        // Inactive objects are included in the search, so null means the layer was not built at
        // all, not merely hidden.
        Assert.Null(play.Scene.FindObject("ad_layer", includeInactive: true));
        Assert.Single(play.Log.Lines, line => line.Contains("\"sdkKey\" is not in its form", StringComparison.Ordinal));
        play.Click("play_button");
        play.FinishAnimations();
        Assert.Equal(1, play.Level.levelData.GameLevelNumber);
        Assert.False(play.Object("free_coins_button_holder").Find("free_coins_button")!.ActiveSelf);
    }

    public static TheoryData<string, string[]> SwitchedLabels => new()
    {
        // language; the reward popup's title, thanks and claim button, the home button, the banner's card, then the video's card
        {
            "German",
            ["Gratis-Münzen!", "Danke fürs Zuschauen", "Abholen", "Gratis-Münzen!", "Kategorie Wiese", "Crosswords · Lists", "Kategorie Wiese"]
        },
        {
            "Arabic",
            ["عملات مجانية!", "شكرًا على المشاهدة", "استلم", "عملات مجانية!", "مرج فئة", "Crosswords · Lists", "مرج فئة"]
        },
    };

    [Theory]
    [MemberData(nameof(SwitchedLabels))]
    public void A_switch_relabels_the_reward_popup_the_free_coins_button_the_banner_on_screen_and_a_video_loaded_before_it(
        string language, string[] shown)
    {
        using var play = Start(fill: 1f);
        // By now the banner is on screen and a video has loaded in the first language, so the
        // switch has to relabel ads that already exist.
        play.StepSeconds(11f);
        var languages = LanguageManager.Instance!;
        // A local function reads the texts anew at each call, once before the switch and once
        // after it, in the order of the expected rows.
        string[] Labels() =>
        [
            languages.freeCoinsText!.Content, languages.thanksForWatchingText!.Content, languages.claimText!.Content,
            play.TextOf("free_coins_button"), play.TextOf("ad_banner_title"), play.TextOf("ad_banner_line"),
        ];
        Assert.Equal(["Free Coins!", "Thanks for watching", "Claim", "Free Coins!", "Category Meadow", "Crosswords · Lists"], Labels());

        languages.UpdateLanguage(play.Scene.FindObject(language, includeInactive: true)!);
        // The last entry belongs to the video's card, which is not open yet, so it is left out
        // here and checked after the click.
        Assert.Equal(shown[..^1], Labels());

        play.Click("free_coins_button");
        Assert.Equal(shown[^1], play.TextOf("ad_rewarded_title"));
        play.StepSeconds(3.5f);
        play.Click("ad_rewarded_close");
        play.FinishAnimations();
        Assert.True(play.IsOpen(UiIds.RewardAdGrantedPopup));
        // The first three labels are checked again by their path inside the open popup, which
        // proves that the fields read earlier are the texts the player sees.
        Assert.Equal(shown[..3], new[] { "title", "subtitle", "reward_collect_button" }.Select(name => play.TextOf(UiIds.RewardAdGrantedPopup + "/panel_fit/panel/" + name)));
    }
}
