/*
 * Checks how two singleton component base classes register, find and lose their instance, through
 * one small subclass of each. A component registers when it wakes, and reading Instance with
 * nothing registered searches the scene. The tests therefore control waking, either with a load
 * scope or with an inactive holder. The registered instance belongs to the current scene, so each
 * test builds its own.
 */
using Glyphwick.Platform;

namespace Glyphwick.Tests.Framework;

public sealed class SingletonComponentTests
{
    /// <summary>
    /// The class passes itself as the type argument, so its registration is kept apart from that of
    /// other singleton types.
    /// </summary>
    private sealed class GameSingleton : SingletonComponent<GameSingleton>
    {
    }

    private sealed class FrameworkSingleton : Corvantis.SingletonComponent<FrameworkSingleton>
    {
    }

    [Fact]
    public void The_first_instance_to_wake_stays_registered_and_a_duplicate_only_warns()
    {
        using var fixture = new FrameworkScene();
        var first = new SceneObject(fixture.Scene, "First").AddComponent<GameSingleton>();
        // This component wakes while the first is registered. It is refused and logged, but
        // neither it nor its object is destroyed.
        var second = new SceneObject(fixture.Scene, "Second").AddComponent<GameSingleton>();
        fixture.Step();

        Assert.Same(first, GameSingleton.Instance);
        Assert.False(second.SetInstance());
        Assert.True(second.Alive);
        Assert.Contains(fixture.Log.Lines, line =>
            line == "[SingletonComponent] Instance already set for type " + typeof(GameSingleton).FullName);
    }

    [Fact]
    public void Reading_before_any_instance_woke_finds_the_scene_component_and_keeps_it()
    {
        using var fixture = new FrameworkScene();
        GameSingleton created;
        // Components added inside the load scope do not wake until it is disposed, so the read
        // inside can only succeed by searching the scene.
        using (fixture.Scene.BeginLoad())
        {
            created = new SceneObject(fixture.Scene, "Holder").AddComponent<GameSingleton>();
            Assert.Same(created, GameSingleton.Instance);
        }

        Assert.Same(created, GameSingleton.Instance);
        // SetInstance returns true for the component that is already registered, and false only
        // for a different one, as the duplicate test shows.
        Assert.True(created.SetInstance());
    }

    [Fact]
    public void A_destroyed_instance_reads_as_empty_and_the_next_read_searches_again()
    {
        using var fixture = new FrameworkScene();
        var first = new SceneObject(fixture.Scene, "First").AddComponent<GameSingleton>();
        var holder = new SceneObject(fixture.Scene, "Spare");
        // On an inactive object the spare neither wakes nor is found by the search. That is why
        // the read after the first one's destruction gives null although a second component
        // exists.
        holder.SetActive(false);
        var spare = holder.AddComponent<GameSingleton>();
        Assert.Same(first, GameSingleton.Instance);

        first.SceneObject.Destroy();
        fixture.Step();
        Assert.Null(GameSingleton.Instance);

        holder.SetActive(true);
        // The earlier null result must not be remembered: once its holder is active, the spare
        // becomes the instance.
        Assert.Same(spare, GameSingleton.Instance);
    }

    [Fact]
    public void Each_scene_has_its_own_instance()
    {
        using var one = new FrameworkScene();
        var inOne = new SceneObject(one.Scene, "One").AddComponent<GameSingleton>();
        // The newest fixture's scene is the current one, so scene one must be entered explicitly
        // to read its instance, and scene two is current again when that scope ends.
        using var two = new FrameworkScene();
        var inTwo = new SceneObject(two.Scene, "Two").AddComponent<GameSingleton>();

        using (SceneContext.Enter(one.Scene))
        {
            Assert.Same(inOne, GameSingleton.Instance);
        }

        Assert.Same(inTwo, GameSingleton.Instance);
        Assert.DoesNotContain(two.Log.Lines, line => line.Contains("Instance already set"));
    }

    [Fact]
    public void The_game_copy_searches_silently_when_nothing_is_there()
    {
        using var fixture = new FrameworkScene();

        Assert.Null(GameSingleton.Instance);
        Assert.False(GameSingleton.Exists());
        Assert.Empty(fixture.Log.Lines);
    }

    [Fact]
    public void The_framework_copy_warns_on_a_missing_instance_and_exists_only_once_registered()
    {
        using var fixture = new FrameworkScene();
        // Unlike the game class, which returns null without logging, this one logs a warning for
        // each type that has no instance to return.
        Assert.Null(FrameworkSingleton.Instance);
        Assert.Contains(fixture.Log.Lines, line => line ==
            $"[SingletonComponent] Returning null instance for component of type {typeof(FrameworkSingleton)}.");

        using (fixture.Scene.BeginLoad())
        {
            new SceneObject(fixture.Scene, "Holder").AddComponent<FrameworkSingleton>();
            // Exists looks only at the registration and does not search, so it stays false until
            // the scope ends and the component wakes.
            Assert.False(FrameworkSingleton.Exists());
        }

        Assert.True(FrameworkSingleton.Exists());
    }
}
