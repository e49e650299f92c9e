using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The home screen: the game's name on round letter tiles, the player's points, the Play button and free coins for a video.</summary>
public static class MainScreenBuilder
{
    private const string Title = "GLYPHWICK";

    /// <summary>Where everything sits on the 1080 × 1920 reference screen, from its centre.</summary>
    private static class Layout
    {
        public static readonly Placement Title = new(Centre, 0f, 520f, 1000f, 260f);
        public const float TileSize = 104f;
        public const float TileGap = 6f;
        public const float TileArcDrop = 6f;
        public const float TileArcLift = 40f;
        public const float TileTiltDegrees = 4f;
        public const float TileFontSize = 64f;

        public static readonly Placement Points = new(Centre, 0f, 120f, 520f, 120f);
        public const float PointsCornerRadius = 60f;
        public const float PointsFontSize = 60f;
        public static readonly Placement PointsLabel = new(Centre, 0f, 30f, 520f, 60f);
        public const float PointsLabelFontSize = 40f;

        public static readonly Placement Play = new(Centre, 0f, -200f, 560f, 170f);
        public const float PlayFontSize = 80f;
        public static readonly Placement Levels = new(Centre, 0f, -400f, 400f, 110f);
        public const float LevelsFontSize = 48f;
        public static readonly Placement FreeCoins = new(Centre, 0f, -560f, 400f, 110f);
    }

    public static Screen Build(SceneObject screensRoot, UIController menus, ScreenManager screens, Action openSettings)
    {
        var screen = ScreenFrame.Build(screensRoot, UiIds.MainScreen);
        var root = screen.SceneObject;
        BuildTitle(root);

        var points = SceneKit.Node(root, "home_points", Layout.Points);
        SceneKit.AddPanel(points, Layout.PointsCornerRadius, Palette.Panel);
        menus.gamePointsText = SceneKit.Label(points, "points_text", "0", Layout.PointsFontSize, Palette.Ink);
        SceneKit.AddText(SceneKit.Node(root, "home_points_label", Layout.PointsLabel), "points", Layout.PointsLabelFontSize, Color.White);

        var play = SceneKit.PillButton(root, "play_button", "Play", Layout.Play, fill: Color.White, captionColor: Palette.Ink,
            onClick: menus.OnMainScreenPlayClicked, captionSize: Layout.PlayFontSize);
        menus.playButton = play.Button.SceneObject;
        menus.playButtonText = play.Caption;

        SceneKit.PillButton(root, "levels_button", "Levels", Layout.Levels, fill: Palette.Panel, captionColor: Palette.SoftInk,
            onClick: () => screens.Show(UiIds.PackScreen), captionSize: Layout.LevelsFontSize);
        RewardButtonBuilder.Build(root, "free_coins_button", "Free coins", Layout.FreeCoins, fill: Palette.Panel, captionColor: Palette.Ink);
        SettingsButton.Build(root, "home_settings_button", besideBack: false, openSettings);
        return screen;
    }

    /// <summary>The name spelled on tiles along a gentle arc, like letters waiting on a wheel.</summary>
    private static void BuildTitle(SceneObject root)
    {
        var title = SceneKit.Node(root, "title", Layout.Title);
        var disc = root.Scene.Shapes.Circle((int)Layout.TileSize * 2);
        for (var i = 0; i < Title.Length; i++)
        {
            var offset = i - (Title.Length - 1) * 0.5f;
            var centre = new Vector2(offset * (Layout.TileSize + Layout.TileGap), -offset * offset * Layout.TileArcDrop + Layout.TileArcLift);
            var tile = SceneKit.Node(title, "tile " + Title[i], new Placement(Centre, centre, new Vector2(Layout.TileSize)));
            tile.RectTransform!.LocalRotation = -offset * Layout.TileTiltDegrees;
            SceneKit.AddImage(tile, disc, Color.White);
            SceneKit.Label(tile, "letter", Title[i].ToString(), Layout.TileFontSize, Palette.Ink);
        }
    }
}
