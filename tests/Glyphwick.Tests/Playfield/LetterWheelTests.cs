/*
 * Drives the letter wheel with simulated presses, drags and releases, and checks its layout,
 * selection, line, shuffle, scaling and pooling. WheelStage builds and initializes a wheel,
 * records its two events and loads a level with the given letters. A drag adds letters and raises
 * OnSelectedLettersUpdated with the spelling so far; the release raises OnWordSelected and clears
 * the selection. Letter places are shuffled at setup, so tests find letters by their text and read
 * positions from the wheel rather than assume them.
 */
using System.Numerics;
using Glyphwick;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Playfield;

public class LetterWheelTests
{
    /// <summary>
    /// The handlers are attached before the first level is loaded, so Words and Updates hold what
    /// the wheel reports from then on, in order.
    /// </summary>
    private sealed class WheelStage : PlayfieldStage
    {
        public readonly LetterWheel Wheel;
        public readonly List<string> Words = new();
        public readonly List<string> Updates = new();

        /// <summary>
        /// The callback runs once the wheel exists but before Initialize, which lets a test change
        /// the canvas mode and camera in time.
        /// </summary>
        public WheelStage(string letters, float circleDiameter = 500f, Action<Canvas>? beforeInitialize = null)
        {
            Wheel = PlayfieldTemplates.BuildLetterWheel(Canvas, circleDiameter);
            beforeInitialize?.Invoke(RootCanvas);
            Wheel.Initialize();
            Wheel.OnWordSelected += Words.Add;
            Wheel.OnSelectedLettersUpdated += Updates.Add;
            Setup(letters);
        }

        /// <summary>
        /// Can be called again to load another level on the same wheel; the step lets the scene
        /// settle before positions are read.
        /// </summary>
        public void Setup(string letters)
        {
            Wheel.Setup(PlayfieldStage.Level($$"""{"id":"w","type":1,"letters":"{{letters}}","words":[]}"""));
            Host.Step();
        }

        /// <summary>
        /// Finds a letter by its shown text. With repeated letters it returns the first, and it
        /// throws when there is none.
        /// </summary>
        public LetterUI Letter(char c) => Wheel.LetterUIs.First(l => l.letterText!.Content == c.ToString());

        public void PressOn(char c) => Host.Press(Letter(c).SceneObject);

        /// <summary>
        /// Expects the pointer to be down already and moves it to the letters in the order given.
        /// </summary>
        public void DragOver(params char[] letters)
        {
            foreach (var c in letters)
            {
                Host.DragTo(Letter(c).SceneObject);
            }
        }

        /// <summary>
        /// These are the same coordinates as the points of uiLine, so the two can be compared
        /// directly.
        /// </summary>
        public Vector2 LocalOf(char c) => Letter(c).RectT!.AnchoredPosition;
    }

    [Fact]
    public void Five_letters_sit_72_degrees_apart_counter_clockwise_from_the_top()
    {
        var positions = LetterWheel.GetLetterPositions(5, 250f);

        for (var i = 0; i < 5; i++)
        {
            // The angle is measured from the top, hence sine for X and cosine for Y, and the minus
            // sign turns it counter-clockwise. For i = 1 it is 72°, which gives about (-237.8,
            // 77.3).
            var a = 72f * i * MathF.PI / 180f;
            Assert.Equal(-MathF.Sin(a) * 250f, positions[i].X, 1e-3f);
            Assert.Equal(MathF.Cos(a) * 250f, positions[i].Y, 1e-3f);
        }
        Assert.Equal(new Vector2(0f, 250f), positions[0]);
        Assert.True(positions[1].X < 0f, "the second letter is to the left of the top: the order runs counter-clockwise");
    }

