using System.Numerics;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The small round icons of the menu lists: to play, locked and completed, drawn from the engine's shapes and one glyph.</summary>
public static class MenuIcons
{
    /// <summary>A disc of <paramref name="fill"/> with a glyph on it.</summary>
    public static SceneObject Glyph(SceneObject parent, string name, Placement placement, Color fill, string glyph, Color glyphColor)
    {
        var icon = Disc(parent, name, placement, fill);
        SceneKit.Label(icon, "glyph", glyph, placement.Size.X * 0.55f, glyphColor);
        return icon;
    }

    /// <summary>A padlock on a disc: a rounded body under a ring whose lower half the body hides.</summary>
    public static SceneObject Padlock(SceneObject parent, string name, Placement placement, Color fill, Color ink)
    {
        var icon = Disc(parent, name, placement, fill);
        var side = placement.Size.X;
        var shapes = parent.Scene.Shapes;
        var shackle = SceneKit.Node(icon, "shackle", Square(Centre, 0f, side * 0.1f, side * 0.36f));
        SceneKit.AddImage(shackle, shapes.Ring(128, 22f), ink);
        var body = SceneKit.Node(icon, "body", new Placement(Centre, 0f, -side * 0.1f, side * 0.48f, side * 0.36f));
        SceneKit.AddPanel(body, side * 0.06f, ink);
        return icon;
    }

    private static SceneObject Disc(SceneObject parent, string name, Placement placement, Color fill)
    {
        var icon = SceneKit.Node(parent, name, placement);
        SceneKit.AddImage(icon, parent.Scene.Shapes.Circle((int)placement.Size.X * 2), fill);
        return icon;
    }
}
