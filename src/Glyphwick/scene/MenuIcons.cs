using System.Numerics;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The small round icons of the menu lists: to play, locked, unavailable and completed, drawn from the engine's shapes, the game's vector icons and one glyph.</summary>
public static class MenuIcons
{
    /// <summary>A disc of <paramref name="fill"/> with a glyph on it.</summary>
    public static SceneObject Glyph(SceneObject parent, string name, Placement placement, Color fill, string glyph, Color glyphColor)
    {
        var icon = Disc(parent, name, placement, fill);
        SceneKit.Label(icon, "glyph", glyph, placement.Size.X * 0.55f, glyphColor);
        return icon;
    }

    /// <summary>A padlock on a disc; its keyhole shows the disc through it.</summary>
    public static SceneObject Padlock(SceneObject parent, string name, Placement placement, Color fill, Color ink)
    {
        var icon = Disc(parent, name, placement, fill);
        Vector(icon, "padlock", Square(Centre, 0f, 0f, placement.Size.X * 0.62f), IconShape.Lock, ink, Palette.Over(fill, Color.White));
        return icon;
    }

    /// <summary>A bar across a disc, the mark of a level whose file cannot be played.</summary>
    public static SceneObject Unavailable(SceneObject parent, string name, Placement placement, Color fill, Color ink)
    {
        var icon = Disc(parent, name, placement, fill);
        var side = placement.Size.X;
        Bar(icon, "bar", Vector2.Zero, new Vector2(side * 0.56f, side * 0.14f), 0f, ink);
        return icon;
    }

    /// <summary>A cog filling the placement.</summary>
    public static SceneObject Gear(SceneObject parent, string name, Placement placement, Color ink) =>
        Vector(parent, name, placement, IconShape.Gear, ink, ink).SceneObject;

    /// <summary>A tick on a disc.</summary>
    public static SceneObject Tick(SceneObject parent, string name, Placement placement, Color fill, Color ink)
    {
        var icon = Disc(parent, name, placement, fill);
        Vector(icon, "tick", Square(Centre, 0f, 0f, placement.Size.X * 0.8f), IconShape.Check, ink, ink);
        return icon;
    }

    /// <summary>One of the game's drawn icons, in <paramref name="ink"/> with its marks in <paramref name="detail"/>.</summary>
    public static VectorIcon Vector(SceneObject parent, string name, Placement placement, IconShape shape, Color ink, Color detail)
    {
        var node = SceneKit.Node(parent, name, placement);
        var icon = node.AddComponent<VectorIcon>();
        icon.Shape = shape;
        icon.Color = ink;
        icon.DetailColor = detail;
        icon.RaycastTarget = false;
        return icon;
    }

    private static void Bar(SceneObject icon, string name, Vector2 centre, Vector2 size, float degrees, Color ink)
    {
        var bar = SceneKit.Node(icon, name, new Placement(Centre, centre, size));
        bar.RectTransform!.LocalRotation = degrees;
        SceneKit.AddPanel(bar, size.Y * 0.5f, ink);
    }

    private static SceneObject Disc(SceneObject parent, string name, Placement placement, Color fill)
    {
        var icon = SceneKit.Node(parent, name, placement);
        SceneKit.AddImage(icon, parent.Scene.Shapes.Circle((int)placement.Size.X * 2), fill);
        return icon;
    }
}
