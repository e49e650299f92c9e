/*
 * Holds the harnesses the commands choose from and the JSON tokens their dictionaries share.
 */
namespace Glyphwick.Fuzz;

internal static class Harnesses
{
    public static readonly IReadOnlyList<string> JsonTokens =
    [
        "{", "}", "[", "]", ",", ":", "\"", "null", "true", "false", "0", "-1", "1e309", "-0", "2147483647",
        "-2147483648", "2147483648", "9999999999", "1.5", "\"\"", "\"\\ud800\"", "\"\\udc00\"", "\"\\u0000\"",
        "\"true\"", "\"1e9\"", "[]", "{}", "[[]]", "\"\\uffff\"",
    ];

    /// <summary>
    /// Must stay below JsonTokens: static fields initialise in textual order, and these
    /// constructors read it.
    /// </summary>
    public static readonly IHarness[] All = [new LevelHarness(), new SaveHarness(), new PrefsHarness(), new CatalogueHarness()];

    public static IHarness? Find(string name) => Array.Find(All, harness => harness.Name == name);
}
