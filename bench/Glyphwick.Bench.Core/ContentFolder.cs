using System.Text;
using System.Text.Json;

namespace Glyphwick.Bench.Core;

/// <summary>
/// A throwaway content root shaped like the shipped one: a catalogue of one pack and one category,
/// its level files in English, and optionally a dictionary.
/// </summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly bool temporary;

    /// <summary>A content root in a new temporary folder, removed on dispose.</summary>
    public ContentFolder(int levels, string? dictionary = null)
        : this(Path.Combine(Path.GetTempPath(), "glyphwick-bench-" + Guid.NewGuid().ToString("N")), levels, dictionary)
    {
        temporary = true;
    }

    /// <summary>A content root at <paramref name="root"/>, kept on dispose.</summary>
    public ContentFolder(string root, int levels, string? dictionary = null)
    {
        Root = root;
        Write("catalogue.json", JsonSerializer.Serialize(new
        {
            packs = new[]
            {
                new { name = "Bench", color = "#3366CC", background = "bench", categories = new[] { new { name = "All", coinsAwarded = 10, levelCount = levels } } },
            },
        }));
        for (var i = 0; i < levels; i++)
        {
            Write(GameController.LevelFilePath("English", 0, 0, i) + ".json", SampleLevels.Grid("bench-" + (i + 1)));
        }

        if (dictionary != null)
        {
            Write("dictionaryFiles/English_dictionary.txt", dictionary);
        }
    }

    /// <summary>An existing content root, used as it is.</summary>
    public ContentFolder(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public void Dispose()
    {
        if (!temporary)
        {
            return;
        }

        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
    }
}
