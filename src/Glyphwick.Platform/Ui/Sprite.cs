using System.Numerics;

namespace Glyphwick.Platform.Ui;

/// <summary>
/// A region of a texture. <see cref="Region"/> is in texture pixels with x, y the top-left pixel.
/// <see cref="Border"/> holds the 9-slice insets in pixels as (left, bottom, right, top).
/// One canvas unit shows <see cref="PixelsPerUnit"/> pixels, so a 2x texture uses 2.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
    }

    public Texture Texture { get; }

    public Rect Region { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public string Name => Texture.Name;

    /// <summary>Size in canvas units when drawn at its natural size.</summary>
    public Vector2 NativeSize => Region.size / PixelsPerUnit;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the region: u from the left, v from the top.</summary>
    public Vector2 UvMin => new(Region.x / Texture.Width, Region.y / Texture.Height);

    public Vector2 UvMax => new(Region.xMax / Texture.Width, Region.yMax / Texture.Height);
}
