using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Play;

/// <summary>
/// Levels and dictionaries of other languages over <see cref="PlayContent"/>: a German and a Hebrew first crossword
/// (their second slot has no file, so it plays the English level), and a Turkish and a Greek list level whose letters
/// are the ones casing gets wrong (i and ı, the final sigma), with dictionaries written in capitals.
/// </summary>
internal static class LanguageContent
{
    public const int German = 11;
    public const int Greek = 12;
    public const int Hebrew = 13;
    public const int Turkish = 30;

    public static PlayContent Create()
    {
        var content = new PlayContent();
        WriteLevel(content, "German", 0, 0, Grid("de-1", "TOR", 3, 3, new("TOR", false, 0, 0), new("ROT", true, 0, 2)));
        Write(content, "dictionaryFiles/German_dictionary.txt", "TOR\nROT\nORT\n");

        // שיר across from the right, רגל down from its last letter.
        WriteLevel(content, "Hebrew", 0, 0, Grid("he-1", "שירגל", 3, 3, new("שיר", false, 0, 0), new("רגל", true, 0, 2)));
        Write(content, "dictionaryFiles/Hebrew_dictionary.txt", "שיר\nרגל\n");

        WriteLevel(content, "Turkish", 1, 0, List("tr-1", "ikil", "iki", "ilik"));
        Write(content, "dictionaryFiles/Turkish_dictionary.txt", "İKİ\nİLK\nKIL\n");

        WriteLevel(content, "Greek", 1, 0, List("el-1", "φωας", "φως", "ας"));
        Write(content, "dictionaryFiles/Greek_dictionary.txt", "ΦΩΣ\nΩΣ\n");
        return content;
    }

    private static void WriteLevel(PlayContent content, string language, int category, int slot, string levelFile) =>
        Write(content, GameController.LevelFilePath(language, 0, category, slot) + ".json", levelFile);

    private static void Write(PlayContent content, string relativePath, string contents)
    {
        var path = Path.Combine(content.Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, contents);
    }
}
