using FontStashSharp.Interfaces;

namespace Glyphwick.Desktop.Fonts;

/// <summary>A font file's bytes, the rasteriser's reading of them, and the line height sizing corrects by.</summary>
public sealed class LoadedFont(string file, byte[] data, IFontSource source, float? lineHeightInEms) : IDisposable
{
    private ArabicShaper? shaper;

    public string File { get; } = file;

    public byte[] Data { get; } = data;

    public IFontSource Source { get; } = source;

    public float? LineHeightInEms { get; } = lineHeightInEms;

    /// <summary>The shaper over this very file, so the glyph numbers it writes are the ones the rasteriser draws.</summary>
    public ArabicShaper Shaper => shaper ??= new ArabicShaper(Data);

    public void Dispose()
    {
        shaper?.Dispose();
        (Source as IDisposable)?.Dispose();
    }
}
