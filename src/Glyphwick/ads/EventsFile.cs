using System.Text;
using System.Text.Json;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// The local record of what attribution and analytics report: one JSON object per line in a file of the player's
/// data folder, appended and flushed event by event. A line torn by a crash is skipped when read; the next append
/// starts on a fresh line so it is not glued to the torn one. A file that cannot be written costs one log line,
/// and the game goes on without the record.
/// </summary>
public sealed class EventsFile(string path, ILog log)
{
    public const string FileName = "events.jsonl";

    private bool lineChecked;
    private bool failed;

    public string Path { get; } = path;

    public void Append(Action<Utf8JsonWriter> writeFields)
    {
        if (failed)
        {
            return;
        }

        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writeFields(writer);
                writer.WriteEndObject();
            }

            buffer.WriteByte((byte)'\n');
            using var file = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            file.Seek(0, SeekOrigin.End);
            if (!lineChecked)
            {
                lineChecked = true;
                if (EndsMidLine(file))
                {
                    file.WriteByte((byte)'\n');
                }
            }

            buffer.Position = 0;
            buffer.CopyTo(file);
            file.Flush(flushToDisk: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Error($"[EventsFile] Cannot write {FileName} ({exception.Message}): events are no longer recorded this run.");
        }
    }

    /// <summary>Every whole event in the file, oldest first; a damaged line is left out.</summary>
    public static List<JsonElement> Read(string path)
    {
        var events = new List<JsonElement>();
        if (!File.Exists(path))
        {
            return events;
        }

        foreach (var line in File.ReadAllLines(path, Encoding.UTF8))
        {
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                using var document = JsonDocument.Parse(line);
                events.Add(document.RootElement.Clone());
            }
            catch (JsonException)
            {
                // A line cut short by a crash: the events before and after it still count.
            }
        }

        return events;
    }

    private static bool EndsMidLine(FileStream file)
    {
        if (file.Length == 0)
        {
            return false;
        }

        file.Seek(-1, SeekOrigin.End);
        var last = file.ReadByte();
        file.Seek(0, SeekOrigin.End);
        return last != '\n';
    }
}
