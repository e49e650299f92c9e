using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Glyphwick.Platform.Routines;

namespace Glyphwick.Platform;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>. The scene calls the lifecycle hooks:
/// <see cref="Awake"/> once when the component first lives on an active object (after the tree is complete inside a load scope),
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active and enabled or stops being so,
/// <see cref="Start"/> once before its first <see cref="Update"/>, <see cref="OnDestroy"/> when it is removed.
/// </summary>
public abstract class Component
{
    // Whether a type has an Update of its own depends only on the type, so one cache serves every scene.
    private static readonly ConcurrentDictionary<Type, bool> OwnUpdateByType = new();

    internal SceneObject? owner;
    internal bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    internal bool enableNotified;
    internal bool destroyed;
    internal bool destroyRequested;
    internal int routineCount;

    /// <summary>The object this component lives on.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    public Scene Scene => SceneObject.Scene;

    /// <summary>The object's placement; a <see cref="RectTransform"/> on every UI object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's layout rectangle, or null when the object has a plain transform.</summary>
    public RectTransform? RectTransform => SceneObject.RectTransform;

    /// <summary>The scene's clock: frame delta in game and wall time, time scale.</summary>
    public SceneTime Time => Scene.Time;

    /// <summary>False once the component or its object was removed at the end of a frame: a destroyed component reads as gone.</summary>
    public bool Alive => !destroyed && owner is { IsDestroyed: false };

    public bool IsDestroyed => !Alive;

    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }

            enabledSelf = value;
            owner?.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledSelf && Alive && owner!.ActiveInHierarchy;

    public string Name => owner?.Name ?? "";

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called in the layout step of a frame when the object's rectangle size differs from the size last reported.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    internal void Invoke(LifecycleHook hook)
    {
        switch (hook)
        {
            case LifecycleHook.Awake: Awake(); break;
            case LifecycleHook.OnEnable: OnEnable(); break;
            case LifecycleHook.Start: Start(); break;
            case LifecycleHook.Update: Update(); break;
            case LifecycleHook.OnDisable: OnDisable(); break;
            case LifecycleHook.OnDestroy: OnDestroy(); break;
            case LifecycleHook.DimensionsChange: OnRectTransformDimensionsChange(); break;
        }
    }

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    /// <summary>False when the type keeps the empty <see cref="Update"/>: calling it each frame would do nothing.</summary>
    internal bool HasOwnUpdate => OwnUpdateByType.GetOrAdd(GetType(), static type =>
        type.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
        != typeof(Component));

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then once per frame in the routine step.
    /// The routine stops when this component's object becomes inactive or is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Scene.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Routines.StopAllOf(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => owner?.Scene.Destroy(this);

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}
