using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop;

/// <summary>
/// The engine log of a desktop run: every line goes to standard error and, with its time, to "glyphwick.log" in the data folder.
/// The previous run's file is kept as "glyphwick.log.1" so a report after a crash still has it.
/// </summary>
public sealed class HostLog : ILog, IDisposable
{
    public const string FileName = "glyphwick.log";

    private readonly object gate = new();
    private readonly TextWriter? file;

    public HostLog(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logging must never stop the game; the lines still reach standard error.
            Console.Error.WriteLine($"Log file {path} could not be opened: {e.Message}");
        }
    }

    public void Info(string message) => Write(message);

    public void Warning(string message) => Write("Warning: " + message);

    public void Error(string message) => Write("Error: " + message);

    /// <summary>Safe from any thread (the dictionary loads on a worker).</summary>
    public void Write(string line)
    {
        lock (gate)
        {
            Console.Error.WriteLine(line);
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
        }
    }
}
