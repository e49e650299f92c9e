using Glyphwick.Platform.Services;

namespace Glyphwick.Fuzz;

/// <summary>
/// The settings file: read at start (a file that is not an object of integers is kept aside and the settings start
/// empty), then the language chosen in it and one change written back.
/// </summary>
internal sealed class PrefsHarness : IHarness, IDisposable
{
    private readonly ScratchFolder folder = new("prefs");

    public string Name => "prefs";

    public IReadOnlyList<string> Dictionary { get; } =
    [
        .. Harnesses.JsonTokens,
        "\"LanguageIndex\"", "\"CurLanguageIsRev\"", "\"isFirstRun\"", "\"is_music_on\"", "\"-40\"",
    ];

    public void Run(byte[] input)
    {
        folder.Clear();
        File.WriteAllBytes(Path.Combine(folder.Path, FilePrefs.DefaultFileName), input);
        FilePrefs prefs = new(folder.Path, new MemoryLog());
        var language = GameLanguage.Of(prefs);
        _ = language.Name;
        _ = language.Culture;
        _ = language.IsReversed;
        prefs.SetInt("fuzz_written", prefs.GetInt("fuzz_written") + 1);
    }

    public void Dispose() => folder.Dispose();
}
