/*
 * Copies a scene subtree in two passes. CreateShell first builds the whole tree of objects and
 * components and records each original with its copy in a reference map; CopyFields then fills
 * each pair by reflection, sending field values through Remap, which consults that map. Callers
 * keep a load scope open around Copy, as both Scene.Instantiate overloads do, so Awake and
 * OnEnable run only after the fields are filled.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Glyphwick.Platform;

/// <summary>
/// Deep copy of a subtree. Every component is made anew (so field initialisers run) and then gets the original's field values,
/// public and private, down its whole class chain, except fields marked <see cref="NoCopyAttribute"/>. References to objects
/// and components inside the subtree point to their copies; references outside stay. Arrays, lists and dictionaries are
/// copied (elements remapped the same way), callbacks whose target is a copied component call the copy, handles of running
/// routines are not carried over (the copy runs none), and other objects (sprites, clips, plain data) are shared.
/// </summary>
internal static class ObjectCopier
{
    // Field lists depend only on the type, so one cache serves every scene.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Copy(SceneObject original, SceneObject? parent, bool keepWorld) =>
        Copy(original, parent, keepWorld, out _);

    /// <summary>
    /// The map is handed out so that Scene.Instantiate of a component can look up that component's
    /// copy.
    /// </summary>
    public static SceneObject Copy(SceneObject original, SceneObject? parent, bool keepWorld, out Dictionary<object, object> map)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy {original}: it was destroyed.");
        }

        // Keys compare by reference, so two distinct objects that call themselves equal still get
        // separate copies.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        // With keepWorld the root starts under the original's parent, where the copied local
        // placement means the same world placement.
        var root = CreateShell(original, keepWorld ? original.Parent : parent, map, pairs);
        // Runs after the whole tree exists: a field may refer to a later sibling or child, which
        // must already be in the map.
        foreach (var (source, target) in pairs)
        {
            CopyFields(source, target, map);
        }

        // Moved only after the fields are copied, since the world placement to keep comes from
        // them. With an unchanged parent there is nothing to move.
        if (keepWorld && original.Parent != parent)
        {
            root.SetParent(parent, keepWorld: true);
        }

        return root;
    }

    private static SceneObject CreateShell(SceneObject original, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // The copy gets the same kind of transform as the original, because CopyFields reads the
        // field list from the source's type and writes it to the target.
        var copy = new SceneObject(original.Scene, original.Name, parent, plainTransform: original.RectTransform is null)
        {
            Tag = original.Tag,
        };
        copy.SetActive(original.ActiveSelf);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        pairs.Add((original.Transform, copy.Transform));
        foreach (var component in original.components)
        {
            // The transform was already made with the object and paired above; adding it here
            // would pair it twice.
            if (component is Transform || component.destroyed)
            {
                continue;
            }

            // Needs a parameterless constructor, of any visibility, on each component type.
            var instance = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            // Set on the field before attaching, so no enable notification is raised. CopyFields
            // would not carry it over, as it leaves out the fields of Component.
            instance.enabledSelf = component.enabledSelf;
            copy.AddComponent(instance);
            map[component] = instance;
            pairs.Add((component, instance));
        }

        foreach (var child in original.children)
        {
            if (!child.IsDestroyed)
            {
                CreateShell(child, copy, map, pairs);
            }
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsByType.GetOrAdd(source.GetType(), CopyableFields))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }

        // Reflection writes past the property setters, which normally mark the size dirty, so it
        // is done here by hand.
        if (target is Transform transform)
        {
            transform.MarkSizeDirty();
        }
    }

    private static FieldInfo[] CopyableFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection does not list a base class's private fields on a derived type, so each level
        // is asked for its own. Stopping before Component keeps the copy's own owner and lifecycle
        // flags such as awoken and started.
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in current.GetFields(flags))
            {
                if (!IsNoCopy(current, field))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }

    private static bool IsNoCopy(Type declaring, FieldInfo field)
    {
        if (field.IsDefined(typeof(NoCopyAttribute), inherit: false))
        {
            return true;
        }

        // An auto-property marked [NoCopy] carries the mark on the property, not on its hidden field.
        const string suffix = ">k__BackingField";
        if (!field.Name.StartsWith('<') || !field.Name.EndsWith(suffix, StringComparison.Ordinal))
        {
            return false;
        }

        // Strips the leading bracket and the suffix: "<Speed>k__BackingField" becomes "Speed".
        var propertyName = field.Name[1..^suffix.Length];
        var property = declaring.GetProperty(propertyName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return property?.IsDefined(typeof(NoCopyAttribute), inherit: false) == true;
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            // Structs are returned whole, without looking at references inside them.
            case string or ValueType:
                return value;
        }

        // Comes before the type switch, whose first arm would otherwise leave a copied object or
        // component pointing at the original.
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        // The order matters: an array is also an IList, so its arm comes first. Collections that
        // cannot be constructed empty fall through and are shared. New containers are not added to
        // the map, so two fields holding one list get a copy each.
        return value switch
        {
            SceneObject or Component => value,
            Routines.Routine => null,
            Delegate callback => RemapDelegate(callback, map),
            ICopyableCallback callbacks => callbacks.CopyWith(inner => Remap(inner, map)),
            Array array => RemapArray(array, map),
            IDictionary dictionary when HasDefaultConstructor(value.GetType()) => RemapDictionary(dictionary, map),
            IList list when HasDefaultConstructor(value.GetType()) => RemapList(list, map),
            _ => value,
        };
    }

    private static Delegate? RemapDelegate(Delegate callback, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            // Each call in a multicast delegate has its own target, so they are rebound one by
            // one, in order. Static methods and targets not in the map keep their delegate.
            var remapped = single.Target is { } target && map.TryGetValue(target, out var newTarget)
                ? Delegate.CreateDelegate(single.GetType(), newTarget, single.Method)
                : single;
            result = Delegate.Combine(result, remapped);
        }

        return result;
    }

    private static Array RemapArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        // The clone already holds its own values here, so the element walk is skipped.
        if (array.GetType().GetElementType()!.IsValueType)
        {
            return copy;
        }

        for (var i = 0; i < copy.Length; i++)
        {
            copy.SetValue(Remap(array.GetValue(i), map), i);
        }

        return copy;
    }

    private static IList RemapList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var item in list)
        {
            copy.Add(Remap(item, map));
        }

        return copy;
    }

    private static IDictionary RemapDictionary(IDictionary dictionary, Dictionary<object, object> map)
    {
        var copy = (IDictionary)Activator.CreateInstance(dictionary.GetType())!;
        foreach (DictionaryEntry entry in dictionary)
        {
            // Keys are remapped too, so a dictionary keyed by components of the subtree is looked
            // up by their copies.
            copy[Remap(entry.Key, map)!] = Remap(entry.Value, map);
        }

        return copy;
    }

    /// <summary>
    /// Looks for a public constructor only, which is what the Activator calls in RemapList and
    /// RemapDictionary require.
    /// </summary>
    private static bool HasDefaultConstructor(Type type) => type.GetConstructor(Type.EmptyTypes) is not null;
}
