using System.Text.Json;
using Glyphwick.Tests.Core;

namespace Glyphwick.Tests.Play;

/// <summary>
/// A small content folder of one pack: a crossword category of two levels (TEA/ATE, then DOG/GOD) and a list
/// category of one level (NOW, OWN, WON), with an English dictionary that also knows a few extra words.
/// </summary>
internal sealed class PlayContent : IDisposable
{
    public const string PackColour = "#4F9BD9";
    public const int GridCategoryCoins = 20;
    public const int ListCategoryCoins = 30;

    public PlayContent()
    {
        Root = Directory.CreateTempSubdirectory("glyphwick-play-").FullName;
        Write("catalogue.json", JsonSerializer.Serialize(new
        {
            packs = new[]
            {
                new
                {
                    name = "Meadow",
                    color = PackColour,
                    background = "meadow",
                    categories = new object[]
                    {
                        new { name = "Crosswords", color = PackColour, background = "c1", coinsAwarded = GridCategoryCoins, levelCount = 2, levelType = 0 },
                        new { name = "Lists", color = PackColour, background = "c2", coinsAwarded = ListCategoryCoins, levelCount = 1, levelType = 1 },
                    },
                },
            },
        }));
        WriteLevel(0, 0, TestLevels.Grid("play-1", "TEA", 3, 3, new("TEA", false, 0, 0, 1), new("ATE", true, 0, 2)));
        WriteLevel(0, 1, TestLevels.Grid("play-2", "DOG", 3, 3, new("DOG", false, 0, 0), new("GOD", true, 0, 2)));
        WriteLevel(1, 0, JsonSerializer.Serialize(new
        {
            id = "play-3",
            type = 1,
            letters = "NOW",
            words = new[] { "NOW", "OWN", "WON" }.Select(word => new { word, awardCoins = false }),
        }));
        Write("dictionaryFiles/English_dictionary.txt", "ate\neat\neta\ntea\ndog\ngod\nnow\nown\nwon\n");
    }

    public string Root { get; }

    /// <summary>Replaces the catalogue's shape (packs, categories, level counts); the level files stay where they are.</summary>
    public PlayContent WithCatalogue(object shape)
    {
        Write("catalogue.json", JsonSerializer.Serialize(shape));
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private void WriteLevel(int category, int slot, string levelFile) =>
        Write(GameController.LevelFilePath("English", 0, category, slot) + ".json", levelFile);

    private void Write(string relativePath, string contents)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, contents);
    }
}
