namespace Glyphwick.Tests.Core;

public class DictionaryLoaderTests
{
    private static LoadExtraWordsWorker RunOnThread(string contents)
    {
        LoadExtraWordsWorker worker = new() { wordFileContents = contents };
        using ManualResetEventSlim finished = new();
        worker.OnStopped = finished.Set;
        new Thread(worker.Run) { IsBackground = true }.Start();
        Assert.True(finished.Wait(TimeSpan.FromSeconds(30)));
        Assert.True(worker.Stopped);
        return worker;
    }

    [Fact]
    public void Lines_are_stripped_trimmed_and_lower_cased()
    {
        var worker = RunOnThread("Tea\r\n  eat \r\nTEA\r\n");

        Assert.Equal(["", "eat", "tea"], worker.allWords.Order());
        Assert.Null(worker.Failure);
    }

    [Fact]
    public void Inner_carriage_returns_are_removed_and_inner_spaces_kept()
    {
        var worker = RunOnThread("ice\rcream\nice cream\nlast");

        Assert.Equal(["ice cream", "icecream", "last"], worker.allWords.Order());
    }

    [Fact]
    public void Very_long_lines_are_read()
    {
        string longWord = new('Q', 10_000);

        var worker = RunOnThread("a\n" + longWord);

        Assert.Contains(longWord.ToLowerInvariant(), worker.allWords);
    }

    [Fact]
    public void Lower_casing_follows_the_given_culture()
    {
        LoadExtraWordsWorker worker = new() { wordFileContents = "KIŞI", culture = new System.Globalization.CultureInfo("tr-TR") };

        worker.Run();

        Assert.Equal(["kışı"], worker.allWords);
    }

    private sealed class FailingWorker : Worker
    {
        public int Steps;

        protected override void Begin() { }

        protected override void DoWork()
        {
            Steps++;
            throw new InvalidOperationException("broken step");
        }
    }

    [Fact]
    public void A_failing_step_still_stops_the_worker_once_and_keeps_the_fault()
    {
        FailingWorker worker = new();
        var stoppedCalls = 0;
        worker.OnStopped = () => stoppedCalls++;

        worker.Run();

        Assert.True(worker.Stopped);
        Assert.Equal(1, worker.Steps);
        Assert.Equal(1, stoppedCalls);
        Assert.IsType<InvalidOperationException>(worker.Failure);
    }
}
