using System.Globalization;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// Turns a dictionary file (one word per line) into the set of its folded words. The file is read here too, off
/// the main thread: the largest dictionaries are megabytes, which would stall the frame of a language switch.
/// </summary>
/// <remarks>
/// The text is read in blocks and cut into lines in place, and the words go into one <see cref="WordSet"/>: no
/// string is made per line or per word, so the load leaves no garbage whose collection would pause the main thread.
/// The shipped files are written in ordinal order, so the set is built by copying them.
/// </remarks>
public class LoadExtraWordsWorker : Worker
{
    private const int BlockSize = 16 * 1024;

    /// <summary>Far above the largest dictionary the game ships (a few megabytes); a larger file is refused, not read.</summary>
    public long maxFileBytes = 64L * 1024 * 1024;

    /// <summary>The dictionary text; read from <see cref="resources"/> at <see cref="wordFilePath"/> when a path is given.</summary>
    public string wordFileContents = "";
    public IResources? resources;
    public string? wordFilePath;
    public WordSet allWords = WordSet.Empty;

    /// <summary>False when the dictionary resource does not exist: the words in use stay.</summary>
    public bool hasWords = true;

    /// <summary>The culture of the language whose words these are; the game folds a spelled word with it to look it up.</summary>
    public CultureInfo culture = CultureInfo.InvariantCulture;

    /// <summary>Longer lines are left out: no wheel spells them, and a file of one endless line must not fill the memory.</summary>
    public const int MaxWordLength = char.MaxValue;

    private WordSetBuilder words = new();
    private char[] line = new char[64];
    private char[] folded = new char[64];
    private int lineLength;
    private bool lineTooLong;

    protected override void Begin()
    {
        allWords = WordSet.Empty;
    }

    /// <summary>
    /// The whole load in one step: every line, without its carriage returns, trimmed and folded.
    /// </summary>
    protected override void DoWork()
    {
        if (wordFilePath != null && resources != null)
        {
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
            var text = wordFileContents.AsSpan();
            words = new WordSetBuilder(text.Length, text.Count('\n') + 1);
            Feed(text);
            EndLine();
            allWords = words.Build();
        }

        Stop();
    }

    /// <summary>Reads the dictionary file a block at a time; false when it cannot be read, so the text path is tried.</summary>
    private bool ReadFile(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, BlockSize);
            // A UTF-8 file has at least as many bytes as its text has characters; a first pass counts the lines, so
            // the set's arrays are sized once.
            if (stream.Length > maxFileBytes)
            {
                hasWords = false;
                throw new InvalidDataException($"{wordFilePath} is {stream.Length:N0} bytes, more than a dictionary may be ({maxFileBytes:N0})");
            }

            var length = (int)stream.Length;
            words = new WordSetBuilder(length, CountLines(stream));
            stream.Position = 0;
            using var reader = new StreamReader(stream);
            var block = new char[BlockSize];
            int read;
            while ((read = reader.Read(block, 0, block.Length)) > 0)
            {
                Feed(block.AsSpan(0, read));
            }

            EndLine();
            allWords = words.Build();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            lineLength = 0;
            lineTooLong = false;
            return false;
        }
    }

    private static int CountLines(Stream stream)
    {
        var bytes = new byte[BlockSize];
        var lines = 1;
        int read;
        while ((read = stream.Read(bytes, 0, bytes.Length)) > 0)
        {
            lines += bytes.AsSpan(0, read).Count((byte)'\n');
        }

        return lines;
    }

    /// <summary>Adds the lines that end in <paramref name="block"/>; the piece after its last line end waits for the next.</summary>
    private void Feed(ReadOnlySpan<char> block)
    {
        while (true)
        {
            var end = block.IndexOf('\n');
            if (end < 0)
            {
                Append(block);
                return;
            }

            var piece = block[..end];
            if (lineLength == 0 && !lineTooLong && !piece.Contains('\r'))
            {
                // The common line, whole in this block and without carriage returns, is taken as it stands.
                Add(piece);
            }
            else
            {
                Append(piece);
                EndLine();
            }

            block = block[(end + 1)..];
        }
    }

    private void Append(ReadOnlySpan<char> piece)
    {
        foreach (var c in piece)
        {
            if (c == '\r')
            {
                continue;
            }

            if (lineLength == MaxWordLength)
            {
                lineTooLong = true;
                return;
            }

            if (lineLength == line.Length)
            {
                Array.Resize(ref line, Math.Min(line.Length * 2, MaxWordLength));
            }

            line[lineLength++] = c;
        }
    }

    private void EndLine()
    {
        if (!lineTooLong)
        {
            Add(line.AsSpan(0, lineLength));
        }

        lineLength = 0;
        lineTooLong = false;
    }

    /// <summary>Adds one line without carriage returns: trimmed and folded; a line too long for the set is left out.</summary>
    private void Add(ReadOnlySpan<char> piece)
    {
        var trimmed = piece.Trim();
        if (trimmed.Length > MaxWordLength)
        {
            return;
        }

        if (folded.Length < trimmed.Length)
        {
            folded = new char[trimmed.Length];
        }

        words.Add(WordFolding.Fold(trimmed, folded, culture));
    }
}
