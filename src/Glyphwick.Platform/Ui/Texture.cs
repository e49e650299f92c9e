namespace Glyphwick.Platform.Ui;

/// <summary>
/// An image the host uploads once: either RGBA pixels (8 bits a channel, straight alpha, rows from the top)
/// or a packaged PNG file the host decodes. <see cref="Version"/> changes whenever the pixels change,
/// so a host keyed by the texture object re-uploads only then.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;
    private Func<byte[]>? makePixels;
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
    /// A texture whose pixels <paramref name="make"/> computes when they are first read, on whichever thread reads them
    /// (a renderer prepares several side by side); a second reader meanwhile waits for the same pixels.
    /// </summary>
    public Texture(int width, int height, Func<byte[]> make, string name = "")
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

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>RGBA pixels, or null for a texture that comes from <see cref="PngPath"/>.</summary>
    public byte[]? Pixels => pixels ?? MakePixels();

    private byte[]? MakePixels()
    {
        lock (making)
        {
            if (pixels is null && makePixels is { } make)
            {
                var made = make();
                if (made.Length != Width * Height * 4)
                {
                    throw new InvalidOperationException($"Texture {Name} made {made.Length} bytes, not the {Width * Height * 4} of its size.");
                }

                pixels = made;
                makePixels = null;
            }

            return pixels;
        }
    }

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
