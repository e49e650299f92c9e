/*
 * Turns a queued input into a child by applying random edits to a copy. Mutate picks the number of
 * rounds and MutateOnce draws one edit for each, all on the same byte list, so later edits build
 * on earlier ones. The edits aimed at JSON text draw on token tables encoded once from the
 * dictionary. Choices come from the Random passed in, so the same seed and the same sequence of
 * calls give the same children.
 */
using System.Text;

namespace Glyphwick.Fuzz;

/// <summary>
/// Byte-level mutations in the manner of the common fuzzers: flips, interesting bytes, deletions, duplications,
/// splices of two inputs, and the harness's own tokens and edge numbers spliced in.
/// </summary>
internal sealed class Mutator(Random random, IReadOnlyList<string> dictionary, int maxLength)
{
    private static readonly byte[] InterestingBytes = [0, 1, 0x7F, 0x80, 0xFF, (byte)'"', (byte)'\\', (byte)'{', (byte)'[', (byte)'-', (byte)'9', 0xED, 0xC0];

    private readonly byte[][] tokens = dictionary.Select(Encoding.UTF8.GetBytes).ToArray();

    /// <summary>
    /// Complete quoted strings only; a lone quote is too short to pass.
    /// </summary>
    private readonly byte[][] strings = dictionary.Where(token => token.Length >= 2 && token[0] == '"' && token[^1] == '"').Select(Encoding.UTF8.GetBytes).ToArray();

    /// <summary>
    /// Chosen by first character alone, so a lone "[" or quote passes along with whole values,
    /// while "}", "," and ":" do not.
    /// </summary>
    private readonly byte[][] values = dictionary.Where(token => token.Length > 0 && token[0] is '"' or '[' or '{' or 'n' or 't' or 'f' or '-' or (>= '0' and <= '9'))
        .Select(Encoding.UTF8.GetBytes).ToArray();

    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> queue)
    {
        List<byte> data = [.. input];
        // Gives 1, 2, 4 or 8 rounds with equal chance.
        var rounds = 1 << random.Next(0, 4);
        for (var i = 0; i < rounds; i++)
        {
            MutateOnce(data, queue);
        }

        // Cut once after the last round, so the list may outgrow the limit in between.
        if (data.Count > maxLength)
        {
            data.RemoveRange(maxLength, data.Count - maxLength);
        }

        return [.. data];
    }

    private void MutateOnce(List<byte> data, IReadOnlyList<byte[]> queue)
    {
        // An edit whose guard fails falls through to the default, which inserts a random byte;
        // that is how an empty input can grow.
        switch (random.Next(0, 12))
        {
            case 0 when data.Count > 0:
                // Picks a bit across the whole input: bit 13 is in byte 1, with mask 0x20.
                var bit = random.Next(0, data.Count * 8);
                data[bit / 8] ^= (byte)(1 << (bit % 8));
                break;
            case 1 when data.Count > 0:
                data[random.Next(0, data.Count)] = InterestingBytes[random.Next(0, InterestingBytes.Length)];
                break;
            case 2 when data.Count > 0:
                data[random.Next(0, data.Count)] = (byte)random.Next(0, 256);
                break;
            case 3 when data.Count > 1:
                var start = random.Next(0, data.Count);
                // The upper bound of Next is exclusive, hence the + 1: with 10 bytes and start 7,
                // it removes 1 to 3 bytes.
                data.RemoveRange(start, random.Next(1, Math.Min(data.Count - start, 64) + 1));
                break;
            case 4 when data.Count > 1:
                var from = random.Next(0, data.Count);
                var length = random.Next(1, Math.Min(data.Count - from, 128) + 1);
                data.InsertRange(random.Next(0, data.Count + 1), data.GetRange(from, length));
                break;
            case 5 when queue.Count > 1:
                var other = queue[random.Next(0, queue.Count)];
                if (other.Length > 0)
                {
                    // The child keeps its first bytes up to the cut and takes the other input's
                    // tail, which is at least one byte long.
                    var cut = random.Next(0, data.Count + 1);
                    var otherCut = random.Next(0, other.Length);
                    data.RemoveRange(cut, data.Count - cut);
                    data.AddRange(other.AsSpan(otherCut).ToArray());
                }

                break;
            case 6:
            case 7:
                InsertToken(data, overwrite: random.Next(0, 2) == 0);
                break;
            case 8:
                ReplaceNumber(data);
                break;
            case 9:
                ReplaceString(data, strings);
                break;
            case 10:
                ReplaceString(data, values);
                break;
            default:
                data.Insert(random.Next(0, data.Count + 1), (byte)random.Next(0, 256));
                break;
        }
    }

    private void InsertToken(List<byte> data, bool overwrite)
    {
        var token = tokens[random.Next(0, tokens.Length)];
        var at = random.Next(0, data.Count + 1);
        if (overwrite)
        {
            // Near the end only the bytes that are left are removed, so the token may lengthen the
            // input.
            data.RemoveRange(at, Math.Min(token.Length, data.Count - at));
        }

        data.InsertRange(at, token);
    }

    /// <summary>A run of digits (with its sign) replaced by a number at the edge of a range.</summary>
    private void ReplaceNumber(List<byte> data)
    {
        if (data.Count == 0)
        {
            return;
        }

        // The scan only goes forward: landing on the 3 of 1234 leaves 12 in front of the new
        // number, and with no digit ahead the data stays unchanged.
        var at = random.Next(0, data.Count);
        while (at < data.Count && !IsDigit(data[at]))
        {
            at++;
        }

        if (at == data.Count)
        {
            return;
        }

        var end = at;
        // An exponent is not part of the run: in 1e9 only the 1 is replaced and e9 stays.
        while (end < data.Count && (IsDigit(data[end]) || data[end] == '.'))
        {
            end++;
        }

        if (at > 0 && data[at - 1] == '-')
        {
            at--;
        }

        string[] edges = ["0", "-1", "-2147483648", "2147483647", "50000", "65536", "1000000000", "1e10", "-0.5", "1e309", "3"];
        data.RemoveRange(at, end - at);
        data.InsertRange(at, Encoding.ASCII.GetBytes(edges[random.Next(0, edges.Length)]));
    }

    /// <summary>A whole string literal replaced by another token: a key by a key, or a value by a value of another kind.</summary>
    private void ReplaceString(List<byte> data, byte[][] choices)
    {
        if (data.Count == 0 || choices.Length == 0)
        {
            return;
        }

        var start = data.IndexOf((byte)'"', random.Next(0, data.Count));
        if (start < 0)
        {
            return;
        }

        var end = start + 1;
        // A quote right after a backslash does not end the literal.
        while (end < data.Count && (data[end] != '"' || data[end - 1] == '\\'))
        {
            end++;
        }

        if (end >= data.Count)
        {
            return;
        }

        // Both quotes go as well, since a replacement string brings its own.
        data.RemoveRange(start, end - start + 1);
        data.InsertRange(start, choices[random.Next(0, choices.Length)]);
    }

    private static bool IsDigit(byte value) => value is >= (byte)'0' and <= (byte)'9';
}
