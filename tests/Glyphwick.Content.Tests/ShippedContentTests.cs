/*
 * Checks the generated level files and dictionaries in the content folder against the catalogue,
 * the game's own loading code and the second word sources. Slots turns the catalogue into the list
 * of files a language must have, and the tests walk it for each language in parallel, gathering
 * problems in concurrent bags and asserting at the end that none were found. The content must have
 * been generated first, which RequireGenerated enforces. SecondSourceProblems takes its folders as
 * arguments so that it can also run on planted content.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Glyphwick.LevelGen;

namespace Glyphwick.Content.Tests;

/// <summary>
/// Walks every shipped level of every language, as the game will load them, and checks what the
/// game relies on without checking itself.
/// </summary>
public class ShippedContentTests
{
    private static readonly string LevelDir = Path.Combine(RepositoryContent.ContentDir, "levelFiles");
    private static readonly string DictionaryDir = Path.Combine(RepositoryContent.ContentDir, "dictionaryFiles");

    /// <summary>A level slot of the catalogue: the resource path the game loads it from and the type the catalogue gives it.</summary>
    private sealed record Slot(string ResourcePath, int LevelType)
    {
        /// <summary>
        /// The resource path has no extension, so it is added here for reading from disk.
        /// </summary>
        public string FilePath => Path.Combine(RepositoryContent.ContentDir, ResourcePath + ".json");
    }

    private static IReadOnlyList<CategoryShape> Catalogue() => CatalogueShape.Read(Path.Combine(RepositoryContent.ContentDir, "catalogue.json"));

    /// <summary>
    /// Catalogue positions count from one while LevelFilePath takes indices from zero, hence the
    /// two subtractions; the level range already starts at zero. Using the game's own path function
    /// means the files are sought where the game will look.
    /// </summary>
    private static List<Slot> Slots(IReadOnlyList<CategoryShape> catalogue, string language) =>
        [.. catalogue.SelectMany(category => Enumerable.Range(0, category.LevelCount).Select(level => new Slot(
            GameController.LevelFilePath(language, category.PackPosition - 1, category.CategoryPosition - 1, level), category.LevelType)))];

    private static string DictionaryFile(string language) => Path.Combine(DictionaryDir, language + "_dictionary.txt");

    /// <summary>
    /// Stops a test at once with the command to run, instead of letting it report each absent file.
    /// </summary>
    private static void RequireGenerated()
    {
        Assert.True(Directory.Exists(LevelDir) && Directory.Exists(DictionaryDir),
            $"{LevelDir} is missing: the level files are made by the set-up step; run tools/setup.sh first.");
    }

    [Fact]
    public void Every_catalogue_language_has_every_slot_and_its_dictionary()
    {
        RequireGenerated();
        var catalogue = Catalogue();
        // Pins the number of levels per language. The other checks loop over the catalogue, so a
        // shortened one would pass them with fewer files looked at; a deliberate change in size
        // has to be made here too.
        Assert.Equal(600, catalogue.Sum(category => category.LevelCount));
        // The languages are checked on several threads, which an ordinary List could not take.
        var missing = new ConcurrentBag<string>();
        Parallel.ForEach(GamePlayDataManager.lauguageNames, language =>
        {
            if (!File.Exists(DictionaryFile(language)))
            {
                missing.Add($"dictionaryFiles/{language}_dictionary");
            }

            foreach (var slot in Slots(catalogue, language))
            {
                if (!File.Exists(slot.FilePath))
                {
                    missing.Add(slot.ResourcePath);
                }
            }
        });
        // A language that is missing altogether adds 601 entries, 600 levels and a dictionary, so
        // the message shows ten at most.
        Assert.True(missing.IsEmpty, $"{missing.Count} files missing, for example: {string.Join(", ", missing.Take(10))}");
    }

    /// <summary>
    /// The game builds its dictionary by copying a file whose words come in ordinal order, and sorts any other at
    /// some cost: a dictionary out of order, or with a word that is not already folded, would still work but slowly.
    /// </summary>
    [Fact]
    public void Every_dictionary_is_one_folded_word_a_line_in_ordinal_order()
    {
        RequireGenerated();
        var faults = new ConcurrentBag<string>();
        Parallel.ForEach(GamePlayDataManager.lauguageNames, language =>
        {
            // Folding depends on the culture, so it is looked up for each language and not taken
            // from the machine running the test.
            var culture = GameLanguage.CultureOf(GamePlayDataManager.IndexOfLanguage(language));
            string? previous = null;
            var number = 0;
            foreach (var word in File.ReadLines(DictionaryFile(language)))
            {
                // Counted before the check, so the number reported is the line number in the file
                // starting from one.
                number++;
                // An empty line, a word that folding would change and a word that sorts before its
                // predecessor are the three faults. Ordinal comparison goes by character code, not
                // by the rules of a language.
                if (word.Length == 0 || !string.Equals(word, WordFolding.Fold(word, culture), StringComparison.Ordinal)
                    || (previous is not null && string.CompareOrdinal(previous, word) > 0))
                {
                    faults.Add($"{language} line {number}: \"{word}\"");
                    // One misplaced word can put later ones out of order as well, so a language
                    // stops at its first fault.
                    return;
                }

                previous = word;
            }
        });
        Assert.True(faults.IsEmpty, string.Join("; ", faults));
    }

    [Fact]
    public void Every_level_is_playable_and_its_words_are_in_the_dictionary()
    {
        RequireGenerated();
        var catalogue = Catalogue();
        var problems = new ConcurrentBag<string>();
        // Shared by all languages, since an id may occur once in the whole content. The letter
        // bags further down are kept per language, so two languages may use the same wheel.
        var ids = new ConcurrentDictionary<string, string>();
        Parallel.ForEach(GamePlayDataManager.lauguageNames, language =>
        {
            if (!File.Exists(DictionaryFile(language))) { problems.Add($"{language}: no dictionary"); return; }
            // Matched exactly, character by character: a target that differs from its dictionary
            // entry in case or accent counts as missing.
            var dictionary = File.ReadAllLines(DictionaryFile(language)).ToHashSet(StringComparer.Ordinal);
            var bags = new HashSet<string>(StringComparer.Ordinal);
            foreach (var slot in Slots(catalogue, language))
            {
                // A missing file is noted and skipped, so the remaining slots are still checked.
                if (!File.Exists(slot.FilePath)) { problems.Add($"{slot.ResourcePath}: missing"); continue; }
                var text = File.ReadAllText(slot.FilePath);
                // Parsed the way the game does it. LevelProblems reads the same text again as
                // plain JSON and compares the two.
                var level = new LevelData(text);
                foreach (var problem in LevelProblems(text, level, slot.LevelType, dictionary))
                {
                    problems.Add($"{slot.ResourcePath}: {problem}");
                }

                // TryAdd tests and stores in one step, so two threads with the same id cannot both
                // succeed. Nothing is removed from the map, so the lookup for the message finds
                // the earlier level.
                if (!ids.TryAdd(level.Id, slot.ResourcePath))
                {
                    problems.Add($"{slot.ResourcePath}: id '{level.Id}' is also the id of {ids[level.Id]}");
                }

                // Sorted letters identify a wheel whatever its order: "tea" and "eat" both give
                // "aet".
                if (!bags.Add(new string(level.Letters.Order().ToArray())))
                {
                    problems.Add($"{slot.ResourcePath}: its letters '{level.Letters}' are those of an earlier level");
                }
            }
        });
        Assert.True(problems.IsEmpty, $"{problems.Count} problems, for example:\n{string.Join("\n", problems.Take(20))}");
    }

    [Fact]
    public void Every_target_is_a_word_every_second_source_of_its_language_accepts()
    {
        RequireGenerated();
        // The word lists are a separate product of the set-up step from the level files, so they
        // get their own check and message.
        Assert.True(Directory.Exists(WordSources.ListsDir), $"{WordSources.ListsDir} is missing: the word lists are made by the set-up step; run tools/setup.sh first.");
        var problems = SecondSourceProblems(RepositoryContent.ContentDir, WordSources.ListsDir, SourceTable.Read(WordSources.TablePath));
        Assert.True(problems.Count == 0, $"{problems.Count} targets refused, for example:\n{string.Join("\n", problems.Take(30))}");
    }

    [Fact]
    public void Every_target_is_written_in_its_languages_alphabet_and_shaped_like_a_word()
    {
        RequireGenerated();
        var problems = new ConcurrentBag<string>();
        Parallel.ForEach(SourceTable.Read(WordSources.TablePath), source =>
        {
            var policy = AlphabetPolicies.For(source.Code);
            foreach (var target in TargetOracle.ShippedTargets(RepositoryContent.ContentDir, source.Name))
            {
                // A target must already be in folded form, so folding may not change it. Where
                // Fold gives null for a word the alphabet cannot write, the comparison fails as
                // well and the word is reported.
                if (policy.Fold(target) != target || !policy.CanBeTarget(target))
                {
                    problems.Add($"{source.Name}: '{target}' is no word of its alphabet, or a piece of one");
                }
            }
        });
        Assert.True(problems.IsEmpty, $"{problems.Count} targets, for example:\n{string.Join("\n", problems.Take(20))}");
    }

    /// <summary>
    /// Every shipped target that a language's second sources refuse (a name, an abbreviation, a foreign
    /// word, a fragment), and in German, where a capital tells no name, every given name.
    /// </summary>
    public static List<string> SecondSourceProblems(string contentDir, string listsDir, IReadOnlyList<LanguageSource> table)
    {
        var problems = new ConcurrentBag<string>();
        // Read whatever languages the table holds, so a lists folder needs its "names" file even
        // for a check of English alone.
        var givenNames = File.ReadAllLines(Path.Combine(listsDir, "names"));
        Parallel.ForEach(table, new ParallelOptions { MaxDegreeOfParallelism = 6 }, source =>
        {
            var targets = TargetOracle.ShippedTargets(contentDir, source.Name);
            // A target has to satisfy each source in turn, and each refusal is a problem of its
            // own: a word missing from two sources is reported twice, once per package.
            foreach (var oracle in TargetOracle.For(source, listsDir))
            {
                foreach (var target in targets.Where(t => !oracle.Accepts(t)))
                {
                    problems.Add($"{source.Name}: '{target}' is no word of {oracle.Package}");
                }
            }
            var policy = AlphabetPolicies.For(source.Code);
            if (policy.CapitalisedNouns)
            {
                // Names are folded like the targets, so "Anna" can be found as "anna". Fold can
                // give null, and OfType drops those entries.
                var names = givenNames.Select(n => policy.Fold(n.Trim())).OfType<string>().ToHashSet(StringComparer.Ordinal);
                foreach (var target in targets.Where(names.Contains))
                {
                    problems.Add($"{source.Name}: '{target}' is a given name");
                }
            }
        });
        // The order in a concurrent bag depends on thread timing. Sorting makes the result
        // repeatable, and the callers that show or compare it count on that.
        return [.. problems.Order(StringComparer.Ordinal)];
    }

    /// <summary>What is wrong with one level file, read both as plain JSON and through the game's own parser.</summary>
    private static List<string> LevelProblems(string text, LevelData level, int expectedType, HashSet<string> dictionary)
    {
        JsonDocument json;
        // Text that cannot be parsed ends the check with that one problem, since nothing else
        // could be read from it.
        try { json = JsonDocument.Parse(text); }
        catch (JsonException failure) { return [$"not JSON: {failure.Message}"]; }
        using (json)
        {
            var problems = new List<string>();
            var root = json.RootElement;
            // GetProperty throws when a property is absent, so a file without one of the required
            // fields ends the test with an exception instead of a listed problem.
            var letters = root.GetProperty("letters").GetString() ?? "";
            var type = root.GetProperty("type").GetInt32();
            if (type != expectedType)
            {
                problems.Add($"type {type}, the catalogue says {expectedType}");
            }

            var words = root.GetProperty("words").EnumerateArray().ToList();
            // Keeps the order of the JSON array, so texts[i] is the word of words[i] in the grid
            // and coin checks below.
            var texts = words.Select(w => w.GetProperty("word").GetString() ?? "").ToList();
            if (words.Count == 0)
            {
                problems.Add("no words");
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var word in texts)
            {
                if (!seen.Add(word))
                {
                    problems.Add($"'{word}' twice");
                }

                if (!WheelLetters.CanSpell(letters, word))
                {
                    problems.Add($"'{word}' cannot be spelled from '{letters}'");
                }

                if (!dictionary.Contains(word))
                {
                    problems.Add($"'{word}' is not in the dictionary");
                }
            }

            // Compares number of words, letters and type as the parser sees them with the raw
            // JSON, to catch fields it skips or reads in another way.
            if (level.Words.Count != words.Count || level.Letters != letters || (int)level.LevelType != type)
            {
                problems.Add("the game's parser reads it differently");
            }

            if (!level.IsPlayable)
            {
                problems.Add($"the game would pass over it: {level.UnplayableReason}");
            }

            // Levels of type 1 have no crossword, so the grid and coin fields read below are not
            // expected in them.
            if (type == 1)
            {
                return problems;
            }

            int rows = root.GetProperty("rowCount").GetInt32(), cols = root.GetProperty("colCount").GetInt32();
            var grid = words.Select((w, i) => new GridWord(texts[i], w.GetProperty("rowIndex").GetInt32(),
                w.GetProperty("colIndex").GetInt32(), w.GetProperty("vertical").GetBoolean())).ToList();
            // The size written in the file is used, so a word that leaves the stated grid is found
            // even if the words fit together.
            problems.AddRange(GridCheck.Problems(grid, rows, cols));
            var coins = 0;
            for (var i = 0; i < words.Count; i++)
            {
                var length = texts[i].Length;
                foreach (var index in words[i].GetProperty("coinIndices").EnumerateArray())
                {
                    coins++;
                    // Indices count from zero within the word: for "tea" 0 to 2 are valid and 3 is
                    // not. An index outside still counts towards the total.
                    if (index.GetInt32() < 0 || index.GetInt32() >= length)
                    {
                        problems.Add($"coin index {index.GetInt32()} outside its word");
                    }
                }
            }
            // The total is taken over the whole level, not per word, so most words have no coin
            // and a level without any is reported too.
            if (coins is < 1 or > 2)
            {
                problems.Add($"{coins} coin cells, one or two expected");
            }

            return problems;
        }
    }
}
