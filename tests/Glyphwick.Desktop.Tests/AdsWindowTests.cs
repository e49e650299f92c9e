/*
 * Takes one host window through the three ad formats in a single session and then checks what that
 * session left on disk. The settings, save and preferences are written before the host starts.
 * From then on the test alternates between waiting for a state in the probe file and clicking, so
 * each click lands on something already on show. Closing the window yields the save, and the
 * events file is read only after that.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The ads in the real window with the shipped settings and a quick, always-filling local network: the banner at
/// the top, a rewarded video watched to its end for free coins that the save then holds and the events file
/// records, and the interstitial at a level start. Pictures of each are kept in the "screenshots" folder.
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class AdsWindowTests(ITestOutputHelper output)
{
    private const int StartingCoins = 500;
    private const int Reward = 25;

    private static string QuickAds()
    {
        // The shipped ads.json is parsed and only its localNetwork entry is replaced, so the other
        // settings stay as shipped.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(WindowDriver.ContentFolder, "ads.json")))!.AsObject();
        settings["localNetwork"] = new JsonObject
        {
            ["fillRate"] = 1,
            ["loadDelaySeconds"] = 0.5,
            ["interstitialCloseDelaySeconds"] = 1.5,
            ["rewardedSeconds"] = 4,
        };
        return settings.ToJsonString();
    }

    [WindowFact(Driven = true)]
    public void A_rewarded_video_watched_to_its_end_pays_free_coins_that_the_save_and_the_events_file_hold()
    {
        using var host = new HostProcess().WithAds(QuickAds());
        WindowDriver.SeedProgress(host, 0);
        WindowDriver.SeedTodaysGiftTaken(host);

        // The level-start counter is due, so the first level started asks for an interstitial.
        var savePath = Path.Combine(host.DataDirectory, "save.json");
        // Replace changes nothing when the text is not found, so the seeded save has to spell the
        // counter exactly like this, with the value 9 and no spaces.
        File.WriteAllText(savePath, File.ReadAllText(savePath).Replace("\"num_levels_till_ad_shown\":9", "\"num_levels_till_ad_shown\":0"));
        var prefsPath = Path.Combine(host.DataDirectory, "prefs.json");
        // The key is added as plain text before every closing brace, so the seeded preferences
        // must be a flat, non-empty object: {"a":1} becomes {"a":1,"isfirstAd":9}.
        File.WriteAllText(prefsPath, File.ReadAllText(prefsPath).Replace("}", ",\"isfirstAd\":9}"));

        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.WaitForObject("ad_banner_title");
        var freeCoins = driver.WaitForObject("free_coins_button");
        Thread.Sleep(800);
        driver.Capture("ad-banner.png");

        driver.Click(freeCoins.Centre);
        driver.WaitForObject("ad_rewarded_close");
        Thread.Sleep(1200);
        driver.Capture("ad-rewarded.png");
        // The close button was already found while the video was still running, so its presence
        // does not show that the reward is earned; only the countdown's final text does, and the
        // click has to wait for it.
        driver.WaitFor(probe => WindowDriver.Find(probe, "ad_countdown_text")?.Text == "Reward earned", "the end of the countdown");
        driver.ClickWhenShown("ad_rewarded_close");

        driver.WaitForObject("reward_collect_button");
        Thread.Sleep(600);
        driver.Capture("ad-reward-popup.png");
        driver.ClickWhenShown("reward_collect_button");
        // The label must read exactly 525 (500 + 25), with no sign or group separator.
        driver.WaitFor(probe => WindowDriver.Find(probe, "coins_text")?.Text == (StartingCoins + Reward).ToString(CultureInfo.InvariantCulture), "the coins to land");

        driver.ClickWhenShown("play_button");
        driver.WaitForObject("ad_interstitial_title");
        // Two seconds outlast the 1.5 second close delay set in QuickAds.
        Thread.Sleep(2000);
        driver.Capture("ad-interstitial.png");
        driver.ClickWhenShown("ad_interstitial_close");
        driver.WaitFor(probe => WindowDriver.Find(probe, "ad_interstitial_title") is null, "the interstitial to close");

        var save = WindowDriver.CloseAndReadSave(host, process);
        Assert.Equal(StartingCoins + Reward, save.GetProperty("coins").GetInt32());

        // Each line is parsed as a JSON document of its own, so the file has to hold complete
        // lines by now.
        var events = File.ReadAllLines(Path.Combine(host.DataDirectory, "events.jsonl")).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        var formats = events.Where(e => e.GetProperty("event").GetString() == "ad_impression")
            .Select(e => e.GetProperty("parameters").GetProperty("ad_format").GetString()).ToList();
        Assert.Contains("REWARDED", formats);
        Assert.Contains("INTER", formats);
        Assert.Contains("BANNER", formats);
        Assert.Contains(events, e => e.GetProperty("source").GetString() == "attribution");
    }
}
