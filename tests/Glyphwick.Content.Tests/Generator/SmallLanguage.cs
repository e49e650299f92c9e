/*
 * Supplies the shared word list, catalogue and ready-made plan for the generator tests. Stock
 * builds LanguageWords straight from the list without the filtering in LanguageWords.Build, and
 * Plan hands it to a new LevelPlanner.
 */
using Glyphwick.LevelGen;

namespace Glyphwick.Content.Tests.Generator;

/// <summary>A tiny English word stock and catalogue: enough for a few levels of each type.</summary>
public static class SmallLanguage
{
    /// <summary>
    /// The words come in families that share letters, so a wheel of three or four letters spells
    /// several of them.
    /// </summary>
    public static readonly string[] Words =
    [
        "tea", "eat", "ate", "team", "meat", "mate", "tame", "seat", "east", "eats", "teas",
        "rat", "art", "tar", "star", "rats", "arts", "now", "own", "won", "town", "snow", "owns",
        "net", "ten", "nest", "sent", "tens", "set", "pot", "top", "opt", "stop", "pots", "tops", "spot", "post",
        "pan", "nap", "span", "snap", "pans", "naps", "dog", "god", "gods", "dogs", "lit", "til", "list", "slit", "silt",
    ];

    /// <summary>
    /// The numbers after the name are level count, level type, least and most letters, and least
    /// and most words.
    /// </summary>
    public static readonly CategoryShape[] Catalogue =
    [
        new(1, 1, "First", 5, 0, 3, 4, 2, 4),
        new(1, 2, "Second", 4, 1, 4, 4, 2, 5),
    ];

    /// <summary>
    /// The rank is the position in the list counted from one, so reordering Words changes the ranks
    /// and can change the planned levels.
    /// </summary>
    public static LanguageWords Stock() =>
        new(Words, Words.Select((w, i) => new RankedWord(w, i + 1)).ToList());

    public static List<PlannedLevel> Plan(int seed) =>
        new LevelPlanner("English", "en", AlphabetPolicies.For("en"), Stock(), Catalogue, seed).Plan();
}
