/*
 * Runs the layer checkers on small inputs whose right answers are known, so a failure here points
 * at a checker and not at the game's code. Folder lookup, type placement, text scanning and the
 * search for declaring files get paths and source strings held in memory, and share one four-layer
 * map where layers matter. The built-code rule and the reading of debug records work on the
 * compiled types of the Planted namespace instead, and the last test also loads this test
 * project's sources from disk.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using Glyphwick.Tests.Architecture.Planted;

namespace Glyphwick.Tests.Architecture;

/// <summary>
/// The layer checks themselves, on small planted fixtures: each finds the violation planted for it and nothing
/// else, whatever state the game's own code is in.
/// </summary>
public sealed class LayerCheckerTests
{
    private static readonly Layer High = new("high", 3, "high/");
    private static readonly Layer Middle = new("middle", 2, "middle/");
    /// <summary>
    /// Same rank as Middle, so neither may use the other: MayUse asks for a strictly lower rank.
    /// </summary>
    private static readonly Layer Beside = new("beside", 2, "beside/");
    /// <summary>
    /// The second folder lies inside Middle's, so middle/low/Base.cs matches both "middle/" (7
    /// characters) and "middle/low/" (11), and the longer one must win.
    /// </summary>
    private static readonly Layer Low = new("low", 1, "low/", "middle/low/");
    /// <summary>
    /// Static fields are initialized in textual order, so the map must stay below the four layers
    /// or it would hold nulls.
    /// </summary>
    private static readonly LayerMap Map = new(High, Middle, Beside, Low);

    /// <summary>
    /// The middlemost case holds only because folders end in '/': without it, "middle" would be a
    /// prefix of that path.
    /// </summary>
    [Theory]
    [InlineData("high/Top.cs", "high")]
    [InlineData("middle/Side.cs", "middle")]
    [InlineData("middle/low/Base.cs", "low")]
    [InlineData("middle/low/deeper/Base.cs", "low")]
    [InlineData("middlemost/Side.cs", null)]
    [InlineData("Root.cs", null)]
    public void A_file_lies_in_the_layer_of_the_innermost_folder_holding_it(string path, string? layer)
    {
        Assert.Equal(layer, Map.LayerOfFile(path)?.Name);
    }

    /// <summary>
    /// Literal text vanishes but code in interpolation holes stays. In a $ string {{Top}} is
    /// escaped text, while in a $$ raw string it is the hole and {Top} is text. A name after a dot
    /// counts only when a namespace part precedes it, so Game.Top yields Top and item.Top does not.
    /// </summary>
    [Theory]
    [InlineData("// Top", "")]
    [InlineData("/* Top */ x", "x")]
    [InlineData("#region Top", "")]
    [InlineData("s = \"a \\\" Top\";", "s")]
    [InlineData("s = @\"a \"\" Top\";", "s")]
    [InlineData("s = \"\"\"raw \" Top\"\"\";", "s")]
    [InlineData("s = \"\" + Top;", "s Top")]
    [InlineData("c = '\"' + Top;", "c Top")]
    [InlineData("c = '\\'' + Top;", "c Top")]
    [InlineData("s = $\"Top {Top} {{Top}}\";", "s Top")]
    [InlineData("s = $\"{(a ? \"Top\" : b)}\";", "s a b")]
    [InlineData("s = $$\"\"\"{Top} {{Top}}\"\"\";", "s Top")]
    [InlineData("s = @$\"{Top}\"\"x\";", "s Top")]
    [InlineData("x = Game.Top + global::Game.Top;", "x Game Top global Game Top")]
    [InlineData("x = item.Top + item?.Top + Other.Top;", "x item item Other")]
    public void Only_code_outside_comments_and_string_literals_is_read_for_type_names(string code, string names)
    {
        // Candidates may be variables or keywords such as global; SourceReferences.Find later
        // drops those that match no known type name.
        var found = CodeText.TypeNameCandidates(CodeText.StripCommentsAndStrings(code), new HashSet<string> { "Game" });

        Assert.Equal(names, string.Join(' ', found.Select(f => f.Name)));
    }

    [Fact]
    public void Source_check_reports_the_planted_upward_and_sideways_names_with_file_and_line()
    {
        var files = new Dictionary<string, string>
        {
            ["high/Top.cs"] = """
                class Top
                {
                    public const int Size = 3;
                    Base below = new(Side.Count);
                }
                """,
            ["middle/Side.cs"] = """
                class Side
                {
                    // Top and Beside are named only in this comment.
                    string label = $"Top {Base.Name}";
                    int size = Top.Size;
                    string neighbour = nameof(Beside);
                    int member = label.Top;
                }
                """,
            ["middle/low/Base.cs"] = """
                class Base
                {
                    /* Side */ const string Name = "Side";
                }
                """,
        };
        var layersByName = new Dictionary<string, IReadOnlySet<Layer>>
        {
            ["Top"] = new HashSet<Layer> { High },
            ["Side"] = new HashSet<Layer> { Middle },
            ["Beside"] = new HashSet<Layer> { Beside },
            ["Base"] = new HashSet<Layer> { Low },
        };

        var violations = SourceReferences.Find(files, Map, layersByName, new HashSet<string>());

        Assert.Equal(
            ["middle/Side.cs:5 (middle) names Top (high)", "middle/Side.cs:6 (middle) names Beside (beside)"],
            violations.Select(v => v.ToString()));
    }

    [Fact]
    public void Built_code_check_reports_the_planted_upward_use_with_the_type_it_uses()
    {
        var planted = new Dictionary<string, Layer>
        {
            [typeof(Floor).FullName!] = Low,
            [typeof(Trapdoor).FullName!] = Low,
            [typeof(Roof).FullName!] = High,
        };
        var architecture = new ArchLoader()
            .LoadNamespacesWithinAssembly(typeof(Floor).Assembly, typeof(Floor).Namespace!)
            .Build();
        // Unlisted types such as ISurface get null, which the rule treats as belonging to no
        // layer.
        Layer? LayerOf(IType type) => planted.GetValueOrDefault(type.FullName);

        LayerRules.For(High, LayerOf).Check(architecture);
        // The lambda compiles into a generated class missing from the dictionary, so this passes
        // only if its use of Roof is counted as Trapdoor's.
        var failure = Assert.Throws<FailedArchRuleException>(() => LayerRules.For(Low, LayerOf).Check(architecture));
        var reported = failure.Message.Split('\n').Where(line => line.Contains(" does depend on ", StringComparison.Ordinal)).ToList();

        Assert.Equal($"{typeof(Trapdoor).FullName} does depend on \"{typeof(Roof).FullName}\"", Assert.Single(reported).Trim());
    }

    [Fact]
    public void Types_are_placed_by_their_files_and_compiler_made_types_follow_their_enclosing_type()
    {
        // Assign reads only the full name, declaring type, generated flag and files, so the
        // namespace and name list do not affect the result.
        TypeSource Type(string name, string? declaring = null, bool generated = false, params string[] files) =>
            new(name, "Game", [name], declaring, generated, files);
        var assignment = LayerAssignment.Assign(
            [
                Type("Game.Top", files: "high/Top.cs"),
                Type("Game.Top+<>c", declaring: "Game.Top", generated: true),
                Type("Game.Top+<>c+<Inner>d__1", declaring: "Game.Top+<>c", generated: true),
                Type("Game.Split", files: ["high/Split.cs", "middle/Split.Part.cs"]),
                Type("Game.Stray", files: "Stray.cs"),
                Type("Game.Lost"),
                Type("<PrivateImplementationDetails>", generated: true),
            ],
            Map);

        // Reached in two steps, from the inner type to <>c to Game.Top; <>c must be in the list,
        // since Assign looks up each declaring type by name.
        Assert.Same(High, assignment.LayerOf("Game.Top+<>c+<Inner>d__1"));
        Assert.Null(assignment.LayerOf("<PrivateImplementationDetails>"));
        // Problems keep the order of the input, and generated types add none.
        Assert.Equal(
            [
                "Game.Split: split across layers high and middle (high/Split.cs, middle/Split.Part.cs)",
                "Game.Stray: Stray.cs lies in no layer's folder",
                "Game.Lost: no source file declares it",
            ],
            assignment.Problems);
    }

    /// <summary>
    /// Pool in Game skips d/Pool.cs, whose namespace differs. Notify has no file named after it and
    /// is found by searching them all, while Hidden appears only in a comment and so yields
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("Game", "Outer Mode", "a/Outer.cs")]
    [InlineData("Game", "Outer INested", "b/Outer.Nested.cs")]
    [InlineData("Game", "Outer", "a/Outer.cs a/Outer.Part.cs b/Outer.Nested.cs")]
    [InlineData("Game", "Pool", "c/PoolOfT.cs")]
    [InlineData("Other", "Pool", "d/Pool.cs")]
    [InlineData("Game", "Notify", "e/Events.cs")]
    [InlineData("Game", "Hidden", "")]
    public void A_type_without_debug_records_is_found_by_the_file_naming_convention(string ns, string names, string expected)
    {
        var tree = new SourceTree("/repo/src/Game", new Dictionary<string, string>
        {
            ["a/Outer.cs"] = "namespace Game;\npartial class Outer { enum Mode { A } }",
            ["a/Outer.Part.cs"] = "namespace Game;\npartial class Outer { }",
            ["b/Outer.Nested.cs"] = "namespace Game;\npartial class Outer { interface INested { } }",
            ["c/PoolOfT.cs"] = "namespace Game;\nclass Pool<T> { }",
            ["d/Pool.cs"] = "namespace Other;\nclass Pool { }",
            ["e/Events.cs"] = "namespace Game;\n// class Hidden\ndelegate void Notify(int code);",
        });

        Assert.Equal(expected, string.Join(' ', tree.FilesDeclaring(ns, names.Split(' '), [])));
    }

    /// <summary>
    /// The second path is not under the root, so it is cut after the last "/Game/" folder; the
    /// slashes keep Game.Engine from matching.
    /// </summary>
    [Theory]
    [InlineData("/repo/src/Game/core/Level.cs", "core/Level.cs")]
    [InlineData("/_/src/Game/core/Level.cs", "core/Level.cs")]
    [InlineData("/repo/src/Game.Engine/Level.cs", null)]
    public void Build_paths_are_made_relative_to_the_project_even_when_mapped(string documentPath, string? expected)
    {
        var tree = new SourceTree("/repo/src/Game", new Dictionary<string, string>());

        Assert.Equal(expected, tree.RelativePath(documentPath));
    }

    [Fact]
    public void Debug_records_and_the_source_place_types_with_and_without_method_bodies()
    {
        var project = Path.Combine(GameArchitecture.RepositoryRoot, "tests", "Glyphwick.Tests");
        var types = TypeSources.Read(typeof(Floor).Assembly.Location, SourceTree.Load(project))
            .Where(t => t.Namespace == typeof(Floor).Namespace)
            .ToList();

        // Finish and ISurface have no method bodies, so debug records cannot locate them, and
        // PlantedLayers.cs is named after none of these types.
        Assert.All(
            new[] { typeof(Floor), typeof(Floor.Finish), typeof(Roof), typeof(Trapdoor), typeof(ISurface) },
            t => Assert.Equal(["Architecture/PlantedLayers.cs"], types.Single(s => s.FullName == t.FullName).Files));
        Assert.All(types.Where(t => t.Name.StartsWith('<')), t => Assert.True(t.CompilerGenerated, t.FullName));
        Assert.Contains(types, t => t.CompilerGenerated && t.DeclaringType == typeof(Trapdoor).FullName);
    }
}
