/*
 * Collects log lines in memory and can relay them to a second log. Info, Warning and Error go
 * through Add, which stores the entry under the lock and forwards it afterwards. Readers take the
 * same lock and return copies or computed results, so they can run while other threads log.
 */
namespace Glyphwick.Platform.Services;

/// <summary>Keeps every line (for asserts), optionally passing each one on to another log.</summary>
public sealed class MemoryLog(ILog? forwardTo = null) : ILog
{
    private readonly List<LogEntry> entries = new();
    private readonly Lock gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return entries.ConvertAll(entry => entry.Message);
            }
        }
    }

    public bool Contains(string fragment)
    {
        lock (gate)
        {
            return entries.Exists(entry => entry.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public int Count(string fragment)
    {
        lock (gate)
        {
            // Counts entries, not occurrences: a line holding the fragment twice adds one.
            return entries.Count(entry => entry.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warning(string message) => Add(LogLevel.Warning, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    private void Add(LogLevel level, string message)
    {
        lock (gate)
        {
            entries.Add(new LogEntry(level, message));
        }

        // Forwarding happens outside the lock so a slow target does not hold up other threads; in
        // return, lines from two threads may reach it in a different order than they were stored.
        switch (level)
        {
            case LogLevel.Info: forwardTo?.Info(message); break;
            case LogLevel.Warning: forwardTo?.Warning(message); break;
            default: forwardTo?.Error(message); break;
        }
    }
}
