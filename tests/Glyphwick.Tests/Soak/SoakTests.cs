using Xunit.Abstractions;

namespace Glyphwick.Tests.Soak;

/// <summary>
/// The soak bot over the shipped levels. By default the first 20 levels of English, Arabic and Japanese (a Latin
/// crossword, a right-to-left script, a script of many letters); with GLYPHWICK_SOAK=full every level of the
/// languages named in GLYPHWICK_SOAK_LANGUAGES (comma-separated; all when unset), GLYPHWICK_SOAK_THREADS at a
/// time (1 unless set). tools/soak.sh runs it so, one language at a time in each of several processes, so that a
/// process holds one game's heap as the game does.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private const int SampleLevels = 20;
    private static readonly string[] SampleLanguages = ["English", "Arabic", "Japanese"];

    [Fact]
    public void Shipped_levels_play_to_the_end_through_the_scene_with_no_fault_and_no_slow_frame()
    {
        using var content = SoakContent.Open();
        Assert.True(content is not null, "The shipped content has not been made: run tools/setup.sh.");
        var full = Environment.GetEnvironmentVariable("GLYPHWICK_SOAK") == "full";
        var named = Environment.GetEnvironmentVariable("GLYPHWICK_SOAK_LANGUAGES");
        var languages = !full ? SampleLanguages
            : string.IsNullOrEmpty(named) ? [.. GamePlayDataManager.lauguageNames]
            : named.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(languages, language => Assert.Contains(language, GamePlayDataManager.lauguageNames));
        var threads = !full ? SampleLanguages.Length
            : int.TryParse(Environment.GetEnvironmentVariable("GLYPHWICK_SOAK_THREADS"), out var set) && set > 0 ? set : 1;
        var levels = full ? int.MaxValue : SampleLevels;

        var reports = SoakBot.RunAll(content.Root, languages, levels, threads, report => output.WriteLine(report.ToString()));

        // A frame over the budget is played again: a language with one is replayed alone, and only the frames over
        // the budget in both plays fail the test (the bot plays the same frames each time; a loaded machine slows a
        // frame of one play only).
        foreach (var report in reports.Where(report => report.SlowFrames.Count > 0 && report.Exceptions.Count == 0 && report.Unsolvable.Count == 0))
        {
            var replay = SoakBot.RunAll(content.Root, [report.Language], levels, 1, _ => { })[0];
            output.WriteLine("Replayed: " + replay);
            report.KeepRecurringSlowFrames(replay);
            output.WriteLine("After the replay: " + report);
        }

        output.WriteLine(SoakReport.Summary(reports));

        Assert.All(reports, report => Assert.True(report.Passed, report.ToString()));
        Assert.All(reports, report => Assert.True(full ? report.Levels > 0 : report.Levels == SampleLevels, report.ToString()));
    }
}
