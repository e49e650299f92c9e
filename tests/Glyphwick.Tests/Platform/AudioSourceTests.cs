/*
 * Follows one delayed clip and one looping clip through simulated time, checking what the host
 * started and how many sources still sound.
 */
using Glyphwick.Platform.Audio;

namespace Glyphwick.Tests.Platform;

public class AudioSourceTests
{
    [Fact]
    public void A_delayed_clip_starts_late_and_stops_after_its_length_unless_looping()
    {
        using var world = new TestWorld();
        var clip = world.Host.Audio.AddClip("sounds/word-correct", 0.5f);
        var source = world.Box("sound").AddComponent<AudioSource>();
        source.Clip = clip;
        var looping = world.Box("music").AddComponent<AudioSource>();
        looping.Clip = clip;
        looping.Loop = true;
        // Game time stands still here, so the delay and the clip's length have to run on unscaled
        // time.
        world.Scene.Time.TimeScale = 0f;

        source.PlayDelayed(0.25f);
        looping.Play();
        // A source waiting out its delay already counts as playing, though only the looping one
        // has started.
        Assert.True(source.IsPlaying);
        Assert.Equal(["word-correct"], world.Host.Audio.Played);

        world.Host.StepSeconds(0.3f);
        Assert.Equal(["word-correct", "word-correct"], world.Host.Audio.Played);

        // 0.8 seconds have now passed, beyond 0.25 of delay plus 0.5 of clip.
        world.Host.StepSeconds(0.5f);
        Assert.False(source.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.Equal(1, world.Host.Audio.PlayingCount);

        looping.SceneObject.SetActive(false);
        Assert.False(looping.IsPlaying);
        Assert.Equal(0, world.Host.Audio.PlayingCount);
    }
}
