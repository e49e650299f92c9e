namespace Glyphwick.Platform.Services;

/// <summary>Preferences that live only as long as the object; for tests that need no files.</summary>
public sealed class MemoryPrefs : IPrefs
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Save() { }
}
