using System.Numerics;
using Corvantis;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>A menu screen whose list is still to come: a white panel with its title; the top bar's back button leaves it.</summary>
public static class PlainMenuScreen
{
    public static Screen Build(SceneObject screensRoot, string id, string title)
    {
        var screen = ScreenFrame.Build(screensRoot, id);
        var panel = SceneKit.Place(SceneKit.Node(screen.SceneObject, "panel"), new Vector2(0.5f, 0.5f), new Vector2(0f, 80f),
            new Vector2(880f, 1200f));
        SceneKit.AddPanel(panel, SceneValues.PopupCornerRadius, SceneValues.Panel);
        PopupFrame.Line(panel, "title", title, 110f, 72f, SceneValues.Ink);
        return screen;
    }
}
