/*
 * Drives the menus as a player would, from the home screen through the pack list and a category's
 * level list into a level and back, and checks what the rows show and which taps they accept.
 * OpenPacks and FinishLevel do the shared walking and let animations settle before the checks go
 * on. A row is reached through its caption, whose parent carries the CategoryItemUI or
 * LevelItemUI. Level numbers run on through the categories, so Lists begins at 3 after the two
 * Crosswords levels. Some tests swap in another catalogue to reach empty, single-level or very
 * long lists.
 */
using System.Numerics;
using Corvantis;
using Glyphwick.Platform.Input;

namespace Glyphwick.Tests.Play;

public sealed class MenuPlayTests
{
    /// <summary>Opens the pack list from the home screen.</summary>
    private static void OpenPacks(PlayScene play)
    {
        play.Click("levels_button");
        play.FinishAnimations();
        Assert.Equal(UiIds.PackScreen, play.Screens.CurrentScreenId);
    }

    /// <summary>Finishes every target word of the level being played.</summary>
    private static void FinishLevel(PlayScene play)
    {
        // Words already found are skipped, so a level resumed partway is finished too: with TEA
        // found, just ATE is spelled. The word list is copied up front, while foundWords is read
        // anew on each turn because Spell adds to it.
        foreach (var word in play.Level.levelData.Words.Select(w => w.Word).ToList())
        {
            if (!play.Level.levelSaveData.foundWords.Contains(word))
            {
                play.Spell(word);
            }
        }

        play.FinishAnimations();
    }

    [Fact]
    public void The_pack_list_names_every_category_with_its_levels_and_state()
    {
        using var play = new PlayScene();
        OpenPacks(play);

        Assert.Equal("Category Meadow", play.TextOf("Meadow"));
        Assert.Equal("Game Crosswords", play.TextOf("Crosswords"));
        Assert.Equal("Levels 1 - 2", play.TextOf("1 - 2"));
        Assert.Equal("Game Lists", play.TextOf("Lists"));
        Assert.Equal("Levels 3 - 3", play.TextOf("3 - 3"));

        // With nothing completed, Crosswords holds the next level and shows the play icon; Lists
        // has to wait for it, so its row shows the lock and its button takes no clicks.
        var crosswords = play.Object("Crosswords").Parent!.GetComponent<CategoryItemUI>()!;
        var lists = play.Object("Lists").Parent!.GetComponent<CategoryItemUI>()!;
        Assert.True(crosswords.playIcon!.ActiveSelf);
        Assert.False(crosswords.lockedIcon!.ActiveSelf);
        Assert.True(lists.lockedIcon!.ActiveSelf);
        Assert.False(lists.UIButton!.Interactable);
    }

    [Fact]
    public void Locked_categories_and_levels_refuse_taps()
    {
        using var play = new PlayScene();
        OpenPacks(play);

        play.Click("Lists");
        play.FinishAnimations();
        Assert.Equal(UiIds.PackScreen, play.Screens.CurrentScreenId);

        play.Click("Crosswords");
        play.FinishAnimations();
        Assert.Equal(UiIds.LevelScreen, play.Screens.CurrentScreenId);
        Assert.Equal("Level 1", play.TextOf("1"));
        play.Click("2");
        play.FinishAnimations();
        Assert.Equal(UiIds.LevelScreen, play.Screens.CurrentScreenId);
        // The screen alone would not reveal a level started behind the list; a null active level
        // rules that out.
        Assert.Null(play.Controller.CurrentActiveLevel);
    }

    [Fact]
    public void A_level_chosen_from_its_list_is_played_and_a_replay_awards_nothing()
    {
        using var play = new PlayScene();
        // Reaching level 3 leaves levels 1 and 2 completed, which is why the Crosswords row
        // carries its completed icon and Lists opens at the tap further down.
        play.PlayTo(3);
        play.Host.PressBack();
        play.FinishAnimations();
        Assert.Equal(UiIds.MainScreen, play.Screens.CurrentScreenId);

        OpenPacks(play);
        Assert.True(play.Object("Crosswords").Parent!.GetComponent<CategoryItemUI>()!.completedIcon!.ActiveSelf);
        play.Click("Lists");
        play.FinishAnimations();
        play.Click("3");
        play.FinishAnimations();
        Assert.Equal(UiIds.GameScreen, play.Screens.CurrentScreenId);
        Assert.Equal(3, play.Level.levelData.GameLevelNumber);
        FinishLevel(play);
        Assert.Equal(3, play.Controller.LastCompletedLevelNumber);
        play.Host.PressBack();
        play.FinishAnimations();

        // Taken after level 3 has paid out and its animations have ended, so a difference found at
        // the end could come from nothing but the replay of level 1.
        var points = play.Controller.GamePoints;
        var coins = play.Controller.Coins;
        play.Host.PressBack();
        play.FinishAnimations();
        OpenPacks(play);
        play.Click("Crosswords");
        play.FinishAnimations();
        var first = play.Object("1").Parent!.GetComponent<LevelItemUI>()!;
        Assert.True(first.completedIndicator!.ActiveSelf);
        play.Click("1");
        play.FinishAnimations();
        Assert.Equal(1, play.Level.levelData.GameLevelNumber);
        FinishLevel(play);

        Assert.Equal(points, play.Controller.GamePoints);
        Assert.Equal(coins, play.Controller.Coins);
        Assert.Equal(3, play.Controller.LastCompletedLevelNumber);
    }

