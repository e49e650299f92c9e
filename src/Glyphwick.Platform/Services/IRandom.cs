namespace Glyphwick.Platform.Services;

public interface IRandom
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}
