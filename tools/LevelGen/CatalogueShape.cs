/*
 * Turns the catalogue JSON into one flat list of categories, walking the packs and then their
 * categories in file order. Each entry carries its pack and category position, and its ranges are
 * checked before it is added. One bad entry stops the whole read with an exception, so no partial
 * list is returned.
 */
using System.Text.Json;

namespace Glyphwick.LevelGen;

/// <summary>The catalogue's categories in play order, read from catalogue.json.</summary>
public static class CatalogueShape
{
    public static IReadOnlyList<CategoryShape> Read(string path)
    {
        if (!File.Exists(path))
        {
            throw new GenerationException($"the catalogue {path} is missing");
        }

        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var categories = new List<CategoryShape>();
        var packPosition = 0;
        foreach (var pack in document.RootElement.GetProperty("packs").EnumerateArray())
        {
            packPosition++;
            // Category positions restart in each pack. Both counters are raised before use, so the
            // first category of the first pack is 1, 1.
            var categoryPosition = 0;
            foreach (var category in pack.GetProperty("categories").EnumerateArray())
            {
                categoryPosition++;
                var name = category.GetProperty("name").GetString() ?? "";
                int Int(string key) => category.TryGetProperty(key, out var value)
                    ? value.GetInt32()
                    : throw new GenerationException($"{path}: category '{name}' has no \"{key}\"");
                var shape = new CategoryShape(packPosition, categoryPosition, name, Int("levelCount"), Int("levelType"),
                    Int("minLetters"), Int("maxLetters"), Int("minWords"), Int("maxWords"));
                // Equal minimum and maximum pass, which fixes the wheel size or the word count.
                if (shape.MinLetters < 2 || shape.MaxLetters > LanguageWords.LongestWheel || shape.MinLetters > shape.MaxLetters
                    || shape.MinWords < 1 || shape.MinWords > shape.MaxWords || shape.LevelCount < 1)
                {
                    throw new GenerationException($"{path}: category '{name}' has an impossible difficulty range");
                }

                categories.Add(shape);
            }
        }
        return categories;
    }
}
