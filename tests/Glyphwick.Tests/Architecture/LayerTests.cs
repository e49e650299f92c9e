using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Glyphwick.Tests.Architecture;

/// <summary>
/// The game's layers, top to bottom: scene, screens, controller, play field and ads, model, localization,
/// framework, and the engine below them all. A layer uses only layers ranked below it, never one above nor one
/// beside it; every type and every file of the game lies in exactly one layer.
/// </summary>
public sealed class LayerTests
{
    public static TheoryData<string> Layers => new(GameLayers.Map.Layers.Select(l => l.Name));

    [Fact]
    public void Every_type_and_file_of_the_game_lies_in_one_layer()
    {
        var game = GameArchitecture.Current;
        var typeFiles = game.Types.SelectMany(t => t.Files).ToHashSet();
        var problems = game.Assignment.Problems
            .Concat(game.Sources.Files.Keys
                .Where(f => GameLayers.Map.LayerOfFile(f) is null && !typeFiles.Contains(f))
                .Select(f => $"{f}: a file of no type that lies in no layer's folder"))
            .ToList();

        Assert.True(
            problems.Count == 0,
            "Every type and source file of the game must lie in the folders of one layer "
            + $"({string.Join("; ", GameLayers.Map.Layers)}):\n  " + string.Join("\n  ", problems));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void Built_code_of_a_layer_uses_only_lower_layers(string layer)
    {
        var game = GameArchitecture.Current;
        LayerRules.For(GameLayers.Map[layer], game.LayerOf).Check(game.Rules);
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void Source_of_a_layer_names_only_types_of_lower_layers(string layer)
    {
        var violations = GameArchitecture.Current.SourceViolations.Where(v => v.FileLayer.Name == layer).ToList();

        Assert.True(
            violations.Count == 0,
            $"Files of the {layer} layer name types of layers it may not use:\n  " + string.Join("\n  ", violations));
    }

    [Fact]
    public void Engine_uses_no_type_of_the_game_or_its_host()
    {
        var game = GameArchitecture.Current;
        Types().That().ResideInAssembly(game.EngineAssembly)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(game.GameAssembly))
            .Check(game.Rules);

        using var pe = new PEReader(File.OpenRead(game.EngineAssembly.Location));
        var metadata = pe.GetMetadataReader();
        var references = metadata.AssemblyReferences.Select(r => metadata.GetString(metadata.GetAssemblyReference(r).Name)).ToList();
        Assert.DoesNotContain(GameLayers.GameAssembly, references);
        Assert.DoesNotContain(GameLayers.HostAssembly, references);
    }
}
