namespace Glyphwick;

/// <summary>The analytics service: a named event with its parameters in order.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
