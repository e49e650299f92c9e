namespace Glyphwick.Platform.Hosting;

public sealed class HeadlessHostOptions
{
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Folder for prefs and saves; a fresh temporary folder (deleted on dispose) when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Root of packaged resources; none when null.</summary>
    public string? ContentRoot { get; init; }

    public int Seed { get; init; } = 1;

    public string SystemLanguage { get; init; } = "English";

    /// <summary>Exceptions in components fail the test at the fault instead of being logged.</summary>
    public bool RethrowExceptions { get; init; } = true;

    /// <summary>Also writes log lines to standard error.</summary>
    public bool EchoLog { get; init; }
}
