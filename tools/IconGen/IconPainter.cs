using System.Numerics;
using StbTrueTypeSharp;

namespace Glyphwick.IconGen;

/// <summary>
/// The game's icon: the letter wheel on a rounded square of the default pack blue, two letters joined by the gold
/// selection line and a third waiting. Every shape is measured in fractions of the icon's side and drawn by its
/// distance to each pixel, so every size is drawn sharp rather than scaled; below 48 pixels the letters give way to
/// dots, which stay legible.
/// </summary>
public sealed class IconPainter(byte[] fontFile)
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const int SmallestWithLetters = 48;
    private const float Inset = 0.04f;
    private const float CornerRadius = 0.21f;
    private const float WheelRadius = 0.335f;
    private const float TileDistance = 0.195f;
    private const float TileRadius = 0.104f;
    private const float TileRing = 0.013f;
    private const float LineHalfWidth = 0.036f;
    private const float DotRadius = 0.036f;
    private const float LetterEm = 0.15f;

    private static readonly Rgba Top = new(0.47f, 0.67f, 0.95f);
    private static readonly Rgba Bottom = new(0.22f, 0.36f, 0.72f);
    private static readonly Rgba Wheel = new(1f, 1f, 1f, 0.94f);
    private static readonly Rgba Gold = new(1f, 0.80f, 0.25f);
    private static readonly Rgba GoldRing = new(0.82f, 0.55f, 0.12f);
    private static readonly Rgba Ink = new(0.16f, 0.19f, 0.25f);

    // The three tiles, y down: G on top and W at the lower left are joined; K at the lower right waits.
    private static readonly (char Letter, Vector2 Centre, bool Selected)[] Tiles =
    [
        ('G', OnWheel(-90f), true),
        ('W', OnWheel(150f), true),
        ('K', OnWheel(30f), false),
    ];

    private readonly StbTrueType.stbtt_fontinfo font = StbTrueType.CreateFont(fontFile, 0)
        ?? throw new InvalidDataException("the icon's font cannot be read");

    public Image Paint(int size)
    {
        var image = new Image(size);
        var centre = new Vector2(0.5f, 0.5f);
        var line = (Tiles[0].Centre, Tiles[1].Centre);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distances are measured in pixels, so a shape's edge is anti-aliased over one pixel at every size.
                var p = new Vector2(x + 0.5f, y + 0.5f) / size;
                var background = Rgba.Mix(Top, Bottom, Math.Clamp((p.Y - Inset) / (1f - (2f * Inset)), 0f, 1f));
                image.Blend(x, y, background, Coverage(RoundedSquare(p - centre, 0.5f - Inset, CornerRadius), size));
                image.Blend(x, y, Wheel, Coverage(Vector2.Distance(p, centre) - WheelRadius, size));
                image.Blend(x, y, Gold, Coverage(Segment(p, line.Item1, line.Item2) - LineHalfWidth, size));
                foreach (var tile in Tiles)
                {
                    var distance = Vector2.Distance(p, tile.Centre);
                    if (tile.Selected)
                    {
                        image.Blend(x, y, GoldRing, Coverage(distance - TileRadius, size));
                        image.Blend(x, y, Gold, Coverage(distance - (TileRadius - TileRing), size));
                    }
                    else if (size < SmallestWithLetters)
                    {
                        image.Blend(x, y, Ink, Coverage(distance - DotRadius, size));
                    }
                }
            }
        }

        if (size >= SmallestWithLetters)
        {
            foreach (var tile in Tiles)
            {
                DrawLetter(image, tile.Letter, tile.Centre * size);
            }
        }
        return image;
    }

    private static Vector2 OnWheel(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(0.5f + (TileDistance * MathF.Cos(radians)), 0.5f + (TileDistance * MathF.Sin(radians)));
    }

    private static float Coverage(float distance, int size) => 0.5f - (distance * size);

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var along = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ((b - a) * along));
    }

    /// <summary>Draws <paramref name="letter"/> in the icon's font with the middle of its outline on <paramref name="centre"/>.</summary>
    private unsafe void DrawLetter(Image image, char letter, Vector2 centre)
    {
        var scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(font, LetterEm * image.Size);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBoxSubpixel(font, letter, scale, scale, 0f, 0f, &x0, &y0, &x1, &y1);
        var origin = centre - (new Vector2(x0 + x1, y0 + y1) / 2f);
        var whole = new Vector2(MathF.Floor(origin.X), MathF.Floor(origin.Y));
        var shift = origin - whole;
        StbTrueType.stbtt_GetCodepointBitmapBoxSubpixel(font, letter, scale, scale, shift.X, shift.Y, &x0, &y0, &x1, &y1);
        var width = x1 - x0;
        var height = y1 - y0;
        var coverage = new byte[width * height];
        fixed (byte* output = coverage)
        {
            StbTrueType.stbtt_MakeCodepointBitmapSubpixel(font, output, width, height, width, scale, scale, shift.X, shift.Y, letter);
        }

        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var x = (int)whole.X + x0 + column;
                var y = (int)whole.Y + y0 + row;
                if (x >= 0 && y >= 0 && x < image.Size && y < image.Size)
                {
                    image.Blend(x, y, Ink, coverage[(row * width) + column] / 255f);
                }
            }
        }
    }
}
