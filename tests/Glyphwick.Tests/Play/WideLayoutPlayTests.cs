/*
 * Measures the laid-out scene in screen pixels and checks that controls stay on screen, stay apart
 * and survive a change of window size. Tests set the window size either before the game loads or
 * on the running host, step a frame so the layout follows, then read rectangles through
 * ScreenRect. AssertWhole compares the drawn parts below a named object with the screen, and
 * AssertApart compares the board, the wheel's disc and the controls with one another. RectPose
 * snapshots and the LevelState string carry what must be equal before and after a resize.
 * BoardContent supplies the extreme board sizes.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Play;

/// <summary>
/// The layout of a window wider than tall, in the real scene: every control of every screen and popup on screen and
/// whole, the board and the wheel with its buttons side by side without touching for the smallest and the largest
/// boards, and a window that turns from tall to wide and back mid-level keeping the level as it was.
/// </summary>
public sealed class WideLayoutPlayTests
{
    /// <summary>
    /// Game level numbers run on through the categories: BoardContent's four crosswords are 1 to 4
    /// and its two lists 5 and 6, so slots 2 and 3 of the first category and slot 1 of the second
    /// give 3, 4 and 6.
    /// </summary>
    private const int SmallestGrid = 3;
    private const int LargestGrid = 4;
    private const int LargestList = 6;

    /// <summary>
    /// The level-complete popup is missing here because the first test reaches it by finishing a
    /// level; the scaling test appends it.
    /// </summary>
    private static readonly string[] Popups =
    [
        UiIds.NotEnoughCoinsPopup, UiIds.DailyGiftPopup, UiIds.RewardAdGrantedPopup, UiIds.SaveNoticePopup, UiIds.LanguagePopup,
        UiIds.SettingsPopup,
    ];

    private static readonly string[] PlayControls =
        ["selected_letters", "shuffle_button", "hint_button", "multi_hint_button", "target_hint_button", "extra_words"];

    public static TheoryData<int, int> WideScreens => new() { { 1280, 800 }, { 1920, 1080 }, { 1000, 900 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(WideScreens))]
    public void Every_screen_and_popup_keeps_its_controls_whole_on_a_wide_screen(int width, int height)
    {
        // The scene is disposed first and deletes the content folder; the second Dispose then
        // finds no folder, and its DirectoryNotFoundException is an IOException, which PlayContent
        // swallows.
        using var content = BoardContent();
        using var play = new PlayScene(content: content, beforeLoad: services => ((SettableScreen)services.Screen).SetSize(width, height));
        play.FinishAnimations();
        AssertWhole(play, UiIds.MainScreen);
        AssertWhole(play, "top_bar");

        play.Click("levels_button");
        play.FinishAnimations();
        AssertWhole(play, UiIds.PackScreen);
        play.Click("Crosswords");
        play.FinishAnimations();
        AssertWhole(play, UiIds.LevelScreen);

        play.Screens.Back();
        play.Screens.Back();
        play.FinishAnimations();
        play.Click("play_button");
        // Level 1 comes last so that it is the one still active below, where its two words are
        // spelled to finish it.
        foreach (var level in new[] { SmallestGrid, LargestGrid, LargestList, 1 })
        {
            play.Controller.StartLevel(level);
            play.FinishAnimations();
            AssertWhole(play, UiIds.GameScreen);
            AssertApart(play, level);
        }

        foreach (var popup in Popups)
        {
            play.Popups.Show(popup);
            play.FinishAnimations();
            AssertWhole(play, popup);
            play.Popups.CloseActivePopup();
            play.FinishAnimations();
        }

        foreach (var word in play.Level.levelData.Words.Select(word => word.Word).ToList())
        {
            play.Spell(word);
        }

        play.FinishAnimations();
        Assert.True(play.IsOpen(UiIds.LevelCompletePopup));
        AssertWhole(play, UiIds.LevelCompletePopup);
    }

    [Fact]
    public void Turning_the_window_wide_mid_word_keeps_the_level_and_the_selection_and_turning_it_back_restores_the_tall_layout()
    {
        using var play = new PlayScene();
        play.Click("play_button");
        play.FinishAnimations();
        var tall = PlayControls.Append("board_area").Append("letter_wheel").ToDictionary(name => name, name => Pose(play, name));
        // A hint and a found word give the compared state something to lose.
        play.Controller.ShowHint();
        play.Spell("TEA");
        play.FinishAnimations();
        var state = LevelState(play);
        // The same letter objects are used after the resize, so the wheel must keep them rather
        // than rebuild them.
        var letters = play.Wheel.LetterUIs;
        // The press is not released before the resize: A and T are selected while the drag is
        // still going on.
        play.Host.Press(letters.First(letter => letter.Letter == 'A').SceneObject);
        play.Step();
        play.Host.DragTo(letters.First(letter => letter.Letter == 'T').SceneObject);
        play.Step();

        play.Host.SetScreenSize(1920, 1080);
        play.Step();

        Assert.Equal(state, LevelState(play));
        Assert.Equal("AT", play.TextOf("selected_letters"));
        var wheel = ScreenRect(play.Object("letter_wheel"));
        var board = ScreenRect(play.Object("board_area"));
        Assert.True(board.xMax < wheel.xMin, $"the board ({board}) is not left of the wheel ({wheel})");
        Assert.InRange(wheel.center.Y, board.yMin, board.yMax);

        // The drag goes on to E at its new place and completes ATE, the level's second word, so
        // the level ends.
        play.Host.DragTo(letters.First(letter => letter.Letter == 'E').SceneObject);
        play.Step();
        play.Host.Release();
        play.Step();
        play.FinishAnimations();
        Assert.True(play.IsOpen(UiIds.LevelCompletePopup));

        play.Host.SetScreenSize(1080, 1920);
        play.Step();
        Assert.True(play.IsOpen(UiIds.LevelCompletePopup));
        // Poses are compared exactly, with no tolerance, so a small drift from the round trip
        // fails too.
        Assert.All(tall, pair => Assert.Equal(pair.Value, Pose(play, pair.Key)));
    }

    [Fact]
    public void A_tall_window_keeps_the_tall_reference_and_a_wide_one_takes_the_wide_reference()
    {
        using var play = new PlayScene();
        var canvas = play.Scene.FindObject("canvas")!.GetComponent<Canvas>()!;
        Assert.Equal(SceneValues.ReferenceSize, canvas.ReferenceSize);
        Assert.Equal(1f, canvas.ScaleFactor);

        play.Host.SetScreenSize(1280, 800);
        play.Step();
        Assert.Equal(SceneValues.WideReferenceSize, canvas.ReferenceSize);
        // The scale is the smaller of the two ratios, so the layout fits both ways: 1280 / 2160 =
        // 0.593 and 800 / 1215 = 0.658 give 0.593.
        Assert.Equal(MathF.Min(1280f / 2160f, 800f / 1215f), canvas.ScaleFactor, 4);
    }

    [Fact]
    public void In_a_language_read_from_right_to_left_the_wide_board_takes_the_right_where_reading_starts()
    {
        using var content = LanguageContent.Create();
        using var play = new PlayScene(content: content, beforeLoad: services =>
        {
            ((SettableScreen)services.Screen).SetSize(1920, 1080);
            GamePlayDataManager.SetCurrentLanguageIndex(services.Prefs, LanguageContent.Hebrew);
        });
        play.Click("play_button");
        play.FinishAnimations();

        var board = ScreenRect(play.Object("board_area"));
        var wheel = ScreenRect(play.Object("wheel_disc"));
        Assert.True(board.xMin > wheel.xMax, $"the board ({board}) is not right of the wheel ({wheel})");
        AssertWhole(play, UiIds.GameScreen);
        AssertApart(play, 1);
    }

    [Fact]
    public void A_tall_window_draws_every_popup_at_its_full_size_and_a_wide_one_shrinks_only_those_too_tall_for_it()
    {
        using var play = new PlayScene();
        foreach (var popup in Popups.Append(UiIds.LevelCompletePopup))
        {
            play.Popups.Show(popup);
            play.FinishAnimations();
            Assert.Equal(1f, play.Object(popup + "/panel_fit").RectTransform!.LocalScale.X);

            play.Host.SetScreenSize(1920, 1080);
            play.Step();
            var fit = play.Object(popup + "/panel_fit");
            var panel = play.Object(popup + "/panel_fit/panel").RectTransform!.Rect.size;
            // A panel shrinks when it is taller than the wide reference minus a margin at top and
            // bottom. With a height of 1215, a margin of 20 and a panel of 1500, the scale is 1175
            // / 1500 = 0.783; a panel of 900 stays at 1.
            var expected = MathF.Min(1f, (SceneValues.WideReferenceSize.Y - 2f * fit.GetComponent<PanelScaleDown>()!.margin) / panel.Y);
            Assert.Equal(expected, fit.RectTransform!.LocalScale.X, 3);

            play.Host.SetScreenSize(1080, 1920);
            play.Popups.CloseActivePopup();
            play.FinishAnimations();
        }
    }

    [Fact]
    public void A_full_screen_ad_keeps_its_card_and_close_button_whole_on_a_wide_screen()
    {
        using var play = AdsPlayTests.Start(fill: 1f, beforeLoad: services => ((SettableScreen)services.Screen).SetSize(1920, 1080));
        play.StepSeconds(2f);

        play.Click("free_coins_button");
        play.Step();
        AssertWhole(play, "ad_rewarded");
    }

    [Fact]
    public void A_frame_of_the_wide_game_screen_allocates_nothing()
    {
        using var play = new PlayScene(beforeLoad: services => ((SettableScreen)services.Screen).SetSize(1920, 1080));
        play.Click("play_button");
        play.FinishAnimations();
        // One more frame runs before the measurement, so that one-off work after the animations is
        // not counted.
        play.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 30; frame++)
        {
            play.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void In_a_wide_window_the_target_hint_overlay_covers_the_wheel_and_leaves_the_board_to_pick_a_cell_from()
    {
        using var play = new PlayScene(beforeLoad: services => ((SettableScreen)services.Screen).SetSize(1280, 800));
        play.Click("play_button");
        play.FinishAnimations();
        var target = play.CellsOf("ATE")[2];

        play.Click("target_hint_button");
        var overlay = play.Object("target_hint_overlay");
        // The hit at the wheel's place must be the overlay itself, which shows that it takes the
        // presses meant for the letters.
        Assert.Same(overlay, play.Scene.Input.Raycast(play.Host.ScreenPointOf(play.Object("letter_wheel"))));
        play.Host.Click(target.SceneObject);
        play.FinishAnimations();

        Assert.Equal(WordBoardCell.State.Hint, target.CurrentState);
        // The reference taken earlier is needed here, because Object throws for an object that is
        // no longer active.
        Assert.False(overlay.ActiveSelf);
    }

    /// <summary>
    /// Both numbers refer to the standard content: 1 is the TEA/ATE crossword and 3 the list of
    /// NOW, OWN and WON, not this class's SmallestGrid.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_small_board_grows_its_cells_so_no_band_wider_than_a_cell_parts_it_from_the_letters_above_the_wheel(int level)
    {
        using var play = new PlayScene();
        play.Click("play_button");
        play.Controller.StartLevel(level);
        play.FinishAnimations();

        var cells = CellsRect(play);
        var pill = ScreenRect(play.Object("selected_letters"));
        var side = ScreenRect(play.CellsOf(play.Level.levelData.Words[0].Word)[0].SceneObject).height;
        // Y grows upwards: the gap runs from the top of the selected letters to the lowest cell
        // and may be from nothing to one cell's height.
        Assert.InRange(cells.yMin - pill.yMax, 0f, side);
        // MaxCellSize is in canvas units and the side in pixels, hence the scale factor; half a
        // pixel is left for rounding.
        Assert.InRange(side, 0f, PlayfieldLayout.MaxCellSize * play.Scene.FindObject("canvas")!.GetComponent<Canvas>()!.ScaleFactor + 0.5f);
    }

    /// <summary>
    /// The standard play content with three more crosswords (the smallest board, two letters a side, and the largest,
    /// twelve) and a second list level of twelve words.
    /// </summary>
    private static PlayContent BoardContent()
    {
        // The level counts must match the files on disk: PlayContent has written slots 0 and 1 of
        // the crosswords and slot 0 of the lists, and the three calls below add the rest.
        var content = new PlayContent().WithCatalogue(new
        {
            packs = new[]
            {
                new
                {
                    name = "Meadow",
                    color = PlayContent.PackColour,
                    background = "meadow",
                    categories = new object[]
                    {
                        new { name = "Crosswords", color = PlayContent.PackColour, background = "c1", coinsAwarded = 10, levelCount = 4, levelType = 0 },
                        new { name = "Lists", color = PlayContent.PackColour, background = "c2", coinsAwarded = 10, levelCount = 2, levelType = 1 },
                    },
                },
            },
        });
        WriteLevel(content, 0, 2, Grid("smallest", "ATO", 2, 2, new("AT", false, 0, 0), new("TO", true, 0, 1)));
        // PARTIES and PIRATES leave from the shared P at the top left, and both SPRITEs end in the
        // cell at row 11, column 11 (6 + 6 letters - 1), so the words span the full twelve by
        // twelve.
        WriteLevel(content, 0, 3, Grid("largest", "PARTIES", 12, 12, new("PARTIES", false, 0, 0), new("PIRATES", true, 0, 0),
            new("SPRITE", false, 11, 6), new("SPRITE", true, 6, 11)));
        WriteLevel(content, 1, 1, List("longest", "PARTIES", "PART", "TIES", "RATE", "PIER", "STAR", "TAPE", "RIPE", "SPIT", "TRIP",
            "PEAR", "SEAT", "PIES"));
        return content;
    }

    private static void WriteLevel(PlayContent content, int category, int slot, string levelFile)
    {
        var path = System.IO.Path.Combine(content.Root, GameController.LevelFilePath("English", 0, category, slot) + ".json");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, levelFile);
    }

    /// <summary>Every drawn part of the object (a list's items only as far as the list shows them; no confetti) lies on the screen.</summary>
    private static void AssertWhole(PlayScene play, string root)
    {
        var screen = play.Scene.Services.Screen;
        // One pixel of slack on each side absorbs rounding: a width of 1280 allows x from -1 to
        // 1281.
        var bounds = new Rect(-1f, -1f, screen.Width + 2f, screen.Height + 2f);
        var graphics = new List<Graphic>();
        play.Object(root).GetComponentsInChildren(graphics);
        var lists = new List<RectMask>();
        play.Object(root).GetComponentsInChildren(lists);
        // List items may lie scrolled out of view, so they are skipped and the mask's own
        // rectangle is checked instead.
        var drawn = graphics.Where(graphic => graphic.IsActiveAndEnabled && graphic.Color.a > 0f && !InsideList(graphic) && !InConfetti(graphic))
            .Select(graphic => graphic.SceneObject).Concat(lists.Select(list => list.SceneObject)).ToList();
        // Without this a root with nothing drawn would pass unchecked.
        Assert.NotEmpty(drawn);
        foreach (var part in drawn)
        {
            var rect = ScreenRect(part);
            Assert.True(Inside(rect, bounds), $"{root}: {NameOf(part)} at {rect} leaves the {screen.Width} x {screen.Height} screen");
        }
    }

    /// <summary>The board's cells, the wheel's disc and the controls around it do not overlap.</summary>
    private static void AssertApart(PlayScene play, int level)
    {
        var list = play.Level.levelData.LevelType == LevelData.Type.List;
        // A list board is measured by its whole object, a crossword by its cells, leaving out
        // empty room in the container.
        var board = (list ? play.Controller.wordBoardList!.SceneObject : play.Controller.wordBoardGrid!.BoardContainer!).RectTransform!;
        var boardRect = list ? ScreenRect(board.SceneObject) : CellsRect(play);
        var disc = ScreenRect(play.Object("wheel_disc"));
        var discRadius = disc.width * 0.5f;
        var controls = PlayControls.Select(name => (Name: name, Rect: ScreenRect(play.Object(name)))).Append((Name: "board", Rect: boardRect)).ToList();
        foreach (var (name, rect) in controls)
        {
            Assert.False(CircleMeets(disc.center, discRadius, rect), $"level {level}: {name} at {rect} overlaps the wheel ({disc})");
            // The ordinal comparison takes each pair once and leaves out a control against itself:
            // seven names give 21 pairs.
            foreach (var (other, otherRect) in controls.Where(control => string.CompareOrdinal(control.Name, name) > 0))
            {
                Assert.False(Overlaps(rect, otherRect), $"level {level}: {name} at {rect} overlaps {other} at {otherRect}");
            }
        }
    }

    private static Rect CellsRect(PlayScene play)
    {
        var cells = play.Level.levelData.Words.SelectMany(word => play.CellsOf(word.Word)).Select(cell => ScreenRect(cell.SceneObject)).ToList();
        return Rect.MinMax(cells.Min(r => r.xMin), cells.Min(r => r.yMin), cells.Max(r => r.xMax), cells.Max(r => r.yMax));
    }

    /// <summary>The summary's confetti is thrown past the panel's edges on purpose: it is no control.</summary>
    private static bool InConfetti(Graphic graphic) => HasParent(graphic, parent => parent.Name == "confetti");

    private static bool InsideList(Graphic graphic) => HasParent(graphic, parent => parent.GetComponent<RectMask>() is not null);

    private static bool HasParent(Graphic graphic, Func<SceneObject, bool> test)
    {
        // Starts at the parent, so a mask's own graphic does not count as inside a list.
        for (var parent = graphic.SceneObject.Parent; parent is not null; parent = parent.Parent)
        {
            if (test(parent))
            {
                return true;
            }
        }

        return false;
    }

    private static Rect ScreenRect(SceneObject sceneObject)
    {
        var corners = sceneObject.RectTransform!.GetWorldCorners();
        return Rect.MinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    private static RectPose Pose(PlayScene play, string name) => RectPose.Of(play.Object(name).RectTransform!);

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    /// <summary>
    /// Strict comparisons let rectangles touch: 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static bool CircleMeets(Vector2 centre, float radius, Rect rect)
    {
        // The rectangle's point nearest to the centre decides. With the centre at (0, 0), radius
        // 50 and a rectangle from (40, 40), the distance is 56.6, so a control may sit in the
        // corner of the disc's square.
        var nearest = Vector2.Clamp(centre, rect.min, rect.max);
        return Vector2.Distance(nearest, centre) < radius;
    }

    /// <summary>The found words, the hinted letters and the letters on the board.</summary>
    private static string LevelState(PlayScene play)
    {
        var record = play.Level.levelSaveData;
        // Flags become digits, so true, false, false reads 100 after the key.
        var hints = record.hintIndicesUsed.Select(pair => pair.Key + ":" + string.Concat(pair.Value.Select(used => used ? '1' : '0')));
        return string.Join(",", record.foundWords) + ";" + string.Join(",", hints) + ";" + string.Join("/", record.characterGrid.Select(row => new string([.. row])));
    }

    /// <summary>
    /// Builds a path for failure messages and stops below the canvas: hint_button in game gives
    /// game/hint_button.
    /// </summary>
    private static string NameOf(SceneObject sceneObject) =>
        sceneObject.Parent is { } parent && parent.GetComponent<Canvas>() is null ? NameOf(parent) + "/" + sceneObject.Name : sceneObject.Name;
}
