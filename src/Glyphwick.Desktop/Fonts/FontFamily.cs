using FontStashSharp;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// One face of the game's type (regular or bold): a font system whose fonts fall back on each other in a fixed
/// order, so one string can mix Latin, Hebrew, Han and Hangul letters. Only the first font is read at once; each
/// other script's font is read the first time a letter of that script is measured or drawn, and a visible letter
/// no font has comes out as a hollow box.
/// </summary>
public sealed class FontFamily : IDisposable
{
    /// <summary>Glyph atlases kept before the cache is dropped; each new window size rasterises new glyphs.</summary>
    private const int MaxAtlases = 6;

    private readonly FontSystem system;
    private readonly List<FontSlot> slots = [];
    private readonly Dictionary<int, DynamicSpriteFont> fontsBySize = [];
    private readonly HashSet<int> checkedCodepoints = [];

    /// <summary>
    /// When the first font cannot be read, its script is drawn with the first other font of the list that has its
    /// letters; a face none of whose fonts can be read cannot draw at all, and throws.
    /// </summary>
    public FontFamily(string name, IReadOnlyList<FallbackFont> fonts, FontFiles files)
    {
        Name = name;
        var loader = new SlotLoader();
        system = new FontSystem(new FontSystemSettings
        {
            FontLoader = loader,
            TextureWidth = 1024,
            TextureHeight = 1024,
        })
        {
            // The box slot answers for every visible letter, so nothing falls through to a default character.
            DefaultCharacter = null,
        };

        FontSlot? first = null;
        foreach (var font in fonts)
        {
            var slot = new FontSlot(font, files, first);
            if (first is null)
            {
                if (slot.Load() is null)
                {
                    slot = StandIn(font, fonts, files)
                        ?? throw new FileNotFoundException($"The first {name} font could not be loaded: {font.File}");
                    files.Log.Warning($"The {name} {font.Script} letters are drawn with {slot.File} in place of {font.File}.");
                }

                first = slot;
            }

            slots.Add(slot);
            system.AddFont(loader.Marker(slot));
        }

        // The fallbacks are asked in the order they were added, so the box comes after every real font.
        var box = new MissingGlyphSource(first!);
        system.AddFont(loader.Marker(box));
    }

    public string Name { get; }

    /// <summary>A slot for <paramref name="missing"/>'s script over the first other font that reads and has a capital A.</summary>
    private static FontSlot? StandIn(FallbackFont missing, IReadOnlyList<FallbackFont> fonts, FontFiles files)
    {
        foreach (var font in fonts)
        {
            if (font == missing)
            {
                continue;
            }

            var slot = new FontSlot(font with { Script = missing.Script }, files, null);
            if (slot.Load() is { } file && file.Source.GetGlyphId('A') is > 0)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>True when one of the face's fonts draws the letter; reads that script's font if need be.</summary>
    public bool Covers(int codepoint)
    {
        foreach (var slot in slots)
        {
            if (slot.GetGlyphId(codepoint) is > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The shaper over this face's Arabic font, which it reads if need be; null when that font cannot be read.</summary>
    public ArabicShaper? ArabicShaper => slots.Find(slot => slot.Script == FontScript.Arabic)?.Load()?.Shaper;

    /// <summary>True the first time a letter that no font of this face has is asked about, false ever after.</summary>
    public bool IsNewlyMissing(int codepoint) => checkedCodepoints.Add(codepoint) && !Covers(codepoint);

    /// <summary>The font rasterised at the nearest whole pixel size (at least 1).</summary>
    public DynamicSpriteFont AtPixelSize(float pixelSize)
    {
        var size = Math.Max(1, (int)MathF.Round(pixelSize));
        if (fontsBySize.TryGetValue(size, out var font))
        {
            return font;
        }

        font = system.GetFont(size);
        fontsBySize[size] = font;
        return font;
    }

    /// <summary>Drops the rasterised glyphs when resizing has filled too many atlases; call between frames.</summary>
    public void TrimGlyphCache()
    {
        if (system.Atlases.Count <= MaxAtlases)
        {
            return;
        }

        system.Reset();
        fontsBySize.Clear();
    }

    public void Dispose() => system.Dispose();
}
