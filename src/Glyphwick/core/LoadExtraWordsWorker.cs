using System.Globalization;

namespace Glyphwick;

/// <summary>Turns a dictionary file (one word per line) into the set of its lower-cased words.</summary>
public class LoadExtraWordsWorker : Worker
{
    public string wordFileContents = "";
    public HashSet<string> allWords = [];

    /// <summary>The culture whose lower-casing the game uses when it looks words up.</summary>
    public CultureInfo culture = CultureInfo.CurrentCulture;

    protected override void Begin()
    {
        allWords = [];
    }

    /// <summary>
    /// The whole load in one step: every line, without its carriage returns, trimmed and
    /// lower-cased. Lines are cut from the text in place so only the stored words are allocated.
    /// </summary>
    protected override void DoWork()
    {
        ReadOnlySpan<char> text = wordFileContents;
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
        Stop();
    }

    /// <summary>Uses the first half of <paramref name="buffer"/> for the stripped line, the second for its lower case.</summary>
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
        var lowered = buffer.AsSpan(line.Length, trimmed.Length);
        trimmed.ToLower(lowered, culture);
        return new string(lowered);
    }
}
