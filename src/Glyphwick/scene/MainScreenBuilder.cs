/*
 * Assembles the home screen from top to bottom and returns it, handing each text or button that
 * changes later to UIController or LanguageManager through their fields. Build must therefore run
 * before either of them uses those fields. Most elements get two placements: the tall one when the
 * node is created and a wide one registered with WideLayout, which is computed from the tall one
 * so that the two stay in step. Clicks leave through the menus, the screen manager or the
 * openSettings callback.
 */
using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The home screen: the game's name on round letter tiles with its subtitle, the player's points, the Play button and free coins for a video.</summary>
public static class MainScreenBuilder
{

    /// <summary>Where everything sits on the 1080 × 1920 reference screen, from its centre.</summary>
    private static class Layout
    {
        public static readonly Placement Title = new(Centre, 0f, 520f, 1000f, 260f);
        public const float TileSize = 104f;
        /// <summary>
        /// At full size nine tiles take 9 × 104 + 8 × 6 = 984 and fit the title's width of 1000;
        /// ten would need 1094.
        /// </summary>
        public const float TileGap = 6f;
        public const float TileArcDrop = 6f;
        public const float TileArcLift = 40f;
        public const float TileTiltDegrees = 4f;
        public const float TileFontSize = 64f;
        public const float TileBobHeight = 12f;
        public const float TileBobSeconds = 0.9f;
        public const float TileWaveEverySeconds = 8f;

        /// <summary>Enough tiles for the longest spelling of the name.</summary>
        public const int TileCount = 12;
        public static readonly Placement Subtitle = new(Centre, 0f, 340f, 1000f, 80f);

        public static readonly Placement Points = new(Centre, 0f, 120f, 520f, 120f);
        /// <summary>
        /// Half the height of Points, so the panel's ends are fully round.
        /// </summary>
        public const float PointsCornerRadius = 60f;
        public const float PointsFontSize = 60f;
        public static readonly Placement PointsLabel = new(Centre, 0f, 30f, 520f, 60f);
        public const float PointsLabelFontSize = 40f;

        public static readonly Placement Play = new(Centre, 0f, -200f, 660f, 170f);
        public const float PlayFontSize = 80f;
        public static readonly Placement Levels = new(Centre, 0f, -400f, 400f, 110f);
        public const float LevelsFontSize = 48f;
        public static readonly Placement FreeCoins = new(Centre, 0f, -560f, 400f, 110f);

        /// <summary>
        /// The free-coins caption keeps clear of the coin and of the pill's rounded end, and draws down to its smallest
        /// size on one line where another language's words run long.
        /// </summary>
        public const float FreeCoinsCaptionLeft = 112f;
        public const float FreeCoinsCaptionRight = 36f;
        public const float FreeCoinsMinFontSize = 20f;

        /// <summary>
        /// A wide window: the title, subtitle and points on the left, the buttons on the right, each column spaced as in a
        /// tall window and centred below the top bar.
        /// </summary>
        public static class Wide
        {
            /// <summary>
            /// Positions count upwards from the screen's centre, so taking the bar off the top
            /// moves the middle of the remaining area down by half the bar's height.
            /// </summary>
            private const float AreaCentreY = -SceneValues.TopBarHeight * 0.5f;
            /// <summary>
            /// The 1000-wide title spans -970 to 30 here, and the 660-wide Play button around
            /// ButtonsX spans 190 to 850, leaving 160 between the columns.
            /// </summary>
            private const float NameX = -470f;
            /// <summary>
            /// Middle of the name block in the tall layout: the title's top edge is 520 + 130 = 650
            /// and the points label's bottom edge is 30 - 30 = 0. Recompute it when either
            /// placement changes.
            /// </summary>
            private const float NameBlockCentre = 325f;
            private const float ButtonsX = 520f;
            /// <summary>
            /// Middle of the button block in the tall layout: Play's top edge is -200 + 85 = -115
            /// and the free-coins button's bottom edge is -560 - 55 = -615.
            /// </summary>
            private const float ButtonsBlockCentre = -365f;

