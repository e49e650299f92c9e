using System.Globalization;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// Turns a dictionary file (one word per line) into the set of its folded words. The file is read here too, off
/// the main thread: the largest dictionaries are megabytes, which would stall the frame of a language switch.
/// </summary>
public class LoadExtraWordsWorker : Worker
{
    /// <summary>The dictionary text; read from <see cref="resources"/> at <see cref="wordFilePath"/> when a path is given.</summary>
    public string wordFileContents = "";
    public IResources? resources;
    public string? wordFilePath;
    public HashSet<string> allWords = [];

    /// <summary>False when the dictionary resource does not exist: the words in use stay.</summary>
    public bool hasWords = true;

    /// <summary>The culture of the language whose words these are; the game folds a spelled word with it to look it up.</summary>
    public CultureInfo culture = CultureInfo.InvariantCulture;

    protected override void Begin()
    {
        allWords = [];
    }

    /// <summary>
    /// The whole load in one step: every line, without its carriage returns, trimmed and
    /// folded. Lines are cut from the text in place so only the stored words are allocated.
    /// </summary>
    protected override void DoWork()
    {
        if (wordFilePath != null && resources != null)
        {
            // A packaged file is read line by line: the whole text as one string would be a large object of several
            // megabytes, whose allocation starts a full collection that stalls the main thread for a frame.
            if (resources.ResolveFile(wordFilePath, ".txt") is { } file && ReadFile(file))
            {
                Stop();
                return;
            }

            var text = resources.LoadText(wordFilePath);
            hasWords = text != null;
            wordFileContents = text ?? "";
        }

        if (hasWords)
        {
            Read(wordFileContents);
        }

        Stop();
    }

    /// <summary>Reads the dictionary file a line at a time; false when it cannot be read, so the text path is tried.</summary>
    private bool ReadFile(string file)
    {
        try
        {
            using var reader = new StreamReader(file);
            // About one word for every eight bytes of the file: one allocation of the set's storage, not a run of them.
            allWords.EnsureCapacity((int)Math.Min(reader.BaseStream.Length / 8 + 16, int.MaxValue / 2));
            var buffer = new char[64];
            while (reader.ReadLine() is { } line)
            {
                if (buffer.Length < 2 * line.Length)
                {
                    buffer = new char[2 * line.Length];
                }

                allWords.Add(Normalise(line, buffer));
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            allWords.Clear();
            return false;
        }
    }

    private void Read(ReadOnlySpan<char> text)
    {
        allWords.EnsureCapacity(text.Count('\n') + 1);
        var buffer = new char[64];
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            if (buffer.Length < 2 * line.Length)
            {
                buffer = new char[2 * line.Length];
            }

            allWords.Add(Normalise(line, buffer));
            if (end < 0)
            {
                break;
            }

            text = text[(end + 1)..];
        }
    }

    /// <summary>Uses the first half of <paramref name="buffer"/> for the stripped line, the second for its folded form.</summary>
    private string Normalise(ReadOnlySpan<char> line, char[] buffer)
    {
        var length = 0;
        foreach (var c in line)
        {
            if (c != '\r')
            {
                buffer[length++] = c;
            }
        }

        ReadOnlySpan<char> trimmed = buffer.AsSpan(0, length).Trim();
        return new string(WordFolding.Fold(trimmed, buffer.AsSpan(line.Length, trimmed.Length), culture));
    }
}
