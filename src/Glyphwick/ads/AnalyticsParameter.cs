namespace Glyphwick;

/// <summary>One named value of an analytics event: a text or a number, never both.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double Number)
{
    public static AnalyticsParameter Of(string name, string text) => new(name, text, 0d);

    public static AnalyticsParameter Of(string name, double number) => new(name, null, number);

    public bool IsText => Text is not null;
}
