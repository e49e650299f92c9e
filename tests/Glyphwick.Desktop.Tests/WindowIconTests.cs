using System.Buffers.Binary;

namespace Glyphwick.Desktop.Tests;

public sealed class WindowIconTests
{
    /// <summary>
    /// The window library sets the window's icon from a resource named "Icon.bmp" in the executable's assembly, read
    /// as a bitmap: under another name, or without its alpha mask, the window shows the library's own icon or a square.
    /// </summary>
    [Fact]
    public void The_host_carries_its_window_icon_as_a_bitmap_with_see_through_corners()
    {
        using var stream = typeof(ContentFolder).Assembly.GetManifestResourceStream("Icon.bmp");
        Assert.NotNull(stream);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var file = bytes.AsSpan();

        Assert.Equal((byte)'B', file[0]);
        Assert.Equal((byte)'M', file[1]);
        var pixels = BinaryPrimitives.ReadInt32LittleEndian(file[10..]);
        var width = BinaryPrimitives.ReadInt32LittleEndian(file[18..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(file[22..]);
        Assert.Equal(32, BinaryPrimitives.ReadInt16LittleEndian(file[28..]));
        Assert.Equal(3, BinaryPrimitives.ReadInt32LittleEndian(file[30..]));
        Assert.Equal(0xFF000000u, BinaryPrimitives.ReadUInt32LittleEndian(file[66..]));
        Assert.True(width >= 32 && width == height, $"a {width} x {height} icon");

        byte Alpha(int x, int y) => bytes[pixels + (((y * width) + x) * 4) + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(width - 1, height - 1));
        Assert.Equal(255, Alpha(width / 2, height / 2));
    }
}
