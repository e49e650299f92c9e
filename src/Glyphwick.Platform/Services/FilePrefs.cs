using System.Buffers;
using System.Text.Json;

namespace Glyphwick.Platform.Services;

/// <summary>
/// Integers kept in a JSON object file, written atomically after every change, off the caller's thread (a burst of
/// changes is written once); <see cref="Save"/> waits until the file holds them. A file that cannot be read is kept
/// aside (see <see cref="AtomicFile.KeepAside"/>) and the store starts empty; if it cannot even be moved, the store
/// works in memory only and never writes over it.
/// </summary>
public sealed class FilePrefs : IPrefs
{
    public const string DefaultFileName = "prefs.json";

    private const long MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly ILog log;
    private readonly bool writable = true;
    private readonly BackgroundSaveWriter writer;
    private bool writeFailureLogged;

    public FilePrefs(string dataFolder, ILog log, string fileName = DefaultFileName)
    {
        path = Path.Combine(dataFolder, fileName);
        this.log = log;
        writer = new BackgroundSaveWriter(bytes => AtomicFile.WriteAllBytes(path, bytes.Span));
        if (!File.Exists(path))
        {
            return;
        }

        if (TryRead(out var loaded))
        {
            foreach (var pair in loaded)
            {
                values[pair.Key] = pair.Value;
            }

            return;
        }

        writable = AtomicFile.KeepAside(path, log) is not null;
    }

    public string FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        Schedule();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Schedule();
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        Schedule();
    }

    /// <summary>Waits until the file holds every change made so far.</summary>
    public void Save()
    {
        Schedule();
        writer.WaitUntilIdle();
        ReportFailure();
    }

    private void Schedule()
    {
        if (!writable)
        {
            return;
        }

        var text = JsonSerializer.SerializeToUtf8Bytes(new SortedDictionary<string, int>(values, StringComparer.Ordinal));
        var buffer = ArrayPool<byte>.Shared.Rent(text.Length);
        text.CopyTo(buffer, 0);
        writer.Submit(buffer, text.Length);
        ReportFailure();
    }

    /// <summary>The first write the disk refused is logged; the writer tries again with the next change.</summary>
    private void ReportFailure()
    {
        if (writer.TakeOutcome().Failure is not { } failure || writeFailureLogged)
        {
            return;
        }

        writeFailureLogged = true;
        log.Error($"Cannot write preferences to {path}: {failure.Message}");
    }

    private bool TryRead(out Dictionary<string, int> loaded)
    {
        loaded = new Dictionary<string, int>();
        try
        {
            // Pipes and devices report no length and could block the read for ever; no prefs file is empty or that large.
            var length = new FileInfo(path).Length;
            if (length is 0 or > MaxFileBytes)
            {
                return false;
            }

            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            if (parsed is null)
            {
                return false;
            }

            loaded = parsed;
            return true;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }
}
