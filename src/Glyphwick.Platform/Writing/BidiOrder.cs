using System.Text;

namespace Glyphwick.Platform.Writing;

/// <summary>
/// Turns a line kept in reading order into the order it is drawn in, left to right, by the Unicode bidirectional
/// algorithm for one paragraph without explicit embeddings: the paragraph's direction comes from its first strong
/// letter (left to right when it has none), weak and neutral characters are resolved (rules W1–W7, N1–N2),
/// levels implicit (I1–I2), trailing spaces put back on the paragraph level (L1), runs reversed (L2) and brackets
/// mirrored on right-to-left runs (L4). A letter and the marks on it stay together in reading order, so a mark is
/// still drawn after the letter it belongs to.
/// Stored texts are never reordered: only the drawing side calls this.
/// </summary>
public static class BidiOrder
{
    /// <summary>
    /// False when the text has no right-to-left letter and no direction control, so its display order is its
    /// reading order (Latin, Cyrillic, Greek, Thai, Han, Hangul): callers can then draw the string as it is.
    /// </summary>
    public static bool NeedsReordering(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (BidiCharacter.IsRightToLeftOrControl(c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The display order of <paramref name="text"/>, mirrored where it runs right to left, unshaped.</summary>
    public static string ToDisplay(string text)
    {
        if (!NeedsReordering(text))
        {
            return text;
        }

        var output = new StringBuilder(text.Length);
        AppendDisplay(text, output, null);
        return output.ToString();
    }

    /// <summary>
    /// Appends the display order of <paramref name="text"/> to <paramref name="output"/>; runs the shaper claims
    /// are written by it instead of character by character.
    /// </summary>
    public static void AppendDisplay(ReadOnlySpan<char> text, StringBuilder output, IRightToLeftShaper? shaper)
    {
        if (text.IsEmpty)
        {
            return;
        }

        var levels = text.Length <= 256 ? stackalloc byte[text.Length] : new byte[text.Length];
        ResolveLevels(text, levels);
        var runStart = 0;
        var runs = new List<(int Start, int Length, byte Level)>();
        for (var i = 1; i <= text.Length; i++)
        {
            if (i == text.Length || levels[i] != levels[runStart])
            {
                runs.Add((runStart, i - runStart, levels[runStart]));
                runStart = i;
            }
        }

        ReverseRuns(runs);
        foreach (var run in runs)
        {
            if ((run.Level & 1) == 0)
            {
                output.Append(text.Slice(run.Start, run.Length));
            }
            else
            {
                AppendRightToLeft(text, run.Start, run.Length, output, shaper);
            }
        }
    }

    /// <summary>
    /// The embedding level of every character (even: left to right, odd: right to left); returns the paragraph's level.
    /// A surrogate pair's two halves get the same level.
    /// </summary>
    public static byte ResolveLevels(ReadOnlySpan<char> text, Span<byte> levels)
    {
        var n = text.Length;
        var original = n <= 256 ? stackalloc BidiClass[n] : new BidiClass[n];
        for (var i = 0; i < n; i++)
        {
            original[i] = ClassAt(text, i);
        }

        var paragraph = ParagraphLevel(original);
        var e = paragraph == 0 ? BidiClass.L : BidiClass.R;
        var types = n <= 256 ? stackalloc BidiClass[n] : new BidiClass[n];
        original.CopyTo(types);

        ResolveWeak(types, e);
        ResolveNeutral(types, e);
        for (var i = 0; i < n; i++)
        {
            levels[i] = Implicit(paragraph, types[i]);
        }

        // Invisible controls take the level of what stands before them; trailing spaces go back to the paragraph's.
        for (var i = 0; i < n; i++)
        {
            if (original[i] == BidiClass.BN)
            {
                levels[i] = i > 0 ? levels[i - 1] : paragraph;
            }
        }

        for (var i = n - 1; i >= 0 && original[i] is BidiClass.WS or BidiClass.BN or BidiClass.S or BidiClass.B; i--)
        {
            levels[i] = paragraph;
        }

        for (var i = 0; i < n; i++)
        {
            if (original[i] is not (BidiClass.S or BidiClass.B))
            {
                continue;
            }

            levels[i] = paragraph;
            for (var j = i - 1; j >= 0 && original[j] is BidiClass.WS or BidiClass.BN; j--)
            {
                levels[j] = paragraph;
            }
        }

        return paragraph;
    }

    private static BidiClass ClassAt(ReadOnlySpan<char> text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            return BidiCharacter.ClassOf(char.ConvertToUtf32(c, text[i + 1]));
        }

        if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]))
        {
            return BidiCharacter.ClassOf(char.ConvertToUtf32(text[i - 1], c));
        }

