/*
 * Checks what AdSettings.Parse makes of good, faulty and disabled settings, by its result and by
 * what it logs. The cases start from the shipped content/ads.json: With changes one value in it,
 * so a rejected variant differs from the accepted file in that value alone. BadSettings feeds such
 * variants, and two texts that are no settings at all, to one theory.
 */
using System.Text.Json.Nodes;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Ads;

/// <summary>The build's ad settings: the shipped file reads, and every bad one switches the ads off with one line naming the fault.</summary>
public sealed class AdSettingsTests
{
    /// <summary>
    /// Held as text, not as a parsed tree: With parses it anew on each call, so an edit for one
    /// case cannot reach another.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(Path.Combine(Architecture.GameArchitecture.RepositoryRoot, "content", "ads.json"));

    /// <summary>The shipped settings with one value replaced (null removes it).</summary>
    private static string With(string path, JsonNode? value)
    {
        var root = JsonNode.Parse(Shipped)!.AsObject();
        var parts = path.Split('.');
        // Walks all segments but the last: "adUnits.android.rewarded" leads to the "android"
        // object, where "rewarded" is then set or removed. "sdkKey" has no parent segments, so its
        // parent is the root.
        var parent = parts[..^1].Aggregate((JsonNode)root, (node, part) => node[part]!).AsObject();
        if (value is null)
        {
            parent.Remove(parts[^1]);
        }
        else
        {
            // Assignment also adds a key that is absent, so a misspelt last segment would add a
            // new key and leave the intended value unchanged.
            parent[parts[^1]] = value;
        }

        return root.ToJsonString();
    }

    [Fact]
    public void The_shipped_settings_read_with_their_ids_and_network()
    {
        var log = new MemoryLog();

        var settings = AdSettings.Parse(Shipped, log);

        Assert.NotNull(settings);
        Assert.Empty(log.Lines);
        Assert.Equal(86, settings.SdkKey.Length);
        Assert.Equal("00000000000a0002", settings.Android.Rewarded);
        Assert.InRange(settings.Network.FillRate, 0f, 1f);
    }

    /// <summary>
    /// A row is a label, the JSON and a part of the expected log line. The key rows hold one fault
    /// each: 85 letters is one short of the shipped key's 86, while 85 letters and a dash have the
    /// right length but a wrong character.
    /// </summary>
    public static TheoryData<string, string, string> BadSettings => new()
    {
        { "not JSON at all", "{ \"sdkKey\": ", "is damaged" },
        { "a list, not an object", "[1, 2]", "holds no JSON object" },
        { "no SDK key", With("sdkKey", null), "\"sdkKey\" is missing" },
        { "an SDK key one character short", With("sdkKey", new string('a', 85)), "\"sdkKey\" is not in its form" },
        { "an SDK key with a dash", With("sdkKey", new string('a', 85) + "-"), "\"sdkKey\" is not in its form" },
        { "an upper-case unit id", With("adUnits.android.rewarded", "00000000000A0002"), "\"adUnits.android.rewarded\" is not in its form" },
        { "a unit id that is a number", With("adUnits.ios.banner", 12), "\"adUnits.ios.banner\" is missing or not a text" },
        { "no iOS units", With("adUnits.ios", null), "\"adUnits.ios\" is missing" },
        { "a lower-case attribution key", With("attributionKeys.android", new string('a', 32)), "\"attributionKeys.android\" is not in its form" },
        { "a fill rate above one", With("localNetwork.fillRate", 1.5), "\"localNetwork.fillRate\" is not a number from 0 to 1" },
        { "a negative load delay", With("localNetwork.loadDelaySeconds", -1), "\"localNetwork.loadDelaySeconds\"" },
        { "a rewarded video of no length", With("localNetwork.rewardedSeconds", 0), "\"localNetwork.rewardedSeconds\"" },
        { "a duration as text", With("localNetwork.interstitialCloseDelaySeconds", "3"), "\"localNetwork.interstitialCloseDelaySeconds\"" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bad_settings_switch_the_ads_off_with_one_line_that_names_the_fault_and_never_a_key(string situation, string json, string fault)
    {
        var log = new MemoryLog();

        var settings = AdSettings.Parse(json, log);

        Assert.True(settings is null, situation);
        var line = Assert.Single(log.Lines);
        Assert.Contains(fault, line);
        Assert.EndsWith("ads are off.", line);
        // The line may name the field but must not repeat its value; the long run of zeros would
        // show up if the upper-case unit id were echoed.
        Assert.DoesNotContain("test_key", line);
        Assert.DoesNotContain("0000000000", line);
    }

    [Fact]
    public void Settings_switched_off_on_purpose_say_so_in_one_line_and_missing_network_values_take_their_defaults()
    {
        var log = new MemoryLog();
        // Disabled settings give null just as faulty ones do, so only the log line tells the two
        // apart.
        Assert.Null(AdSettings.Parse(With("enabled", false), log));
        Assert.Contains("switched off", Assert.Single(log.Lines));

        var defaults = AdSettings.Parse(With("localNetwork", null), new MemoryLog());
        Assert.Equal(LocalAdNetworkSettings.Default, defaults!.Network);
    }
}
