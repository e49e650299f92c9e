using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Glyphwick.Platform.Ui;
using Glyphwick.Tests.Play;

namespace Glyphwick.Tests.Soak;

/// <summary>
/// Plays the shipped levels of one language from the home screen's Play button to the end, the way a player does:
/// every target word is spelled by pressing on its first letter on the wheel and dragging across the rest, the
/// level-complete summary is answered with its next button, and when a word cannot be spelled (or every tenth
/// level, so that hints are played too) the hint button is pressed until the word shows. Every frame is timed by the
/// processor time of its thread (the machine is shared, so wall time also counts other programs' work; the slowest
/// wall-time frame is reported beside it) and, once the second level is on the board, held to one frame at 60 frames
/// a second. The first level, its summary and the way to the second level run each screen's code for the first time
/// (type loads, first calls); their slowest frame is reported apart. Two costs that belong to the test process rather
/// than to the frame are taken off its time and reported apart:
/// <list type="bullet">
/// <item>compiling: this build of the game is compiled when a method is first called (or a hot loop is recompiled on
/// the spot), the shipped host is compiled ahead, so the time the thread spent compiling is no work of the frame;</item>
/// <item>collections of the heap: the bots share one process, with each other and, in a whole test run, with every
/// other test class, so a collection's work is over all their heaps, and which thread pays it (the thread whose
/// allocation set it off does the work, a thread that allocates meanwhile may spin while it waits) is chance.</item>
/// </list>
/// What is left is the frame's own work, which the budget holds however often it runs.
/// </summary>
internal sealed class SoakBot
{
    /// <summary>One frame at 60 frames a second.</summary>
    public const double FrameBudgetMilliseconds = 1000.0 / 60.0;

    /// <summary>Frames allowed for a popup or a board to settle; the summary's counting takes about two seconds.</summary>
    private const int SettleFrames = 60 * 20;

    private readonly PlayScene play;
    private readonly SoakReport report;
    private readonly Stopwatch frameWatch = new();

    /// <summary>True until the second level is on the board: the first run of each screen's code.</summary>
    private bool warmingUp = true;

    private SoakBot(PlayScene play, SoakReport report)
    {
        this.play = play;
        this.report = report;
    }

