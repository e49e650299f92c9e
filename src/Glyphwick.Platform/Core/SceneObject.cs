using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, an ordered list of children and a list of components,
/// the first of which is always its <see cref="Transform"/> (a <see cref="RectTransform"/> unless made with a plain one).
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    internal readonly List<SceneObject> children = new();
    private SceneObject? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    internal bool destroyRequested;

    // Whether a canvas group, a graphic or a mask is among the components (removed ones until the end of the frame):
    // the drawing and the pointer's walks, run every frame, need not search the many objects that have none.
    internal bool hasCanvasGroup;
    internal bool hasGraphic;
    internal bool hasRectMask;

    /// <summary>Makes a UI object (with a rectangle) under <paramref name="parent"/>, or at the root of the scene.</summary>
    public SceneObject(Scene scene, string name = "SceneObject", SceneObject? parent = null)
        : this(scene, name, parent, plainTransform: false)
    {
    }

    /// <summary>Makes an object; with <paramref name="plainTransform"/> it has a transform without a layout rectangle.</summary>
    public SceneObject(Scene scene, string name, SceneObject? parent, bool plainTransform)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        Name = name;
        Transform = plainTransform ? new Transform() : new RectTransform();
        Transform.owner = this;
        components.Add(Transform);
        scene.AddRoot(this);
        activeInHierarchy = true;
        scene.RegisterComponent(Transform);
        if (parent is not null)
        {
            SetParent(parent, keepWorld: false);
        }
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>The layout rectangle, or null for an object made with a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once the object was removed at the end of a frame; such an object reads as gone.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Alive => !IsDestroyed;

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>Every component, the transform first, removed ones included until the end of the frame; indexing it allocates nothing.</summary>
    public IReadOnlyList<Component> Components => components;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Position among the parent's children (or among the scene's roots); drawing follows this order.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            var index = Math.Clamp(value, 0, siblings.Count - 1);
            siblings.Remove(this);
            siblings.Insert(index, this);
            Scene.MarkLayoutDirty();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    private List<SceneObject> Siblings => parent?.children ?? Scene.roots;

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        UpdateActiveInHierarchy();
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: to the roots), as its last child.
    /// With <paramref name="keepWorld"/> the object keeps its world position, rotation and scale; otherwise its local values.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorld = true)
    {
        if (newParent == parent)
        {
            return;
        }

        if (newParent is not null && (newParent == this || newParent.IsDescendantOf(this)))
        {
            Scene.Log.Error($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");
            return;
        }

        if (newParent is not null && newParent.Scene != Scene)
        {
            Scene.Log.Error($"Cannot parent '{Name}' under '{newParent.Name}' of another scene.");
            return;
        }

        var worldMatrix = keepWorld ? Transform.LocalToWorld : Matrix3x2.Identity;
        Siblings.Remove(this);
        parent = newParent;
        Siblings.Add(this);
        Transform.MarkSizeDirty();
        if (keepWorld)
        {
            ApplyWorldMatrix(worldMatrix);
        }

        Scene.MarkLayoutDirty();
        UpdateActiveInHierarchy();
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var node = parent; node is not null; node = node.parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The direct child with this name, or a descendant for a path such as "panel/title".</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.children.Find(child => child.Name == part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException($"'{Name}' already has its transform.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed.");
        }

        component.owner = this;
        components.Add(component);
        NoteKind(component);
        Scene.RegisterComponent(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface) that is not destroyed.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Appends the matching components to <paramref name="results"/> (not cleared), in component order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Depth first, this object first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object first, then up through its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Removes the component at the end of the frame (the transform cannot be removed).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.owner != this)
        {
            return;
        }

        Scene.Destroy(component);
    }

    /// <summary>Removes this object and its subtree at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => IsDestroyed ? $"'{Name}' (destroyed)" : $"'{Name}'";

    internal void UpdateActiveInHierarchy()
    {
        var now = activeSelf && (parent?.activeInHierarchy ?? true) && !IsDestroyed;
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        Scene.MarkLayoutDirty();
        if (now)
        {
            Scene.OnObjectActivated(this);
        }
        else
        {
            Scene.OnObjectDeactivated(this);
        }

        using var snapshot = PooledSnapshot<SceneObject>.Of(children);
        for (var i = 0; i < snapshot.Count; i++)
        {
            snapshot[i].UpdateActiveInHierarchy();
        }
    }

    /// <summary>Counts the component kinds again, after one was taken out.</summary>
    internal void RecountComponentKinds()
    {
        hasCanvasGroup = hasGraphic = hasRectMask = false;
        foreach (var component in components)
        {
            NoteKind(component);
        }
    }

    internal void DetachForDestroy()
    {
        Siblings.Remove(this);
        parent = null;
        Transform.MarkSizeDirty();
    }

    private void NoteKind(Component component)
    {
        hasCanvasGroup |= component is CanvasGroup;
        hasGraphic |= component is Graphic;
        hasRectMask |= component is RectMask;
    }

    private void ApplyWorldMatrix(Matrix3x2 world)
    {
        var parentMatrix = parent?.Transform.LocalToWorld ?? Matrix3x2.Identity;
        if (!Matrix3x2.Invert(parentMatrix, out var parentInverse))
        {
            return;
        }

        var local = world * parentInverse;
        var scaleX = new Vector2(local.M11, local.M12).Length();
        var determinant = local.M11 * local.M22 - local.M12 * local.M21;
        var scaleY = scaleX == 0f ? new Vector2(local.M21, local.M22).Length() : determinant / scaleX;
        var rotation = MathF.Atan2(local.M12, local.M11) * (180f / MathF.PI);
        var transform = Transform;
        transform.LocalScale = new Vector3(scaleX, scaleY, transform.localScale.Z);
        transform.LocalRotation = rotation;
        transform.LocalPosition = new Vector3(local.M31, local.M32, transform.localPosition.Z);
    }
}
