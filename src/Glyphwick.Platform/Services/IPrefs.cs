namespace Glyphwick.Platform.Services;

/// <summary>A small persistent store of integers by key.</summary>
public interface IPrefs
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes now (changes are also written as they are made).</summary>
    void Save();
}