            public static readonly Placement Title = Name(Layout.Title);
            public static readonly Placement Subtitle = Name(Layout.Subtitle);
            public static readonly Placement Points = Name(Layout.Points);
            public static readonly Placement PointsLabel = Name(Layout.PointsLabel);
            public static readonly Placement Play = Buttons(Layout.Play);
            public static readonly Placement Levels = Buttons(Layout.Levels);
            public static readonly Placement FreeCoins = Buttons(Layout.FreeCoins);

            private static Placement Name(Placement tall) => InColumn(tall, NameX, NameBlockCentre);

            private static Placement Buttons(Placement tall) => InColumn(tall, ButtonsX, ButtonsBlockCentre);

            /// <summary>
            /// Subtracting the block's centre makes the column straddle AreaCentreY while keeping
            /// its spacing: the title lands at 520 - 325 = 195 above it and the points label at 30
            /// - 325 = -295. Only Position is replaced, so size and anchor stay those of the tall
            /// layout.
            /// </summary>
            private static Placement InColumn(Placement tall, float x, float blockCentre) =>
                tall with { Position = new Vector2(x + tall.Position.X, AreaCentreY + tall.Position.Y - blockCentre) };
        }
    }

    public static Screen Build(SceneObject screensRoot, UIController menus, LanguageManager languages, ScreenManager screens, Action openSettings)
    {
        var screen = ScreenFrame.Build(screensRoot, UiIds.MainScreen);
        var root = screen.SceneObject;
        languages.gameNameText = BuildTitle(root);
        var subtitle = SceneKit.Node(root, "subtitle", Layout.Subtitle);
        WideLayout.Place(subtitle, Layout.Wide.Subtitle);
        // Mark returns the text it was given, so marking and storing fit in one expression.
        languages.gameSubTitleText = PackTint.Mark(SceneKit.AddText(subtitle, LanguageTexts.Rows[0].gameSubTitleMsg, 55f, Color.White), PackTint.Role.Ink);

        var points = SceneKit.Node(root, "home_points", Layout.Points);
        WideLayout.Place(points, Layout.Wide.Points);
        SceneKit.AddPanel(points, Layout.PointsCornerRadius, Palette.Panel);
        menus.gamePointsText = SceneKit.Label(points, "points_text", "0", Layout.PointsFontSize, Palette.Ink);
        var pointsLabel = SceneKit.Node(root, "home_points_label", Layout.PointsLabel);
        WideLayout.Place(pointsLabel, Layout.Wide.PointsLabel);
        languages.intelligenceText = PackTint.Mark(SceneKit.AddText(pointsLabel, LanguageTexts.Rows[0].intelligenceStrMsg, Layout.PointsLabelFontSize, Color.White),
            PackTint.Role.Ink);

        var play = SceneKit.PillButton(root, "play_button", "Play", Layout.Play, fill: Color.White, captionColor: Palette.Ink,
            onClick: menus.OnMainScreenPlayClicked, captionSize: Layout.PlayFontSize);
        menus.playButton = play.Button.SceneObject;
        WideLayout.Place(play.Button.SceneObject, Layout.Wide.Play);
        menus.playButtonText = play.Caption;
        // The same Text is held by both menus and languages, so whatever one of them writes
        // replaces the other's caption.
        languages.playBtnHomeText = play.Caption;

        var levels = SceneKit.PillButton(root, "levels_button", LanguageTexts.Rows[0].allCategoriesMsg, Layout.Levels, fill: Palette.Panel,
            captionColor: Palette.SoftInk, onClick: () => screens.Show(UiIds.PackScreen), captionSize: Layout.LevelsFontSize);
        languages.allCategoriesBtnHomeText = levels.Caption;
        WideLayout.Place(levels.Button.SceneObject, Layout.Wide.Levels);
        var freeCoins = RewardButtonBuilder.Build(root, "free_coins_button", LanguageTexts.Rows[0].freeCoinsMsg, Layout.FreeCoins,
            fill: Palette.Panel, captionColor: Palette.Ink);
        WideLayout.Place(freeCoins.SceneObject, Layout.Wide.FreeCoins);
        // The caption is looked up by the child name "Caption". If the button object, that child
        // or its Text is missing, the block is skipped: the screen still builds, but
        // freeCoinsBtnHomeText is not assigned.
        if (freeCoins.buttonObject?.Find("Caption")?.GetComponent<Text>() is { } freeCoinsCaption)
        {
            freeCoinsCaption.RectTransform!.OffsetMin = new Vector2(Layout.FreeCoinsCaptionLeft, 0f);
            // OffsetMax is measured from the upper right corner, so an inset from the right is
            // negative. The caption keeps 400 - 112 - 36 = 252 of the button's width.
            freeCoinsCaption.RectTransform.OffsetMax = new Vector2(-Layout.FreeCoinsCaptionRight, 0f);
            freeCoinsCaption.HorizontalOverflow = TextOverflow.Overflow;
            freeCoinsCaption.BestFit = true;
            // Capping best fit at the present size lets long words shrink, down to 20, but does
            // not let short ones grow beyond the design size.
            freeCoinsCaption.MaxFontSize = freeCoinsCaption.FontSize;
            freeCoinsCaption.MinFontSize = Layout.FreeCoinsMinFontSize;
            languages.freeCoinsBtnHomeText = freeCoinsCaption;
        }

        SettingsButton.Build(root, "home_settings_button", besideBack: false, openSettings);
        return screen;
    }

