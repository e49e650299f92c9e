using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// Closes a popup's panel up over the rows it hides, so no gap opens where a row is left out: the panel is its full
/// height less the height of every listed row that is hidden now. The rows above a hidden one keep their place from the
/// top, the buttons theirs from the bottom.
/// </summary>
public class PanelFit : Component
{
    public float fullHeight;

    /// <summary>The rows that may hide, each with the height the panel gives up while it is hidden.</summary>
    public List<SceneObject> rows = [];
    public List<float> rowHeights = [];

    protected override void Update()
    {
        if (RectTransform is not { } panel || fullHeight <= 0f)
        {
            return;
        }

        var height = fullHeight;
        for (var i = 0; i < rows.Count && i < rowHeights.Count; i++)
        {
            if (!rows[i].ActiveSelf)
            {
                height -= rowHeights[i];
            }
        }

        if (panel.SizeDelta.Y != height)
        {
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
        }
    }
}
