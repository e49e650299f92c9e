namespace Glyphwick;

public partial class GameController
{
    /// <summary>Points the dictionary and every level slot at the current language's resources.</summary>
    public void LevelLanguageUpdater()
    {
        string language = GamePlayDataManager.GetCurrentLanguageName(Prefs);
        wordFile = Resources.LoadText(DictionaryFilePath(language));

        for (int p = 0; p < packInfos.Count; p++)
        {
            List<CategoryInfo> categories = packInfos[p].categoryInfos;
            for (int c = 0; c < categories.Count; c++)
            {
                List<string?> levelFiles = categories[c].levelFiles;
                for (int i = 0; i < levelFiles.Count; i++)
                {
                    string? levelFile = Resources.LoadText(LevelFilePath(language, p, c, i));
                    if (levelFile != null)
                        levelFiles[i] = levelFile;
                }
            }
        }
    }

    /// <summary>
    /// The resource of a level slot. The number after "category" is the pack's position and the
    /// number after "pack" the category's: the shipped folders are laid out that way.
    /// </summary>
    public static string LevelFilePath(string language, int packIndex, int categoryIndex, int levelIndex) =>
        "levelFiles/" + language + "/category" + (packIndex + 1) + "/pack" + (categoryIndex + 1) + "/level" + (levelIndex + 1);

    public static string DictionaryFilePath(string language) => "dictionaryFiles/" + language + "_dictionary";

    public LevelData? GetLevelData(int packIndex, int categoryIndex, int levelIndex)
    {
        if (packIndex >= packInfos.Count)
            return null;
        List<CategoryInfo> categories = packInfos[packIndex].categoryInfos;
        if (categoryIndex >= categories.Count)
            return null;
        List<LevelData> levels = categories[categoryIndex].LevelDatas;
        return levelIndex < levels.Count ? levels[levelIndex] : null;
    }

    public bool FindInfos(string levelId, out PackInfo? packInfo, out CategoryInfo? categoryInfo, out LevelData? levelData)
    {
        foreach (PackInfo pack in packInfos)
        {
            foreach (CategoryInfo category in pack.categoryInfos)
            {
                foreach (LevelData level in category.LevelDatas)
                {
                    if (level.Id != levelId)
                        continue;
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

    public bool IsLastLevel(LevelData levelData)
    {
        if (packInfos.Count == 0 || levelData.PackIndex != packInfos.Count - 1)
            return false;
        List<CategoryInfo> categories = packInfos[^1].categoryInfos;
        if (categories.Count == 0 || levelData.CategoryIndex != categories.Count - 1)
            return false;
        return levelData.LevelIndex == categories[^1].LevelDatas.Count - 1;
    }

    /// <summary>Makes a fresh, unparsed level for every slot and numbers the levels through the game, the pack and the category.</summary>
    private void CreateCategoryLevelDatas()
    {
        int gameNumber = 1;
        for (int p = 0; p < packInfos.Count; p++)
        {
            int packNumber = 1;
            List<CategoryInfo> categories = packInfos[p].categoryInfos;
            for (int c = 0; c < categories.Count; c++)
            {
                CategoryInfo category = categories[c];
                List<LevelData> levels = new(category.levelFiles.Count);
                for (int i = 0; i < category.levelFiles.Count; i++)
                {
                    string? levelFile = category.levelFiles[i];
                    if (levelFile == null)
                        Scene.Log.Warning("Null level file in category: " + category.displayName);
                    levels.Add(new LevelData(levelFile)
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
                gameNumber += category.levelFiles.Count;
                packNumber += category.levelFiles.Count;
            }
        }
    }
}
