namespace Glyphwick.Platform;

/// <summary>
/// Marks a component field (or auto-property) that <see cref="Scene.Instantiate(SceneObject, SceneObject?, bool)"/> leaves at the
/// copy's own initial value instead of copying it from the original: caches, runtime state, handles.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NoCopyAttribute : Attribute;
