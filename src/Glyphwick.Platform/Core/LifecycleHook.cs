/*
 * Selects the method Component.Invoke calls; Scene logs failures under these names.
 */
namespace Glyphwick.Platform;

internal enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    Update,
    OnDisable,
    OnDestroy,
    DimensionsChange,
}
