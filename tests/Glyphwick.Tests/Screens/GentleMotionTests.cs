/*
 * Steps Celebration, Glint and TitleTiles through a TestWorld and samples positions, scales and
 * alpha between frames. The local builders Confetti and Tiles wire up the components with known
 * timings, from which the expected frame numbers are worked out. A step counts as a sixtieth of a
 * second, so 120 frames make two seconds. The last test runs all three motions together and
 * requires that their frames allocate no memory.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using Glyphwick.Tests.Platform;

namespace Glyphwick.Tests.Screens;

/// <summary>The small motions of the game: confetti when a level is done, the glint of a coin, the title tiles bobbing.</summary>
public class GentleMotionTests
{
    [Fact]
    public void Confetti_fly_up_and_apart_then_fall_and_hide_until_the_next_level()
    {
        using var world = new TestWorld();
        var celebration = Confetti(world);
        world.Step();
        Assert.All(celebration.pieces, piece => Assert.False(piece.SceneObject.ActiveSelf));

        celebration.Play();
        world.StepSeconds(0.3f);
        var positions = celebration.pieces.Select(piece => piece.AnchoredPosition).ToList();
        Assert.True(positions.Average(at => at.Y) > 100f, "the pieces have not gone up");
        Assert.True(positions.Max(at => at.X) - positions.Min(at => at.X) > 300f, "the pieces do not spread");
        Assert.Equal(1f, celebration.group!.Alpha);

        // With 0.3 s already gone, this stops 0.2 s before the end, where the group must be partly
        // faded. The next 0.3 s passes the end by 0.1 s.
        world.StepSeconds(celebration.seconds - 0.5f);
        Assert.True(celebration.group!.Alpha is > 0f and < 1f, "the pieces do not fade before they go");
        world.StepSeconds(0.3f);
        Assert.False(celebration.IsPlaying);
        Assert.All(celebration.pieces, piece => Assert.False(piece.SceneObject.ActiveSelf));

        // No frame is stepped here: Play itself must put the pieces back at the origin and switch
        // them on, or a second run would start from where the last one ended.
        celebration.Play();
        Assert.All(celebration.pieces, piece => Assert.Equal(Vector2.Zero, piece.AnchoredPosition));
        Assert.True(celebration.pieces[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_glint_shows_for_a_moment_once_a_cycle_and_is_gone_in_between()
    {
        using var world = new TestWorld();
        var star = world.Box("glint", width: 20f, height: 20f);
        var glint = star.AddComponent<Glint>();
        glint.everySeconds = 2f;
        glint.flashSeconds = 0.5f;
        var scales = new List<float>();
        // Four seconds of frames cover two full cycles of two seconds. A scale of zero means the
        // glint is hidden.
        for (var frame = 0; frame < 240; frame++)
        {
            world.Step();
            scales.Add(star.RectTransform!.LocalScale.X);
        }

        // Frames may fall either side of the exact peak, so the largest sample may be slightly
        // under 1.
        Assert.InRange(scales.Max(), 0.95f, 1f);
        // A flash of 0.5 s in every 2 s is visible a quarter of the time; the range allows for
        // frames at the edges.
        Assert.InRange(scales.Count(scale => scale > 0f) / (float)scales.Count, 0.2f, 0.3f);
        // Index 59 is one second in, halfway through the cycle and outside the flash.
        Assert.Equal(0f, scales[59]);
    }

    [Fact]
    public void A_wave_runs_along_the_title_tiles_now_and_then_and_they_rest_in_between_and_while_the_screen_is_hidden()
    {
        using var world = new TestWorld();
        var (tiles, group) = Tiles(world);
        var heights = new List<float[]>();
        for (var frame = 0; frame < 120; frame++)
        {
            world.Step();
            heights.Add(tiles.tiles.Select(tile => tile.AnchoredPosition.Y).ToArray());
        }

        // Each tile hops up and back within half a second, the last one 0.4 s after the first; the wave is over at 0.9 s.
        Assert.All(heights, frame => Assert.All(frame, y => Assert.InRange(y, 0f, 8.01f)));
        Assert.True(heights.Take(30).Max(frame => frame[0]) > 7.5f, "the first tile does not hop");
        // Index 14 is 0.25 s in, while the third tile starts at 0.4 s, so it must still be at
        // rest.
        Assert.Equal(0f, heights[14][2]);
        // Index 38 is 0.65 s in: the third tile's 0.4 s delay plus half of its 0.5 s hop, which is
        // its peak.
        Assert.True(heights[38][2] > 7.5f, "the last tile does not hop after the first");
        // These frames run from just over 1 s to about 1.9 s, after one wave has ended and before
        // the next is due at 2 s.
        Assert.All(heights.Skip(60).Take(55), frame => Assert.All(frame, y => Assert.Equal(0f, y)));

        // The next wave is due now, but the screen has gone.
        group.Alpha = 0f;
        var resting = tiles.tiles.Select(tile => tile.AnchoredPosition).ToArray();
        world.StepSeconds(0.3f);
        Assert.Equal(resting, tiles.tiles.Select(tile => tile.AnchoredPosition));
    }

    [Fact]
    public void Frames_of_confetti_glints_and_bobbing_tiles_allocate_nothing()
    {
        using var world = new TestWorld();
        var celebration = Confetti(world);
        Tiles(world);
        world.Box("glint", width: 20f, height: 20f).AddComponent<Glint>().everySeconds = 0.5f;
        // The steps before and after Play keep first-frame work out of the measurement.
        world.Step(5);
        celebration.Play();
        world.Step(5);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confetti still in flight shows that the measured second really contained its motion.
        Assert.True(celebration.IsPlaying);
    }

    private static Celebration Confetti(TestWorld world)
    {
        var origin = world.Box("confetti", width: 0f, height: 0f);
        var celebration = origin.AddComponent<Celebration>();
        celebration.group = origin.AddComponent<CanvasGroup>();
        for (var i = 0; i < 12; i++)
        {
            celebration.pieces.Add(world.ImageBox("piece", origin, 10f, 10f).RectTransform!);
        }

        return celebration;
    }

    private static (TitleTiles Tiles, CanvasGroup ScreenGroup) Tiles(TestWorld world)
    {
        var screen = world.Box("screen", width: 1080f, height: 1920f);
        var group = screen.AddComponent<CanvasGroup>();
        var title = world.Box("title", screen, 1000f, 200f);
        var tiles = title.AddComponent<TitleTiles>();
        // Three letters for three tiles; the tile and letter lists are filled in the same order,
        // so equal indices belong together.
        tiles.source = SceneKit.AddText(title, "ABC", 40f, Color.Clear);
        tiles.bobHeight = 8f;
        tiles.bobSeconds = 0.5f;
        tiles.bobLag = 0.2f;
        tiles.waveEverySeconds = 2f;
        // Without an arc every tile rests at height zero, so the Y values in the tests are the hop
        // alone.
        tiles.arcDrop = 0f;
        tiles.arcLift = 0f;
        for (var i = 0; i < 3; i++)
        {
            var tile = world.Box("tile", title, 100f, 100f);
            tiles.tiles.Add(tile.RectTransform!);
            tiles.letters.Add(SceneKit.AddText(tile, "", 40f, Color.White));
        }

        // The group sits on the screen, two levels above the tiles, so the tiles have to notice an
        // ancestor's alpha.
        return (tiles, group);
    }
}
