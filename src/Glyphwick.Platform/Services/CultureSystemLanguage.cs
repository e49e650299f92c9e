using System.Globalization;

namespace Glyphwick.Platform.Services;

/// <summary>The language of the process's UI culture as an English name ("German", "Norwegian", "SerboCroatian").</summary>
public sealed class CultureSystemLanguage(CultureInfo? culture = null) : ISystemLanguage
{
    public string Name => NameOf(culture ?? CultureInfo.CurrentUICulture);

    public static string NameOf(CultureInfo culture)
    {
        var neutral = culture;
        while (!neutral.IsNeutralCulture && !Equals(neutral.Parent, CultureInfo.InvariantCulture) && neutral.Parent != neutral)
        {
            neutral = neutral.Parent;
        }

        switch (neutral.TwoLetterISOLanguageName)
        {
            case "iv":
                return "Unknown";
            case "nb" or "nn" or "no":
                return "Norwegian";
            case "hr" or "sr" or "bs":
                return "SerboCroatian";
            case "zh":
                return "Chinese";
        }

        var name = neutral.EnglishName;
        var parenthesis = name.IndexOf(" (", StringComparison.Ordinal);
        if (parenthesis > 0)
        {
            name = name[..parenthesis];
        }

        return name.Replace(" ", "", StringComparison.Ordinal);
    }
}
