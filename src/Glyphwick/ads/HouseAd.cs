using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// One card of the local network: the game's own pack, told in a title and a line, in the pack's colour. A pack's
/// card is told in the language being played when it is read, so a card loaded before a language switch and shown
/// after it reads in the new language; it is composed once per language, not on every read.
/// </summary>
public sealed class HouseAd
{
    /// <summary>How many of a pack's categories its card names.</summary>
    public const int CategoriesTold = 3;

    private const string CategorySeparator = " · ";

    private readonly PackInfo? pack;
    private readonly GameLanguage? language;
    private string title;
    private string line;
    private int toldIn = -1;

    /// <summary>A card with fixed texts.</summary>
    public HouseAd(string title, string line, Color color)
    {
        this.title = title;
        this.line = line;
        Color = color;
    }

    /// <summary>The card of a pack: the pack caption the menus show ("Category" and the name), and its first categories.</summary>
    public HouseAd(PackInfo pack, GameLanguage language)
        : this("", "", pack.color)
    {
        this.pack = pack;
        this.language = language;
    }

    public Color Color { get; }

    public string Title
    {
        get
        {
            Tell();
            return title;
        }
    }

    public string Line
    {
        get
        {
            Tell();
            return line;
        }
    }

    private void Tell()
    {
        if (pack is null || language is null || language.Index == toldIn)
        {
            return;
        }

        // The language's own row, not the relabelled words: a switch tells its listeners before the relabel runs.
        var index = language.Index;
        var row = LanguageTexts.Rows[index];
        toldIn = index;
        title = GamePlayDataManager.JoinInReadingOrder(row.categoryMsg, CatalogueNames.Of(pack.packName, index), GameLanguage.ReadsReversed(index));
        var told = Math.Min(CategoriesTold, pack.categoryInfos.Count);
        var names = new string[told];
        for (var i = 0; i < told; i++)
        {
            names[i] = CatalogueNames.Of(pack.categoryInfos[i].displayName, index);
        }

        line = told > 0 ? string.Join(CategorySeparator, names) : row.newWordsToFindMsg;
    }
}
