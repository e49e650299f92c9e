namespace Glyphwick.Tests.Architecture;

/// <summary>
/// One layer of the game: a name for messages, a rank (a layer may use only layers of lower rank) and the source
/// folders that hold it, relative to the game project, each ending in '/'.
/// </summary>
internal sealed class Layer(string name, int rank, params string[] folders)
{
    public string Name { get; } = name;

    public int Rank { get; } = rank;

    public IReadOnlyList<string> Folders { get; } = folders;

    /// <summary>True when code of this layer may use code of <paramref name="other"/>: its own layer, or one ranked lower.</summary>
    public bool MayUse(Layer other) => ReferenceEquals(this, other) || other.Rank < Rank;

    public override string ToString() => $"{Name} ({string.Join(", ", Folders)})";
}

/// <summary>The layers of one code base and the folder each source file belongs to.</summary>
internal sealed class LayerMap(params Layer[] layers)
{
    public IReadOnlyList<Layer> Layers { get; } = layers;

    public Layer this[string name] => Layers.Single(l => l.Name == name);

    /// <summary>
    /// The layer holding a file given relative to the project with '/' separators: the one with the longest
    /// folder that contains the file, so a subfolder can be a layer of its own inside another's folder.
    /// Null when no layer's folder contains it.
    /// </summary>
    public Layer? LayerOfFile(string relativePath)
    {
        Layer? best = null;
        var bestLength = -1;
        foreach (var layer in Layers)
        {
            foreach (var folder in layer.Folders)
            {
                if (folder.Length > bestLength && relativePath.StartsWith(folder, StringComparison.Ordinal))
                {
                    best = layer;
                    bestLength = folder.Length;
                }
            }
        }

        return best;
    }
}
