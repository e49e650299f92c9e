namespace Glyphwick;

/// <summary>
/// The words the menus compose their labels from, in the playing language. The interface calls a pack "Category"
/// and a category "Game".
/// </summary>
public sealed class MenuWords
{
    public string packStr = "Category";
    public string categoryStr = "Game";
    public string levelsStr = "Levels";
    public string levelStr = "Level";
    public string playLevelStr = "Play Level";

    /// <summary>Set when the playing language reads its labels number or name first.</summary>
    public bool reversed;
}
