namespace Glyphwick.Platform;

/// <summary>
/// While a load scope is open, components added to the scene are not woken; when the outermost scope closes,
/// every component on an active object gets Awake then OnEnable, in the order it was added. This lets a builder
/// make a whole tree first, the way a scene file loads. Scopes nest.
/// </summary>
public readonly struct LoadScope : IDisposable
{
    private readonly Scene? scene;

    internal LoadScope(Scene scene)
    {
        this.scene = scene;
    }

    public void Dispose() => scene?.EndLoad();
}