    [Fact]
    public void Setup_places_every_letter_on_the_circle_in_a_shuffled_order()
    {
        using var w = new WheelStage("HOUSE", circleDiameter: 500f);

        // The shuffle moves letters to other places but leaves the list in the level's order.
        Assert.Equal("HOUSE", string.Concat(w.Wheel.LetterUIs.Select(l => l.letterText!.Content)));
        var expected = LetterWheel.GetLetterPositions(5, 250f);
        foreach (var letter in w.Wheel.LetterUIs)
        {
            var p = letter.RectT!.AnchoredPosition;
            Assert.Contains(expected, e => Vector2.Distance(e, p) < 1e-3f);
            Assert.Equal(w.Wheel.normalTextColor, letter.letterText!.Color);
            Assert.False(letter.selectedIndicator!.SceneObject.ActiveSelf);
        }
        // Five different positions, all found among the five expected ones, mean that no place is
        // shared or left empty.
        Assert.Equal(5, w.Wheel.LetterUIs.Select(l => l.RectT!.AnchoredPosition).Distinct().Count());
        Assert.Equal(PlayfieldStage.PackColor, w.Wheel.uiLine!.Color);
    }

    [Fact]
    public void Dragging_across_letters_spells_the_word_in_touch_order_and_the_line_follows()
    {
        using var w = new WheelStage("TAC");

        w.PressOn('C');
        w.DragOver('A');
        // The pointer rests on A, inside that letter's circle, so no third point for the finger is
        // added.
        Assert.Equal(new[] { w.LocalOf('C'), w.LocalOf('A') }, w.Wheel.uiLine!.LinePoints);
        w.DragOver('T');
        w.Host.Release();

        Assert.Equal(new[] { "CAT" }, w.Words);
        Assert.Equal(new[] { "C", "CA", "CAT" }, w.Updates);
        // The release empties both the line and the selection, and gives the letters their normal
        // colour back.
        Assert.Empty(w.Wheel.uiLine.LinePoints);
        Assert.Empty(w.Wheel.SelectedLetterUIs);
        Assert.All(w.Wheel.LetterUIs, l => Assert.Equal(w.Wheel.normalTextColor, l.letterText!.Color));
    }

    [Fact]
    public void The_selection_line_is_drawn_over_the_disc_and_under_the_letters()
    {
        using var w = new WheelStage("TAC");

        w.PressOn('C');
        w.DragOver('A');

        // The commands are listed in drawing order, so a lower index lies underneath. Being before
        // the first letter text puts the line under all of them.
        var commands = w.Scene.DrawList.Commands.ToArray();
        var line = Array.FindIndex(commands, c => c.Source == w.Wheel.uiLine && c.Kind == Glyphwick.Platform.Rendering.DrawKind.Mesh);
        var disc = Array.FindIndex(commands, c => c.Source?.SceneObject.Name == "wheel_disc");
        var firstLetter = Array.FindIndex(commands, c => c.Source?.SceneObject.Name == "letter_text");
        Assert.True(line >= 0, "the line is drawn");
        Assert.True(disc < line && line < firstLetter, $"disc {disc}, line {line}, first letter {firstLetter}");
        Assert.True(commands[line].IndexCount > 0);
    }

