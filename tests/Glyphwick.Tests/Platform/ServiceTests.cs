/*
 * Checks the platform services: preferences, atomic file writes, content loading, link opening,
 * language names and seeded random. xUnit builds a new instance of the class for each test case,
 * so a case starts with its own empty temporary folder and its own log, and Dispose removes the
 * folder afterwards. Tests of persistence write through one object and read through a second one
 * on the same folder, so the values must come from disk. Tests of failures also count log entries
 * by a piece of their text, which pins how often a problem is reported.
 */
using System.Globalization;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Platform;

public sealed class ServiceTests : IDisposable
{
    /// <summary>
    /// The random part keeps cases that run at the same time out of each other's folders. This only
    /// builds the path; the constructor creates the folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glyphwick-services-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    public ServiceTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Tests leave files and nested folders behind, so the delete has to be recursive; a plain
    /// delete throws on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Prefs_survive_a_restart_and_leave_no_temporary_files()
    {
        var prefs = new FilePrefs(folder, log);
        prefs.SetInt("LanguageIndex", 11);
        prefs.SetInt("isFirstRun", 0);
        // The key held 0 before it was deleted, so the later fallback of -1 can only come back if
        // the key is really gone and not just zero.
        prefs.DeleteKey("isFirstRun");
        prefs.Save();

        var reloaded = new FilePrefs(folder, log);

        Assert.Equal(11, reloaded.GetInt("LanguageIndex"));
        Assert.False(reloaded.HasKey("isFirstRun"));
        Assert.Equal(-1, reloaded.GetInt("isFirstRun", -1));
        // Comparing the whole listing, not just checking that the file exists, makes a leftover
        // temporary file fail the test.
        Assert.Equal([FilePrefs.DefaultFileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_burst_of_changes_is_written_as_its_last_state_once_saved()
    {
        var prefs = new FilePrefs(folder, log);
        for (var i = 0; i <= 500; i++)
        {
            prefs.SetInt("coins", i);
            prefs.SetInt("LanguageIndex", i % 33);
        }

        prefs.Save();

        var reloaded = new FilePrefs(folder, log);
        Assert.Equal(500, reloaded.GetInt("coins"));
        // The loop ends with i at 500, and 500 % 33 is 5 (33 * 15 = 495), so an older state would
        // show up as another number.
        Assert.Equal(500 % 33, reloaded.GetInt("LanguageIndex"));
        Assert.Equal([FilePrefs.DefaultFileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_the_values_kept_in_memory()
    {
        // A plain file takes the name the data folder needs, so writing fails without relying on
        // access rights, which differ between systems and users.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        var prefs = new FilePrefs(blocked, log);

        prefs.SetInt("coins", 5);
        prefs.Save();
        prefs.SetInt("coins", 6);
        prefs.Save();

        Assert.Equal(6, prefs.GetInt("coins"));
        // Both saves fail, yet one entry is expected: a repeated failure must not fill the log.
        Assert.Equal(1, log.Count("Cannot write preferences"));
    }

    /// <summary>
    /// The rows break the file in different ways: text that does not parse, a root that is an
    /// array, a string where a number belongs, and a bare null that is valid JSON but no object.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"LanguageIndex\": \"eleven\"}")]
    [InlineData("null")]
    public void An_unreadable_prefs_file_is_kept_aside_and_never_overwritten(string damaged)
    {
        var path = Path.Combine(folder, FilePrefs.DefaultFileName);
        File.WriteAllText(path, damaged);

        var prefs = new FilePrefs(folder, log);
        prefs.SetInt("LanguageIndex", 3);
        prefs.Save();

        var kept = Directory.GetFiles(folder, FilePrefs.DefaultFileName + ".corrupt-*");
        Assert.Single(kept);
        Assert.Equal(damaged, File.ReadAllText(kept[0]));
        // A third instance reads the file written by Save. The log check after it also proves that
        // this load found a good file, since moving another one aside would raise the count to 2.
        Assert.Equal(3, new FilePrefs(folder, log).GetInt("LanguageIndex"));
        Assert.Equal(1, log.Count("kept aside"));
    }

    [Fact]
    public void Keeping_aside_twice_in_the_same_second_keeps_both_files()
    {
        var path = Path.Combine(folder, "save.json");
        // Both calls get the same fixed time, so the time cannot be what tells the two kept files
        // apart.
        var now = new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);
        File.WriteAllText(path, "first");
        var first = AtomicFile.KeepAside(path, log, now);
        File.WriteAllText(path, "second");
        var second = AtomicFile.KeepAside(path, log, now);

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void Atomic_writes_replace_the_whole_file()
    {
        // The folder "deep" does not exist yet, so the writer has to create it. The second text is
        // far shorter than the first, so writing over the old bytes in place without cutting the
        // file would leave a tail of x characters.
        var path = Path.Combine(folder, "deep", "save.json");
        AtomicFile.WriteAllText(path, new string('x', 10_000));
        AtomicFile.WriteAllText(path, "short");

        Assert.Equal("short", File.ReadAllText(path));
        Assert.Equal(["save.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void The_folder_is_synced_once_the_rename_is_done_so_the_rename_reaches_the_disk()
    {
        var path = Path.Combine(folder, "save.json");
        AtomicFile.WriteAllText(path, "old");
        List<(string Folder, string Text)> syncs = [];

        // The callback takes the place of the folder sync and reads the file at that moment.
        // Finding "new" proves the rename came first, and the single list entry proves there was
        // one sync.
        AtomicFile.WriteAllBytes(path, "new"u8, synced => syncs.Add((synced, File.ReadAllText(path))));

        Assert.Equal([(Path.GetFullPath(folder), "new")], syncs);
        // The result tells whether a sync took place: false on Windows, true on other systems for
        // a folder that exists, and false everywhere for a missing one.
        Assert.Equal(!OperatingSystem.IsWindows(), AtomicFile.SyncDirectory(folder));
        Assert.False(AtomicFile.SyncDirectory(Path.Combine(folder, "missing")));
    }

    [Fact]
    public void A_successful_write_removes_temporaries_left_by_a_killed_writer_but_not_fresh_ones()
    {
        var path = Path.Combine(folder, "save.json");
        var stale = Path.Combine(folder, ".save.json.0123.tmp");
        var fresh = Path.Combine(folder, ".save.json.4567.tmp");
        var otherFile = Path.Combine(folder, ".prefs.json.89ab.tmp");
        foreach (var leftover in new[] { stale, fresh, otherFile })
        {
            File.WriteAllText(leftover, "{\"half");
        }

        // Age and name both decide. The stale file is an hour old and belongs to save.json, the
        // fresh one could belong to a writer still at work, and the third is as old but belongs to
        // prefs.json. The times are set after the writes because writing resets them.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(otherFile, DateTime.UtcNow.AddHours(-1));

        AtomicFile.WriteAllText(path, "{}");

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(otherFile));
    }

    [Fact]
    public void Resources_load_by_path_without_extension()
    {
        var level = Path.Combine(folder, "levelFiles", "English", "category1", "pack2");
        Directory.CreateDirectory(level);
        File.WriteAllText(Path.Combine(level, "level3.json"), "{\"letters\":\"abc\"}");
        File.WriteAllText(Path.Combine(folder, "levelFiles", "English_dictionary.txt"), "cab\nabc");
        var resources = new FileResources(folder, log);

        Assert.Equal("{\"letters\":\"abc\"}", resources.LoadText("levelFiles/English/category1/pack2/level3"));
        Assert.Equal("cab\nabc", resources.LoadText("levelFiles/English_dictionary"));
        // A ".." that stays inside the root is allowed and resolved by text: the folder "sub" does
        // not exist, yet the path ends at levelFiles/English_dictionary.
        Assert.Equal("cab\nabc", resources.LoadText("levelFiles/sub/../English_dictionary"));
    }

    [Fact]
    public void A_missing_resource_returns_nothing_and_is_logged_once()
    {
        var resources = new FileResources(folder, log);

        Assert.Null(resources.LoadText("levelFiles/German/category1/pack1/level1"));
        Assert.Null(resources.LoadText("levelFiles/German/category1/pack1/level1"));

        Assert.Equal(1, log.Count("Resource not found"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("levelFiles/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("~/secret")]
    public void Paths_that_leave_the_content_root_are_refused(string path)
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        // The file really exists one level above the root, so a null for "../secret" means refusal
        // and not absence. The log text checked below separates the two cases as well.
        File.WriteAllText(Path.Combine(folder, "secret.txt"), "private");
        var resources = new FileResources(content, log);

        Assert.Null(resources.LoadText(path));
        Assert.Equal(1, log.Count("Resource path refused"));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        var application = new HeadlessApplication(log);

        Assert.Equal(opened, application.OpenUrl(url));
        Assert.Equal(opened ? [url] : [], application.OpenedUrls);
    }

    /// <summary>
    /// The region does not matter, so pt-BR gives Portuguese, and a culture without one, such as
    /// fr, works too.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "German")]
    [InlineData("en-US", "English")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("sr-Latn-RS", "SerboCroatian")]
    [InlineData("fr", "French")]
    public void The_system_language_is_named_in_English(string culture, string expected)
    {
        Assert.Equal(expected, CultureSystemLanguage.NameOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void Seeded_random_repeats_and_handles_an_empty_range()
    {
        var first = new SeededRandom(5);
        var second = new SeededRandom(5);
        // ToArray fixes the draws. Left lazy, the query would pull new numbers from the first
        // generator at each use, and the comparison would no longer start from the seed.
        var draws = Enumerable.Range(0, 20).Select(_ => first.Range(0, 7)).ToArray();

        Assert.Equal(draws, Enumerable.Range(0, 20).Select(_ => second.Range(0, 7)));
        Assert.All(draws, value => Assert.InRange(value, 0, 6));
        // The upper bound is exclusive, so Range(0, 7) yields 0 to 6. An empty range returns its
        // lower bound instead of throwing.
        Assert.Equal(4, first.Range(4, 4));
    }
}
