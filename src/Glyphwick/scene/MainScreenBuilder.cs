using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>The home screen: the game's name on round letter tiles, the player's points and the Play button.</summary>
public static class MainScreenBuilder
{
    public const string Id = UiIds.MainScreen;

    private const string Title = "GLYPHWICK";
    private const float TileSize = 104f;

    public static Screen Build(SceneObject screensRoot, UIController menus, ScreenManager screens)
    {
        var screen = ScreenFrame.Build(screensRoot, Id);
        var root = screen.SceneObject;
        BuildTitle(root);

        var points = SceneKit.Place(SceneKit.Node(root, "home_points"), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(520f, 120f));
        SceneKit.AddPanel(points, 60f, SceneValues.Panel);
        menus.gamePointsText = SceneKit.Label(points, "points_text", "0", 60f, SceneValues.Ink);
        SceneKit.AddText(SceneKit.Place(SceneKit.Node(root, "home_points_label"), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f),
            new Vector2(520f, 60f)), "points", 40f, Color.White);

        var play = SceneKit.PillButton(root, "play_button", "Play", new Vector2(0.5f, 0.5f), new Vector2(0f, -200f),
            new Vector2(560f, 170f), Color.White, SceneValues.Ink, menus.OnMainScreenPlayClicked);
        play.Caption.FontSize = 80f;
        menus.playButton = play.Button.SceneObject;

        SceneKit.PillButton(root, "levels_button", "Levels", new Vector2(0.5f, 0.5f), new Vector2(0f, -400f),
            new Vector2(400f, 110f), SceneValues.Panel, SceneValues.SoftInk, () => screens.Show(UiIds.PackScreen))
            .Caption.FontSize = 48f;
        return screen;
    }

    /// <summary>The name spelled on tiles along a gentle arc, like letters waiting on a wheel.</summary>
    private static void BuildTitle(SceneObject root)
    {
        var title = SceneKit.Place(SceneKit.Node(root, "title"), new Vector2(0.5f, 0.5f), new Vector2(0f, 520f), new Vector2(1000f, 260f));
        var disc = root.Scene.Shapes.Circle((int)TileSize * 2);
        for (var i = 0; i < Title.Length; i++)
        {
            var offset = i - (Title.Length - 1) * 0.5f;
            var tile = SceneKit.Place(SceneKit.Node(title, "tile " + Title[i]), new Vector2(0.5f, 0.5f),
                new Vector2(offset * (TileSize + 6f), -offset * offset * 6f + 40f), new Vector2(TileSize, TileSize));
            tile.RectTransform!.LocalRotation = -offset * 4f;
            SceneKit.AddImage(tile, disc, Color.White);
            SceneKit.Label(tile, "letter", Title[i].ToString(), 64f, SceneValues.Ink);
        }
    }
}
