using ArchUnitNET.Domain;
using ArchUnitNET.Fluent;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Glyphwick.Tests.Architecture;

/// <summary>The layer rule over the built code, as architecture rules.</summary>
internal static class LayerRules
{
    /// <summary>
    /// The types of <paramref name="layer"/> depend on no type of a layer it may not use. A layer with no types
    /// yet passes.
    /// </summary>
    /// <param name="layerOf">The layer of a type; null for a type of no layer (the engine, the runtime, shared types).</param>
    public static IArchRule For(Layer layer, Func<IType, Layer?> layerOf) =>
        Types().That().FollowCustomPredicate(t => layerOf(t) == layer, $"lie in the {layer.Name} layer")
            .Should().NotDependOnAny(
                Types().That().FollowCustomPredicate(
                    t => layerOf(t) is { } other && !layer.MayUse(other),
                    $"lie in a layer the {layer.Name} layer may not use"))
            .WithoutRequiringPositiveResults();
}
