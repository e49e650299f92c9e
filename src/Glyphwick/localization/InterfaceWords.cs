namespace Glyphwick;

/// <summary>
/// The words the menus and the level-complete summary compose their labels from, in the playing language, and the
/// language the catalogue's names are shown in; they hold the English words until a language's texts replace them.
/// The interface calls a pack "Category" and a category "Game". One instance is shared by everything that composes labels.
/// </summary>
public sealed class InterfaceWords
{
    public string packStr = "Category";
    public string categoryStr = "Game";
    public string levelsStr = "Levels";
    public string levelStr = "Level";
    public string extraWordStr = "Extra Words.";
    public string completedStr = "Completed";
    public string homeStr = "Home";
    public string playLevelStr = "Play Level";

    /// <summary>Set when the playing language reads its labels number or name first.</summary>
    public bool reversed;

    /// <summary>The playing language's position in the catalogue; English until a language's texts replace the words.</summary>
    public int languageIndex;

    /// <summary>A pack or category name of the catalogue as the playing language shows it.</summary>
    public string NameOf(string catalogueName) => CatalogueNames.Of(catalogueName, languageIndex);
}
