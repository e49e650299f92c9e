/*
 * Computes the checksum that ends each PNG chunk, a byte at a time through a table built once.
 */
namespace Glyphwick.IconGen;

/// <summary>The CRC-32 of PNG chunks (the IEEE polynomial, reflected).</summary>
public static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    /// <summary>
    /// Runs through both arrays as one sequence, so the caller need not join them.
    /// </summary>
    public static uint Of(byte[] first, byte[] second)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var part in new[] { first, second })
        {
            foreach (var b in part)
            {
                crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            }
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Entry 128, for example, shifts down to 1 in seven rounds, and the eighth makes
                // it 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
