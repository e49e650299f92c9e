using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// Hands out copies of one template and takes them back, so boards, wheels and lists are rebuilt for every level
/// without making and destroying objects. An object is free exactly when it is inactive; getting one takes the
/// first free object in creation order and makes a new one only when none is free.
/// </summary>
public class ObjectPool
{
    protected readonly SceneObject objectTemplate;
    protected readonly List<SceneObject> instantiatedObjects = new();
    protected readonly Transform parent;

    public ObjectPool(SceneObject objectTemplate, int initialSize, Transform parent)
        : this(objectTemplate, parent)
    {
        Prewarm(initialSize);
    }

    /// <summary>For pools whose own settings must be in place before the first objects are made.</summary>
    protected ObjectPool(SceneObject objectTemplate, Transform parent)
    {
        this.objectTemplate = objectTemplate;
        this.parent = parent;
    }

    /// <summary>Every object this pool made, in creation order, free or handed out.</summary>
    public IReadOnlyList<SceneObject> InstantiatedObjects => instantiatedObjects;

    public Transform Parent => parent;

    public SceneObject GetObject() => TakeObject(out _);

    /// <summary>Gets an object and moves it under <paramref name="parent"/>, keeping its local placement.</summary>
    public SceneObject GetObject(Transform parent)
    {
        var sceneObject = GetObject();
        sceneObject.SetParent(parent.SceneObject, keepWorld: false);
        return sceneObject;
    }

    /// <summary>Gets an object under <paramref name="parent"/> and returns its <typeparamref name="T"/>, or null when it has none.</summary>
    public T? GetObject<T>(Transform parent) where T : class => GetObject(parent).GetComponent<T>();

    /// <summary>Hides the object and puts it back under the pool's parent. The pool does not check that it made the object.</summary>
    public virtual void ReturnObjectToPool(SceneObject sceneObject)
    {
        sceneObject.SetActive(false);
        sceneObject.SetParent(parent.SceneObject, keepWorld: false);
    }

    /// <summary>Returns every object, free ones included.</summary>
    public void ReturnAllObjectsToPool()
    {
        for (var i = 0; i < instantiatedObjects.Count; i++)
        {
            ReturnObjectToPool(instantiatedObjects[i]);
        }
    }

    public virtual void DestroyAllObjects()
    {
        foreach (var sceneObject in instantiatedObjects)
        {
            sceneObject.Destroy();
        }

        instantiatedObjects.Clear();
    }

    /// <summary>Makes an empty object named <paramref name="poolContainerName"/> under <paramref name="containerParent"/>, keeping its world placement.</summary>
    public static RectTransform CreatePoolContainer(Transform containerParent, string poolContainerName) =>
        MakeContainer(containerParent, poolContainerName, active: true);

    protected static RectTransform MakeContainer(Transform containerParent, string name, bool active)
    {
        var container = new SceneObject(containerParent.Scene, name);
        container.SetActive(active);
        container.SetParent(containerParent.SceneObject, keepWorld: true);
        return container.RectTransform!;
    }

    protected void Prewarm(int count)
    {
        for (var i = 0; i < count; i++)
        {
            CreateObject();
            Hide(instantiatedObjects.Count - 1);
        }
    }

    /// <summary>The first free object (or a new one) shown and handed out where it rests.</summary>
    protected SceneObject TakeObject(out bool instantiated)
    {
        instantiated = false;
        var index = 0;
        while (index < instantiatedObjects.Count && !IsFree(index))
        {
            index++;
        }

        if (index == instantiatedObjects.Count)
        {
            CreateObject();
            instantiated = true;
        }

        Show(index);
        return instantiatedObjects[index];
    }

    /// <summary>Copies the template under the pool's parent, keeping the copy's local placement, and records it.</summary>
    protected SceneObject CreateObject()
    {
        var sceneObject = objectTemplate.Scene.Instantiate(objectTemplate, parent.SceneObject, keepWorld: false);
        instantiatedObjects.Add(sceneObject);
        OnCreated(sceneObject);
        return sceneObject;
    }

    protected virtual void OnCreated(SceneObject sceneObject)
    {
    }

    protected virtual bool IsFree(int index) => !instantiatedObjects[index].ActiveSelf;

    protected virtual void Show(int index) => instantiatedObjects[index].SetActive(true);

    protected virtual void Hide(int index) => instantiatedObjects[index].SetActive(false);
}
