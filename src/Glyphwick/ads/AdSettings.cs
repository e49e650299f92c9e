using System.Globalization;
using System.Text.Json;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// The advertising and attribution settings of the build, one JSON object in the packaged file "ads": the ad SDK
/// key, the ad unit identifiers per platform, the attribution keys per platform and the local ad network's
/// behaviour. Anything missing, damaged or not in its form switches the ads off with one log line naming the
/// fault; the game runs on without them. Keys and identifiers are never written to the log.
/// </summary>
public sealed class AdSettings
{
    public const string ResourcePath = "ads";

    private AdSettings(string sdkKey, AdUnitIds android, AdUnitIds ios, string attributionAndroidKey, string attributionIosKey,
        LocalAdNetworkSettings network)
    {
        SdkKey = sdkKey;
        Android = android;
        Ios = ios;
        AttributionAndroidKey = attributionAndroidKey;
        AttributionIosKey = attributionIosKey;
        Network = network;
    }

    public string SdkKey { get; }

    public AdUnitIds Android { get; }

    public AdUnitIds Ios { get; }

    public string AttributionAndroidKey { get; }

    public string AttributionIosKey { get; }

    public LocalAdNetworkSettings Network { get; }

    /// <summary>The form of a key or identifier: its length and the characters it is made of.</summary>
    private readonly record struct Form(int Length, Func<char, bool> Allows)
    {
        public bool IsMatch(string value) => value.Length == Length && value.All(Allows);
    }

    /// <summary>86 upper- and lower-case letters, digits and underscores.</summary>
    private static readonly Form SdkKeyForm = new(86, c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>16 lower-case hexadecimal digits.</summary>
    private static readonly Form AdUnitForm = new(16, c => char.IsAsciiDigit(c) || (c >= 'a' && c <= 'f'));

    /// <summary>32 upper-case letters and digits.</summary>
    private static readonly Form AttributionKeyForm = new(32, c => char.IsAsciiDigit(c) || char.IsAsciiLetterUpper(c));

    /// <summary>The settings of the build; null (ads off, one line in the log) when there are none to run with.</summary>
    public static AdSettings? Load(IResources resources, ILog log)
    {
        var text = resources.LoadText(ResourcePath);
        if (text is null)
        {
            log.Warning($"[AdSettings] The build has no readable \"{ResourcePath}\": ads are off.");
            return null;
        }

        return Parse(text, log);
    }

    public static AdSettings? Parse(string text, ILog log)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return Read(document.RootElement, out var fault) ?? Off(log, fault);
        }
        catch (JsonException exception)
        {
            return Off(log, $"\"{ResourcePath}\" is damaged ({exception.Message})");
        }
    }

    private static AdSettings? Off(ILog log, string? fault)
    {
        if (fault is null)
        {
            log.Info($"[AdSettings] Ads are switched off in \"{ResourcePath}\".");
        }
        else
        {
            log.Error($"[AdSettings] {fault}: ads are off.");
        }

        return null;
    }

    /// <summary>The settings, or null with the fault (null fault: switched off on purpose).</summary>
    private static AdSettings? Read(JsonElement root, out string? fault)
    {
        fault = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            fault = $"\"{ResourcePath}\" holds no JSON object";
            return null;
        }

        if (root.TryGetProperty("enabled", out var enabled) && enabled.ValueKind == JsonValueKind.False)
        {
            return null;
        }

        if (!Text(root, "sdkKey", SdkKeyForm, out var sdkKey, ref fault)
            || !Units(root, "android", out var android, ref fault)
            || !Units(root, "ios", out var ios, ref fault)
            || !Child(root, "attributionKeys", out var attribution, ref fault)
            || !Text(attribution, "attributionKeys.android", AttributionKeyForm, out var attributionAndroid, ref fault)
            || !Text(attribution, "attributionKeys.ios", AttributionKeyForm, out var attributionIos, ref fault)
            || !ReadNetwork(root, out var network, ref fault))
        {
            return null;
        }

        return new AdSettings(sdkKey, android, ios, attributionAndroid, attributionIos, network);
    }

    private static bool Units(JsonElement root, string platform, out AdUnitIds units, ref string? fault)
    {
        units = null!;
        if (!Child(root, "adUnits", out var all, ref fault) || !Child(all, "adUnits." + platform, out var ids, ref fault))
        {
            return false;
        }

        var prefix = "adUnits." + platform + ".";
        if (!Text(ids, prefix + "interstitial", AdUnitForm, out var interstitial, ref fault)
            || !Text(ids, prefix + "rewarded", AdUnitForm, out var rewarded, ref fault)
            || !Text(ids, prefix + "banner", AdUnitForm, out var banner, ref fault))
        {
            return false;
        }

        units = new AdUnitIds(interstitial, rewarded, banner);
        return true;
    }

    private static bool ReadNetwork(JsonElement root, out LocalAdNetworkSettings network, ref string? fault)
    {
        network = LocalAdNetworkSettings.Default;
        if (!root.TryGetProperty("localNetwork", out var values))
        {
            return true;
        }

        if (values.ValueKind != JsonValueKind.Object)
        {
            fault = "\"localNetwork\" is not an object";
            return false;
        }

        var defaults = LocalAdNetworkSettings.Default;
        if (!Number(values, "fillRate", defaults.FillRate, 0f, 1f, out var fill, ref fault)
            || !Number(values, "loadDelaySeconds", defaults.LoadDelaySeconds, 0f, 600f, out var delay, ref fault)
            || !Number(values, "interstitialCloseDelaySeconds", defaults.InterstitialCloseDelaySeconds, 0f, 600f, out var close, ref fault)
            || !Number(values, "rewardedSeconds", defaults.RewardedSeconds, 0.1f, 600f, out var rewarded, ref fault))
        {
            return false;
        }

        network = new LocalAdNetworkSettings(fill, delay, close, rewarded);
        return true;
    }

    private static bool Child(JsonElement parent, string path, out JsonElement child, ref string? fault)
    {
        var name = path[(path.LastIndexOf('.') + 1)..];
        if (parent.TryGetProperty(name, out child) && child.ValueKind == JsonValueKind.Object)
        {
            return true;
        }

        fault = $"\"{path}\" is missing or not an object";
        return false;
    }

    /// <summary>A text in its form; a fault that names the field, never its value, when it is not.</summary>
    private static bool Text(JsonElement parent, string path, Form form, out string value, ref string? fault)
    {
        var name = path[(path.LastIndexOf('.') + 1)..];
        value = "";
        if (!parent.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.String)
        {
            fault = $"\"{path}\" is missing or not a text";
            return false;
        }

        value = element.GetString()!;
        if (!form.IsMatch(value))
        {
            fault = $"\"{path}\" is not in its form";
            return false;
        }

        return true;
    }

    private static bool Number(JsonElement parent, string name, float fallback, float min, float max, out float value, ref string? fault)
    {
        value = fallback;
        if (!parent.TryGetProperty(name, out var element))
        {
            return true;
        }

        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var number) || number < min || number > max)
        {
            fault = string.Format(CultureInfo.InvariantCulture, "\"localNetwork.{0}\" is not a number from {1} to {2}", name, min, max);
            return false;
        }

        value = (float)number;
        return true;
    }
}
