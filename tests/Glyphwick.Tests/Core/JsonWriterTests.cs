/*
 * Checks the text that JsonWriter makes from nested maps, lists and scalars, both as plain JSON
 * and, with the second argument true, escaped for use inside a JSON string. JsonDocument serves as
 * an independent reader, so the escaping tests compare decoded values as well as raw text.
 */
using System.Text.Json;
using Corvantis;

namespace Glyphwick.Tests.Core;

public class JsonWriterTests
{
    [Fact]
    public void Writes_maps_lists_and_scalars_on_one_line_in_key_order()
    {
        // The keys are deliberately out of alphabetical order, so a writer that sorted them would
        // fail.
        OrderedDictionary<string, object> data = new()
        {
            ["z"] = -42,
            ["a"] = new List<object> { true, false, "x", new List<int> { 1, 2 }, new OrderedDictionary<string, object>() },
            ["m"] = new List<string>(),
        };

        Assert.Equal("""{"z":-42,"a":[true,false,"x",[1,2],{}],"m":[]}""", JsonWriter.ConvertToJsonString(data, false));
    }

    [Fact]
    public void Quote_escapes_make_text_ready_to_sit_inside_a_Json_string()
    {
        OrderedDictionary<string, object> data = new() { ["id"] = "lvl-1", ["n"] = 3 };

        var embedded = JsonWriter.ConvertToJsonString(data, true);

        Assert.Equal("""{\"id\":\"lvl-1\",\"n\":3}""", embedded);
        var outer = "{\"inner\":\"" + embedded + "\"}";
        Assert.Equal("""{"id":"lvl-1","n":3}""", JsonDocument.Parse(outer).RootElement.GetProperty("inner").GetString());
    }

    [Theory]
    [InlineData("say \"hi\"")]
    [InlineData("back\\slash")]
    [InlineData("line\nfeed\r\ttab")]
    [InlineData("\u0001\u001f\b\f")]
    [InlineData("ünïcødé Ωμέγα 日本 \u200f")]
    public void Any_text_round_trips_as_key_and_value(string text)
    {
        // The same text is both key and list item, so the two places where strings are written are
        // escaped and decoded alike.
        OrderedDictionary<string, object> data = new() { [text] = new List<string> { text } };

        var json = JsonWriter.ConvertToJsonString(data, false);
        var member = JsonDocument.Parse(json).RootElement.EnumerateObject().Single();

        Assert.Equal(text, member.Name);
        Assert.Equal(text, member.Value[0].GetString());

        var embedded = JsonWriter.ConvertToJsonString(data, true);
        // Putting quotes around the escaped form and decoding it once must give back exactly the
        // plain form.
        var inner = JsonDocument.Parse("\"" + embedded + "\"").RootElement.GetString()!;
        Assert.Equal(json, inner);
    }

    [Fact]
    public void Numbers_ignore_the_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Swedish culture data can use U+2212 as the minus sign, which is not valid in a JSON
            // number; -7 must keep the ASCII hyphen.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            Assert.Equal("[-7,12345]", JsonWriter.ConvertToJsonString(new List<int> { -7, 12345 }, false));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is restored even when the
            // assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Unsupported_values_fail()
    {
        // A map with keys that are not strings, a null item and a double are refused. ThrowsAny
        // also accepts subclasses of ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => JsonWriter.ConvertToJsonString(new Dictionary<int, object> { [1] = 1 }, false));
        Assert.ThrowsAny<ArgumentException>(() => JsonWriter.ConvertToJsonString(new List<object?> { null }, false));
        Assert.ThrowsAny<ArgumentException>(() => JsonWriter.ConvertToJsonString(1.5, false));
    }
}