    /// <summary>
    /// Plays up to <paramref name="levelLimit"/> levels of each language, <paramref name="threads"/> languages at a time,
    /// each on a thread of its own (the scene of a thread is the one it entered). Reports in the order of the languages.
    /// </summary>
    public static List<SoakReport> RunAll(string contentRoot, IReadOnlyList<string> languages, int levelLimit, int threads, Action<SoakReport> finished)
    {
        var reports = new SoakReport[languages.Count];
        var next = -1;
        var workers = Enumerable.Range(0, Math.Min(threads, languages.Count)).Select(_ => new Thread(() =>
        {
            for (var i = Interlocked.Increment(ref next); i < languages.Count; i = Interlocked.Increment(ref next))
            {
                var index = GamePlayDataManager.lauguageNames.ToList().IndexOf(languages[i]);
                reports[i] = Run(contentRoot, index, levelLimit);
                lock (reports)
                {
                    finished(reports[i]);
                }
            }
        })).ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());
        return [.. reports];
    }

    /// <summary>Plays up to <paramref name="levelLimit"/> levels of the language at <paramref name="languageIndex"/>.</summary>
    public static SoakReport Run(string contentRoot, int languageIndex, int levelLimit)
    {
        SoakReport report = new(GamePlayDataManager.lauguageNames[languageIndex]);
        var total = Stopwatch.StartNew();
        try
        {
            using PlayScene play = new(contentRoot, services => GamePlayDataManager.SetCurrentLanguageIndex(services.Prefs, languageIndex));
            new SoakBot(play, report).PlayLevels(levelLimit);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            report.Exceptions.Add(exception.ToString());
        }

        report.Seconds = total.Elapsed.TotalSeconds;
        return report;
    }

    private void PlayLevels(int levelLimit)
    {
        play.Click("play_button");
        Settle();
        var expected = 1;
        while (report.Levels < levelLimit)
        {
            warmingUp = report.Levels == 0;
            var level = play.Level;
            var number = level.levelData.GameLevelNumber;
            report.CurrentLevel = number;
            for (; expected < number; expected++)
            {
                report.Unsolvable.Add(expected.ToString(CultureInfo.InvariantCulture) + " (passed over as unplayable)");
            }

            if (!Solve(level))
            {
                report.Unsolvable.Add(number.ToString(CultureInfo.InvariantCulture) + " " + level.levelData.Id);
                return;
            }

            report.Levels++;
            expected = number + 1;
            FrameUntil(() => play.IsOpen("level_complete"), "the level-complete summary of level " + number);
            Settle();
            var last = play.Controller.IsLastLevel(level.levelData);
            play.Host.Click(play.Object("play_next_button"));
            Frame();
            if (last)
            {
                return;
            }

            FrameUntil(() => play.Level.levelData.GameLevelNumber != number, "the level after " + number);
            Settle();
        }
    }

    /// <summary>Finds every target word of the level; false when some word can be neither spelled nor hinted.</summary>
    private bool Solve(ActiveLevel level)
    {
        var record = level.levelSaveData;
        var words = level.levelData.Words.Select(word => word.Word).ToList();
        if (level.levelData.GameLevelNumber % 10 == 0)
        {
            Hint(level, words[^1]);
        }

        foreach (var word in words)
        {
            if (record.foundWords.Contains(word))
            {
                continue;
            }

            if (!TrySpell(word) || !record.foundWords.Contains(word))
            {
                report.Stuck++;
                Hint(level, word);
            }

            if (!record.foundWords.Contains(word))
            {
                return false;
            }

            report.Words++;
        }

        return true;
    }

    /// <summary>Presses the hint button until <paramref name="word"/> is found, paying with coins a video would give.</summary>
    private void Hint(ActiveLevel level, string word)
    {
        for (var press = 0; press <= word.Length && !level.levelSaveData.foundWords.Contains(word); press++)
        {
            if (play.Controller.Coins < 1000)
            {
                play.Controller.GiveCoins(1000, applyMultiplier: false);
            }

            play.Host.Click(play.Object("hint_button"));
            Frame();
            report.Hints++;
            if (play.IsOpen("level_complete") || level != play.Controller.CurrentActiveLevel)
            {
                return;
            }
        }
    }

    /// <summary>Drags across the wheel's letters of the word; false when the wheel does not hold them.</summary>
    private bool TrySpell(string word)
    {
        var letters = LettersFor(word);
        if (letters is null)
        {
            return false;
        }

        play.Host.Press(letters[0].SceneObject);
        Frame();
        for (var i = 1; i < letters.Count; i++)
        {
            play.Host.DragTo(letters[i].SceneObject);
            Frame();
        }

        play.Host.Release();
        Frame();
        return true;
    }

    private List<LetterUI>? LettersFor(string word)
    {
        var free = play.Wheel.LetterUIs.ToList();
        List<LetterUI> picked = [];
        foreach (var character in word)
        {
            var letter = free.FirstOrDefault(l => l.Letter == character)
                ?? free.FirstOrDefault(l => string.Equals(l.letterText!.Content, character.ToString(), StringComparison.OrdinalIgnoreCase));
            if (letter is null)
            {
                return null;
            }

            free.Remove(letter);
            picked.Add(letter);
        }

        return picked;
    }

    /// <summary>Frames until nothing but looping marks animates, or the settle time runs out.</summary>
    private void Settle()
    {
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            Frame();
            if (!play.IsAnimating)
            {
                return;
            }
        }
    }

    private void FrameUntil(Func<bool> done, string what)
    {
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            if (done())
            {
                return;
            }

            Frame();
        }

        throw new TimeoutException("The soak bot waited in vain for " + what + ".");
    }

    private void Frame()
    {
        var fullCollections = GC.CollectionCount(2);
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var compiling = JitInfo.GetCompilationTime(currentThread: true);
        var start = ThreadClock.Milliseconds();
        frameWatch.Restart();
        play.Step();
        var milliseconds = ThreadClock.Milliseconds() - start;
        var collected = GC.CollectionCount(0) != collections;
        report.AddFrame(new SoakFrame(milliseconds, frameWatch.Elapsed.TotalMilliseconds,
            (JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds,
            collected ? (GC.GetTotalPauseDuration() - paused).TotalMilliseconds : 0, collected,
            GC.CollectionCount(2) != fullCollections), warmingUp);
    }
}
