using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>One pack of the catalogue: its name, colour, background picture and categories in play order.</summary>
public class PackInfo
{
    public string packName = "";
    public Color color = Color.White;

    /// <summary>Name of the pack's background picture.</summary>
    public string background = "";

    public List<CategoryInfo> categoryInfos = [];
}
