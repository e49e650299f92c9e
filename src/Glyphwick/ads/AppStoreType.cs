namespace Glyphwick;

/// <summary>The store an install is attributed to.</summary>
public enum AppStoreType
{
    GooglePlay,
}
