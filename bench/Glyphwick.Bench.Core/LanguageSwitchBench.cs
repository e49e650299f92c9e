using System.Diagnostics;
using System.Globalization;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;

namespace Glyphwick.Bench.Core;

/// <summary>
/// The whole game scene headless over the shipped content, switching language from the language list (opened from the
/// settings, as a player opens it) the way a tap does (within a frame), through every catalogue language and back to English; every main-thread frame from the tap until the new
/// dictionary has arrived is timed. Reports the longest frame of each switch, their median and the longest of all.
/// </summary>
internal static class LanguageSwitchBench
{
    private const double FrameBudgetMs = 16.0;

    public static void Run()
    {
        var content = RepositoryContent.Find();
        if (content is null)
        {
            Console.Error.WriteLine("language-switch: no content folder (run tools/setup.sh first)");
            Environment.ExitCode = 1;
            return;
        }

        var data = Directory.CreateTempSubdirectory("glyphwick-switch-").FullName;
        try
        {
            using HeadlessHost host = new(new HeadlessHostOptions { ContentRoot = content, DataFolder = data });
            host.Scene.Services.Prefs.SetInt(GamePlayDataManager.IsFirstRunKey, 1);
            host.Scene.Services.Prefs.SetInt(DailyGiftManager.SavedDataKey, host.Scene.Services.Clock.Now.Day);
            host.Load(GameScenes.BuildGame);
            host.Step(10);
            WaitForDictionary(host, GameController.Instance!, new List<double>());

            // The way a player reaches the list: the settings, then the languages, each opening for half a second of
            // frames at the window's pace (what the screens start on the way runs meanwhile, as it does for a player).
            PopupManager.Instance!.Show(UiIds.SettingsPopup);
            StepAtWindowPace(host, 30);
            PopupManager.Instance.Show(UiIds.LanguagePopup);
            StepAtWindowPace(host, 30);
            var languages = LanguageManager.Instance!;
            var tap = new SceneObject(host.Scene, "language_tap", null, plainTransform: true).AddComponent<LanguageTap>();
            List<double> longest = [];
            List<double> tapAllocations = [];
            List<string> names = [.. GamePlayDataManager.lauguageNames.Skip(1), "English"];
            foreach (var name in names)
            {
                var button = languages.levelButtonsContainer!.Children.First(child => child.Name == name);
                List<double> frames = [];
                var collections = GC.CollectionCount(2);
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                tap.button = button;
                host.Step();
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                tapAllocations.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / 1024.0);
                var fullCollection = GC.CollectionCount(2) > collections;
                WaitForDictionary(host, GameController.Instance!, frames);
                longest.Add(frames.Max());
                if (frames.Max() > FrameBudgetMs)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"language-switch: to {name}: {frames.Max():F2} ms (frame {frames.IndexOf(frames.Max())} of {frames.Count}{(fullCollection ? ", a full collection in the tap's frame" : "")})"));
                }
            }

            longest.Sort();
            tapAllocations.Sort();
            var median = longest[longest.Count / 2];
            var worst = longest[^1];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"language-switch: {longest.Count} switches; longest main-thread frame per switch: median {median:F2} ms, worst {worst:F2} ms (budget {FrameBudgetMs} ms); the tap's frame allocates median {tapAllocations[tapAllocations.Count / 2]:F0} KiB, at most {tapAllocations[^1]:F0} KiB"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames no faster than 60 a second, as the window's frame cap does.</summary>
    private static void StepAtWindowPace(HeadlessHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var rest = TimeSpan.FromSeconds(1.0 / 60.0) - Stopwatch.GetElapsedTime(start);
            if (rest > TimeSpan.Zero)
            {
                Thread.Sleep(rest);
            }
        }
    }

    /// <summary>Taps a language button within a frame, as the pointer's release does, rather than between two frames.</summary>
    private sealed class LanguageTap : Component
    {
        public SceneObject? button;

        protected override void Update()
        {
            if (button is not null && LanguageManager.Instance is { } languages)
            {
                languages.UpdateLanguage(button);
                button = null;
            }
        }
    }

    /// <summary>
    /// Steps until the reload the tap asked for has run and its dictionary loader has delivered, timing every frame
    /// (the tap's own frame included by the caller).
    /// </summary>
    private static void WaitForDictionary(HeadlessHost host, GameController controller, List<double> frames)
    {
        while (LanguageManager.Instance is { IsReloadPending: true } || controller.IsDictionaryLoading)
        {
            Thread.Sleep(1);
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
