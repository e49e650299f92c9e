namespace Glyphwick.LevelGen;

/// <summary>
/// Writes generated languages into the content folder without ever leaving it half-written: all
/// files go to a staging folder beside it first, and each language's level folder and dictionary
/// replace the old ones by rename only once every file is on disk.
/// </summary>
public static class ContentWriter
{
    public static void Write(string contentDir, IReadOnlyList<GeneratedLanguage> languages)
    {
        Directory.CreateDirectory(contentDir);
        var staging = Path.Combine(contentDir, $".staging-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Parallel.ForEach(languages, language => Stage(staging, language));
            foreach (var language in languages)
            {
                Swap(contentDir, staging, language.Source.Name);
            }
        }
        finally
        {
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }
        }
    }

    private static void Stage(string staging, GeneratedLanguage language)
    {
        foreach (var level in language.Levels)
        {
            var file = Path.Combine(staging, level.Path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, LevelFileWriter.ToJson(level));
        }
        var dictionary = Path.Combine(staging, DictionaryFile(language.Source.Name));
        Directory.CreateDirectory(Path.GetDirectoryName(dictionary)!);
        File.WriteAllBytes(dictionary, language.Dictionary);
    }

    private static void Swap(string contentDir, string staging, string language)
    {
        var levels = Path.Combine("levelFiles", language);
        ReplaceFolder(Path.Combine(staging, levels), Path.Combine(contentDir, levels));
        var dictionary = Path.Combine(contentDir, DictionaryFile(language));
        Directory.CreateDirectory(Path.GetDirectoryName(dictionary)!);
        File.Move(Path.Combine(staging, DictionaryFile(language)), dictionary, overwrite: true);
    }

    /// <summary>A folder cannot be renamed over another, so the old one steps aside first and goes only once the new one is in place.</summary>
    private static void ReplaceFolder(string staged, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var old = target + ".old-" + Guid.NewGuid().ToString("N");
        if (Directory.Exists(target))
        {
            Directory.Move(target, old);
        }

        Directory.Move(staged, target);
        if (Directory.Exists(old))
        {
            Directory.Delete(old, recursive: true);
        }
    }

    private static string DictionaryFile(string language) => Path.Combine("dictionaryFiles", language + "_dictionary.txt");
}
