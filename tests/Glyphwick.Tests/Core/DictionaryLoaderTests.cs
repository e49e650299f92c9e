/*
 * Runs the dictionary worker on text held in memory and on temporary files, then checks the words
 * it collected or the failure it kept. RunOnThread covers the threaded use, where OnStopped
 * signals the end; the other tests call Run directly and can read the result as soon as it
 * returns. FailingWorker tests the Worker base class itself, apart from any dictionary.
 */
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Core;

public class DictionaryLoaderTests
{
    /// <summary>
    /// OnStopped is set before the thread starts, or a quick run could end unnoticed. The wait is
    /// limited to 30 seconds and the thread is a background one, so a stuck worker fails the test
    /// without keeping the process alive. Stopped must already be true when the callback fires.
    /// </summary>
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

        // "Tea" and "TEA" fall together as one word, and the empty entry comes from the text after
        // the last line break.
        Assert.Equal(["", "eat", "tea"], worker.allWords.Order());
        Assert.Null(worker.Failure);
    }

    [Fact]
    public void Inner_carriage_returns_are_removed_and_inner_spaces_kept()
    {
        var worker = RunOnThread("ice\rcream\nice cream\nlast");

        // Only \n ends a line; a \r inside one is dropped, which joins "ice" and "cream".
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

    [Fact]
    public void A_file_is_read_in_blocks_with_lines_that_cross_them_kept_whole()
    {
        var folder = Directory.CreateTempSubdirectory("glyphwick-words-").FullName;
        try
        {
            // Lines of every length from 1 to 40 characters, so line ends fall on every offset of the reader's blocks.
            var words = Enumerable.Range(0, 5_000).Select(i => new string((char)('a' + (i % 26)), 1 + (i % 40)) + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
            // The number at the end makes each word unique, so a line lost, split or joined at a
            // block boundary shows up in the comparison. No line break follows the last word,
            // hence no empty entry is expected.
            File.WriteAllText(Path.Combine(folder, "words.txt"), string.Join("\r\n", words.Select(word => word.ToUpperInvariant())));
            LoadExtraWordsWorker worker = new() { resources = new FileResources(folder, new MemoryLog()), wordFilePath = "words" };

            worker.Run();

            Assert.Equal(words.Order(StringComparer.Ordinal), worker.allWords);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_larger_than_a_dictionary_may_be_is_refused_and_the_words_in_use_kept()
    {
        var folder = Directory.CreateTempSubdirectory("glyphwick-words-").FullName;
        try
        {
            // 1000 ASCII letters make 1000 bytes, one more than the limit of 999 set below.
            File.WriteAllText(Path.Combine(folder, "words.txt"), new string('a', 1000));
            LoadExtraWordsWorker worker = new() { resources = new FileResources(folder, new MemoryLog()), wordFilePath = "words", maxFileBytes = 999 };

            worker.Run();

            Assert.False(worker.hasWords);
            // The refusal is kept in Failure; Run itself returns normally.
            Assert.IsType<InvalidDataException>(worker.Failure);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class FailingWorker : Worker
    {
        public int Steps;

        protected override void Begin() { }

        protected override void DoWork()
        {
            // Counted before the throw, so a retry of the failed step would show as 2.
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
        // Run is called on the test's own thread, so a plain counter is enough and an exception
        // escaping from Run would fail the test.
        Assert.Equal(1, stoppedCalls);
        Assert.IsType<InvalidOperationException>(worker.Failure);
    }
}
