namespace Glyphwick.Tests.Architecture;

/// <summary>
/// Puts every type of an assembly into the layer of the folder its source lies in. A compiler-generated type
/// goes with the type that encloses it; one enclosed by none (anonymous types, the compiler's private helpers
/// and attributes) is shared by the whole assembly and belongs to no layer. Any other type that lies in no
/// layer's folder, has no source file, or lies in the folders of two layers is a problem.
/// </summary>
internal sealed class LayerAssignment
{
    private readonly Dictionary<string, Layer> layerOfType = new(StringComparer.Ordinal);

    private LayerAssignment(LayerMap map)
    {
        Map = map;
    }

    public LayerMap Map { get; }

    /// <summary>Each placed type's full name and its layer.</summary>
    public IReadOnlyDictionary<string, Layer> Types => layerOfType;

    /// <summary>One line per type that could not be put into exactly one layer, naming the type and its files.</summary>
    public IReadOnlyList<string> Problems { get; private set; } = [];

    public Layer? LayerOf(string fullName) => layerOfType.GetValueOrDefault(fullName);

    public static LayerAssignment Assign(IReadOnlyList<TypeSource> types, LayerMap map)
    {
        var assignment = new LayerAssignment(map);
        var problems = new List<string>();
        foreach (var type in types.Where(t => !t.CompilerGenerated))
        {
            var unplaced = type.Files.Where(f => map.LayerOfFile(f) is null).ToList();
            var layers = type.Files.Select(map.LayerOfFile).OfType<Layer>().Distinct().ToList();
            if (type.Files.Count == 0)
            {
                problems.Add($"{type.FullName}: no source file declares it");
            }
            else if (unplaced.Count > 0)
            {
                problems.Add($"{type.FullName}: {string.Join(", ", unplaced)} lies in no layer's folder");
            }
            else if (layers.Count > 1)
            {
                problems.Add($"{type.FullName}: split across layers {string.Join(" and ", layers.Select(l => l.Name))} ({string.Join(", ", type.Files)})");
            }
            else
            {
                assignment.layerOfType[type.FullName] = layers[0];
            }
        }

        var byName = types.ToDictionary(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in types.Where(t => t.CompilerGenerated))
        {
            var enclosing = type;
            while (enclosing.CompilerGenerated && enclosing.DeclaringType is not null)
            {
                enclosing = byName[enclosing.DeclaringType];
            }

            if (!enclosing.CompilerGenerated && assignment.LayerOf(enclosing.FullName) is { } layer)
            {
                assignment.layerOfType[type.FullName] = layer;
            }
        }

        assignment.Problems = problems;
        return assignment;
    }

    /// <summary>
    /// The layers holding a type of each simple name (without arity), for reading source text, where only the
    /// name is seen. Compiler-generated types have no name one could write.
    /// </summary>
    public static IReadOnlyDictionary<string, IReadOnlySet<Layer>> LayersByName(IReadOnlyList<TypeSource> types, LayerAssignment assignment)
    {
        var result = new Dictionary<string, HashSet<Layer>>(StringComparer.Ordinal);
        foreach (var type in types.Where(t => !t.CompilerGenerated))
        {
            if (assignment.LayerOf(type.FullName) is { } layer)
            {
                if (!result.TryGetValue(type.Name, out var set))
                {
                    result[type.Name] = set = [];
                }

                set.Add(layer);
            }
        }

        return result.ToDictionary(p => p.Key, p => (IReadOnlySet<Layer>)p.Value, StringComparer.Ordinal);
    }
}
