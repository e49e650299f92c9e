using FontStashSharp.Interfaces;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// Hands the font system the slot it is adding (a font slot or the missing-glyph box). The font system only adds fonts as bytes through its loader, so
/// the face passes a slot's marker bytes and this loader answers with the slot itself, the file still unread.
/// </summary>
public sealed class SlotLoader : IFontLoader
{
    private readonly Dictionary<byte[], IFontSource> slots = new(ReferenceEqualityComparer.Instance);

    public byte[] Marker(IFontSource slot)
    {
        var marker = new byte[1];
        slots[marker] = slot;
        return marker;
    }

    public IFontSource Load(byte[] data) =>
        slots.Remove(data, out var slot) ? slot : throw new ArgumentException("Fonts are added to a face through its slots only", nameof(data));
}
