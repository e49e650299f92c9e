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
    private TextWriter? file;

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

    /// <summary>A log that writes its file lines to <paramref name="file"/>.</summary>
    internal HostLog(TextWriter file)
    {
        this.file = file;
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
            if (file is null)
            {
                return;
            }

            try
            {
                file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game: the file is given up, and the lines still reach standard error.
                Console.Error.WriteLine($"The log file can no longer be written ({e.Message}); logging to standard error only.");
                CloseFile();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
        }
    }

    private void CloseFile()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // What could not be flushed is lost with the disk's room; the game goes on.
        }
    }
}