        return BidiCharacter.ClassOf(c);
    }

    private static byte ParagraphLevel(ReadOnlySpan<BidiClass> types)
    {
        foreach (var type in types)
        {
            if (type == BidiClass.L)
            {
                return 0;
            }

            if (type is BidiClass.R or BidiClass.AL)
            {
                return 1;
            }
        }
        return 0;
    }

    /// <summary>Rules W1–W7 over the whole line, skipping invisible controls; <paramref name="sos"/> stands at both ends.</summary>
    private static void ResolveWeak(Span<BidiClass> types, BidiClass sos)
    {
        var n = types.Length;
        var previous = sos;
        for (var i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.BN)
            {
                continue;
            }

            if (types[i] == BidiClass.NSM)
            {
                types[i] = previous;
            }
            previous = types[i];
        }

        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            switch (types[i])
            {
                case BidiClass.L or BidiClass.R or BidiClass.AL:
                    lastStrong = types[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.AL:
                    types[i] = BidiClass.AN;
                    break;
            }
        }

        for (var i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.AL)
            {
                types[i] = BidiClass.R;
            }
        }

        // W4: one separator between two numbers of the same kind joins them.
        for (var i = 0; i < n; i++)
        {
            if (types[i] is not (BidiClass.ES or BidiClass.CS))
            {
                continue;
            }

            var before = Neighbour(types, i, -1);
            var after = Neighbour(types, i, 1);
            if (before == BidiClass.EN && after == BidiClass.EN)
            {
                types[i] = BidiClass.EN;
            }
            else if (types[i] == BidiClass.CS && before == BidiClass.AN && after == BidiClass.AN)
            {
                types[i] = BidiClass.AN;
            }
        }

        // W5: currency and percent signs touching a European number become part of it.
        for (var i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET)
            {
                continue;
            }

            var end = i;
            while (end < n && types[end] is BidiClass.ET or BidiClass.BN)
            {
                end++;
            }

            var touches = (i > 0 && Neighbour(types, i, -1) == BidiClass.EN) || (end < n && types[end] == BidiClass.EN);
            for (var j = i; j < end; j++)
            {
                if (touches && types[j] == BidiClass.ET)
                {
                    types[j] = BidiClass.EN;
                }
            }
            i = end - 1;
        }

        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                types[i] = BidiClass.ON;
            }
        }

        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            switch (types[i])
            {
                case BidiClass.L or BidiClass.R:
                    lastStrong = types[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.L:
                    types[i] = BidiClass.L;
                    break;
            }
        }
    }

    /// <summary>The nearest type on one side that is not an invisible control; null at the edge.</summary>
    private static BidiClass? Neighbour(ReadOnlySpan<BidiClass> types, int index, int step)
    {
        for (var i = index + step; i >= 0 && i < types.Length; i += step)
        {
            if (types[i] != BidiClass.BN)
            {
                return types[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Rules N1–N2: spaces and punctuation between two stretches of one direction take it (numbers count as right
    /// to left), any others the paragraph's direction <paramref name="e"/>.
    /// </summary>
    private static void ResolveNeutral(Span<BidiClass> types, BidiClass e)
    {
        var n = types.Length;
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(types[i]))
            {
                continue;
            }

            var end = i;
            while (end < n && IsNeutral(types[end]))
            {
                end++;
            }

            var before = i == 0 ? e : StrongDirection(types[i - 1]);
            var after = end == n ? e : StrongDirection(types[end]);
            var resolved = before == after ? before : e;
            for (var j = i; j < end; j++)
            {
                types[j] = resolved;
            }
            i = end - 1;
        }
    }

    private static bool IsNeutral(BidiClass type) => type is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON or BidiClass.BN;

    private static BidiClass StrongDirection(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;

    private static byte Implicit(byte paragraph, BidiClass type)
    {
        if ((paragraph & 1) == 0)
        {
            return type switch
            {
                BidiClass.R => (byte)(paragraph + 1),
                BidiClass.AN or BidiClass.EN => (byte)(paragraph + 2),
                _ => paragraph,
            };
        }

        return type is BidiClass.L or BidiClass.EN or BidiClass.AN ? (byte)(paragraph + 1) : paragraph;
    }

    /// <summary>Rule L2: from the highest level down to the lowest odd one, reverses every stretch of runs at that level or above.</summary>
    private static void ReverseRuns(List<(int Start, int Length, byte Level)> runs)
    {
        byte highest = 0;
        var lowestOdd = byte.MaxValue;
        foreach (var run in runs)
        {
            highest = Math.Max(highest, run.Level);
            if ((run.Level & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, run.Level);
            }
        }

        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < runs.Count; i++)
            {
                if (runs[i].Level < level)
                {
                    continue;
                }

                var end = i;
                while (end < runs.Count && runs[end].Level >= level)
                {
                    end++;
                }
                runs.Reverse(i, end - i);
                i = end;
            }
        }
    }

    /// <summary>
    /// Writes a right-to-left run from its last character to its first, a letter with its marks (and a surrogate pair)
    /// kept in reading order and mirrored, and a stretch the shaper claims handed to it whole.
    /// </summary>
    private static void AppendRightToLeft(ReadOnlySpan<char> text, int start, int length, StringBuilder output, IRightToLeftShaper? shaper)
    {
        var i = start + length;
        while (i > start)
        {
            if (shaper is not null && shaper.Shapes(text[i - 1]))
            {
                var shapedStart = i - 1;
                while (shapedStart > start && shaper.Shapes(text[shapedStart - 1]))
                {
                    shapedStart--;
                }
                shaper.AppendShaped(text, shapedStart, i - shapedStart, output);
                i = shapedStart;
                continue;
            }

            var clusterStart = i - 1;
            while (clusterStart > start && IsAttachedToPrevious(text, clusterStart))
            {
                clusterStart--;
            }

            var first = text[clusterStart];
            var mirrored = BidiCharacter.Mirror(first);
            output.Append(mirrored == first ? first : (char)mirrored);
            output.Append(text.Slice(clusterStart + 1, i - clusterStart - 1));
            i = clusterStart;
        }
    }

    private static bool IsAttachedToPrevious(ReadOnlySpan<char> text, int i)
    {
        var c = text[i];
        if (char.IsLowSurrogate(c))
        {
            return char.IsHighSurrogate(text[i - 1]);
        }

        return BidiCharacter.ClassOf(c) == BidiClass.NSM || c is '\u200D' or >= '\uFE00' and <= '\uFE0F';
    }
}
