/*
 * Writes the event through the writer that EventsFile.Append hands to the callback: fixed fields
 * first, then the parameters in an object of their own, so a parameter named "time" does not clash
 * with the event's.
 */
using System.Globalization;

namespace Glyphwick;

/// <summary>Analytics kept on the device: each event becomes one line of the events file.</summary>
public sealed class LocalAnalytics(EventsFile file, Func<DateTime> now) : IAnalytics
{
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => file.Append(writer =>
    {
        // Round-trip format with the invariant culture, so the device's language never changes the
        // timestamp's shape.
        writer.WriteString("time", now().ToString("o", CultureInfo.InvariantCulture));
        writer.WriteString("source", "analytics");
        writer.WriteString("event", name);
        writer.WriteStartObject("parameters");
        foreach (var parameter in parameters)
        {
            if (parameter.IsText)
            {
                writer.WriteString(parameter.Name, parameter.Text);
            }
            else
            {
                writer.WriteNumber(parameter.Name, parameter.Number);
            }
        }

        writer.WriteEndObject();
    });
}
