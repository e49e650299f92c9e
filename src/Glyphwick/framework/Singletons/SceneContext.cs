using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// The scene that static look-ups such as <c>SingletonComponent&lt;T&gt;.Instance</c> read on this thread.
/// Each thread that runs a scene has its own, so scenes running side by side (parallel tests) never see
/// each other's singletons. Building a scene through <see cref="GameScenes"/> or waking a singleton
/// makes its scene current; code that drives several scenes on one thread switches with <see cref="Enter"/>.
/// </summary>
public static class SceneContext
{
    [ThreadStatic]
    private static Scene? current;

    public static Scene? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>Makes <paramref name="scene"/> current until the returned scope is disposed.</summary>
    public static Scope Enter(Scene scene)
    {
        var previous = current;
        current = scene;
        return new Scope(previous);
    }

    public readonly struct Scope(Scene? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}
