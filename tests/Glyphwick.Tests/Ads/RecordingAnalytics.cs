/*
 * Keeps each logged event with its parameters, in call order, for tests to inspect.
 */
namespace Glyphwick.Tests.Ads;

internal sealed class RecordingAnalytics : IAnalytics
{
    public readonly List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events = [];

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters));
}