    /// <summary>The tiles the name is spelled on; the returned text holds the name and is not drawn itself.</summary>
    private static Text BuildTitle(SceneObject root)
    {
        var title = SceneKit.Node(root, "title", Layout.Title);
        WideLayout.Place(title, Layout.Wide.Title);
        // Clear colour hides this text while it still holds the name, which the tiles take through
        // source. LanguageManager receives it as gameNameText, so a new name is set in one place.
        var name = SceneKit.AddText(title, LanguageTexts.Rows[0].gameNameMsg, Layout.TileFontSize, Color.Clear);
        var tiles = title.AddComponent<TitleTiles>();
        tiles.source = name;
        tiles.tileSize = Layout.TileSize;
        tiles.tileGap = Layout.TileGap;
        // Serves both layouts, because the wide title placement keeps the tall one's size.
        tiles.maxWidth = Layout.Title.Size.X;
        tiles.arcDrop = Layout.TileArcDrop;
        tiles.arcLift = Layout.TileArcLift;
        tiles.tiltDegrees = Layout.TileTiltDegrees;
        tiles.bobHeight = Layout.TileBobHeight;
        tiles.bobSeconds = Layout.TileBobSeconds;
        tiles.waveEverySeconds = Layout.TileWaveEverySeconds;
        // One circle shape, asked for at twice the tile size (208), is shared by all the tiles.
        var disc = root.Scene.Shapes.Circle((int)Layout.TileSize * 2);
        for (var i = 0; i < Layout.TileCount; i++)
        {
            var tile = SceneKit.Node(title, "tile " + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Placement(Centre, Vector2.Zero, new Vector2(Layout.TileSize)));
            SceneKit.AddImage(tile, disc, Color.White);
            // A tile and its letter are added in the same pass, so the same index in both lists
            // refers to the same tile; keep the lists in step.
            tiles.tiles.Add(tile.RectTransform!);
            tiles.letters.Add(SceneKit.Label(tile, "letter", "", Layout.TileFontSize, Palette.Ink));
            // Tiles start inactive, so spare ones do not show as blank discs when the name has
            // fewer than TileCount letters.
            tile.SetActive(false);
        }

        return name;
    }
}
