using System.Collections.Concurrent;
using System.Text.Json;

namespace Glyphwick.Content.Tests;

/// <summary>
/// Walks every shipped level of every language, as the game will load them, and checks what the
/// game relies on without checking itself.
/// </summary>
public class ShippedContentTests
{
    private static readonly string LevelDir = Path.Combine(RepositoryContent.ContentDir, "levelFiles");
    private static readonly string DictionaryDir = Path.Combine(RepositoryContent.ContentDir, "dictionaryFiles");

    private sealed record Slot(int Pack, int Category, int Level, int LevelType);

    private static List<Slot> CatalogueSlots()
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryContent.ContentDir, "catalogue.json")));
        var slots = new List<Slot>();
        int pack = 0;
        foreach (var packJson in catalogue.RootElement.GetProperty("packs").EnumerateArray())
        {
            pack++;
            int category = 0;
            foreach (var categoryJson in packJson.GetProperty("categories").EnumerateArray())
            {
                category++;
                int count = categoryJson.GetProperty("levelCount").GetInt32();
                int type = categoryJson.GetProperty("levelType").GetInt32();
                for (int level = 1; level <= count; level++) slots.Add(new Slot(pack, category, level, type));
            }
        }
        return slots;
    }

    private static void RequireGenerated()
    {
        Assert.True(Directory.Exists(LevelDir) && Directory.Exists(DictionaryDir),
            $"{LevelDir} is missing: the level files are made by the set-up step; run tools/setup.sh first.");
    }

    [Fact]
    public void EveryCatalogueLanguageHasEverySlotAndItsDictionary()
    {
        RequireGenerated();
        var slots = CatalogueSlots();
        Assert.Equal(600, slots.Count);
        var missing = new ConcurrentBag<string>();
        Parallel.ForEach(GamePlayDataManager.lauguageNames, language =>
        {
            if (!File.Exists(Path.Combine(DictionaryDir, language + "_dictionary.txt"))) missing.Add($"dictionaryFiles/{language}_dictionary");
            foreach (var slot in slots)
            {
                string path = $"{language}/category{slot.Pack}/pack{slot.Category}/level{slot.Level}";
                if (!File.Exists(Path.Combine(LevelDir, path + ".json"))) missing.Add("levelFiles/" + path);
            }
        });
        Assert.True(missing.IsEmpty, $"{missing.Count} files missing, for example: {string.Join(", ", missing.Take(10))}");
    }

    [Fact]
    public void EveryLevelIsPlayableAndItsWordsAreInTheDictionary()
    {
        RequireGenerated();
        var slots = CatalogueSlots();
        var problems = new ConcurrentBag<string>();
        var ids = new ConcurrentDictionary<string, string>();
        Parallel.ForEach(GamePlayDataManager.lauguageNames, language =>
        {
            string dictionaryPath = Path.Combine(DictionaryDir, language + "_dictionary.txt");
            if (!File.Exists(dictionaryPath)) { problems.Add($"{language}: no dictionary"); return; }
            var dictionary = File.ReadAllLines(dictionaryPath).ToHashSet(StringComparer.Ordinal);
            var bags = new HashSet<string>(StringComparer.Ordinal);
            foreach (var slot in slots)
            {
                string path = $"levelFiles/{language}/category{slot.Pack}/pack{slot.Category}/level{slot.Level}";
                string file = Path.Combine(RepositoryContent.ContentDir, path + ".json");
                if (!File.Exists(file)) { problems.Add($"{path}: missing"); continue; }
                string text = File.ReadAllText(file);
                foreach (string problem in LevelProblems(text, slot.LevelType, dictionary)) problems.Add($"{path}: {problem}");
                var level = new LevelData(text);
                if (!ids.TryAdd(level.Id, path)) problems.Add($"{path}: id '{level.Id}' is also the id of {ids[level.Id]}");
                if (!bags.Add(new string(level.Letters.Order().ToArray()))) problems.Add($"{path}: its letters '{level.Letters}' are those of an earlier level");
            }
        });
        Assert.True(problems.IsEmpty, $"{problems.Count} problems, for example:\n{string.Join("\n", problems.Take(20))}");
    }

    /// <summary>What is wrong with one level file, read both as plain JSON and through the game's own parser.</summary>
    public static IEnumerable<string> LevelProblems(string text, int expectedType, IReadOnlySet<string> dictionary)
    {
        JsonDocument json;
        try { json = JsonDocument.Parse(text); }
        catch (JsonException failure) { return [$"not JSON: {failure.Message}"]; }
        using (json)
        {
            var problems = new List<string>();
            var root = json.RootElement;
            string letters = root.GetProperty("letters").GetString() ?? "";
            int type = root.GetProperty("type").GetInt32();
            if (type != expectedType) problems.Add($"type {type}, the catalogue says {expectedType}");
            var words = root.GetProperty("words").EnumerateArray().ToList();
            if (words.Count == 0) problems.Add("no words");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var word in words.Select(w => w.GetProperty("word").GetString() ?? ""))
            {
                if (!seen.Add(word)) problems.Add($"'{word}' twice");
                if (!CanSpell(letters, word)) problems.Add($"'{word}' cannot be spelled from '{letters}'");
                if (!dictionary.Contains(word)) problems.Add($"'{word}' is not in the dictionary");
            }

            var level = new LevelData(text);
            if (level.Words.Count != words.Count || level.Letters != letters || (int)level.LevelType != type)
                problems.Add("the game's parser reads it differently");
            if (type == 1) return problems;

            int rows = root.GetProperty("rowCount").GetInt32(), cols = root.GetProperty("colCount").GetInt32();
            var grid = words.Select(w => new GridWord(w.GetProperty("word").GetString() ?? "", w.GetProperty("rowIndex").GetInt32(),
                w.GetProperty("colIndex").GetInt32(), w.GetProperty("vertical").GetBoolean())).ToList();
            problems.AddRange(GridCheck.Problems(grid, rows, cols));
            int coins = 0;
            foreach (var word in words)
            {
                int length = (word.GetProperty("word").GetString() ?? "").Length;
                foreach (var index in word.GetProperty("coinIndices").EnumerateArray())
                {
                    coins++;
                    if (index.GetInt32() < 0 || index.GetInt32() >= length) problems.Add($"coin index {index.GetInt32()} outside its word");
                }
            }
            if (coins is < 1 or > 2) problems.Add($"{coins} coin cells, one or two expected");
            return problems;
        }
    }

    private static bool CanSpell(string letters, string word)
    {
        var left = letters.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        foreach (char c in word)
        {
            if (left.GetValueOrDefault(c) == 0) return false;
            left[c]--;
        }
        return true;
    }
}
