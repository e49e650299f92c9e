namespace Glyphwick.Platform.Layout;

/// <summary>Reads the minimum, preferred and flexible sizes an object reports through its layout elements.</summary>
public static class LayoutSizes
{
    public static float Min(RectTransform rectTransform, Axis axis) =>
        Query(rectTransform, axis == Axis.Horizontal ? static e => e.MinWidth : static e => e.MinHeight);

    /// <summary>Never less than the minimum size.</summary>
    public static float Preferred(RectTransform rectTransform, Axis axis) =>
        Math.Max(Min(rectTransform, axis), Query(rectTransform, axis == Axis.Horizontal ? static e => e.PreferredWidth : static e => e.PreferredHeight));

    public static float Flexible(RectTransform rectTransform, Axis axis) =>
        Query(rectTransform, axis == Axis.Horizontal ? static e => e.FlexibleWidth : static e => e.FlexibleHeight);

    /// <summary>The highest-priority elements with an opinion (a value of 0 or more) decide; among them the largest value.</summary>
    private static float Query(RectTransform rectTransform, Func<ILayoutElement, float> read)
    {
        var result = 0f;
        var priority = int.MinValue;
        foreach (var component in rectTransform.SceneObject.components)
        {
            if (component is not ILayoutElement element || !component.Enabled || component.destroyed)
            {
                continue;
            }

            var value = read(element);
            if (value < 0f)
            {
                continue;
            }

            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                result = value;
            }
            else if (element.LayoutPriority == priority)
            {
                result = Math.Max(result, value);
            }
        }

        return result;
    }
}
