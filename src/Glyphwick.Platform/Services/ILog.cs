namespace Glyphwick.Platform.Services;

/// <summary>The engine log. Failures are reported here as single lines; the player never sees them. Safe from any thread.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
