using Corvantis;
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

        /// <summary>A switch, whose track takes a deeper shade of the pack colour while it is on.</summary>
        SwitchOn,
    }

    public Role role;

    public static T Mark<T>(T graphic, Role role) where T : Graphic
    {
        Mark(graphic.SceneObject, role);
        return graphic;
    }

    /// <summary>Marks <paramref name="node"/>: the graphic that fills it, such as a button's face, or the switch on it.</summary>
    public static void Mark(SceneObject node, Role role)
    {
        var tint = node.AddComponent<PackTint>();
        tint.role = role;
        tint.Apply(Palette.DefaultPack);
    }

    public void Apply(Color pack)
    {
        if (role == Role.SwitchOn)
        {
            if (SceneObject.GetComponent<ToggleSlider>() is { } toggle)
            {
                toggle.handleOnColor = Palette.SwitchOn(pack);
                toggle.SetUI(toggle.IsOn ? 1f : 0f);
            }

            return;
        }

        if (SceneObject.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = (role == Role.Accent ? pack : Palette.BackdropInk(pack)).WithAlpha(graphic.Color.a);
        }
    }
}
