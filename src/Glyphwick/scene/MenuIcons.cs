using System.Numerics;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The small round icons of the menu lists: to play, locked, unavailable and completed, drawn from the engine's shapes and one glyph.</summary>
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

    /// <summary>A bar across a disc, the mark of a level whose file cannot be played.</summary>
    public static SceneObject Unavailable(SceneObject parent, string name, Placement placement, Color fill, Color ink)
    {
        var icon = Disc(parent, name, placement, fill);
        var side = placement.Size.X;
        Bar(icon, "bar", Vector2.Zero, new Vector2(side * 0.56f, side * 0.14f), 0f, ink);
        return icon;
    }

    /// <summary>A cog: a ring with square-ended teeth around it, <paramref name="teeth"/> of them, filling the placement.</summary>
    public static SceneObject Gear(SceneObject parent, string name, Placement placement, Color ink, int teeth = 8)
    {
        var icon = SceneKit.Node(parent, name, placement);
        var side = placement.Size.X;
        var shapes = parent.Scene.Shapes;
        var toothSize = new Vector2(side * 0.2f, side * 0.24f);
        var toothReach = side * 0.5f - toothSize.Y * 0.5f;
        for (var i = 0; i < teeth; i++)
        {
            var degrees = i * 360f / teeth;
            var angle = degrees * MathF.PI / 180f;
            var centre = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * toothReach;
            var tooth = SceneKit.Node(icon, "tooth", new Placement(Centre, centre, toothSize));
            tooth.RectTransform!.LocalRotation = degrees - 90f;
            SceneKit.AddPanel(tooth, side * 0.04f, ink);
        }

        // Drawn at twice the size, like the other round icons, so the edge stays smooth when the canvas scales up.
        var body = SceneKit.Node(icon, "body", Square(Centre, 0f, 0f, side * 0.74f));
        SceneKit.AddImage(body, shapes.Ring((int)(side * 0.74f) * 2, side * 0.46f), ink);
        return icon;
    }

    /// <summary>A tick on a disc, drawn from two rounded bars so that no symbol font is needed for it.</summary>
    public static SceneObject Tick(SceneObject parent, string name, Placement placement, Color fill, Color ink)
    {
        var icon = Disc(parent, name, placement, fill);
        var side = placement.Size.X;
        var thickness = side * 0.13f;
        Bar(icon, "tick_short", new Vector2(-side * 0.12f, -side * 0.04f), new Vector2(side * 0.26f, thickness), -45f, ink);
        Bar(icon, "tick_long", new Vector2(side * 0.07f, side * 0.02f), new Vector2(side * 0.46f, thickness), 45f, ink);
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
