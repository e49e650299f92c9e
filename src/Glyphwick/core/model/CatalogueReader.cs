using System.Globalization;
using System.Text.Json;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// Reads the shape of the catalogue (packs, categories, names, colours, pictures, coin rewards and
/// the number of level slots) from the catalogue resource. The slots start without files; the
/// language's level files fill them at set-up.
/// </summary>
public static class CatalogueReader
{
    public static List<PackInfo> Read(string? json, ILog log)
    {
        List<PackInfo> packs = [];
        if (string.IsNullOrEmpty(json))
        {
            log.Error("No catalogue found; the game has no levels.");
            return packs;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            foreach (var packJson in document.RootElement.ReadArray("packs"))
            {
                packs.Add(ReadPack(packJson));
            }
        }
        catch (JsonException exception)
        {
            log.Error("The catalogue could not be read: " + exception.Message);
            packs.Clear();
        }
        return packs;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; anything else reads as opaque white.</summary>
    public static Color ParseColor(string text)
    {
        var hex = text.AsSpan().Trim().TrimStart('#');
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return Color.White;
        }

        if (hex.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    private static PackInfo ReadPack(JsonElement packJson)
    {
        PackInfo pack = new()
        {
            packName = packJson.ReadString("name"),
            color = ParseColor(packJson.ReadString("color")),
            background = packJson.ReadString("background"),
        };
        foreach (var categoryJson in packJson.ReadArray("categories"))
        {
            pack.categoryInfos.Add(ReadCategory(categoryJson));
        }

        return pack;
    }

    private static CategoryInfo ReadCategory(JsonElement categoryJson)
    {
        CategoryInfo category = new()
        {
            displayName = categoryJson.ReadString("name"),
            coinsAwarded = categoryJson.ReadInt("coinsAwarded"),
            background = categoryJson.ReadString("background"),
        };
        var slots = Math.Max(0, categoryJson.ReadInt("levelCount"));
        category.levelFiles.AddRange(Enumerable.Repeat<string?>(null, slots));
        return category;
    }
}
