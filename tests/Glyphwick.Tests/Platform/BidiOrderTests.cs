using Glyphwick.Platform.Writing;

namespace Glyphwick.Tests.Platform;

/// <summary>
/// Texts in reading order come out in the order they are drawn, left to right. Expected strings are written as
/// the picture shows them, so a Hebrew word appears letter-reversed there.
/// </summary>
public sealed class BidiOrderTests
{
    // Hebrew "level" (resh, mem, he) and the same letters as they stand in the picture.
    private const string Level = "\u05E8\u05DE\u05D4";
    private const string LevelDrawn = "\u05D4\u05DE\u05E8";

    // Hebrew "hello" (shin, lamed, vav, final mem).
    private const string Hello = "\u05E9\u05DC\u05D5\u05DD";
    private const string HelloDrawn = "\u05DD\u05D5\u05DC\u05E9";

    // Arabic "the level" and its letters reversed.
    private const string ArabicLevel = "\u0627\u0644\u0645\u0633\u062A\u0648\u0649";
    private const string ArabicLevelDrawn = "\u0649\u0648\u062A\u0633\u0645\u0644\u0627";

    public static TheoryData<string, string, string> Cases() => new()
    {
        // A Hebrew reader reads the word first either way; the digits themselves never turn round.
        { "Hebrew word then number", Level + " 12", "12 " + LevelDrawn },
        { "Hebrew number then word", "12 " + Level, LevelDrawn + " 12" },
        { "Hebrew with a fraction", Level + " 3/10", "3/10 " + LevelDrawn },
        { "Arabic with European digits", ArabicLevel + " 12", "12 " + ArabicLevelDrawn },
        { "Arabic with Arabic-Indic digits", ArabicLevel + " \u0661\u0662", "\u0661\u0662 " + ArabicLevelDrawn },
        { "Arabic digits first", "\u0661\u0662 " + ArabicLevel, ArabicLevelDrawn + " \u0661\u0662" },
        { "Latin word inside Hebrew", Hello + " World!", "!World " + HelloDrawn },
        { "Latin words inside Hebrew keep their own order", Hello + " New York " + Level, LevelDrawn + " New York " + HelloDrawn },
        { "Punctuation at the end of Hebrew", Hello + "!", "!" + HelloDrawn },
        { "Question mark leading a Hebrew line", "?" + Hello, HelloDrawn + "?" },
        { "Brackets around Hebrew are mirrored", "(" + Hello + ")", "(" + HelloDrawn + ")" },
        { "Hebrew inside a Latin line, number after it", "Hello " + Hello + " 3", "Hello 3 " + HelloDrawn },
        { "Trailing space of a Latin line stays at its end", "abc " + Hello + " ", "abc " + HelloDrawn + " " },
        // Shin with its two points, then lamed: the points stay after the letter they sit on.
        { "Marks stay after their letter", "\u05E9\u05C1\u05B8\u05DC", "\u05DC\u05E9\u05C1\u05B8" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Display_order_is_what_a_reader_of_the_script_expects(string name, string stored, string drawn)
    {
        Assert.True(drawn == BidiOrder.ToDisplay(stored), $"{name}: {Codes(BidiOrder.ToDisplay(stored))} instead of {Codes(drawn)}");
    }

    [Theory]
    [InlineData("Level 12")]
    [InlineData("Уровень 12")]
    [InlineData("\u0E23\u0E30\u0E14\u0E31\u0E1A 12")]
    [InlineData("\u7B2C12\u5173")]
    [InlineData("\uB808\uBCA8 12")]
    [InlineData("(x) 1,5 %")]
    public void Text_without_right_to_left_letters_is_returned_as_it_is(string text)
    {
        Assert.False(BidiOrder.NeedsReordering(text));
        Assert.Same(text, BidiOrder.ToDisplay(text));
    }

    [Theory]
    [InlineData("12 " + Level + " ab", 1)]
    [InlineData("ab " + Level + " 1", 0)]
    [InlineData("12 - 3", 0)]
    public void Paragraph_direction_follows_the_first_strong_letter(string text, int level)
    {
        Assert.Equal(level, BidiOrder.ResolveLevels(text, new byte[text.Length]));
    }

    private static string Codes(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)));
}
