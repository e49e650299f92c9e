using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Corvantis;

/// <summary>
/// The framework's pool: every object carries a <see cref="PoolObject"/> marker that says whether it rests in
/// its pool, and a pool can hide objects either by deactivating them or by fading them out while they stay
/// active (so their layout and routines keep running). New objects start hidden and free.
/// </summary>
public sealed class ObjectPool : Glyphwick.ObjectPool
{
    private readonly PoolBehaviour poolBehaviour;
    private readonly List<PoolObject> poolObjects = new();

    public enum PoolBehaviour
    {
        ActiveFlag = 0,
        GroupFade = 1,
    }

    public ObjectPool(SceneObject objectTemplate, int initialSize, Transform parent, PoolBehaviour poolBehaviour = PoolBehaviour.ActiveFlag)
        : base(objectTemplate, parent)
    {
        this.poolBehaviour = poolBehaviour;
        Prewarm(initialSize);
    }

    public IReadOnlyList<PoolObject> PoolObjects => poolObjects;

    public SceneObject GetObject(out bool instantiated) => TakeObject(out instantiated);

    public SceneObject GetObject(Transform parent, out bool instantiated)
    {
        var sceneObject = TakeObject(out instantiated);
        sceneObject.SetParent(parent.SceneObject, keepWorld: false);
        return sceneObject;
    }

    public T? GetObject<T>() where T : class => GetObject().GetComponent<T>();

    /// <summary>Returns the object to the pool named by its marker, which may be another pool; an unmarked object is refused with a warning.</summary>
    public override void ReturnObjectToPool(SceneObject sceneObject)
    {
        var marker = sceneObject.GetComponent<PoolObject>();
        if (marker?.pool is null)
        {
            sceneObject.Scene.Log.Warning($"[ObjectPool] ReturnToPool: the object '{sceneObject.Name}' belongs to no pool.");
            return;
        }

        marker.pool.Rest(marker);
    }

    public override void DestroyAllObjects()
    {
        base.DestroyAllObjects();
        poolObjects.Clear();
    }

    /// <summary>Like the game's container, but inactive, so nothing resting in it is drawn or updated.</summary>
    public static new RectTransform CreatePoolContainer(Transform containerParent, string poolContainerName) =>
        MakeContainer(containerParent, poolContainerName, active: false);

    protected override void OnCreated(SceneObject sceneObject)
    {
        var marker = sceneObject.AddComponent<PoolObject>();
        marker.pool = this;
        if (poolBehaviour == PoolBehaviour.GroupFade)
        {
            marker.groupFader = sceneObject.GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        }

        poolObjects.Add(marker);
        Rest(marker);
    }

    protected override bool IsFree(int index) => poolObjects[index].isInPool;

    protected override void Show(int index)
    {
        var marker = poolObjects[index];
        SetShown(marker, true);
        marker.isInPool = false;
    }

    protected override void Hide(int index) => Rest(poolObjects[index]);

    private void Rest(PoolObject marker)
    {
        marker.SceneObject.SetParent(parent.SceneObject, keepWorld: false);
        SetShown(marker, false);
        marker.isInPool = true;
    }

    private void SetShown(PoolObject marker, bool shown)
    {
        if (poolBehaviour == PoolBehaviour.ActiveFlag || marker.groupFader is null)
        {
            marker.SceneObject.SetActive(shown);
            return;
        }

        marker.groupFader.Alpha = shown ? 1f : 0f;
        marker.groupFader.Interactable = shown;
        marker.groupFader.BlocksRaycasts = shown;
    }
}
