using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The round cog that opens the settings, in the top bar's row at the upper left of the screens that offer it.</summary>
public static class SettingsButton
{
    /// <summary>Its size and the gap to the back button; the icon fills most of the disc.</summary>
    private static class Layout
    {
        public const float Size = SceneValues.TopBarButtonSize;
        public const float Gap = 24f;
        public const float IconShare = 0.62f;
    }

    /// <param name="besideBack">On a screen with the back button, the cog sits just right of it; on the home
    /// screen, which has none, it takes the back button's place.</param>
    public static SceneObject Build(SceneObject screen, string name, bool besideBack, Action openSettings)
    {
        var x = SceneValues.TopBarSideMargin + Layout.Size * 0.5f + (besideBack ? Layout.Size + Layout.Gap : 0f);
        var placement = Square(TopLeft, x, -SceneValues.TopBarHeight * 0.5f, Layout.Size);
        var button = SceneKit.RoundButton(screen, name, placement, Palette.Panel, openSettings);
        MenuIcons.Gear(button, "icon", Square(Centre, 0f, 0f, Layout.Size * Layout.IconShare), Palette.Ink);
        return button;
    }
}