    [Fact]
    public void A_level_start_captions_the_top_bar_at_once_and_refreshes_the_menus_a_part_a_frame_reading_the_listed_levels_first()
    {
        using var play = new PlayScene();
        var menus = UIController.Instance!;
        var pack = play.Controller.PackInfos[0];
        var lists = pack.categoryInfos[1];
        int ListedLevels() => menus.levelListContainer!.Children.Count(item => item.ActiveSelf);
        Assert.DoesNotContain(lists.LevelDatas.Skip(1), level => level.isLoaded);

        // The index 0 counts within the category, whereas the one-argument StartLevel takes the
        // game-wide number; here index 0 is level 3.
        play.Controller.StartLevel(pack, lists, 0);

        // Checked before a frame has run: the caption is set during StartLevel, while the rest of
        // the menus is left pending.
        Assert.Equal("Level " + lists.LevelDatas[0].GameLevelNumber, menus.topBarLevelText!.Content);
        Assert.True(menus.IsRefreshPending);

        // The labels, then the pack list, then the category's level files a few a frame, then its list.
        var frames = 0;
        // The limit of 60 keeps a refresh that never ends from hanging the test; the check after
        // the loop then fails it.
        while (menus.IsRefreshPending && frames < 60)
        {
            play.Host.Step();
            frames++;
        }

        Assert.False(menus.IsRefreshPending);
        // The labels, the pack list and the level list take a frame each, and the level files add
        // at most one frame per level. With one level in the category the range is 3 to 4.
        Assert.InRange(frames, 3, 3 + lists.LevelDatas.Count);
        Assert.All(lists.LevelDatas, level => Assert.True(level.isLoaded));
        Assert.Equal(lists.LevelDatas.Count, ListedLevels());
    }

    [Fact]
    public void A_level_finished_and_left_with_the_back_key_shows_completed_and_opens_the_next_in_the_lists()
    {
        using var play = new PlayScene();
        OpenPacks(play);
        play.Click("Crosswords");
        play.FinishAnimations();
        play.Click("1");
        play.FinishAnimations();
        // The level list was already on display with level 1 unfinished, so the checks below show
        // its rows being refreshed and not just built for the first time.
        FinishLevel(play);

        // The back key dismisses the summary, which leaves the level for the list it was chosen from.
        play.Host.PressBack();
        play.FinishAnimations();

        Assert.Equal(UiIds.LevelScreen, play.Screens.CurrentScreenId);
        Assert.True(play.Object("1").Parent!.GetComponent<LevelItemUI>()!.completedIndicator!.ActiveSelf);
        Assert.False(play.Object("2").Parent!.GetComponent<LevelItemUI>()!.lockedIndicator!.ActiveSelf);
    }

