using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// One face of the game's type (regular or bold): a font system whose fonts fall back on each other in order,
/// so one string can mix Latin, Hebrew, Han and Hangul letters.
/// </summary>
public sealed class FontFamily : IDisposable
{
    /// <summary>Glyph atlases kept before the cache is dropped; each new window size rasterises new glyphs.</summary>
    private const int MaxAtlases = 6;

    private readonly FontSystem system;
    private readonly RecordingFontLoader loader;
    private readonly Dictionary<int, DynamicSpriteFont> fontsBySize = [];
    private readonly HashSet<int> checkedCodepoints = [];

    /// <summary>Files that cannot be read are logged and left out; a face with no font at all cannot draw and throws.</summary>
    public FontFamily(string name, IReadOnlyList<string> fontFiles, Action<string> log)
    {
        Name = name;
        loader = new RecordingFontLoader(FontSystemDefaults.FontLoader ?? new StbTrueTypeSharpLoader(default));
        system = new FontSystem(new FontSystemSettings
        {
            FontLoader = loader,
            TextureWidth = 1024,
            TextureHeight = 1024,
        })
        {
            // A letter no font has is drawn as blank space rather than a box or a crash.
            DefaultCharacter = ' ',
        };
        foreach (var file in fontFiles)
        {
            try
            {
                system.AddFont(File.ReadAllBytes(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                log($"Cannot load font {file}: {e.Message}");
            }
        }

        if (loader.Sources.Count == 0)
        {
            throw new FileNotFoundException($"None of the {name} fonts could be loaded: {string.Join(", ", fontFiles)}");
        }
    }

    public string Name { get; }

    public bool Covers(int codepoint)
    {
        foreach (var source in loader.Sources)
        {
            if (source.GetGlyphId(codepoint) is > 0)
            {
                return true;
            }
        }
        return false;
    }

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
