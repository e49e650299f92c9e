namespace Glyphwick.IconGen;

/// <summary>A square picture in straight (not premultiplied) RGBA, four floats in 0…1 a pixel, top row first.</summary>
public sealed class Image(int size)
{
    public int Size { get; } = size;

    public float[] Pixels { get; } = new float[size * size * 4];

    /// <summary>Lays <paramref name="color"/> over the pixel with <paramref name="coverage"/> of it showing.</summary>
    public void Blend(int x, int y, Rgba color, float coverage)
    {
        var alpha = color.A * Math.Clamp(coverage, 0f, 1f);
        if (alpha <= 0f)
        {
            return;
        }

        var i = ((y * Size) + x) * 4;
        var below = Pixels[i + 3] * (1f - alpha);
        var outAlpha = alpha + below;
        Pixels[i] = ((color.R * alpha) + (Pixels[i] * below)) / outAlpha;
        Pixels[i + 1] = ((color.G * alpha) + (Pixels[i + 1] * below)) / outAlpha;
        Pixels[i + 2] = ((color.B * alpha) + (Pixels[i + 2] * below)) / outAlpha;
        Pixels[i + 3] = outAlpha;
    }

    /// <summary>The pixel's four channels as bytes, in the order red, green, blue, alpha.</summary>
    public (byte R, byte G, byte B, byte A) Bytes(int x, int y)
    {
        var i = ((y * Size) + x) * 4;
        return (ToByte(Pixels[i]), ToByte(Pixels[i + 1]), ToByte(Pixels[i + 2]), ToByte(Pixels[i + 3]));
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
