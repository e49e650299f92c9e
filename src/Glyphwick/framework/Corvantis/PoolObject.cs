using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Corvantis;

/// <summary>Marks an object made by an <see cref="ObjectPool"/>: which pool owns it and whether it rests there.</summary>
public sealed class PoolObject : Component
{
    public bool isInPool;
    public ObjectPool? pool;

    /// <summary>The group-opacity component that hides the object in a fading pool; null otherwise.</summary>
    public CanvasGroup? groupFader;
}
