/*
 * Runs a sound manager inside a headless app and checks which sounds play, loop, stop and are
 * saved. SoundApp loads an optional save manager and a manager with five rows, and the tests then
 * step frames and read three views. The manager's playing and looping lists show what it tracks,
 * the host's audio log shows what really started, and the child objects show which emitters are in
 * use. Looping music starts on the first frame, so tests step once before they act. Tests about
 * saved switches share a temporary folder between the app and the file.
 */
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Audio;
using Glyphwick.Platform.Hosting;
using Glyphwick.Platform.Input;
using Glyphwick.Tests.Core;

namespace Glyphwick.Tests.Framework;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Seconds per step. Clip lengths and waits are chosen against it: a 0.3 s clip lasts about
    /// three frames, and a wait of 0.6 s outlasts it with room to spare.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>A headless app with a save manager and a sound manager holding a small table of test clips.</summary>
    private sealed class SoundApp : TestStage
    {
        /// <summary>
        /// Without a data folder the app starts with no saved switches. Passing withSaveManager as
        /// false leaves Saves null.
        /// </summary>
        public SoundApp(string? dataFolder = null, bool withSaveManager = true)
            : base(new HeadlessHostOptions { FrameTime = Frame, DataFolder = dataFolder })
        {
            Host.Load(scene =>
            {
                // The save manager is created ahead of the sound manager in the same load, so it
                // is already in the scene when the sound manager comes to read its switches.
                if (withSaveManager)
                {
                    Saves = new SceneObject(scene, "SaveManager", null, plainTransform: true).AddComponent<SaveManager>();
                }

                Manager = new SceneObject(scene, "SoundManager", null, plainTransform: true).AddComponent<SoundManager>();
                // The second letter-selected row is a deliberate duplicate: its 5 s length tells
                // it apart from the 0.3 s row that must win. Of the two music rows only one starts
                // by itself, which separates the start flag from the sound type.
                Manager.soundInfos =
                [
                    Row("letter-selected", 0.3f),
                    Row("coins-awarded", 1f),
                    Row("letter-selected", 5f),
                    Row("music", 4f, SoundManager.SoundType.Music, playAndLoopOnStart: true),
                    Row("jingle", 2f, SoundManager.SoundType.Music),
                ];
            });
        }

        public SoundManager Manager { get; private set; } = null!;

        public SaveManager? Saves { get; private set; }

        /// <summary>The emitters in the scene: a finished one kept for its clip's next play is hidden.</summary>
        public IEnumerable<string> EmitterNames => Manager.SceneObject.Children.Where(child => !child.IsDestroyed && child.ActiveSelf).Select(child => child.Name);

        /// <summary>
        /// Every row gets a volume of 0.5, which is the value the emitter's volume is later
        /// compared with.
        /// </summary>
        private static SoundManager.SoundInfo Row(string id, float length, SoundManager.SoundType type = SoundManager.SoundType.SoundEffect, bool playAndLoopOnStart = false) =>
            new() { id = id, audioClip = new AudioClip(id, length), type = type, playAndLoopOnStart = playAndLoopOnStart, clipVolume = 0.5f };
    }

    [Fact]
    public void On_a_fresh_install_both_switches_are_on_and_the_music_loops_from_the_first_frame()
    {
        using var app = new SoundApp();
        app.Host.Step();

        Assert.True(app.Manager.IsMusicOn);
        Assert.True(app.Manager.IsSoundEffectsOn);
        var music = Assert.Single(app.Manager.LoopingAudioSources);
        Assert.Equal("music", music.soundInfo.id);
        Assert.True(music.audioSource.Loop);
        Assert.Equal(0.5f, music.audioSource.Volume);
        Assert.Equal(["music"], app.Host.Audio.Played);

        // Ten seconds is more than twice the length of the 4 s clip, so it can only still be
        // playing because it loops.
        app.Host.StepSeconds(10f);
        Assert.True(music.audioSource.IsPlaying);
        Assert.Equal(["sound_music"], app.EmitterNames);
    }

    [Fact]
    public void Saved_music_off_keeps_the_music_silent_until_it_is_switched_on()
    {
        // The folder is declared before the app, so it is disposed after it and outlives any use
        // the app makes of the save file.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SaveManager.SaveFileName), """{"sound_manager":{"is_music_on":false,"is_sound_effects_on":true}}""");
        using var app = new SoundApp(folder.Path);
        app.Host.Step();

        Assert.False(app.Manager.IsMusicOn);
        Assert.Empty(app.Manager.LoopingAudioSources);

        // The switch works by type and not only on the looping row: jingle is music too, so
        // playing it while music is off leaves nothing in the playing list.
        app.Manager.Play("jingle");
        Assert.Empty(app.Manager.PlayingAudioSources);

        // Switching on starts the rows marked to loop from the start. The jingle refused earlier
        // is not made up for.
        app.Manager.SetSoundTypeOnOff(SoundManager.SoundType.Music, true);
        Assert.Equal("music", Assert.Single(app.Manager.LoopingAudioSources).soundInfo.id);
    }

    [Fact]
    public void Switching_on_a_kind_that_is_already_on_starts_no_second_copy()
    {
        using var app = new SoundApp();
        app.Host.Step();

        // The repeated call must be harmless. If it started the looping rows again, two copies of
        // the music would overlap and the playing count would be 2.
        app.Manager.SetSoundTypeOnOff(SoundManager.SoundType.Music, true);
        app.Host.Step();

        Assert.Single(app.Manager.LoopingAudioSources);
        Assert.Equal(1, app.Host.Audio.PlayingCount);
    }

    [Fact]
    public void Switching_music_off_stops_it_at_once_and_on_again_starts_it_from_the_beginning()
    {
        using var app = new SoundApp();
        app.Host.Step();
        // The source is kept in a variable because the manager's list is about to be emptied, and
        // its later state still has to be checked.
        var first = app.Manager.LoopingAudioSources[0].audioSource;

        app.Manager.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);
        Assert.False(first.IsPlaying);
        Assert.Empty(app.Manager.LoopingAudioSources);

        app.Manager.SetSoundTypeOnOff(SoundManager.SoundType.Music, true);
        app.Host.Step();
        var again = Assert.Single(app.Manager.LoopingAudioSources).audioSource;
        // Restarted music gets a new emitter and the old object is destroyed, unlike finished
        // effects, whose emitters are hidden and reused.
        Assert.NotSame(first, again);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal(["sound_music"], app.EmitterNames);
    }

    [Fact]
    public void Switching_effects_off_stops_a_playing_effect_at_once_and_keeps_new_ones_silent()
    {
        using var app = new SoundApp();
        app.Host.Step();
        app.Manager.Play("coins-awarded");
        // The clip lasts 1 s and only one frame passes, so the effect is still sounding when the
        // switch goes off and must be cut short.
        var coins = app.Manager.PlayingAudioSources[0].audioSource;
        app.Host.Step();

        app.Manager.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, false);
        // Playing while the type is off must add nothing. The looping list still holds the music,
        // which shows that the two switches are independent.
        app.Manager.Play("coins-awarded");

        Assert.False(coins.IsPlaying);
        Assert.Empty(app.Manager.PlayingAudioSources);
        Assert.Single(app.Manager.LoopingAudioSources);
        app.Host.Step();
        Assert.Equal(["sound_music"], app.EmitterNames);
    }

    [Fact]
    public void Each_play_gets_its_own_emitter_and_finished_emitters_are_hidden()
    {
        using var app = new SoundApp();
        app.Host.Step();

        app.Manager.Play("letter-selected");
        app.Host.Step();
        // The first copy has played for only 0.1 s of its 0.3 s, so the two overlap and the names
        // show two emitters with the same id.
        app.Manager.Play("letter-selected");
        Assert.Equal(["sound_music", "sound_letter-selected", "sound_letter-selected"], app.EmitterNames);
        Assert.All(app.Manager.PlayingAudioSources, playing => Assert.Equal(0.3f, playing.audioSource.Clip!.Length));

        // This outlasts both copies. Their entries leave the playing list and their objects are
        // deactivated, which leaves one source sounding: the music.
        app.Host.StepSeconds(0.6f);

        Assert.Empty(app.Manager.PlayingAudioSources);
        Assert.Equal(["sound_music"], app.EmitterNames);
        Assert.Equal(1, app.Host.Audio.PlayingCount);
    }

    [Fact]
    public void The_next_play_of_a_clip_takes_the_emitter_a_finished_or_stopped_sound_left_and_overlaps_get_their_own()
    {
        using var app = new SoundApp();
        app.Host.Step();
        app.Manager.Play("letter-selected");
        app.Manager.Play("coins-awarded");
        var tick = app.Manager.PlayingAudioSources[0].audioSource;
        var coins = app.Manager.PlayingAudioSources[1].audioSource;
        // The two emitters are freed in different ways: coins-awarded is stopped by id, while
        // letter-selected runs out during the wait.
        app.Manager.Stop("coins-awarded");
        app.Host.StepSeconds(0.6f);
        // This counts every child, hidden ones included, so a reused emitter leaves the number
        // unchanged and a new one raises it by 1.
        var objects = app.Manager.SceneObject.Children.Count;

        app.Manager.Play("letter-selected");
        app.Manager.Play("coins-awarded");
        // The freed letter-selected emitter was taken two calls earlier and is sounding again, so
        // this overlapping play is the only one of the three that needs a new object.
        app.Manager.Play("letter-selected");
        app.Host.Step();

        var playing = app.Manager.PlayingAudioSources.Select(sound => sound.audioSource).ToList();
        Assert.Same(tick, playing[0]);
        Assert.Same(coins, playing[1]);
        Assert.NotSame(tick, playing[2]);
        Assert.Equal(objects + 1, app.Manager.SceneObject.Children.Count);
        Assert.All(playing, source => Assert.True(source.IsPlaying));
        Assert.Equal(["sound_music", "sound_letter-selected", "sound_coins-awarded", "sound_letter-selected"], app.EmitterNames);
        Assert.Equal(["music", "letter-selected", "coins-awarded", "letter-selected", "coins-awarded", "letter-selected"], app.Host.Audio.Played);
        // The music and the three effects make four. Earlier plays remain in the Played log but no
        // longer count as playing.
        Assert.Equal(4, app.Host.Audio.PlayingCount);
    }

    [Fact]
    public void A_delayed_sound_lives_through_its_delay_and_then_plays()
    {
        using var app = new SoundApp();
        app.Host.Step();

        // The second argument asks for looping and the third is the delay in seconds.
        app.Manager.Play("letter-selected", false, 0.5f);
        app.Host.StepSeconds(0.3f);
        // The sound is waiting, not finished. If the manager took a source that is not yet playing
        // for a finished one, it would drop the entry here and the sound would never be heard.
        Assert.Single(app.Manager.PlayingAudioSources);
        Assert.Equal(["music"], app.Host.Audio.Played);

        app.Host.StepSeconds(0.3f);
        Assert.Equal(["music", "letter-selected"], app.Host.Audio.Played);
    }

    [Fact]
    public void Stopping_by_id_ends_every_copy_whether_looping_or_not()
    {
        using var app = new SoundApp();
        app.Host.Step();
        app.Manager.Play("coins-awarded");
        // This copy loops and so is kept in the other list. Stop has to go through both lists to
        // end it, and must leave the music and letter-selected alone.
        app.Manager.Play("coins-awarded", true, 0f);
        app.Manager.Play("letter-selected");

        app.Manager.Stop("coins-awarded");
        app.Host.Step();

        Assert.Equal(["letter-selected"], app.Manager.PlayingAudioSources.Select(playing => playing.soundInfo.id));
        Assert.Equal(["music"], app.Manager.LoopingAudioSources.Select(playing => playing.soundInfo.id));
    }

    [Fact]
    public void An_unknown_id_is_logged_and_plays_nothing_and_the_first_row_of_an_id_wins()
    {
        using var app = new SoundApp();
        app.Host.Step();

        app.Manager.Play("no-such-sound");
        // Ids are matched by exact case, so this spelling is unknown and logged just like a
        // missing one.
        app.Manager.Play("Letter-Selected");
        app.Manager.Play("letter-selected");

        Assert.Contains("[SoundManager] There is no Sound Info with the given id: no-such-sound", app.Host.Log.Lines);
        Assert.Contains("[SoundManager] There is no Sound Info with the given id: Letter-Selected", app.Host.Log.Lines);
        // A length of 0.3 shows that the first row was used, as the second row with this id is 5 s
        // long. The two unknown ids added no entry.
        Assert.Equal(0.3f, Assert.Single(app.Manager.PlayingAudioSources).audioSource.Clip!.Length);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_switches_are_saved_in_their_section_and_restored_at_the_next_start(bool music, bool effects)
    {
        using var folder = new TempFolder();
        // The block ends the first app before the second opens the same folder, so the second run
        // can take its switches only from the file.
        using (var app = new SoundApp(folder.Path))
        {
            app.Host.Step();
            app.Manager.SetSoundTypeOnOff(SoundManager.SoundType.Music, music);
            app.Manager.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, effects);
            app.Host.Step();
            // The save is written in the background, so the test waits for it. Reading the file at
            // once could find it missing or incomplete.
            app.Saves!.WaitForWrites();

            var text = File.ReadAllText(folder.File(SaveManager.SaveFileName));
            // The words true and false are spelled out because C# would print a bool as True or
            // False, which is not JSON. Inside this literal, single braces are plain text and
            // double braces insert a value.
            Assert.Contains($$"""
                "sound_manager":{"is_music_on":{{(music ? "true" : "false")}},"is_sound_effects_on":{{(effects ? "true" : "false")}}}
                """.Trim(), text);
        }

        using var restarted = new SoundApp(folder.Path);
        restarted.Host.Step();
        Assert.Equal((music, effects), (restarted.Manager.IsMusicOn, restarted.Manager.IsSoundEffectsOn));
        // The restored switch must also govern the automatic start: music that was saved as off
        // does not begin looping.
        Assert.Equal(music ? 1 : 0, restarted.Manager.LoopingAudioSources.Count);
    }

    [Fact]
    public void Without_a_save_manager_the_switches_start_on()
    {
        // With nothing to load from, the manager falls back to both switches on and still starts
        // its music.
        using var app = new SoundApp(withSaveManager: false);
        app.Host.Step();

        Assert.True(app.Manager.IsMusicOn && app.Manager.IsSoundEffectsOn);
        Assert.Single(app.Manager.LoopingAudioSources);
    }

    [Fact]
    public void Quick_repeats_of_a_row_with_a_run_step_through_its_clips_and_a_pause_starts_over()
    {
        using var app = new SoundApp();
        var row = app.Manager.soundInfos[0];
        // These clips follow the row's own clip, which stays the first sound of a run. A repeat
        // within 0.5 s of the last play moves one clip further.
        row.runClips = [new AudioClip("step1", 0.3f), new AudioClip("step2", 0.3f)];
        row.runWindow = 0.5f;
        app.Host.Step();

        // The plays come at about 0, 0.2, 0.4 and 0.6 s, each inside the window. They give
        // letter-selected, step1, step2 and step2 again, since a run longer than its clips stays
        // on the last one.
        foreach (var _ in Enumerable.Range(0, 4))
        {
            app.Manager.Play("letter-selected");
            app.Host.StepSeconds(0.2f);
        }

        // With the 0.2 s after the fourth play, the gap is about 1.2 s. That is longer than the
        // window, so the next play is the row's own clip again.
        app.Host.StepSeconds(1f);
        app.Manager.Play("letter-selected");
        app.Host.Step();

        Assert.Equal(["music", "letter-selected", "step1", "step2", "step2", "letter-selected"], app.Host.Audio.Played);
    }

    [Fact]
    public void A_button_sound_plays_its_id_once_per_click_also_on_a_copy_and_stays_silent_without_a_manager()
    {
        using var app = new SoundApp();
        SceneObject button = null!;
        // This second load adds to the scene that already holds the manager, which the button
        // sound needs in order to be heard.
        app.Host.Load(scene =>
        {
            var canvas = new SceneObject(scene, "Canvas");
            canvas.AddComponent<Glyphwick.Platform.Ui.Canvas>();
            button = new SceneObject(scene, "Button", canvas);
            button.AddComponent<Glyphwick.Platform.Ui.Image>();
            button.AddComponent<Button>();
            button.AddComponent<ButtonSound>().soundId = "coins-awarded";
        });

        var copy = app.Host.Scene.Instantiate(button, button.Parent);
        // A copy lies exactly on the button it came from, so it is moved 300 up to make each click
        // reach the intended one.
        copy.RectTransform!.AnchoredPosition = new System.Numerics.Vector2(0f, 300f);

        app.Host.Click(button);
        app.Host.Click(button);
        app.Host.Click(copy);
        Assert.Equal(3, app.Host.Audio.Played.Count(name => name == "coins-awarded"));

        // The click after this must neither throw nor play, so the count stays at the 3 reached
        // before: two clicks on the button and one on the copy.
        app.Manager.SceneObject.Destroy();
        app.Host.Step();
        app.Host.Click(button);
        Assert.Equal(3, app.Host.Audio.Played.Count(name => name == "coins-awarded"));
    }
}
