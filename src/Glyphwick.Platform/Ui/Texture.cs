namespace Glyphwick.Platform.Ui;

/// <summary>
/// An image the host uploads once: either RGBA pixels (8 bits a channel, straight alpha, rows from the top)
/// or a packaged PNG file the host decodes. <see cref="Version"/> changes whenever the pixels change,
/// so a host keyed by the texture object re-uploads only then.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;
    private Func<int, int, byte[]>? makePixels;
    private readonly Lock making = new();

    public Texture(int width, int height, byte[] pixels, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA pixels, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        this.pixels = pixels;
        Name = name;
    }

    /// <summary>
    /// A texture drawn by a formula: <paramref name="make"/> computes its pixels at a given size (width, height), at
    /// <see cref="Width"/> × <see cref="Height"/> when <see cref="Pixels"/> are first read, on whichever thread reads them
    /// (a renderer prepares several side by side; a second reader meanwhile waits for the same pixels), or smaller for a
    /// renderer that draws it small (<see cref="PixelsAtSize"/>).
    /// </summary>
    public Texture(int width, int height, Func<int, int, byte[]> make, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        makePixels = make;
        Name = name;
    }

    private Texture(int width, int height, string pngPath)
    {
        Width = width;
        Height = height;
        PngPath = pngPath;
        Name = Path.GetFileNameWithoutExtension(pngPath);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public string Name { get; }

    /// <summary>RGBA pixels, or null for a texture that comes from <see cref="PngPath"/>.</summary>
    public byte[]? Pixels => pixels ?? MakePixels();

    /// <summary>
    /// For a texture drawn by a formula: made at exactly the scale the window draws the canvas at (up to twice its
    /// size), not at the power-of-two share of its size shapes are made at, so a renderer can draw it pixel for pixel.
    /// For images that are cheap to make again and must stay sharp (the images painted from meshes).
    /// </summary>
    public bool MadeAtDrawnScale { get; init; }

    /// <summary>True while the pixels come from a formula that can make them at any size (no pixels were set).</summary>
    public bool MadeAtAnySize
    {
        get
        {
            lock (making)
            {
                return makePixels is not null;
            }
        }
    }

    /// <summary>
    /// The pixels at <paramref name="width"/> × <paramref name="height"/>, made for the caller and not kept, when the
    /// texture is <see cref="MadeAtAnySize"/> (a renderer that keeps its own copy need not keep the texture's);
    /// otherwise <see cref="Pixels"/>, whatever size is asked.
    /// </summary>
    public byte[]? PixelsAtSize(int width, int height)
    {
        Func<int, int, byte[]>? make;
        byte[]? kept;
        lock (making)
        {
            make = makePixels;
            kept = pixels;
        }

        if (make is null || width <= 0 || height <= 0)
        {
            return Pixels;
        }

        return width == Width && height == Height && kept is not null ? kept : Checked(make(width, height), width, height);
    }

    private byte[]? MakePixels()
    {
        lock (making)
        {
            if (pixels is null && makePixels is { } make)
            {
                pixels = Checked(make(Width, Height), Width, Height);
            }

            return pixels;
        }
    }

    private byte[] Checked(byte[] made, int width, int height) =>
        made.Length == width * height * 4
            ? made
            : throw new InvalidOperationException($"Texture {Name} made {made.Length} bytes, not the {width * height * 4} of {width} x {height}.");

    /// <summary>Full path of the PNG file the host loads, or null for a texture made from pixels.</summary>
    public string? PngPath { get; }

    public int Version { get; private set; } = 1;

    /// <summary>Replaces the pixels (same size) and bumps <see cref="Version"/>.</summary>
    public void SetPixels(byte[] newPixels)
    {
        if (newPixels.Length != Width * Height * 4)
        {
            throw new ArgumentException("The pixel array does not match the texture size.", nameof(newPixels));
        }

        lock (making)
        {
            pixels = newPixels;
            makePixels = null;
        }

        Version++;
    }

    /// <summary>
    /// Draws the texture by a new formula at a new size (a graphic made into an image whose shape changed) and bumps
    /// <see cref="Version"/>; pixels kept from the formula before are dropped.
    /// </summary>
    public void Redraw(int width, int height, Func<int, int, byte[]> make)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        lock (making)
        {
            Width = width;
            Height = height;
            pixels = null;
            makePixels = make;
        }

        Version++;
    }

    /// <summary>A texture for a PNG file; its size is read from the file header. Null (and one log line) when unreadable.</summary>
    public static Texture? FromPngFile(string fullPath, Services.ILog log)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(fullPath);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !IsPngHeader(header))
            {
                log.Warning($"Not a PNG file: {fullPath}");
                return null;
            }

            var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            if (width <= 0 || height <= 0)
            {
                log.Warning($"PNG file with an invalid size: {fullPath}");
                return null;
            }

            return new Texture(width, height, fullPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot read image {fullPath}: {exception.Message}");
            return null;
        }
    }

    private static bool IsPngHeader(ReadOnlySpan<byte> header) =>
        header[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A })
        && header.Slice(12, 4).SequenceEqual("IHDR"u8);
}
