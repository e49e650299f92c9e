/*
 * Drives the layout components through four walks per root, in an order that later walks depend
 * on. Calculate lets the elements work out their sizes, and Set then lets fitters and groups write
 * rectangles. The vertical calculation follows the horizontal Set because GridLayout counts its
 * rows from the finished width.
 */
namespace Glyphwick.Platform.Layout;

/// <summary>
/// Lays out every active tree: per axis (horizontal first, so text can wrap at its final width), sizes are gathered from the
/// leaves up, then set from the root down (an object's own fitter before the layout of its children).
/// </summary>
internal static class LayoutSystem
{
    public static void Rebuild(List<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            Calculate(root, Axis.Horizontal);
            Set(root, Axis.Horizontal);
            Calculate(root, Axis.Vertical);
            Set(root, Axis.Vertical);
        }
    }

    private static void Calculate(SceneObject node, Axis axis)
    {
        // An inactive node ends the walk, so its whole subtree keeps its old rectangles.
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var children = node.children;
        // Children go first because a parent's totals are built from what they report.
        for (var i = 0; i < children.Count; i++)
        {
            Calculate(children[i], axis);
        }

        var components = node.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled)
            {
                continue;
            }

            if (axis == Axis.Horizontal)
            {
                element.CalculateLayoutInputHorizontal();
            }
            else
            {
                element.CalculateLayoutInputVertical();
            }
        }
    }

    private static void Set(SceneObject node, Axis axis)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.components;
        // Fitters get a loop of their own so that one listed after a group still resizes the
        // rectangle before that group divides it up.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { Enabled: true } fitter)
            {
                fitter.SetLayout(axis);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not LayoutGroup { Enabled: true } group)
            {
                continue;
            }

            if (axis == Axis.Horizontal)
            {
                group.SetLayoutHorizontal();
            }
            else
            {
                group.SetLayoutVertical();
            }
        }

        var children = node.children;
        // Children come last, since their own groups read the size this node has just given them.
        for (var i = 0; i < children.Count; i++)
        {
            Set(children[i], axis);
        }
    }
}
