/*
 * Turns the catalogue's JSON into a list of packs in one pass: Read walks the packs, ReadPack a
 * pack's categories, and ReadCategory makes a category's slots. One running level count is passed
 * by reference down all three, so the level limit covers the whole catalogue, while the category
 * limit starts afresh in each pack. A broken limit is thrown as InvalidDataException from any
 * depth and ends in Read's catch, which handles only the exception kinds it lists.
 */
using System.Globalization;
using System.Text.Json;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// Reads the shape of the catalogue (packs, categories, names, colours, pictures, coin rewards and
/// the number of level slots) from the catalogue resource. The slots start without files; the
/// language's level files fill them at set-up. A catalogue that cannot be read, or asks for more than the limits
/// (far above the shipped 5 packs of 30 categories of 20 levels), gives a game with no levels and one log line.
/// </summary>
public static class CatalogueReader
{
    public const int MaxFileLength = 1024 * 1024;
    public const int MaxPacks = 1000;
    public const int MaxCategoriesPerPack = 1000;
    public const int MaxLevels = 100_000;
    public const int MaxTextLength = 256;

    public static List<PackInfo> Read(string? json, ILog log)
    {
        List<PackInfo> packs = [];
        if (string.IsNullOrEmpty(json))
        {
            log.Error("No catalogue found; the game has no levels.");
            return packs;
        }

        // Length counts UTF-16 units, not bytes; testing it first means an oversized text is never
        // parsed.
        if (json.Length > MaxFileLength)
        {
            log.Error("The catalogue could not be read: it is longer than " + MaxFileLength.ToString(CultureInfo.InvariantCulture) + " characters.");
            return packs;
        }

        try
        {
            // Elements are valid only until the document is disposed at the end of this block, so
            // a pack must not keep a JsonElement.
            using var document = JsonDocument.Parse(json);
            var levels = 0;
            foreach (var packJson in document.RootElement.ReadArray("packs"))
            {
                if (packs.Count == MaxPacks)
                {
                    throw new InvalidDataException("it has more than " + MaxPacks.ToString(CultureInfo.InvariantCulture) + " packs");
                }

                packs.Add(ReadPack(packJson, ref levels));
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException or InvalidDataException)
        {
            log.Error("The catalogue could not be read: " + exception.Message);
            // Drops the packs added before the fault, so the caller gets the whole catalogue or
            // none of it.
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
            // Makes room for an opaque alpha byte: "#FF8000" parses to 0x00FF8000 and becomes
            // 0xFF8000FF, the same layout as eight digits.
            value = (value << 8) | 0xFF;
        }

        return Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    private static PackInfo ReadPack(JsonElement packJson, ref int levels)
    {
        PackInfo pack = new()
        {
            packName = ReadText(packJson, "name"),
            color = ParseColor(ReadText(packJson, "color")),
            background = ReadText(packJson, "background"),
        };
        foreach (var categoryJson in packJson.ReadArray("categories"))
        {
            if (pack.categoryInfos.Count == MaxCategoriesPerPack)
            {
                throw new InvalidDataException("a pack has more than " + MaxCategoriesPerPack.ToString(CultureInfo.InvariantCulture) + " categories");
            }

            pack.categoryInfos.Add(ReadCategory(categoryJson, ref levels));
        }

        return pack;
    }

    private static CategoryInfo ReadCategory(JsonElement categoryJson, ref int levels)
    {
        CategoryInfo category = new()
        {
            displayName = ReadText(categoryJson, "name"),
            coinsAwarded = categoryJson.ReadInt("coinsAwarded"),
            background = ReadText(categoryJson, "background"),
        };
        var slots = Math.Max(0, categoryJson.ReadInt("levelCount"));
        // Subtracting avoids the overflow that levels + slots could hit with a huge count. With
        // 99,990 levels so far, 10 more fit and 11 throw, before any list is filled.
        if (slots > MaxLevels - levels)
        {
            throw new InvalidDataException("it has more than " + MaxLevels.ToString(CultureInfo.InvariantCulture) + " levels");
        }

        levels += slots;
        // One null per slot, so the list's length is the category's number of levels.
        category.levelFiles.AddRange(Enumerable.Repeat<string?>(null, slots));
        return category;
    }

    private static string ReadText(JsonElement obj, string key)
    {
        var text = obj.ReadDecodedString(key);
        // The cut at 32 keeps the log line short and stays in range, since only a text over 256
        // characters gets there.
        return text.Length <= MaxTextLength
            ? text
            : throw new InvalidDataException("the " + key + " \"" + text[..32] + "…\" is longer than " + MaxTextLength.ToString(CultureInfo.InvariantCulture) + " characters");
    }
}
