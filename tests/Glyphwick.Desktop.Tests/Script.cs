/*
 * Sorts characters into writing systems by testing them against fixed Unicode ranges, with lookup
 * by name.
 */
namespace Glyphwick.Desktop.Tests;

/// <summary>The writing systems of the game's 33 languages, each with a letter to probe it by.</summary>
public sealed record Script(string Name, char Sample, Func<char, bool> Contains)
{
    /// <summary>
    /// Contains takes one UTF-16 unit, so a character stored as a surrogate pair matches no entry.
    /// </summary>
    public static readonly IReadOnlyList<Script> All =
    [
        new("Latin", 'ő', c => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '\u00C0' and <= '\u024F'),
        new("Greek", 'λ', c => c is >= '\u0370' and <= '\u03FF'),
        new("Cyrillic", 'ж', c => c is >= '\u0400' and <= '\u04FF'),
        new("Hebrew", 'ש', c => c is >= '\u0590' and <= '\u05FF'),
        new("Arabic", 'ع', c => c is >= '\u0600' and <= '\u06FF'),
        new("Thai", 'ส', c => c is >= '\u0E00' and <= '\u0E7F'),
        new("Han", '界', c => c is >= '\u4E00' and <= '\u9FFF'),
        new("Kana", 'に', c => c is >= '\u3040' and <= '\u30FF'),
        new("Hangul", '한', c => c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF'),
    ];

    /// <summary>
    /// Throws unless exactly one entry has this name, case included, so names in the list must stay
    /// unique.
    /// </summary>
    public static Script Named(string name) => All.Single(script => script.Name == name);

    /// <summary>
    /// Replaces the record's generated text, which would list its members.
    /// </summary>
    public override string ToString() => Name;
}
