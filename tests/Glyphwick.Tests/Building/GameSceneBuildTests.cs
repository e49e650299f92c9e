/*
 * Builds the real game scene in a headless host and checks that the singleton components found
 * under its roots are in the scene's registry.
 */
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;

namespace Glyphwick.Tests.Building;

public sealed class GameSceneBuildTests
{
    [Fact]
    public void Building_the_game_registers_every_singleton_before_anything_wakes()
    {
        using var host = new HeadlessHost();
        var singletons = new List<ISingletonComponent>();
        host.Scene.Load(scene =>
        {
            GameSceneBuilder.Build(scene);
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(singletons, includeInactive: true);
            }

            // Looked up inside the load callback, so a singleton that registers itself only on
            // waking is caught.
            var registry = SingletonRegistry.Of(scene);
            Assert.All(singletons, singleton => Assert.True(registry.Holds((Component)singleton), singleton.GetType().Name + " is not registered"));
        });

        // Assert.All passes on an empty list; these two prove the search found something.
        Assert.Contains(singletons, singleton => singleton is GameController);
        Assert.Contains(singletons, singleton => singleton is CoinController);
    }
}
