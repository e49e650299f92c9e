/*
 * Checks how the letters display looks while a word is being spelled and how it leaves the screen
 * after a wrong, already found, correct or extra word. The tests build a DisplayStage, set letters
 * in the pack colour, trigger an outcome, and then advance the host by frames or seconds to read
 * alpha, position and copies. Letters must be set before an outcome is triggered, because the
 * outcome acts on what is showing. Wrong and already found words fade the container itself, while
 * correct and extra words hide the real text and animate a separate copy.
 */
using System.Numerics;
using Glyphwick;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Playfield;

public class SelectedLettersTests
{
    private sealed class DisplayStage : PlayfieldStage
    {
        public readonly SelectedLetters Display;

        public DisplayStage()
        {
            Display = PlayfieldTemplates.BuildSelectedLetters(Canvas);
            // The base constructor stepped the host before the display existed, so the display
            // needs a frame of its own before a test uses it.
            Host.Step();
        }

        public float ContainerAlpha => Display.container!.GetComponent<CanvasGroup>()!.Alpha;

        public float ContainerX => Display.container!.RectTransform!.AnchoredPosition.X;

        /// <summary>
        /// The list is rebuilt from the children at each read, in child order. Reading it again
        /// shows which copies are gone, while a list kept from earlier still holds them.
        /// </summary>
        public List<Text> Copies => Display.SceneObject.Children
            .Where(c => c.Name == "selected_letters_copy").Select(c => c.GetComponent<Text>()!).ToList();
    }

    [Fact]
    public void The_letters_show_on_a_pill_of_the_pack_colour()
    {
        using var d = new DisplayStage();

        d.Display.SetSelectedLetters("CA", PlayfieldStage.PackColor);

        Assert.Equal("CA", d.Display.selectedLettersText!.Content);
        Assert.Equal(PlayfieldStage.PackColor, d.Display.backgroundImage!.Color);
        Assert.Equal(1f, d.ContainerAlpha);
    }

    [Fact]
    public void A_wrong_word_wobbles_then_fades_and_a_new_word_interrupts_it_at_once()
    {
        using var d = new DisplayStage();
        d.Display.SetSelectedLetters("XQ", PlayfieldStage.PackColor);

        d.Display.SetWrong();
        var xs = new List<float>();
        // Twelve frames are enough to reach both extremes of the shake, yet few enough that it is
        // still running when the next word arrives.
        for (var frame = 0; frame < 12; frame++)
        {
            d.Host.Step();
            xs.Add(d.ContainerX);
        }
        // Leading samples may still be zero, so the direction is taken from the first one that
        // moved.
        Assert.True(xs.First(x => x != 0f) < 0f, "the display moves left first");
        Assert.Equal(10f, xs.Max(), 0.5f);
        Assert.Equal(-10f, xs.Min(), 0.5f);

        // Finishing all animations after the new word shows that no leftover fade pulls the alpha
        // back down.
        d.Display.SetSelectedLetters("T", PlayfieldStage.PackColor);
        d.FinishAnimations();

        Assert.Equal(1f, d.ContainerAlpha);
        Assert.Equal("T", d.Display.selectedLettersText!.Content);
        Assert.Equal(PlayfieldStage.PackColor, d.Display.backgroundImage!.Color);
        Assert.Equal(1f, d.Display.selectedLettersText.Color.a);
        Assert.NotEqual(0f, d.ContainerX); // the interrupted shake stays where it stopped
    }

    [Fact]
    public void A_wrong_word_ends_faded_at_rest()
    {
        using var d = new DisplayStage();
        d.Display.SetSelectedLetters("XQ", PlayfieldStage.PackColor);

        d.Display.SetWrong();
        d.FinishAnimations();

        Assert.Equal(0f, d.ContainerAlpha);
        Assert.Equal(0f, d.ContainerX);
        // The display is hidden by alpha alone and its object stays active.
        Assert.True(d.Display.container!.ActiveSelf);
    }

    [Fact]
    public void An_already_found_word_fades_the_whole_display_and_leaves_its_parts()
    {
        using var d = new DisplayStage();
        d.Display.SetSelectedLetters("CAT", PlayfieldStage.PackColor);

        d.Display.SetAlreadyFound();
        d.FinishAnimations();

        Assert.Equal(0f, d.ContainerAlpha);
        // Only the container's group alpha drops, so the text and the background keep their own
        // full colours.
        Assert.Equal(1f, d.Display.selectedLettersText!.Color.a);
        Assert.Equal(PlayfieldStage.PackColor, d.Display.backgroundImage!.Color);
        Assert.Empty(d.Copies);
    }

    [Fact]
    public void Each_correct_word_floats_its_own_copy_up_while_the_real_text_hides()
    {
        using var d = new DisplayStage();
        d.Display.SetSelectedLetters("CAT", PlayfieldStage.PackColor);
        d.Display.SetCorrect();
        // Three frames leave the first copy in flight, so both copies exist together when the
        // second word is accepted.
        d.Host.Step(3);
        d.Display.SetSelectedLetters("ACT", PlayfieldStage.PackColor);
        d.Display.SetCorrect();

        var copies = d.Copies;
        Assert.Equal(new[] { "CAT", "ACT" }, copies.Select(c => c.Content));
        Assert.Equal(0f, d.Display.selectedLettersText!.Color.a);
        // Read before any further step, so the rise is measured from where the copy starts.
        var start = copies[1].RectTransform!.AnchoredPosition.Y;

        d.Host.StepSeconds(0.2f);
        Assert.True(copies[1].RectTransform!.AnchoredPosition.Y > start + 80f);
        Assert.True(copies[0].Color.a < 0.1f);

        d.Host.StepSeconds(0.2f);
        Assert.Empty(d.Copies);
        Assert.Equal(0f, d.Display.backgroundImage!.Color.a);
    }

    [Fact]
    public void An_extra_word_flies_shrinking_into_the_target()
    {
        using var d = new DisplayStage();
        var target = new SceneObject(d.Scene, "extra_words", d.Canvas).RectTransform!;
        target.AnchoredPosition = new Vector2(-400f, -600f);
        d.Display.SetSelectedLetters("TEA", PlayfieldStage.PackColor);

        d.Display.SetExtraWord(target);
        var copy = d.Copies.Single();
        var copyRect = copy.RectTransform!;
        // Both centres go through TransformPoint, which makes the distance independent of pivots
        // and parents.
        var targetCentre = target.TransformPoint(target.Rect.center);
        var startDistance = Vector2.Distance(copyRect.TransformPoint(copyRect.Rect.center), targetCentre);

        // At 0.2 of the 0.25 s the eased flight has covered 99 % of the way; the shrink (eased in) lags behind.
        d.Host.StepSeconds(0.2f);
        var centre = copyRect.TransformPoint(copyRect.Rect.center);
        Assert.True(Vector2.Distance(centre, targetCentre) < startDistance * 0.02f, $"{centre} vs {targetCentre}");
        Assert.InRange(copyRect.LocalScale.X, 0.2f, 0.7f);
        Assert.Equal(0f, d.Display.selectedLettersText!.Color.a);

        // The total of 0.3 s is past the 0.25 s flight, so the copy must have been removed.
        d.Host.StepSeconds(0.1f);
        Assert.Empty(d.Copies);
    }
}
