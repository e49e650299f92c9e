/*
 * Checks glyph coverage at two levels. The plain tests ask one shared ShippedFonts directly, for a
 * sample of each script and for the demo's strings, which DemoStrings fetches by reflection from
 * the built game. The window tests run the game in a HostProcess instead and judge it by the exit
 * code, the log and, for the demo, the probe and a screenshot.
 */
using System.Reflection;

namespace Glyphwick.Desktop.Tests;

/// <summary>The shipped fonts draw every script the game's languages need, in both faces, and every letter the demo shows.</summary>
public sealed class FontCoverageTests
{
    private static readonly ShippedFonts Fonts = new();

    public static TheoryData<string, bool> ScriptsAndFaces()
    {
        // Rows carry the script's name and not the Script, so each name must lead back to its
        // script through Script.Named.
        var data = new TheoryData<string, bool>();
        foreach (var script in Script.All)
        {
            data.Add(script.Name, false);
            data.Add(script.Name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScriptsAndFaces))]
    public void Each_script_has_a_glyph_in_each_face(string scriptName, bool bold)
    {
        var script = Script.Named(scriptName);
        Assert.True(Fonts.Covers(script.Sample, bold), $"No {(bold ? "bold" : "regular")} font in {Fonts.Directory} draws {script.Name} ('{script.Sample}')");
    }

    [Fact]
    public void A_letter_no_font_has_is_reported_missing()
    {
        // Guards the check itself: an emoji is in none of the shipped fonts.
        Assert.NotEmpty(Fonts.Uncovered(["\U0001F600"]));
    }

    [Fact]
    public void Every_letter_the_demo_draws_has_a_glyph()
    {
        var strings = DemoStrings();
        // An empty list would pass the coverage check below without testing a single letter.
        Assert.NotEmpty(strings);
        Assert.Empty(Fonts.Uncovered(strings));
    }

    /// <summary>The demo's own list of what it draws, read from the game assembly the host was built with.</summary>
    public static IReadOnlyList<string> DemoStrings()
    {
        var gameAssembly = Assembly.LoadFrom(Path.Combine(Path.GetDirectoryName(HostProcess.AssemblyPath)!, "Glyphwick.dll"));
        var demo = gameAssembly.GetType("Glyphwick.DemoScene", throwOnError: true)!;
        // GetField returns null unless the field is both public and static, so renaming it, hiding
        // it or making it a property ends in this exception.
        var field = demo.GetField("Strings", BindingFlags.Public | BindingFlags.Static)
                    ?? throw new MissingFieldException("Glyphwick.DemoScene.Strings (the list of every string the demo draws)");
        return ((IEnumerable<string>)field.GetValue(null)!).ToList();
    }

    [WindowFact]
    public void A_letter_no_font_draws_is_logged_once_and_drawn_as_a_box()
    {
        using var host = new HostProcess().WithoutFonts("NanumGothic.ttf");
        var picture = host.PathInWork("demo.png");
        var probePath = host.PathInWork("probe.json");

        var result = host.Run("--demo", "--frames", "20", "--screenshot", picture, "--probe", probePath);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = host.ReadLog().Split('\n');
        Assert.Single(log, line => line.Contains("Cannot load font", StringComparison.Ordinal) && line.Contains("NanumGothic.ttf", StringComparison.Ordinal));
        var hangul = Script.Named("Hangul");
        var korean = Probe.Load(probePath).Labels.First(label => label.Text!.Any(hangul.Contains));
        // Distinct matters because a letter drawn in many places and over 20 frames still gets one
        // log line, and Assert.Single fails on none as well as on two. A letter such as U+B808 is
        // looked for as "U+B808".
        foreach (var letter in korean.Text!.Where(hangul.Contains).Distinct())
        {
            Assert.Single(log, line => line.Contains($"Missing glyph U+{(int)letter:X4} in the regular fonts", StringComparison.Ordinal));
        }
        // Hollow boxes, one a letter: some ink, far less than the letters themselves would leave.
        Assert.InRange(Screenshot.Load(picture).InkShare(korean), 0.01, 0.5);
    }

    [WindowFact]
    public void The_home_screen_in_English_reads_only_the_Latin_fonts()
    {
        using var host = new HostProcess();
        Directory.CreateDirectory(host.DataDirectory);
        // Must be written before the host starts. It stands for a player who is past the first run
        // and has taken today's gift, so on the 14th SavedData is 14.
        File.WriteAllText(Path.Combine(host.DataDirectory, "prefs.json"), $"{{\"isFirstRun\":1,\"SavedData\":{DateTime.Now.Day}}}");

        var result = host.Run("--frames", "30", "--screenshot", host.PathInWork("home.png"));

        Assert.True(result.ExitCode == 0, result.ToString());
        var loaded = host.ReadLog().Split('\n').Where(line => line.Contains("Font loaded: ", StringComparison.Ordinal)).ToList();
        // The exact count is what rules out a fallback font; the two checks below only name the
        // files expected.
        Assert.Equal(2, loaded.Count);
        Assert.Contains(loaded, line => line.Contains("NotoSans-Regular.ttf", StringComparison.Ordinal));
        Assert.Contains(loaded, line => line.Contains("NotoSans-Bold.ttf", StringComparison.Ordinal));
    }
}
