namespace Glyphwick;

/// <summary>One category of a pack: its name, coin reward and one level file per level slot.</summary>
public class CategoryInfo
{
    public string displayName = "";
    public int coinsAwarded;

    /// <summary>Name of the category's picture in the menus.</summary>
    public string background = "";

    /// <summary>The text of each slot's level file; none for a slot that has no file yet.</summary>
    public List<string?> levelFiles = [];

    /// <summary>The slots' levels, rebuilt from <see cref="levelFiles"/> at every set-up.</summary>
    public List<LevelData> LevelDatas { get; set; } = [];
}
