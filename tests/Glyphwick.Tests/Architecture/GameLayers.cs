namespace Glyphwick.Tests.Architecture;

/// <summary>
/// The game's layers, top to bottom. Namespaces do not follow folders, so a layer is the set of types whose
/// source lies in its folders (relative to src/Glyphwick/). The engine, below them all, is its own assembly.
/// </summary>
internal static class GameLayers
{
    public static LayerMap Map { get; } = new(
        new Layer("scene", 7, "scene/"),
        new Layer("screens", 6, "screens/"),
        new Layer("controller", 5, "core/"),
        new Layer("play field", 4, "playfield/"),
        new Layer("ads", 4, "ads/"),
        new Layer("model", 3, "core/model/"),
        new Layer("localization", 2, "localization/"),
        new Layer("framework", 1, "framework/"));

    public const string GameAssembly = "Glyphwick";

    public const string EngineAssembly = "Glyphwick.Platform";

    public const string HostAssembly = "Glyphwick.Desktop";
}
