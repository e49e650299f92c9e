using System.Diagnostics;
using System.Globalization;
using Corvantis;
using Glyphwick.Desktop.Audio;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;
using Microsoft.Xna.Framework;

namespace Glyphwick.Bench.Sound;

/// <summary>
/// The process whose sound is captured: the game's sound manager and sound table on the host's audio device, stepped
/// in real time like the window does (a frame, then the device's turn). It plays the music alone, then every effect
/// alone with the music switched off, then the effects over the music again, and writes when it started each one.
/// </summary>
internal static class CaptureChild
{
    private const double FrameSeconds = 1.0 / 60;

    /// <summary>The effects measured, with how long to leave after each before the next.</summary>
    public static readonly (string Id, double Gap)[] Effects =
    [
        (SynthesizedSoundTable.ButtonClick, 0.8),
        (SynthesizedSoundTable.LetterSelected, 0.8),
        (SynthesizedSoundTable.WordCorrect, 1.5),
        (SynthesizedSoundTable.WordExtra, 1.2),
        (SynthesizedSoundTable.WordAlreadyFound, 1.0),
        (SynthesizedSoundTable.WordInvalid, 1.0),
        (SynthesizedSoundTable.HintUsed, 1.5),
        (SynthesizedSoundTable.CoinsAwarded, 1.2),
        (SynthesizedSoundTable.LevelComplete, 2.8),
    ];

    public static int Run(string timelinePath, double musicSeconds)
    {
        var log = new ConsoleLog();
        using var device = new MonoGameAudioDevice(new FileResources(AppContext.BaseDirectory, log), log);
        if (!device.IsAvailable)
        {
            return 3;
        }

        var clock = Stopwatch.StartNew();
        var scene = new Scene(new SceneServices { Log = log, Audio = device });
        SoundManager? sound = null;
        scene.Load(loading =>
        {
            sound = new SceneObject(loading, "SoundManager", null, plainTransform: true).AddComponent<SoundManager>();
            sound.soundInfos = SynthesizedSoundTable.Create();
        });
        var manager = sound!;
        using var timeline = new StreamWriter(timelinePath);
        void Mark(string what) => timeline.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} {clock.Elapsed.TotalSeconds:0.0000}"));

        var last = clock.Elapsed.TotalSeconds;
        void RunFor(double seconds)
        {
            var end = clock.Elapsed.TotalSeconds + seconds;
            while (clock.Elapsed.TotalSeconds < end)
            {
                var now = clock.Elapsed.TotalSeconds;
                scene.Step((float)(now - last));
                last = now;
                FrameworkDispatcher.Update();
                device.AfterFrame();
                Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
            }
        }

        Mark("music");
        RunFor(musicSeconds);
        manager.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);
        Mark("music-off");
        RunFor(1.5);
        foreach (var (id, gap) in Effects)
        {
            Mark(id);
            manager.Play(id);
            RunFor(gap);
        }

        // The loudest moment of play: a word spelled fast, found, paid and the level completed, over the music.
        manager.SetSoundTypeOnOff(SoundManager.SoundType.Music, true);
        Mark("together");
        RunFor(3);
        for (var i = 0; i < 6; i++)
        {
            manager.Play(SynthesizedSoundTable.LetterSelected);
            RunFor(0.12);
        }

        manager.Play(SynthesizedSoundTable.WordCorrect);
        RunFor(0.3);
        manager.Play(SynthesizedSoundTable.CoinsAwarded);
        manager.Play(SynthesizedSoundTable.LevelComplete);
        RunFor(3);
        Mark("end");
        scene.Shutdown();
        return 0;
    }
}
