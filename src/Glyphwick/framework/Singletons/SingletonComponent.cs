using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// A scene component of which the game expects one, reached through <see cref="Instance"/>. The first
/// instance to wake registers itself for its scene; a later one logs a warning and stays alive unregistered.
/// </summary>
public abstract class SingletonComponent<T> : Component, ISingletonComponent where T : Component
{
    /// <summary>
    /// The registered instance of the current scene. When none is registered (or it was destroyed) the scene is
    /// searched for an active <typeparamref name="T"/>, and what is found becomes the instance.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var scene = SceneContext.Current;
            if (scene is null)
            {
                return null;
            }

            var registry = SingletonRegistry.Of(scene);
            var registered = registry.Get<T>();
            if (registered is not null)
            {
                return registered;
            }

            var found = scene.FindComponent<T>();
            if (found is not null)
            {
                registry.Set(found);
            }

            return found;
        }
    }

    /// <summary>
    /// The registered instance of the current scene without searching for one: for a question asked every frame,
    /// where a scene without the component would otherwise be searched each time.
    /// </summary>
    public static T? RegisteredInstance
    {
        get
        {
            var scene = SceneContext.Current;
            return scene is null ? null : SingletonRegistry.Of(scene).Get<T>();
        }
    }

    public static bool Exists() => Instance is not null;

    /// <summary>Whether another component is the registered instance of the current scene.</summary>
    protected bool IsDuplicate => RegisteredInstance is { } registered && !ReferenceEquals(registered, this);

    /// <summary>
    /// For a singleton that must never run twice (it talks to a service outside the game): when another one is the
    /// instance, this one's object is destroyed before it starts anything, and true is returned.
    /// </summary>
    protected bool DestroyIfDuplicate()
    {
        if (!IsDuplicate)
        {
            return false;
        }

        Scene.Destroy(SceneObject);
        return true;
    }

    /// <summary>Registers this component as the instance of its scene; false (with a warning) when another one is.</summary>
    public bool SetInstance()
    {
        var own = GetComponent<T>();
        if (own is null)
        {
            return false;
        }

        var registry = SingletonRegistry.Of(Scene);
        var registered = registry.Get<T>();
        if (registered is not null && registered != own)
        {
            Scene.Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).FullName);
            return false;
        }

        registry.Set(own);
        return true;
    }

    protected override void Awake()
    {
        SceneContext.Current = Scene;
        SetInstance();
    }
}
