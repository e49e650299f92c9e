namespace Glyphwick;

/// <summary>The level being played, with the pack and category it was started from and its progress record.</summary>
public class ActiveLevel
{
    public PackInfo packInfo;
    public CategoryInfo categoryInfo;
    public LevelData levelData;
    public LevelSaveData levelSaveData;

    public ActiveLevel(PackInfo packInfo, CategoryInfo categoryInfo, LevelData levelData, LevelSaveData levelSaveData)
    {
        this.packInfo = packInfo;
        this.categoryInfo = categoryInfo;
        this.levelData = levelData;
        this.levelSaveData = levelSaveData;
    }
}
