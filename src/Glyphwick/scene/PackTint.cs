using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Marks a graphic that follows the pack being played: a button or bar filled with the pack colour, or a caption drawn
/// in its deep ink (on the backdrop, or as a link on white). <see cref="PackTheme"/> colours every one of them when the pack changes.
/// </summary>
public class PackTint : Component
{
    public enum Role
    {
        /// <summary>Filled with the pack colour, which carries white captions.</summary>
        Accent,

        /// <summary>Text in the pack's deep ink: a caption on the backdrop, or a link on white.</summary>
        Ink,
    }

    public Role role;

    public static T Mark<T>(T graphic, Role role) where T : Graphic
    {
        graphic.SceneObject.AddComponent<PackTint>().role = role;
        graphic.Color = Paint(role, Palette.DefaultPack, graphic.Color.a);
        return graphic;
    }

    /// <summary>Marks the graphic that fills <paramref name="node"/>, such as a button's face.</summary>
    public static void Mark(SceneObject node, Role role)
    {
        if (node.GetComponent<Graphic>() is { } graphic)
        {
            Mark(graphic, role);
        }
    }

    public void Apply(Color pack)
    {
        if (SceneObject.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = Paint(role, pack, graphic.Color.a);
        }
    }

    private static Color Paint(Role role, Color pack, float alpha) =>
        (role == Role.Accent ? pack : Palette.BackdropInk(pack)).WithAlpha(alpha);
}
