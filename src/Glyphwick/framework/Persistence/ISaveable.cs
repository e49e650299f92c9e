namespace Corvantis;

/// <summary>
/// A component whose state lives in the save file, in a section of its own. The section is built
/// fresh at every write: a map from string to values that are maps of the same kind, ordered lists,
/// strings, bools or ints, written in the map's key order.
/// </summary>
public interface ISaveable
{
    /// <summary>Key of the component's section; unique among the registered components.</summary>
    string SaveId { get; }

    OrderedDictionary<string, object> Save();

    /// <summary>
    /// Writes the section (the JSON object of <see cref="Save"/>) into <paramref name="writer"/>. A component
    /// with much to save writes straight from its records, byte for byte what its map would give, and builds no map.
    /// </summary>
    void WriteSave(SaveJsonWriter writer) => writer.WriteValue(Save());
}
