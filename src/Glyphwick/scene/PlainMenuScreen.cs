using Corvantis;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>A menu screen whose list is still to come: a white panel with its title; the top bar's back button leaves it.</summary>
public static class PlainMenuScreen
{
    private static readonly Placement Panel = new(Centre, 0f, 80f, 880f, 1200f);
    private static readonly PopupLine TitleLine = new(110f, 72f);

    public static Screen Build(SceneObject screensRoot, string id, string title)
    {
        var screen = ScreenFrame.Build(screensRoot, id);
        var panel = SceneKit.Node(screen.SceneObject, "panel", Panel);
        SceneKit.AddPanel(panel, SceneValues.PopupCornerRadius, Palette.Panel);
        PopupFrame.Line(panel, "title", title, TitleLine, Palette.Ink);
        return screen;
    }
}
