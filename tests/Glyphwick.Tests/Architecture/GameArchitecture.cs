using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using Assembly = System.Reflection.Assembly;

namespace Glyphwick.Tests.Architecture;

/// <summary>
/// The built game and engine, read once for all layer tests: the game's types placed into layers by their
/// source folders, the game's source text, and both assemblies loaded for architecture rules.
/// </summary>
internal sealed class GameArchitecture
{
    private static readonly Lazy<GameArchitecture> Loaded = new(() => new GameArchitecture());

    private GameArchitecture()
    {
        GameAssembly = Assembly.Load(GameLayers.GameAssembly);
        EngineAssembly = Assembly.Load(GameLayers.EngineAssembly);
        Sources = SourceTree.Load(Path.Combine(RepositoryRoot, "src", GameLayers.GameAssembly));
        Types = TypeSources.Read(GameAssembly.Location, Sources);
        Assignment = LayerAssignment.Assign(Types, GameLayers.Map);
        Rules = new ArchLoader().LoadAssemblies(GameAssembly, EngineAssembly).Build();
        SourceViolations = SourceReferences.Find(
            Sources.Files,
            GameLayers.Map,
            LayerAssignment.LayersByName(Types, Assignment),
            NamespacesOf(Types));
        var game = GameAssembly.FullName;
        LayerOf = t => t.Assembly.FullName == game ? Assignment.LayerOf(t.FullName) : null;
    }

    public static GameArchitecture Current => Loaded.Value;

    /// <summary>The folder holding Glyphwick.slnx, found above the test's own folder.</summary>
    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    public Assembly GameAssembly { get; }

    public Assembly EngineAssembly { get; }

    /// <summary>The game project's C# files.</summary>
    public SourceTree Sources { get; }

    public IReadOnlyList<TypeSource> Types { get; }

    public LayerAssignment Assignment { get; }

    /// <summary>The game and the engine as the architecture rules see them.</summary>
    public ArchUnitNET.Domain.Architecture Rules { get; }

    /// <summary>The layer of a type as the architecture rules see it; null outside the game's layers.</summary>
    public Func<IType, Layer?> LayerOf { get; }

    /// <summary>Every line of the game's source that names a type of a layer its file's layer may not use.</summary>
    public IReadOnlyList<SourceViolation> SourceViolations { get; }

    /// <summary>Every part of the namespaces the game's own types are declared in, so qualified names are read as types.</summary>
    private static HashSet<string> NamespacesOf(IEnumerable<TypeSource> types) => types
        .Where(t => !t.CompilerGenerated && t.Namespace.Length > 0)
        .SelectMany(t => t.Namespace.Split('.'))
        .ToHashSet(StringComparer.Ordinal);

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glyphwick.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"no Glyphwick.slnx above {AppContext.BaseDirectory}: the layer test reads the game's sources from there");
    }
}
