using System.Numerics;

namespace Glyphwick.Platform.Ui;

/// <summary>
/// Makes the game's round shapes and gradients as RGBA pixels: anti-aliased by the pixel's distance to the edge,
/// white (tint them with the image colour) unless a gradient's colours are given. Results are cached by their parameters.
/// </summary>
public sealed class ShapeTextures
{
    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The textures of every shape made so far, drawn or not yet (a screen not shown yet has its shapes made when the
    /// scene is built): a renderer may prepare them ahead, while nothing else is happening.
    /// </summary>
    public List<Texture> MadeTextures()
    {
        var textures = new List<Texture>(cache.Count);
        foreach (var sprite in cache.Values)
        {
            textures.Add(sprite.Texture);
        }

        return textures;
    }

    /// <summary>A filled disc of the given diameter in pixels.</summary>
    public Sprite Circle(int diameter)
    {
        diameter = Math.Max(1, diameter);
        return Cached($"circle:{diameter}", () =>
        {
            var radius = diameter * 0.5f;
            return Make(diameter, diameter, $"circle-{diameter}", (x, y, pixel) => Coverage(radius - Distance(x, y, radius, radius), pixel));
        });
    }

    /// <summary>A ring: a disc of the given diameter with a hole, its band <paramref name="thickness"/> pixels wide.</summary>
    public Sprite Ring(int diameter, float thickness)
    {
        diameter = Math.Max(1, diameter);
        thickness = Math.Clamp(thickness, 0.5f, diameter * 0.5f);
        return Cached($"ring:{diameter}:{thickness}", () =>
        {
            var outer = diameter * 0.5f;
            var inner = outer - thickness;
            return Make(diameter, diameter, $"ring-{diameter}", (x, y, pixel) =>
            {
                var distance = Distance(x, y, outer, outer);
                return Math.Min(Coverage(outer - distance, pixel), Coverage(distance - inner, pixel));
            });
        });
    }

    /// <summary>
    /// A rounded rectangle with corner radius <paramref name="radius"/> pixels, with 9-slice borders at the corners so a
    /// sliced image keeps its corners round at any size.
    /// </summary>
    public Sprite RoundedRect(int width, int height, float radius)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        radius = Math.Clamp(radius, 0f, Math.Min(width, height) * 0.5f);
        return Cached($"rounded:{width}:{height}:{radius}", () =>
        {
            var texture = MakeTexture(width, height, $"rounded-{width}x{height}", (x, y, pixel) => Coverage(-RoundedBoxDistance(x, y, width, height, radius), pixel));
            var border = MathF.Min(MathF.Ceiling(radius) + 1f, MathF.Floor(Math.Min(width, height) * 0.5f));
            return new Sprite(texture, null, new Vector4(border, border, border, border));
        });
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, <paramref name="height"/> pixels tall.</summary>
    public Sprite VerticalGradient(Color top, Color bottom, int height = 256)
    {
        height = Math.Max(2, height);
        return Cached($"gradient:{top}:{bottom}:{height}", () =>
        {
            const int width = 4;
            var pixels = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                var color = Color.Lerp(top, bottom, y / (float)(height - 1));
                for (var x = 0; x < width; x++)
                {
                    Write(pixels, (y * width + x) * 4, color);
                }
            }

            return new Sprite(new Texture(width, height, pixels, "gradient"));
        });
    }

    /// <summary>
    /// A soft round blob: opaque in the centre, fading to transparent at the edge over <paramref name="softness"/> (0..1 of the radius),
    /// for blurred backdrop shapes and glows.
    /// </summary>
    public Sprite SoftCircle(int diameter, float softness)
    {
        diameter = Math.Max(1, diameter);
        softness = Math.Clamp(softness, 0.01f, 1f);
        return Cached($"soft:{diameter}:{softness}", () =>
        {
            var radius = diameter * 0.5f;
            return Make(diameter, diameter, $"soft-{diameter}", (x, y, _) =>
            {
                var t = Math.Clamp((radius - Distance(x, y, radius, radius)) / (radius * softness), 0f, 1f);
                return t * t * (3f - 2f * t);
            });
        });
    }

    private Sprite Cached(string key, Func<Sprite> make)
    {
        if (cache.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        sprite = make();
        cache[key] = sprite;
        return sprite;
    }

    private static Sprite Make(int width, int height, string name, Func<float, float, float, float> alphaAt) =>
        new(MakeTexture(width, height, name, alphaAt));

    /// <summary>
    /// White pixels whose alpha is <paramref name="alphaAt"/> (x, y, pixel) of the pixel centre, made when first read (by
    /// the renderer that first draws the shape, off the main thread), not when the scene is built. The shape is laid out
    /// at <paramref name="width"/> × <paramref name="height"/>; made smaller for a small window, x and y stay in those
    /// units and pixel is the width of one made pixel in them, so that edges stay a pixel soft at every size.
    /// </summary>
    private static Texture MakeTexture(int width, int height, string name, Func<float, float, float, float> alphaAt) =>
        new(width, height, (madeWidth, madeHeight) =>
        {
            var stepX = width / (float)madeWidth;
            var stepY = height / (float)madeHeight;
            var pixel = (stepX + stepY) * 0.5f;
            var pixels = new byte[madeWidth * madeHeight * 4];
            for (var y = 0; y < madeHeight; y++)
            {
                for (var x = 0; x < madeWidth; x++)
                {
                    var alpha = alphaAt((x + 0.5f) * stepX, (y + 0.5f) * stepY, pixel);
                    Write(pixels, (y * madeWidth + x) * 4, new Color(1f, 1f, 1f, alpha));
                }
            }

            return pixels;
        }, name);

    /// <summary>
    /// Covered fraction of a pixel <paramref name="pixel"/> units wide whose centre lies <paramref name="inside"/> units
    /// inside an edge.
    /// </summary>
    private static float Coverage(float inside, float pixel) => Math.Clamp(inside / pixel + 0.5f, 0f, 1f);

    private static float Distance(float x, float y, float centerX, float centerY) =>
        MathF.Sqrt((x - centerX) * (x - centerX) + (y - centerY) * (y - centerY));

    /// <summary>Signed distance to a rounded box filling the texture: negative inside.</summary>
    private static float RoundedBoxDistance(float x, float y, int width, int height, float radius)
    {
        var qx = MathF.Abs(x - width * 0.5f) - (width * 0.5f - radius);
        var qy = MathF.Abs(y - height * 0.5f) - (height * 0.5f - radius);
        var outside = new Vector2(Math.Max(qx, 0f), Math.Max(qy, 0f)).Length();
        return outside + Math.Min(Math.Max(qx, qy), 0f) - radius;
    }

    private static void Write(byte[] pixels, int offset, Color color)
    {
        pixels[offset] = ToByte(color.r);
        pixels[offset + 1] = ToByte(color.g);
        pixels[offset + 2] = ToByte(color.b);
        pixels[offset + 3] = ToByte(color.a);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
