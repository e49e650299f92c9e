/*
 * Exercises SaveFileStore directly on a temporary folder, without a game around it. The tests
 * prepare a file, read it with TryRead, write through the store and then look at the folder
 * itself, because the names and number of files left there matter as much as the text.
 */
using System.Text.Json;
using Corvantis;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Core;

public class SaveFileStoreTests
{
    [Fact]
    public void Written_text_reads_back_and_no_temporary_file_remains()
    {
        using TempFolder folder = new();
        SaveFileStore store = new(folder.File("save.json"), new MemoryLog());

        store.Write("""{"a":{"coins":5}}""");
        store.Write("""{"a":{"coins":6}}""");

        Assert.True(store.TryRead(out var root));
        Assert.Equal(6, root.GetProperty("a").GetProperty("coins").GetInt32());
        // The exact list of names proves that neither write left a second file behind.
        Assert.Equal(["save.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Missing_file_reads_as_nothing_and_is_not_created()
    {
        using TempFolder folder = new();
        SaveFileStore store = new(folder.File("save.json"), new MemoryLog());

        Assert.False(store.TryRead(out _));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// The cases include a text cut off in the middle and valid JSON whose root is an array or
    /// null: parsing alone is not enough, the root has to be an object.
    /// </summary>
    [Theory]
    [InlineData("""{"a":{"coins":5},"b":""")]
    [InlineData("""[1,2,3]""")]
    [InlineData("""null""")]
    [InlineData("")]
    public void Unreadable_file_is_kept_aside_and_never_overwritten(string broken)
    {
        using TempFolder folder = new();
        var path = folder.File("save.json");
        File.WriteAllText(path, broken);
        MemoryLog log = new();
        SaveFileStore store = new(path, log);

        Assert.False(store.TryRead(out _));
        store.Write("""{"fresh":{}}""");

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.json.corrupt-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.Equal("""{"fresh":{}}""", File.ReadAllText(path));
        // The log must name the copy, so that a player's lost progress can be found again.
        Assert.Contains(log.Entries, entry => entry.Message.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void Leftover_temporary_file_from_a_crash_is_ignored()
    {
        using TempFolder folder = new();
        var path = folder.File("save.json");
        File.WriteAllText(path, """{"a":{"coins":1}}""");
        // Half a record under the temporary name must neither be read in place of the real file
        // nor stop the next write.
        File.WriteAllText(path + ".tmp", """{"a":{"coi""");
        SaveFileStore store = new(path, new MemoryLog());

        Assert.True(store.TryRead(out var root));
        Assert.Equal(1, root.GetProperty("a").GetProperty("coins").GetInt32());
        store.Write("""{"a":{"coins":2}}""");
        Assert.Equal("""{"a":{"coins":2}}""", File.ReadAllText(path));
    }
}
