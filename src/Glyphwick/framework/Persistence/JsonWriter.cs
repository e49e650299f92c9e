using System.Text;

namespace Corvantis;

/// <summary>
/// The save file's JSON text as a string, for a value of a saveable's map form (see <see cref="SaveJsonWriter"/>,
/// which writes it).
/// </summary>
public static class JsonWriter
{
    /// <param name="addQuoteEscapes">
    /// True to produce text ready to sit inside another JSON string: every quote and backslash of
    /// the plain text is escaped once more.
    /// </param>
    public static string ConvertToJsonString(object data, bool addQuoteEscapes)
    {
        SaveJsonWriter writer = new();
        writer.WriteValue(data);
        var text = Encoding.UTF8.GetString(writer.Written);
        if (!addQuoteEscapes)
        {
            return text;
        }

        writer.Clear();
        writer.WriteStringValue(text);
        return Encoding.UTF8.GetString(writer.Written[1..^1]);
    }
}
