using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glyphwick.Desktop.Rendering;

/// <summary>
/// One large GPU texture that holds the small textures (icons, coins, buttons, the shapes of a board), so the quads
/// that show them share a texture and the batch can draw them in one call. Each small texture sits on a shelf with a
/// border of its own edge pixels repeated round it, at a place a multiple of eight, so sampling it (smaller mip levels
/// too) never reaches a neighbour. Places are not reused one by one: when the page is full it starts again empty and
/// the textures on it are placed again as they are drawn.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    /// <summary>Side of the page, in pixels.</summary>
    public const int Size = 512;

    /// <summary>
    /// A texture with a side longer than this (before its border) gets a GPU texture of its own: the small ones of all the
    /// screens made ready at start (icons, coins, a board's cells) fit on the page together, the larger would not.
    /// </summary>
    public const int Largest = 100;

    /// <summary>The border of repeated edge pixels round each texture.</summary>
    public const int Border = 4;

    /// <summary>Places and padded sizes are multiples of this, so the first mip levels halve them exactly.</summary>
    public const int Step = 8;

    private readonly GraphicsDevice device;
    private readonly ShelfPacker shelves = new(Size);
    private Texture2D? page;

    public TextureAtlas(GraphicsDevice device)
    {
        this.device = device;
    }

    /// <summary>Counts the times the page started again empty; a place handed out before a restart is gone.</summary>
    public int Generation { get; private set; }

    /// <summary>True when a texture of this size (without its border) is placed on the page rather than on its own.</summary>
    public static bool Holds(int width, int height) => width <= Largest && height <= Largest;

    /// <summary>
    /// Places a padded texture (its mip levels, the first of <paramref name="paddedWidth"/> ×
    /// <paramref name="paddedHeight"/>, both multiples of <see cref="Step"/>) and returns the page and the top-left corner
    /// of the padded area; false when the page has no room left.
    /// </summary>
    public bool TryPlace(int paddedWidth, int paddedHeight, IReadOnlyList<byte[]> levels, out Texture2D texture, out Point corner)
    {
        texture = page ??= new Texture2D(device, Size, Size, mipmap: true, SurfaceFormat.Color);
        corner = default;
        if (!shelves.TryFit(paddedWidth, paddedHeight, out corner))
        {
            return false;
        }

        var width = paddedWidth;
        var height = paddedHeight;
        for (var level = 0; level < levels.Count && level < page.LevelCount; level++)
        {
            var levelSize = Math.Max(1, Size >> level);
            var x = Math.Min(corner.X >> level, levelSize - width);
            var y = Math.Min(corner.Y >> level, levelSize - height);
            page.SetData(level, new Rectangle(x, y, width, height), levels[level], 0, width * height * 4);
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return true;
    }

    /// <summary>Starts the page again empty (what it shows stays until painted over; nothing samples it until then).</summary>
    public void Restart()
    {
        shelves.Clear();
        Generation++;
    }

    /// <summary>
    /// The pixels with a border of their own edge pixels round them, grown to multiples of <see cref="Step"/>: work for
    /// any thread. Sampling inside the padded area then gives what sampling the texture alone clamped at its edges gives.
    /// </summary>
    public static byte[] Pad(byte[] pixels, int width, int height, out int paddedWidth, out int paddedHeight)
    {
        paddedWidth = RoundUp(width + 2 * Border);
        paddedHeight = RoundUp(height + 2 * Border);
        var padded = new byte[paddedWidth * paddedHeight * 4];
        for (var y = 0; y < paddedHeight; y++)
        {
            var sourceRow = Math.Clamp(y - Border, 0, height - 1) * width;
            for (var x = 0; x < paddedWidth; x++)
            {
                var source = (sourceRow + Math.Clamp(x - Border, 0, width - 1)) * 4;
                var target = (y * paddedWidth + x) * 4;
                padded[target] = pixels[source];
                padded[target + 1] = pixels[source + 1];
                padded[target + 2] = pixels[source + 2];
                padded[target + 3] = pixels[source + 3];
            }
        }

        return padded;
    }

    private static int RoundUp(int value) => (value + Step - 1) / Step * Step;

    public void Dispose() => page?.Dispose();
}

/// <summary>Places rectangles on a square in shelves, each as tall as the first rectangle put on it, from the top down.</summary>
internal sealed class ShelfPacker(int size)
{
    private readonly List<(int Y, int Height, int UsedWidth)> shelves = [];
    private int bottom;

    /// <summary>The top-left corner for a rectangle of this size, or false when no shelf and no room for one is left.</summary>
    public bool TryFit(int width, int height, out Point corner)
    {
        corner = default;
        if (width <= 0 || height <= 0 || width > size)
        {
            return false;
        }

        for (var i = 0; i < shelves.Count; i++)
        {
            var (y, shelfHeight, used) = shelves[i];
            // A shelf takes rectangles up to its own height and not much lower, so little of it is left empty.
            if (height <= shelfHeight && height * 2 > shelfHeight && used + width <= size)
            {
                shelves[i] = (y, shelfHeight, used + width);
                corner = new Point(used, y);
                return true;
            }
        }

        if (bottom + height > size)
        {
            return false;
        }

        shelves.Add((bottom, height, width));
        corner = new Point(0, bottom);
        bottom += height;
        return true;
    }

    public void Clear()
    {
        shelves.Clear();
        bottom = 0;
    }
}
