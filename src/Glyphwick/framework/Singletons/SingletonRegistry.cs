using System.Runtime.CompilerServices;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>The registered singleton instances of one scene, by component type.</summary>
internal sealed class SingletonRegistry
{
    private static readonly ConditionalWeakTable<Scene, SingletonRegistry> Registries = new();

    private readonly Dictionary<Type, Component> instances = new();

    public static SingletonRegistry Of(Scene scene) => Registries.GetValue(scene, static _ => new SingletonRegistry());

    /// <summary>The registered instance; one whose object was destroyed reads as none.</summary>
    public T? Get<T>() where T : Component =>
        instances.TryGetValue(typeof(T), out var found) && found.Alive ? (T)found : null;

    public void Set<T>(T instance) where T : Component => instances[typeof(T)] = instance;

    /// <summary>Whether <paramref name="component"/> is the registered instance of its type.</summary>
    public bool Holds(Component component) => instances.ContainsValue(component);
}
