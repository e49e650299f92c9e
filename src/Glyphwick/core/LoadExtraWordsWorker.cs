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
