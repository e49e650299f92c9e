/*
 * Pins the language list and the small settings that GamePlayDataManager reads from and writes to
 * a prefs store. A language is saved as its position in that list, so the list's order and
 * spellings are part of the stored data's meaning. MemoryPrefs gives each test an empty store.
 */
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Core;

public class LanguageSettingsTests
{
    /// <summary>
    /// Moving an entry would make an index already saved name another language. Lookup is by exact
    /// spelling, so "Portuguese Brazilian" with one l gives -1.
    /// </summary>
    [Fact]
    public void Catalogue_keeps_its_fixed_order_and_spellings()
    {
        Assert.Equal(33, GamePlayDataManager.lauguageNames.Count);
        Assert.Equal(33, GamePlayDataManager.lauguageNames.Distinct().Count());
        Assert.Equal("English", GamePlayDataManager.lauguageNames[0]);
        Assert.Equal("Arabic", GamePlayDataManager.lauguageNames[1]);
        Assert.Equal("Hebrew", GamePlayDataManager.lauguageNames[13]);
        Assert.Equal("Portuguese Brazillian", GamePlayDataManager.lauguageNames[14]);
        Assert.Equal("Hungarian", GamePlayDataManager.lauguageNames[15]);
        Assert.Equal("Ukrainian", GamePlayDataManager.lauguageNames[31]);
        Assert.Equal("Lithuanian", GamePlayDataManager.lauguageNames[32]);
        Assert.Equal(20, GamePlayDataManager.IndexOfLanguage("Malay"));
        Assert.Equal(-1, GamePlayDataManager.IndexOfLanguage("Portuguese Brazilian"));
    }

    [Fact]
    public void Fresh_store_reads_English_unreversed_and_first_run_once()
    {
        MemoryPrefs prefs = new();

        Assert.Equal(0, GamePlayDataManager.GetCurrentLanguageIndex(prefs));
        Assert.False(GamePlayDataManager.GetIsRev(prefs));
        // IsFirstRun also writes: the first call returns true and stores 1, so the second returns
        // false.
        Assert.True(GamePlayDataManager.IsFirstRun(prefs));
        Assert.False(GamePlayDataManager.IsFirstRun(prefs));
        Assert.Equal(1, prefs.GetInt("isFirstRun"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-3, true)]
    [InlineData(0, false)]
    public void Any_non_zero_reversed_flag_reads_as_set(int stored, bool expected)
    {
        MemoryPrefs prefs = new();
        prefs.SetInt("CurLanguageIsRev", stored);

        Assert.Equal(expected, GamePlayDataManager.GetIsRev(prefs));
    }

    /// <summary>
    /// The list ends at index 32, so 33 is the first one past it. The stored number is kept as it
    /// is; the fallback to English happens only when the name is read.
    /// </summary>
    [Theory]
    [InlineData(14, "Portuguese Brazillian")]
    [InlineData(33, "English")]
    [InlineData(-1, "English")]
    public void Stored_index_names_the_language_and_unknown_indices_fall_back_to_English(int stored, string expected)
    {
        MemoryPrefs prefs = new();
        GamePlayDataManager.SetCurrentLanguageIndex(prefs, stored);

        Assert.Equal(stored, prefs.GetInt("LanguageIndex"));
        Assert.Equal(expected, GamePlayDataManager.GetCurrentLanguageName(prefs));
    }
}
