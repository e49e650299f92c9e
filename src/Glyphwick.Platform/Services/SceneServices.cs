using Glyphwick.Platform.Audio;

namespace Glyphwick.Platform.Services;

/// <summary>
/// The services one scene uses. Every property starts with a headless implementation; a host replaces what it provides
/// before building the scene. Nothing here is global, so scenes in parallel tests never share state.
/// </summary>
public sealed class SceneServices
{
    public SceneServices()
    {
        Log = new MemoryLog();
        Prefs = new MemoryPrefs();
        Application = new HeadlessApplication(Log);
    }

    public ILog Log { get; set; }

    public IPrefs Prefs { get; set; }

    /// <summary>Packaged resources; by default nothing is packaged (every load returns null).</summary>
    public IResources Resources { get; set; } = new NoResources();

    /// <summary>The app's private, persistent data folder.</summary>
    public string DataFolder { get; set; } = "";

    public ISystemLanguage SystemLanguage { get; set; } = new FixedSystemLanguage();

    public IRandom Random { get; set; } = new SeededRandom(0);

    /// <summary>Today's local date and time; a clock standing at a fixed day unless the host gives the device's own.</summary>
    public IClock Clock { get; set; } = new SettableClock();

    public IApplication Application { get; set; }

    public IScreen Screen { get; set; } = new SettableScreen();

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    public IAudioDevice Audio { get; set; } = new HeadlessAudioDevice();

    private sealed class NoResources : IResources
    {
        public string? LoadText(string path) => null;

        public string? ResolveFile(string path, params string[] extensions) => null;
    }
}
