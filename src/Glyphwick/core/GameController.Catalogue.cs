/*
 * Builds the catalogue's level objects and answers questions about positions in it.
 * CreateCategoryLevelDatas must run before the look-ups, because they read the LevelDatas lists it
 * fills from each category's levelFiles. A language switch needs both halves: LevelLanguageUpdater
 * changes the dictionary path, while the levels keep the language they were built with until the
 * lists are built again.
 */
namespace Glyphwick;

public partial class GameController
{
    /// <summary>
    /// Points the dictionary at the current language's resource. The level slots follow the language when the
    /// catalogue is rebuilt: each level reads its file the first time it is needed, so a switch reads no files.
    /// </summary>
    public void LevelLanguageUpdater()
    {
        wordFile = DictionaryFilePath(Language.Name);
    }

    /// <summary>The resource of a level slot (see <see cref="LevelFileSource.PathOf"/>).</summary>
    public static string LevelFilePath(string language, int packIndex, int categoryIndex, int levelIndex) =>
        LevelFileSource.PathOf(language, packIndex, categoryIndex, levelIndex);

    public static string DictionaryFilePath(string language) => "dictionaryFiles/" + language + "_dictionary";

    /// <summary>
    /// Indices are zero-based and must not be negative; one past the end at any depth gives null
    /// instead of an exception.
    /// </summary>
    public LevelData? GetLevelData(int packIndex, int categoryIndex, int levelIndex)
    {
        if (packIndex >= packInfos.Count)
        {
            return null;
        }

        var categories = packInfos[packIndex].categoryInfos;
        if (categoryIndex >= categories.Count)
        {
            return null;
        }

        var levels = categories[categoryIndex].LevelDatas;
        return levelIndex < levels.Count ? levels[levelIndex] : null;
    }

    /// <summary>
    /// Scans in catalogue order and stops at the first level with the id; when none matches, all
    /// three results are null.
    /// </summary>
    public bool FindInfos(string levelId, out PackInfo? packInfo, out CategoryInfo? categoryInfo, out LevelData? levelData)
    {
        foreach (var pack in packInfos)
        {
            foreach (var category in pack.categoryInfos)
            {
                foreach (var level in category.LevelDatas)
                {
                    if (level.Id != levelId)
                    {
                        continue;
                    }

                    packInfo = pack;
                    categoryInfo = category;
                    levelData = level;
                    return true;
                }
            }
        }
        packInfo = null;
        categoryInfo = null;
        levelData = null;
        return false;
    }

    /// <summary>
    /// Compares positions, not ids. With an empty last category the final test is against −1, so no
    /// level counts as the last.
    /// </summary>
    public bool IsLastLevel(LevelData levelData)
    {
        if (packInfos.Count == 0 || levelData.PackIndex != packInfos.Count - 1)
        {
            return false;
        }

        var categories = packInfos[^1].categoryInfos;
        if (categories.Count == 0 || levelData.CategoryIndex != categories.Count - 1)
        {
            return false;
        }

        return levelData.LevelIndex == categories[^1].LevelDatas.Count - 1;
    }

    /// <summary>Makes a fresh, unparsed level for every slot and numbers the levels through the game, the pack and the category.</summary>
    private void CreateCategoryLevelDatas()
    {
        var language = Language.Name;
        var culture = Language.Culture;
        // With categories of 3 and 2 files in the first pack, the second category's first level
        // gets game number 4, pack number 4 and category number 1; the next pack then starts at
        // game number 6, pack number 1.
        var gameNumber = 1;
        for (var p = 0; p < packInfos.Count; p++)
        {
            var packNumber = 1;
            var categories = packInfos[p].categoryInfos;
            for (var c = 0; c < categories.Count; c++)
            {
                var category = categories[c];
                List<LevelData> levels = new(category.levelFiles.Count);
                for (var i = 0; i < category.levelFiles.Count; i++)
                {
                    LevelFileSource source = new(Resources, Scene.Log, language, p, c, i, category.levelFiles[i], category.displayName,
                        reportedFallbacks);
                    levels.Add(new LevelData(source, culture)
                    {
                        PackIndex = p,
                        CategoryIndex = c,
                        LevelIndex = i,
                        GameLevelNumber = gameNumber + i,
                        PackLevelNumber = packNumber + i,
                        CategoryLevelNumber = i + 1,
                    });
                }
                category.LevelDatas = levels;
                // Advanced only after the whole category, since the loop above adds i itself. Game
                // numbers must stay free of gaps: FindPlayableLevel subtracts a category's first
                // number to find a slot.
                gameNumber += category.levelFiles.Count;
                packNumber += category.levelFiles.Count;
            }
        }
    }
}
