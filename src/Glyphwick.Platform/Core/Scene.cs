using Glyphwick.Platform.Input;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Rendering;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform;

/// <summary>
/// The world: root objects, services, clock and the frame loop. <see cref="Step"/> runs one frame in a fixed order:
/// 1. input events (pointer and keys queued since the last frame),
/// 2. Start of components not started yet, then Update of every active and enabled component,
/// 3. routines,
/// 4. end-of-frame destruction,
/// 5. layout rebuild (when something changed) and size-change notifications,
/// 6. draw submission into <see cref="DrawList"/>.
/// </summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();

    // The components whose type has an Update of its own, in the order of `components`: the others' Update does nothing.
    private readonly List<Component> updating = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<SceneObject> pendingObjectDestroys = new();
    private readonly List<Component> pendingComponentDestroys = new();
    private readonly List<Canvas> canvases = new();
    private readonly DrawSubmitter drawSubmitter;
    private int loadDepth;
    private bool layoutDirty = true;
    private bool destroyedSinceCompaction;

    // Set whenever a component may have become ready to start (woken, enabled or its object activated), so the frames
    // in between need not look at every component for one that has not started.
    private bool startsPending;

    // Set once a canvas group that ignores the groups above it was seen: until then nothing below a fully transparent
    // group can show.
    internal bool groupsMayIgnoreParents;

    // Bumped by every change of a transform of this scene (a scene is stepped on one thread).
    internal long transformEpoch;

    // Set by a change that can alter a rectangle's size and by an object made or activated: until then every active
    // rectangle still has the size last reported.
    internal bool rectSizesMayHaveChanged = true;

    public Scene(SceneServices? services = null)
    {
        Services = services ?? new SceneServices();
        Routines = new RoutineRunner(this);
        Input = new EventSystem(this);
        Shapes = new ShapeTextures();
        drawSubmitter = new DrawSubmitter(this);
    }

    public SceneServices Services { get; }

    public ILog Log => Services.Log;

    public SceneTime Time { get; } = new();

    public RoutineRunner Routines { get; }

    /// <summary>Pointer and key input: the host queues events here, the game polls the back key.</summary>
    public EventSystem Input { get; }

    /// <summary>Generated round shapes and gradients, cached per scene.</summary>
    public ShapeTextures Shapes { get; }

    /// <summary>What the last frame submitted for drawing; reused from frame to frame.</summary>
    public DrawList DrawList => drawSubmitter.DrawList;

    public IReadOnlyList<SceneObject> Roots => roots;

    public bool IsPaused { get; private set; }

    public bool IsShutDown { get; private set; }

    public bool IsLoading => loadDepth > 0;

    /// <summary>
    /// When false (the default) an exception thrown by a component hook or routine is logged and the frame goes on;
    /// when true it propagates, which tests use to fail at the fault.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Opens a load scope: components added until it is disposed are woken together afterwards.</summary>
    public LoadScope BeginLoad()
    {
        loadDepth++;
        return new LoadScope(this);
    }

    /// <summary>Runs <paramref name="build"/> inside a load scope, so all Awakes run after the whole tree exists.</summary>
    public void Load(Action<Scene> build)
    {
        using (BeginLoad())
        {
            build(this);
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (wall time; game time is scaled).</summary>
    public void Step(float deltaTime)
    {
        if (IsShutDown)
        {
            return;
        }

        Time.BeginFrame(deltaTime);
        RefreshCanvases();
        RebuildLayoutIfDirty();
        Input.ProcessQueuedEvents();
        RunStartsAndUpdates();
        Routines.Tick();
        ProcessDestroys();
        RefreshCanvases();
        RebuildLayoutIfDirty();
        NotifyDimensionChanges();
        Input.Focus.Refresh();
        drawSubmitter.Submit();
    }

    /// <summary>Removes the object and its subtree at the end of the current frame.</summary>
    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.IsDestroyed || sceneObject.destroyRequested)
        {
            return;
        }

        sceneObject.destroyRequested = true;
        pendingObjectDestroys.Add(sceneObject);
    }

    /// <summary>Removes the component at the end of the current frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.destroyed || component.destroyRequested)
        {
            return;
        }

        if (component is Transform)
        {
            Log.Error($"The transform of '{component.Name}' cannot be removed; destroy the object instead.");
            return;
        }

        component.destroyRequested = true;
        pendingComponentDestroys.Add(component);
    }

    /// <summary>
    /// Deep copy of <paramref name="original"/> and its subtree under <paramref name="parent"/> (null: a root).
    /// Components are copied field by field; references into the copied subtree point to the copies, others stay.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool keepWorld = false)
    {
        using (BeginLoad())
        {
            return ObjectCopier.Copy(original, parent, keepWorld);
        }
    }

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, SceneObject? parent = null, bool keepWorld = false) where T : Component
    {
        using (BeginLoad())
        {
            ObjectCopier.Copy(original.SceneObject, parent, keepWorld, out var map);
            return (T)map[original];
        }
    }

    /// <summary>Tells every live component on an active object that the app was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!component.awoken || !component.Alive || !component.owner!.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                component.InvokeApplicationPause(paused);
            }
            catch (Exception exception) when (!RethrowExceptions)
            {
                LogException(component, "OnApplicationPause", exception);
            }
        }
    }

    /// <summary>Ends the scene: every object is disabled and destroyed at once; later steps do nothing.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        foreach (var root in roots.ToArray())
        {
            DestroyNow(root);
        }

        ProcessDestroys();
        IsShutDown = true;
    }

    public SceneObject? FindObject(string name, bool includeInactive = false) =>
        FindFirst(candidate => candidate.Name == name, includeInactive);

    public SceneObject? FindWithTag(string tag, bool includeInactive = false) =>
        FindFirst(candidate => candidate.Tag == tag, includeInactive);

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void MarkLayoutDirty() => layoutDirty = true;

    /// <summary>Lays everything out now instead of waiting for the layout step of the frame.</summary>
    public void RebuildLayoutNow()
    {
        RefreshCanvases();
        layoutDirty = true;
        RebuildLayoutIfDirty();
    }

    internal void RebuildLayoutIfDirty()
    {
        if (!layoutDirty)
        {
            return;
        }

        // A pass can change sizes that an earlier part of the same pass already read; a few passes settle that.
        for (var pass = 0; pass < 3 && layoutDirty; pass++)
        {
            layoutDirty = false;
            LayoutSystem.Rebuild(roots);
        }

        layoutDirty = false;
    }

    internal void AddRoot(SceneObject sceneObject) => roots.Add(sceneObject);

    internal void RegisterComponent(Component component)
    {
        MarkLayoutDirty();
        if (component is Transform)
        {
            component.awoken = true;
            component.started = true;
            rectSizesMayHaveChanged = true;
            return;
        }

        components.Add(component);
        if (component.HasOwnUpdate)
        {
            updating.Add(component);
        }

        if (loadDepth > 0)
        {
            pendingAwake.Add(component);
            return;
        }

        if (component.owner!.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    internal void EndLoad()
    {
        if (loadDepth == 0)
        {
            return;
        }

        loadDepth--;
        if (loadDepth > 0)
        {
            return;
        }

        try
        {
            for (var i = 0; i < pendingAwake.Count; i++)
            {
                var component = pendingAwake[i];
                if (component.Alive && component.owner!.ActiveInHierarchy)
                {
                    Wake(component);
                }
            }
        }
        finally
        {
            pendingAwake.Clear();
        }
    }

    internal void OnObjectActivated(SceneObject sceneObject)
    {
        rectSizesMayHaveChanged = true;
        startsPending = true;
        var list = sceneObject.components;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component is Transform)
            {
                continue;
            }

            if (loadDepth > 0)
            {
                pendingAwake.Add(component);
            }
            else
            {
                Wake(component);
            }
        }
    }

    internal void OnObjectDeactivated(SceneObject sceneObject)
    {
        var list = sceneObject.components;
        for (var i = 0; i < list.Count; i++)
        {
            Disable(list[i]);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        MarkLayoutDirty();
        if (!component.enabledSelf)
        {
            Disable(component);
            return;
        }

        startsPending = true;

        if (!component.Alive || !component.owner!.ActiveInHierarchy)
        {
            return;
        }

        if (loadDepth > 0)
        {
            pendingAwake.Add(component);
        }
        else if (component.awoken)
        {
            Wake(component);
        }
    }

    internal void RegisterCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void UnregisterCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Screen pixels a canvas unit of the largest-drawn root canvas takes (1 when there is none): the most detail any
    /// canvas shows of an image laid out in canvas units.
    /// </summary>
    public float LargestCanvasScale
    {
        get
        {
            var largest = 0f;
            foreach (var canvas in canvases)
            {
                if (canvas.IsRootCanvas)
                {
                    largest = MathF.Max(largest, canvas.ScaleFactor);
                }
            }

            return largest > 0f ? largest : 1f;
        }
    }

    internal void LogException(Component component, string hook, Exception exception) =>
        Log.Error($"{component.GetType().Name}.{hook} on '{component.Name}' threw {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    private void Wake(Component component)
    {
        startsPending = true;
        if (!component.awoken)
        {
            component.awoken = true;
            Call(component, LifecycleHook.Awake);
        }

        if (component.enableNotified || !component.enabledSelf || !component.Alive || !component.owner!.ActiveInHierarchy)
        {
            return;
        }

        component.enableNotified = true;
        Call(component, LifecycleHook.OnEnable);
    }

    private void Disable(Component component)
    {
        if (component.routineCount > 0 && !component.owner!.ActiveInHierarchy)
        {
            Routines.StopAllOf(component);
        }

        if (!component.enableNotified)
        {
            return;
        }

        component.enableNotified = false;
        Call(component, LifecycleHook.OnDisable);
    }

    /// <summary>A component about to go stops its routines even where its object stays active.</summary>
    private void DisableForDestroy(Component component)
    {
        Disable(component);
        if (component.routineCount > 0)
        {
            Routines.StopAllOf(component);
        }
    }

    private void RunStartsAndUpdates()
    {
        // Components added from here on wait for the next frame, in both loops.
        var count = components.Count;
        var updateCount = updating.Count;
        if (startsPending)
        {
            // Cleared first: a component woken or enabled by a Start below, too late for this loop, is seen next frame.
            startsPending = false;
            for (var i = 0; i < count; i++)
            {
                var component = components[i];
                if (component.started || !component.awoken || !component.IsActiveAndEnabled)
                {
                    continue;
                }

                component.started = true;
                Call(component, LifecycleHook.Start);
            }
        }

        for (var i = 0; i < updateCount; i++)
        {
            var component = updating[i];
            if (component.started && component.IsActiveAndEnabled)
            {
                Call(component, LifecycleHook.Update);
            }
        }
    }

    private void ProcessDestroys()
    {
        for (var pass = 0; pass < 32 && (pendingObjectDestroys.Count > 0 || pendingComponentDestroys.Count > 0); pass++)
        {
            using (var objects = PooledSnapshot<SceneObject>.Of(pendingObjectDestroys))
            {
                pendingObjectDestroys.Clear();
                for (var i = 0; i < objects.Count; i++)
                {
                    DestroyNow(objects[i]);
                }
            }

            using var doomed = PooledSnapshot<Component>.Of(pendingComponentDestroys);
            pendingComponentDestroys.Clear();
            for (var i = 0; i < doomed.Count; i++)
            {
                DestroyNow(doomed[i]);
            }
        }

        if (!destroyedSinceCompaction)
        {
            return;
        }

        destroyedSinceCompaction = false;
        components.RemoveAll(static component => component.destroyed);
        updating.RemoveAll(static component => component.destroyed);
        Input.ForgetDestroyed();
    }

    private void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        DisableSubtree(sceneObject);
        DestroySubtree(sceneObject);
        sceneObject.DetachForDestroy();
        destroyedSinceCompaction = true;
        MarkLayoutDirty();
    }

    private void DisableSubtree(SceneObject sceneObject)
    {
        using (var components = PooledSnapshot<Component>.Of(sceneObject.components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                DisableForDestroy(components[i]);
            }
        }

        using var children = PooledSnapshot<SceneObject>.Of(sceneObject.children);
        for (var i = 0; i < children.Count; i++)
        {
            DisableSubtree(children[i]);
        }
    }

    private void DestroySubtree(SceneObject sceneObject)
    {
        using (var components = PooledSnapshot<Component>.Of(sceneObject.components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.destroyed)
                {
                    continue;
                }

                if (component.awoken && component is not Transform)
                {
                    Call(component, LifecycleHook.OnDestroy);
                }

                component.destroyed = true;
            }
        }

        sceneObject.IsDestroyed = true;
        using var children = PooledSnapshot<SceneObject>.Of(sceneObject.children);
        for (var i = 0; i < children.Count; i++)
        {
            DestroySubtree(children[i]);
        }
    }

    private void DestroyNow(Component component)
    {
        if (component.destroyed || component.owner is null || component.owner.IsDestroyed)
        {
            return;
        }

        DisableForDestroy(component);
        if (component.awoken)
        {
            Call(component, LifecycleHook.OnDestroy);
        }

        component.destroyed = true;
        component.owner.components.Remove(component);
        component.owner.RecountComponentKinds();
        destroyedSinceCompaction = true;
        MarkLayoutDirty();
    }

    private void RefreshCanvases()
    {
        foreach (var canvas in canvases)
        {
            canvas.Refresh();
        }
    }

    private void NotifyDimensionChanges()
    {
        if (!rectSizesMayHaveChanged)
        {
            return;
        }

        // Cleared first: a size changed by a callback below, in a part already walked, is reported next frame.
        rectSizesMayHaveChanged = false;
        var walked = false;
        try
        {
            foreach (var root in roots)
            {
                NotifyDimensionChanges(root);
            }

            walked = true;
        }
        finally
        {
            rectSizesMayHaveChanged |= !walked;
        }
    }

    private void NotifyDimensionChanges(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (sceneObject.Transform is RectTransform rectTransform)
        {
            var size = rectTransform.Rect.size;
            if (rectTransform.reportedSize != size)
            {
                rectTransform.reportedSize = size;
                var list = sceneObject.components;
                for (var i = 0; i < list.Count; i++)
                {
                    var component = list[i];
                    if (component.IsActiveAndEnabled && component.awoken)
                    {
                        Call(component, LifecycleHook.DimensionsChange);
                    }
                }
            }
        }

        var children = sceneObject.children;
        for (var i = 0; i < children.Count; i++)
        {
            NotifyDimensionChanges(children[i]);
        }
    }

    private SceneObject? FindFirst(Func<SceneObject, bool> match, bool includeInactive)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, match, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject node, Func<SceneObject, bool> match, bool includeInactive)
    {
        if (!includeInactive && !node.ActiveInHierarchy)
        {
            return null;
        }

        if (match(node))
        {
            return node;
        }

        foreach (var child in node.children)
        {
            var found = FindIn(child, match, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void Call(Component component, LifecycleHook hook)
    {
        try
        {
            component.Invoke(hook);
        }
        catch (Exception exception) when (!RethrowExceptions)
        {
            LogException(component, hook.ToString(), exception);
        }
    }
}
