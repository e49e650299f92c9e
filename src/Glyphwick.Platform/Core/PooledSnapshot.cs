using System.Buffers;

namespace Glyphwick.Platform;

/// <summary>
/// A copy of a list taken before walking it, for walks whose hooks may change the list (a child reparented in
/// OnDisable, an object destroyed while others are). The copy lives in a rented array, so the frames that
/// activate, deactivate or destroy objects allocate nothing; dispose it to hand the array back.
/// </summary>
internal readonly struct PooledSnapshot<T> : IDisposable where T : class
{
    private readonly T[] items;

    private PooledSnapshot(List<T> source)
    {
        Count = source.Count;
        items = ArrayPool<T>.Shared.Rent(Count);
        source.CopyTo(items);
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public static PooledSnapshot<T> Of(List<T> source) => new(source);

    public void Dispose()
    {
        // Cleared so the pool does not keep destroyed objects alive.
        Array.Clear(items, 0, Count);
        ArrayPool<T>.Shared.Return(items);
    }
}
