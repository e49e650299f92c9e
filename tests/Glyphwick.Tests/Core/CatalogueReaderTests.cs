/*
 * Feeds catalogue JSON to CatalogueReader and checks the packs, the log and the colours that come
 * out. Faults are graded: a bad colour falls back to white quietly, while unreadable JSON costs
 * the whole catalogue and leaves a log line.
 */
using Glyphwick.Platform;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Core;

public class CatalogueReaderTests
{
    [Fact]
    public void Reads_packs_categories_and_empty_slots()
    {
        MemoryLog log = new();
        var packs = CatalogueReader.Read("""
            {"packs":[
              {"name":"Dawn","color":"#FF8000","background":"dawn","extra":1,
               "categories":[{"name":"First","color":"#000000","background":"c1","coinsAwarded":25,"levelCount":3,"levelType":0},
                             {"name":"Second","coinsAwarded":40,"levelCount":2,"levelType":1}]},
              {"name":"Dusk","color":"bad","categories":[]}]}
            """, log);

        // The unknown "extra" property, the fields left out of "Second" and the colour "bad" must
        // all pass without a log entry.
        Assert.Empty(log.Entries);
        Assert.Equal(["Dawn", "Dusk"], packs.Select(p => p.packName));
        var dawn = packs[0];
        Assert.Equal(Color.FromBytes(255, 128, 0), dawn.color);
        Assert.Equal("dawn", dawn.background);
        Assert.Equal(["First", "Second"], dawn.categoryInfos.Select(c => c.displayName));
        Assert.Equal([25, 40], dawn.categoryInfos.Select(c => c.coinsAwarded));
        Assert.Equal([3, 2], dawn.categoryInfos.Select(c => c.levelFiles.Count));
        // levelCount only sets the number of slots: 3 gives three null entries, to be filled
        // later.
        Assert.All(dawn.categoryInfos.SelectMany(c => c.levelFiles), Assert.Null);
        Assert.Equal(Color.White, packs[1].color);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"packs\":[{\"name\":")]
    public void Missing_or_broken_catalogue_gives_no_packs_and_a_log_line(string? json)
    {
        MemoryLog log = new();

        Assert.Empty(CatalogueReader.Read(json, log));
        Assert.Single(log.Entries);
    }

    /// <summary>
    /// Eight digits carry alpha last, so 80 gives 0x80. A wrong length or a non-hex digit gives
    /// opaque white, not an exception.
    /// </summary>
    [Theory]
    [InlineData("#336699", 0x33, 0x66, 0x99, 0xFF)]
    [InlineData("#33669980", 0x33, 0x66, 0x99, 0x80)]
    [InlineData("#3366", 0xFF, 0xFF, 0xFF, 0xFF)]
    [InlineData("#GG6699", 0xFF, 0xFF, 0xFF, 0xFF)]
    public void Colours_are_read_from_hex(string text, int r, int g, int b, int a)
    {
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), CatalogueReader.ParseColor(text));
    }
}