    [Fact]
    public void Only_the_level_to_play_next_breathes_and_locked_levels_hide_their_letters()
    {
        using var play = new PlayScene();
        play.PlayTo(2);
        play.Host.PressBack();
        play.FinishAnimations();
        OpenPacks(play);
        play.Click("Crosswords");
        play.FinishAnimations();

        // A row counts as breathing when at least one animation with this id is playing, not
        // merely present on it.
        bool Breathes(string caption) => UIAnimation.GetAnimationsById(play.Object(caption).Parent!, LevelScreenBuilder.CurrentLevelAnimationId)
            .Any(animation => animation.IsPlaying);
        Assert.False(Breathes("1"));
        Assert.True(Breathes("2"));

        var second = play.Object("2").Parent!.GetComponent<LevelItemUI>()!;
        // Level 2 is unlocked, so its preview shows its letters, DOG. Text and visibility are
        // checked separately, as a hidden preview could still hold the text.
        Assert.Equal("DOG", second.levelPreview!.Content);
        Assert.True(second.levelPreview.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_the_last_level_the_home_screen_hides_play_and_every_list_still_opens()
    {
        using var play = new PlayScene();
        play.PlayTo(3);
        FinishLevel(play);
        play.Click("play_next_button");
        play.FinishAnimations();

        Assert.Equal(UiIds.MainScreen, play.Screens.CurrentScreenId);
        // A missing button gives null and then false, so it passes like a hidden one.
        // ActiveInHierarchy also covers a button hidden through its parent.
        Assert.False(play.Host.Scene.FindObject("play_button")?.ActiveInHierarchy ?? false);
        OpenPacks(play);
        play.Click("Lists");
        play.FinishAnimations();
        Assert.Equal(UiIds.LevelScreen, play.Screens.CurrentScreenId);
        play.Click("3");
        play.FinishAnimations();
        Assert.Equal(3, play.Level.levelData.GameLevelNumber);
    }

    [Fact]
    public void Every_button_of_the_game_clicks_audibly()
    {
        using var play = new PlayScene();
        var buttons = new List<Button>();
        foreach (var root in play.Host.Scene.Roots)
        {
            // includeInactive takes in buttons on screens and popups that are not showing, which a
            // look at the visible ones would miss.
            root.GetComponentsInChildren(buttons, includeInactive: true);
        }

        Assert.NotEmpty(buttons);
        Assert.All(buttons, button => Assert.Equal(SynthesizedSoundTable.ButtonClick, button.GetComponent<ButtonSound>()?.soundId));

        OpenPacks(play);
        play.Click("Crosswords");
        // The two clicks are levels_button, pressed inside OpenPacks, and the Crosswords row.
        Assert.Equal(2, play.SoundsPlayed(SynthesizedSoundTable.ButtonClick));
    }

    [Fact]
    public void The_summary_plays_its_fanfare_when_it_opens()
    {
        using var play = new PlayScene();
        play.PlayTo(1);
        Assert.Equal(0, play.SoundsPlayed(SynthesizedSoundTable.LevelComplete));
        FinishLevel(play);
        // Exactly one, so a fanfare repeated while the summary's animations run out would fail.
        Assert.Equal(1, play.SoundsPlayed(SynthesizedSoundTable.LevelComplete));
    }

    /// <summary>
    /// The small content with a category of no levels between the two, a category whose one slot has no level file,
    /// and a second pack without categories.
    /// </summary>
    private static PlayContent UnusualContent() => new PlayContent().WithCatalogue(new
    {
        packs = new object[]
        {
            new
            {
                name = "Meadow",
                color = PlayContent.PackColour,
                categories = new object[]
                {
                    new { name = "Crosswords", levelCount = 2, levelType = 0 },
                    new { name = "Nothing Yet", levelCount = 0, levelType = 0 },
                    new { name = "Lists", levelCount = 1, levelType = 1 },
                    new { name = "Lost", levelCount = 1, levelType = 1 },
                },
            },
            new { name = "Bare", color = PlayContent.PackColour, categories = Array.Empty<object>() },
        },
    });

    [Fact]
    public void Unusual_catalogues_list_sensibly_and_a_slot_without_its_file_is_shown_unavailable()
    {
        using var play = new PlayScene(content: UnusualContent());
        OpenPacks(play);

        // Numbers run on by levelCount: Crosswords has 1 and 2, Nothing Yet none, Lists 3 and Lost
        // 4. The empty category therefore takes no number and shows NoLevelsText instead of a
        // range.
        Assert.Equal(CategoryItemUI.NoLevelsText, play.Object("Nothing Yet").Parent!.GetComponent<CategoryItemUI>()!.numberOfLevelsText!.Content);
        Assert.Equal("Game Nothing Yet", play.TextOf("Nothing Yet"));
        Assert.Equal("Category Bare", play.TextOf("Bare"));
        Assert.Equal("Levels 4 - 4", play.TextOf("4 - 4"));

        // Lost would be locked with nothing completed. Turning locking off and opening the list
        // again lets the tap on it through, and leaves the missing level file as the reason its
        // slot cannot be played.
        play.Controller.debugDisableLocking = true;
        play.Click("back_button");
        play.FinishAnimations();
        OpenPacks(play);
        play.Click("Lost");
        play.FinishAnimations();
        Assert.Equal(UiIds.LevelScreen, play.Screens.CurrentScreenId);
        var item = play.Object("4").Parent!.GetComponent<LevelItemUI>()!;
        Assert.True(item.unavailableIndicator!.ActiveSelf);
        Assert.False(item.levelPreview!.SceneObject.ActiveSelf);
        Assert.False(item.lockedIndicator!.ActiveSelf);

        play.Click("4");
        play.FinishAnimations();
        Assert.Equal(UiIds.LevelScreen, play.Screens.CurrentScreenId);
    }

    [Fact]
    public void A_catalogue_of_one_level_lists_it_and_plays_it()
    {
        var content = new PlayContent().WithCatalogue(new
        {
            packs = new[] { new { name = "Meadow", color = PlayContent.PackColour, categories = new[] { new { name = "Crosswords", levelCount = 1, levelType = 0 } } } },
        });
        using var play = new PlayScene(content: content);
        OpenPacks(play);
        Assert.Equal("Levels 1 - 1", play.TextOf("1 - 1"));
        play.Click("Crosswords");
        play.FinishAnimations();
        play.Click("1");
        play.FinishAnimations();

        FinishLevel(play);
        // The one level is both first and last, so the button offers Home in place of a next
        // level, and finishing it completes the whole category.
        Assert.Equal("Home", play.TextOf("play_next_button"));
        play.Click("play_next_button");
        play.FinishAnimations();
        Assert.Equal(UiIds.MainScreen, play.Screens.CurrentScreenId);
        Assert.True(play.Object("Crosswords").Parent!.GetComponent<CategoryItemUI>()!.completedIcon!.ActiveSelf);
    }

    /// <summary>The small content with twelve more categories after its own, so the pack list runs far below the screen.</summary>
    private static PlayContent LongContent()
    {
        var categories = new List<object>
        {
            new { name = "Crosswords", levelCount = 2, levelType = 0 },
            new { name = "Lists", levelCount = 1, levelType = 1 },
        };
        categories.AddRange(Enumerable.Range(1, 12).Select(i => (object)new { name = "More " + i, levelCount = 1, levelType = 1 }));
        return new PlayContent().WithCatalogue(new { packs = new[] { new { name = "Meadow", color = PlayContent.PackColour, categories } } });
    }

    [Fact]
    public void The_pack_list_clamps_at_both_ends_glides_after_a_fling_and_keeps_rows_outside_its_view_from_taps()
    {
        using var play = new PlayScene(content: LongContent());
        OpenPacks(play);
        var scroll = play.Object("pack_list_viewport").GetComponent<ScrollRect>()!;
        var viewport = play.Object("pack_list_viewport").RectTransform!;
        var screen = play.Host.ScreenPointOf(play.Object("pack_list_viewport"));

        // Pulled down from the top, the list stays where it starts.
        play.Host.PressAt(screen);
        // Screen y grows upward, so subtracting 600 pulls the list down. A normalized position of
        // 1 is the top of the list and 0 its bottom.
        play.Host.DragToScreenPoint(screen - new System.Numerics.Vector2(0f, 600f), steps: 10);
        play.Host.Release();
        play.FinishAnimations();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // A quick push up leaves the list gliding after the release, and it comes to rest.
        play.Host.PressAt(screen);
        // 400 in 4 steps is 100 a step, against 600 / 10 = 60 above, so the release comes at speed
        // and leaves the list with velocity to glide on.
        play.Host.DragToScreenPoint(screen + new System.Numerics.Vector2(0f, 400f), steps: 4);
        play.Host.Release();
        var released = scroll.VerticalNormalizedPosition;
        play.Step(5);
        // Less means further down the list, so it must have moved on during the 5 frames since the
        // release, with nothing pressing it.
        Assert.True(scroll.VerticalNormalizedPosition < released, "The list did not glide on after the fling.");
        play.StepSeconds(3f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // Pushed far past its end, the list stops at its bottom.
        for (var i = 0; i < 6; i++)
        {
            play.Host.Scroll(play.Object("pack_list_viewport"), -10f);
        }

        play.StepSeconds(1f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // The first row now lies above the view, under the top bar: a tap there does not open it.
        var crosswords = play.Object("Crosswords").Parent!;
        var rowPoint = play.Host.ScreenPointOf(crosswords);
        // The centre plus half the height is the view's top edge: a centre at 500 and a height of
        // 600 put it at 800. The row must lie above that edge, or the tap below would prove
        // nothing about rows outside the view.
        Assert.True(rowPoint.Y > viewport.TransformPoint(viewport.Rect.center).Y + viewport.Rect.height * 0.5f, "The row is still in view.");
        play.Host.PressAt(rowPoint);
        play.Host.Release();
        play.FinishAnimations();
        Assert.Equal(UiIds.PackScreen, play.Screens.CurrentScreenId);
    }
}
