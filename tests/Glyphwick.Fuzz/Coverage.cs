using System.Runtime.InteropServices;

namespace Glyphwick.Fuzz;

/// <summary>
/// The edge map that an instrumented build writes into (the same 64 KiB map the out-of-process fuzzers share),
/// kept in this process. An input is new when it reaches an edge, or an edge's hit-count bucket, not seen before.
/// In a build that is not instrumented the map stays empty and the loop mutates blindly.
/// </summary>
internal sealed unsafe class Coverage
{
    public const int MapSize = 1 << 16;

    /// <summary>The map is in place before any instrumented code runs, or that code writes through a null pointer.</summary>
    private static readonly byte* Map = Install();

    private readonly byte[] seen = new byte[MapSize];

    private readonly byte* map = Map;

    public static void EnsureInstalled() => _ = Map != null;

    /// <summary>Edges reached by any input so far.</summary>
    public int Edges { get; private set; }

    public void Reset()
    {
        new Span<byte>(map, MapSize).Clear();
        SharpFuzz.Common.Trace.PrevLocation = 0;
    }

    /// <summary>Folds the last run into what was seen; true when it reached anything new.</summary>
    public bool TakeNew()
    {
        var found = false;
        var hits = new Span<byte>(map, MapSize);
        for (var i = 0; i < MapSize; i++)
        {
            if (hits[i] == 0)
            {
                continue;
            }

            var bucket = Bucket(hits[i]);
            if ((seen[i] & bucket) == 0)
            {
                if (seen[i] == 0)
                {
                    Edges++;
                }

                seen[i] |= bucket;
                found = true;
            }
        }

        return found;
    }

    private static byte* Install()
    {
        var allocated = (byte*)NativeMemory.AllocZeroed(MapSize);
        SharpFuzz.Common.Trace.SharedMem = allocated;
        return allocated;
    }

    private static byte Bucket(byte count) => count switch
    {
        1 => 1,
        2 => 2,
        3 => 4,
        <= 7 => 8,
        <= 15 => 16,
        <= 31 => 32,
        <= 127 => 64,
        _ => 128,
    };
}
