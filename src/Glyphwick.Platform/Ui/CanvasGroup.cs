namespace Glyphwick.Platform.Ui;

/// <summary>
/// Group opacity and input switches for an object and its subtree. Alpha multiplies down the tree; interactable and
/// blocks-raycasts combine with AND; a group with <see cref="IgnoreParentGroups"/> stops the groups above it from counting.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>When false, buttons and sliders below do not react (pointer hits still land on them and stop there).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are not hit by the pointer: presses pass through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            ignoreParentGroups = value;
            // From now on the scene draws what lies below a fully transparent group too, in case this group is there.
            // A copy takes the flag without this setter, but from a group of the same scene.
            if (value && owner is not null)
            {
                owner.Scene.groupsMayIgnoreParents = true;
            }
        }
    }

    /// <summary>True when every group on the object and its ancestors lets pointer hits land.</summary>
    public static bool AllowsRaycasts(SceneObject sceneObject) => Combine(sceneObject, static group => group.BlocksRaycasts);

    /// <summary>True when every group on the object and its ancestors is interactable.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject) => Combine(sceneObject, static group => group.Interactable);

    private static bool Combine(SceneObject sceneObject, Func<CanvasGroup, bool> flag)
    {
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            if (!node.hasCanvasGroup)
            {
                continue;
            }

            var stop = false;
            foreach (var component in node.components)
            {
                if (component is not CanvasGroup { Enabled: true, destroyed: false } group)
                {
                    continue;
                }

                if (!flag(group))
                {
                    return false;
                }

                stop |= group.IgnoreParentGroups;
            }

            if (stop)
            {
                return true;
            }
        }

        return true;
    }
}
