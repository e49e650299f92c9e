namespace Glyphwick.Platform.Services;

/// <summary>Uniform integers from a seed (same seed, same sequence), or from the system's entropy without one.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random random;

    public SeededRandom(int? seed = null)
    {
        random = seed is { } value ? new Random(value) : new Random();
    }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
}
