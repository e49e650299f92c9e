using System.Text;

namespace Glyphwick.Bench.Core;

/// <summary>A reproducible dictionary file of made-up words, one a line, in no order, with some CR LF and some capitals (the shipped files have neither).</summary>
internal static class WordListGenerator
{
    public static string Generate(int lines, int seed)
    {
        Random random = new(seed);
        StringBuilder text = new(lines * 10);
        Span<char> word = stackalloc char[16];
        for (var line = 0; line < lines; line++)
        {
            var length = random.Next(2, 13);
            for (var i = 0; i < length; i++)
            {
                word[i] = (char)('a' + random.Next(26));
            }

            if (random.Next(10) == 0)
            {
                word[0] = char.ToUpperInvariant(word[0]);
            }

            text.Append(word[..length]);
            text.Append(random.Next(4) == 0 ? "\r\n" : "\n");
        }
        return text.ToString();
    }
}
