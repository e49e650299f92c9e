using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>The scenes the desktop host and the tests start. Each is built inside one load scope, like a scene file loading.</summary>
public static class GameScenes
{
    /// <summary>A showcase of the engine: text in nine scripts, shapes and a pulsing button.</summary>
    public static void BuildDemo(Scene scene) => Build(scene, DemoScene.Build);

    /// <summary>The game itself.</summary>
    public static void BuildGame(Scene scene) => Build(scene, GameSceneBuilder.Build);

    private static void Build(Scene scene, Action<Scene> builder)
    {
        SceneContext.Current = scene;
        scene.Load(builder);
    }
}
