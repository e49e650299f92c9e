/*
 * Encodes a painted Image into one of two file formats, taking each pixel's bytes from
 * Image.Bytes. The PNG path compresses the rows in memory first, then writes the signature and
 * three chunks through WriteChunk, which adds the length and the Crc32 checksum. The BMP path
 * fills a single array with headers and pixels and writes it in one go. PNG numbers are big-endian
 * and BMP numbers little-endian, so the two paths cannot share header code.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Glyphwick.IconGen;

/// <summary>Writes an <see cref="Image"/> as a PNG (RGBA, 8 bits a channel) or a 32-bit BMP with an alpha mask.</summary>
public static class ImageFiles
{
    public static void WritePng(string path, Image image)
    {
        var raw = new MemoryStream();
        // The inner block disposes the compressor before raw is read, because its last bytes are
        // written only then; without that the IDAT data would be cut short.
        using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < image.Size; y++)
            {
                // Every PNG row starts with a filter byte, and 0 means the row is stored
                // unfiltered. A row of 16 pixels is thus 1 + 64 bytes before compression.
                zlib.WriteByte(0);
                for (var x = 0; x < image.Size; x++)
                {
                    var (r, g, b, a) = image.Bytes(x, y);
                    zlib.Write([r, g, b, a]);
                }
            }
        }

        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Size);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA

        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
    }

    /// <summary>A BITMAPV4HEADER with bit-field masks, rows bottom up, so the alpha channel is read as alpha.</summary>
    public static void WriteBmp(string path, Image image)
    {
        const int fileHeader = 14;
        const int infoHeader = 108;
        // Four bytes a pixel keep each row a multiple of four long, as BMP requires, so no padding
        // is needed. At size 64 this is 16384 bytes, and the file is 16506 with its 122 bytes of
        // headers.
        var pixelBytes = image.Size * image.Size * 4;
        var bytes = new byte[fileHeader + infoHeader + pixelBytes];
        var span = bytes.AsSpan();
        span[0] = (byte)'B';
        span[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(span[2..], bytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], fileHeader + infoHeader);
        var info = span[fileHeader..];
        BinaryPrimitives.WriteInt32LittleEndian(info, infoHeader);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], image.Size);
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], image.Size);
        BinaryPrimitives.WriteInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(info[16..], 3); // bit fields
        BinaryPrimitives.WriteInt32LittleEndian(info[20..], pixelBytes);
        // The masks apply to a little-endian 32-bit value, so red at 0x00FF0000 is the third byte
        // in the file. They must agree with the blue, green, red, alpha order written in the loop
        // below.
        BinaryPrimitives.WriteUInt32LittleEndian(info[40..], 0x00FF0000);
        BinaryPrimitives.WriteUInt32LittleEndian(info[44..], 0x0000FF00);
        BinaryPrimitives.WriteUInt32LittleEndian(info[48..], 0x000000FF);
        BinaryPrimitives.WriteUInt32LittleEndian(info[52..], 0xFF000000);
        BinaryPrimitives.WriteUInt32LittleEndian(info[56..], 0x73524742); // sRGB
        var pixels = span[(fileHeader + infoHeader)..];
        for (var y = 0; y < image.Size; y++)
        {
            // A positive height means the bottom row is stored first, so at size 64 the top row of
            // the image starts 63 * 256 = 16128 bytes into the pixels.
            var row = pixels[((image.Size - 1 - y) * image.Size * 4)..];
            for (var x = 0; x < image.Size; x++)
            {
                var (r, g, b, a) = image.Bytes(x, y);
                row[x * 4] = b;
                row[(x * 4) + 1] = g;
                row[(x * 4) + 2] = r;
                row[(x * 4) + 3] = a;
            }
        }
        File.WriteAllBytes(path, bytes);
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        // The length counts the data alone, while the checksum covers type and data but not the
        // length. An empty chunk such as IEND still gets all three fields.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Of(typeBytes, data));
        file.Write(crc);
    }
}
