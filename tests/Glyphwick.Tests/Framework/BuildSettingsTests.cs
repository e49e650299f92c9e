/*
 * Checks how BuildSettings reads the privacy address from build-settings.json and what it logs
 * when that fails. One test writes each file variant into a temporary folder and loads it through
 * FileResources; the other loads the repository's own content folder. Both give the resources and
 * the settings the same MemoryLog, so its lines cover the two together.
 */
using Corvantis;
using Glyphwick.Platform.Services;
using Glyphwick.Tests.Architecture;
using Glyphwick.Tests.Core;

namespace Glyphwick.Tests.Framework;

public sealed class BuildSettingsTests
{
    /// <summary>
    /// Each row holds the situation, the file text, the expected value and a part of the expected
    /// log line. A null text means that no file is written, and an empty log part means that
    /// nothing may be logged.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Files => new()
    {
        { "a good file", """{ "privacyPolicyUrl": "https://glyphwick.example.com/privacy", "other": 3 }""", "https://glyphwick.example.com/privacy", "" },
        { "no file", null, null, "Resource not found: \"build-settings\"" },
        { "a damaged file", """{ "privacyPolicyUrl": "https://glyph""", null, "[BuildSettings] \"build-settings\" is damaged" },
        { "an empty file", "", null, "[BuildSettings] \"build-settings\" is damaged" },
        { "a list instead of an object", """["https://glyphwick.example.com/privacy"]""", null, "[BuildSettings] \"build-settings\" holds no JSON object" },
        { "the key missing", """{ "privacyPolicy": "https://glyphwick.example.com/privacy" }""", null, "[BuildSettings] The build settings have no \"privacyPolicyUrl\"" },
        { "a number for the address", """{ "privacyPolicyUrl": 42 }""", null, "[BuildSettings] The build setting \"privacyPolicyUrl\" is not a text" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_setting_reads_from_the_packaged_file_and_anything_wrong_costs_one_line_and_no_value(string situation, string? file,
        string? expected, string logged)
    {
        using var content = new TempFolder();
        if (file is not null)
        {
            File.WriteAllText(content.File("build-settings.json"), file);
        }

        var log = new MemoryLog();
        var settings = BuildSettings.Load(new FileResources(content.Path, log), log);

        // Compared inside Assert.True so that a failure names the situation.
        Assert.True(expected == settings.GetString(BuildSettings.PrivacyPolicyUrl), situation);
        // Exactly one line for a bad file: when it is missing, the line comes from the resources
        // and the settings must not add a second.
        Assert.Equal(logged.Length == 0 ? 0 : 1, log.Lines.Count);
        if (logged.Length > 0)
        {
            Assert.Contains(logged, log.Lines[0]);
        }
    }

    [Fact]
    public void The_shipped_settings_hold_a_web_address_for_the_privacy_policy()
    {
        var log = new MemoryLog();
        var settings = BuildSettings.Load(new FileResources(Path.Combine(GameArchitecture.RepositoryRoot, "content"), log), log);

        // The log lines serve as the failure message, so a file that did not load explains itself.
        Assert.True(WebAddress.IsSafe(settings.GetString(BuildSettings.PrivacyPolicyUrl)), string.Join('\n', log.Lines));
    }
}
