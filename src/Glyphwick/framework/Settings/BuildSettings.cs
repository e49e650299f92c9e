using System.Text.Json;
using Glyphwick.Platform.Services;

namespace Corvantis;

/// <summary>
/// The values a build is made with rather than written into the code (the privacy-policy address; the ad keys
/// later): one JSON object in the packaged file "build-settings". A missing or damaged file, or a missing value,
/// costs one log line and reads as no value; the game runs on without it.
/// </summary>
public sealed class BuildSettings
{
    public const string ResourcePath = "build-settings";
    public const string PrivacyPolicyUrl = "privacyPolicyUrl";

    private readonly Dictionary<string, JsonElement> values;

    /// <summary>Null once the file itself was reported: its missing values are that one fault, not one more each.</summary>
    private readonly ILog? log;

    private BuildSettings(Dictionary<string, JsonElement> values, ILog? log)
    {
        this.values = values;
        this.log = log;
    }

    /// <summary>No settings, the file's fault already told: every value reads as missing, silently.</summary>
    private static BuildSettings Unread() => new(new Dictionary<string, JsonElement>(StringComparer.Ordinal), null);

    public static BuildSettings Load(IResources resources, ILog log)
    {
        // A missing file is already reported by the resources, in one line naming the path.
        var text = resources.LoadText(ResourcePath);
        return text is null ? Unread() : Parse(text, log);
    }

    public static BuildSettings Parse(string text, ILog log)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"[BuildSettings] \"{ResourcePath}\" holds no JSON object: the build runs without its settings.");
                return Unread();
            }

            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.Clone();
            }

            return new BuildSettings(values, log);
        }
        catch (JsonException exception)
        {
            log.Error($"[BuildSettings] \"{ResourcePath}\" is damaged ({exception.Message}): the build runs without its settings.");
            return Unread();
        }
    }

    /// <summary>The text stored under <paramref name="key"/>; null, with one log line, when there is none (no more when the file itself was unreadable).</summary>
    public string? GetString(string key)
    {
        if (!values.TryGetValue(key, out var value))
        {
            log?.Warning($"[BuildSettings] The build settings have no \"{key}\".");
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            log?.Warning($"[BuildSettings] The build setting \"{key}\" is not a text.");
            return null;
        }

        return value.GetString();
    }
}
