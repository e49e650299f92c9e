namespace Glyphwick.Platform.Services;

public interface IApplication
{
    /// <summary>Asks the host to end the app after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Opens a web address (http or https only) in the system browser. False when refused.</summary>
    bool OpenUrl(string url);
}