    // The camera is moved by the step from T to A, so a press drawn on T is seen on A through it.
    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay, "T")]
    [InlineData(RenderMode.ScreenSpaceCamera, "A")]
    [InlineData(RenderMode.WorldSpace, "A")]
    public void The_wheel_sees_the_pointer_through_its_canvas_camera_unless_the_canvas_is_drawn_over_the_screen(RenderMode mode, string word)
    {
        Camera camera = null!;
        using var w = new WheelStage("TAC", beforeInitialize: canvas =>
        {
            camera = new SceneObject(canvas.Scene, "camera", null, plainTransform: true).AddComponent<Camera>();
            canvas.RenderMode = mode;
            canvas.WorldCamera = camera;
        });
        // Measured after setup, because the shuffle decides where T and A stand. With the camera
        // moved by A - T, the screen point that was over T falls on A for a wheel that looks
        // through the camera.
        var step = w.Letter('A').RectT!.Position - w.Letter('T').RectT!.Position;
        camera.Transform.LocalPosition = new Vector3(step, 0f);

        w.PressOn('T');
        // A press and release without a drag still reports a word, made of the one letter under
        // the pointer.
        w.Host.Release();

        Assert.Equal([word], w.Words);
    }

    [Fact]
    public void The_same_letters_in_another_order_give_another_word()
    {
        using var w = new WheelStage("TAC");

        w.PressOn('A');
        // The same three letters as in CAT, touched in the order A, C, T.
        w.DragOver('C', 'T');
        w.Host.Release();

        Assert.Equal(new[] { "ACT" }, w.Words);
    }

    [Fact]
    public void Selected_letters_are_highlighted_until_release()
    {
        using var w = new WheelStage("TAC");

        // The pointer stays down, since the highlight exists only during a selection; the drag
        // test above checks that the colour goes back after release.
        w.PressOn('T');

        var t = w.Letter('T');
        Assert.Equal(w.Wheel.selectedTextColor, t.letterText!.Color);
        Assert.True(t.selectedIndicator!.SceneObject.ActiveSelf);
        Assert.Equal(PlayfieldStage.PackColor, t.selectedIndicator.Color);
        Assert.False(w.Letter('A').selectedIndicator!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Returning_to_selected_letters_neither_removes_nor_repeats_them()
    {
        using var w = new WheelStage("TAC");

        w.PressOn('C');
        // C and A are passed again after being selected. Going back to C does not drop A, and the
        // repeats raise no update, so three updates remain from six touches.
        w.DragOver('A', 'C', 'A', 'T', 'A');
        w.Host.Release();

        Assert.Equal(new[] { "CAT" }, w.Words);
        Assert.Equal(new[] { "C", "CA", "CAT" }, w.Updates);
    }

    [Fact]
    public void A_release_with_nothing_selected_reports_nothing()
    {
        using var w = new WheelStage("TAC");

        // Neither point is on a letter, so the selection is empty when the pointer is released,
        // and no word, not even an empty one, may be reported.
        w.Host.Press(Vector2.Zero);
        w.Host.DragTo(new Vector2(100f, 100f));
        w.Host.Release();

        Assert.Empty(w.Words);
        Assert.Empty(w.Updates);
    }

    [Theory]
    [InlineData(76.5f, true)]
    [InlineData(76.75f, false)]
    public void A_press_exactly_on_the_threshold_selects_the_letter(float offset, bool selected)
    {
        // A single letter sits exactly at the top, (0, 250).
        using var w = new WheelStage("A");
        // Set after setup, so the wheel has to read the threshold when the pointer comes down.
        // Both offsets and the threshold are exact in binary floating point, so 76.5 tests
        // equality itself and 76.75 is just outside.
        w.Wheel.selectThreshold = 76.5f;

        // The press is level with the letter and shifted sideways, so its distance from the
        // letter's centre equals the offset.
        w.Host.PressAt(w.ScreenPointOf(w.Wheel.RectT!, new Vector2(offset, 250f)));

        Assert.Equal(selected ? 1 : 0, w.Wheel.SelectedLetterUIs.Count);
    }

    [Fact]
    public void The_line_reaches_the_finger_only_outside_the_last_letter_circle()
    {
        using var w = new WheelStage("TAC");
        var rect = w.Wheel.RectT!;
        var line = w.Wheel.uiLine!;

        // The centre of the wheel is on no letter; without a first letter there is nothing to draw
        // a line from.
        w.Host.PressAt(w.ScreenPointOf(rect, Vector2.Zero));
        Assert.Empty(line.LinePoints);

        w.PressOn('T');
        var t = w.LocalOf('T');
        // This point is 10 units less than the threshold away from T, so it is still within the
        // letter's circle.
        var inside = t + new Vector2(0f, -w.Wheel.selectThreshold + 10f);
        w.Host.DragToScreenPoint(w.ScreenPointOf(rect, inside));
        Assert.Equal(new[] { t }, line.LinePoints);

        // On the way from T to the centre: with a radius of 250 it lies 175 from T and about 295
        // from the other two letters, so it is outside T's circle without selecting another
        // letter.
        var outside = t * 0.3f;
        w.Host.DragToScreenPoint(w.ScreenPointOf(rect, outside), steps: 1);
        Assert.Equal(2, line.LinePoints.Count);
        Assert.Equal(t, line.LinePoints[0]);
        Assert.Equal(outside.X, line.LinePoints[1].X, 1e-2f);
        Assert.Equal(outside.Y, line.LinePoints[1].Y, 1e-2f);
    }

    [Fact]
    public void Without_line_following_the_line_ends_at_the_last_letter()
    {
        using var w = new WheelStage("TAC");
        w.Wheel.lineFollowsFinger = false;

        w.PressOn('T');
        // The centre is 250 away from T, where a line that follows the finger would have a second
        // point.
        w.Host.DragToScreenPoint(w.ScreenPointOf(w.Wheel.RectT!, Vector2.Zero));

        Assert.Equal(new[] { w.LocalOf('T') }, w.Wheel.uiLine!.LinePoints);
    }

    [Fact]
    public void A_single_letter_stays_at_the_top_when_shuffled()
    {
        using var w = new WheelStage("A");

        // There is one place on the circle, so the shuffle has nowhere else to put the letter.
        w.Wheel.Scramble();
        w.FinishAnimations();

        Assert.Equal(new Vector2(0f, 250f), w.LocalOf('A'));
    }

    [Fact]
    public void Two_letters_always_exchange_places_when_shuffled()
    {
        using var w = new WheelStage("AB");

        // Repeated because a plain random order could swap two letters by luck. If it kept them
        // half the time, six swaps in a row would come up once in 64 runs.
        for (var i = 0; i < 6; i++)
        {
            // Read anew in each round, since the previous shuffle has moved both letters.
            var a = w.LocalOf('A');
            var b = w.LocalOf('B');
            w.Wheel.Scramble();
            w.FinishAnimations();
            Assert.True(Vector2.Distance(b, w.LocalOf('A')) < 1e-2f, $"shuffle {i}: A takes B's place");
            Assert.True(Vector2.Distance(a, w.LocalOf('B')) < 1e-2f, $"shuffle {i}: B takes A's place");
        }
    }

    [Fact]
    public void Drags_during_a_shuffle_select_nothing_and_select_again_after_it()
    {
        using var w = new WheelStage("TAC");
        // A complete selection comes first, and its events are then cleared, so the later checks
        // see only what happens from the shuffle on.
        w.PressOn('T');
        w.Host.Release();
        w.Words.Clear();
        w.Updates.Clear();

        w.Wheel.Scramble();
        Assert.True(w.Wheel.IsAnimatingLetters);
        // The pointer goes down during the shuffle and is held past its end. The same press must
        // then be able to select letters, which the drag over C and A shows.
        w.Host.PressAt(w.ScreenPointOf(w.Wheel.RectT!, Vector2.Zero));
        w.FinishAnimations();
        Assert.False(w.Wheel.IsAnimatingLetters);
        Assert.Empty(w.Updates);

        w.DragOver('C', 'A');
        w.Host.Release();
        Assert.Equal(new[] { "CA" }, w.Words);
    }

    [Fact]
    public void A_press_and_release_within_a_shuffle_reports_nothing()
    {
        using var w = new WheelStage("TAC");

        w.Wheel.Scramble();
        w.PressOn('T');
        w.DragOver('A');
        w.Host.Release();

        // Proves that the whole gesture fell within the shuffle; without this the empty lists
        // could not be put down to it.
        Assert.True(w.Wheel.IsAnimatingLetters);
        Assert.Empty(w.Words);
        Assert.Empty(w.Updates);
    }

    [Fact]
    public void A_shuffle_is_refused_while_selecting()
    {
        using var w = new WheelStage("TAC");
        // Copied to an array, because a query left unevaluated would read the positions after the
        // shuffle and compare them with themselves.
        var before = w.Wheel.LetterUIs.Select(l => l.RectT!.AnchoredPosition).ToArray();

        w.PressOn('T');
        // T is still held here, so the call has to leave the places alone and start no animation.
        w.Wheel.Scramble();
        w.FinishAnimations();

        Assert.False(w.Wheel.IsAnimatingLetters);
        Assert.Equal(before, w.Wheel.LetterUIs.Select(l => l.RectT!.AnchoredPosition));
    }

    [Theory]
    [InlineData(4, 600f, 0.9f)]
    [InlineData(5, 700f, 0.8f)]
    [InlineData(7, 800f, 0.7f)] // no entry names 7: the last entry serves, whatever its count
    public void The_scale_table_sizes_the_wheel_and_its_letters(int letterCount, float size, float scale)
    {
        // The first level is loaded without the table; the sizes come from the second Setup, which
        // runs after the table is assigned.
        using var w = new WheelStage("A");
        w.Wheel.scaleInfos =
        [
            new LetterWheel.ScaleInfo { letterCount = 4, letterScale = 0.9f, rectTransformSize = 600f },
            new LetterWheel.ScaleInfo { letterCount = 5, letterScale = 0.8f, rectTransformSize = 700f },
            new LetterWheel.ScaleInfo { letterCount = 3, letterScale = 0.7f, rectTransformSize = 800f },
        ];

        // The letters are all alike here, since only their number picks the entry. Seven has no
        // entry of its own and takes the last, the one for 3, with size 800 and scale 0.7.
        w.Setup(new string('A', letterCount));

        Assert.Equal(new Vector2(size, size), w.Wheel.RectT!.Rect.size);
        Assert.All(w.Wheel.LetterUIs, l => Assert.Equal(new Vector3(scale, scale, 1f), l.Transform.LocalScale));
        // The circle's radius is half the new size, such as 300 for 600, so the letters must be
        // placed after the wheel is resized.
        Assert.All(w.Wheel.LetterUIs, l => Assert.Equal(size / 2f, l.RectT!.AnchoredPosition.Length(), 1e-2f));
    }

    [Fact]
    public void An_empty_scale_table_keeps_the_wheel_size_and_letters_at_scale_one()
    {
        // A diameter other than the default 500 shows that the size given to the wheel is kept,
        // not replaced by a fixed one.
        using var w = new WheelStage("ABC", circleDiameter: 420f);

        Assert.Equal(new Vector2(420f, 420f), w.Wheel.RectT!.Rect.size);
        Assert.All(w.Wheel.LetterUIs, l => Assert.Equal(Vector3.One, l.Transform.LocalScale));
    }

    [Fact]
    public void A_new_level_reuses_the_pooled_letters_and_shows_only_its_own()
    {
        using var w = new WheelStage("HOUSE");
        // Copied before the next Setup, because the wheel's own list then holds the new level's
        // letters.
        var firstLetters = w.Wheel.LetterUIs.ToList();

        w.Setup("CAT");

        Assert.Equal("CAT", string.Concat(w.Wheel.LetterUIs.Select(l => l.letterText!.Content)));
        Assert.All(w.Wheel.LetterUIs, l => Assert.Contains(l, firstLetters));
        // Inactive letters stay children of the wheel for later use, so only the active ones may
        // be counted: three for CAT out of the five made for HOUSE.
        var active = w.Wheel.SceneObject.Children.Count(c => c.GetComponent<LetterUI>() is not null && c.ActiveSelf);
        Assert.Equal(3, active);
    }

    [Fact]
    public void Setup_without_a_level_changes_nothing()
    {
        using var w = new WheelStage("CAT");

        // A null level leaves the letters of CAT in place instead of emptying the wheel or
        // throwing.
        w.Wheel.Setup(null);

        Assert.Equal(3, w.Wheel.LetterUIs.Count);
    }
}
