using System.Globalization;

namespace Glyphwick.Platform.Services;

/// <summary>
/// The device language as an English name ("German", "Norwegian", "SerboCroatian"). On Linux and other Unix
/// desktops it is the locale the user chose for messages, read the way the C library reads it: LC_ALL, then
/// LC_MESSAGES, then LANG, the first that is set ("de_DE.UTF-8@euro" is German). "C", "POSIX" and locales the
/// runtime does not know give "Unknown". Elsewhere, and when no culture variable is set, the process's UI culture.
/// </summary>
public sealed class CultureSystemLanguage : ISystemLanguage
{
    public const string Unknown = "Unknown";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly CultureInfo? culture;
    private readonly Func<string, string?> environment;
    private readonly bool readsLocaleVariables;

    /// <param name="culture">A fixed culture to report instead of the device's.</param>
    public CultureSystemLanguage(CultureInfo? culture = null)
        : this(culture, Environment.GetEnvironmentVariable, !OperatingSystem.IsWindows())
    {
    }

    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="readsLocaleVariables">Whether the locale variables say the language (Unix) or the UI culture does.</param>
    public CultureSystemLanguage(CultureInfo? culture, Func<string, string?> environment, bool readsLocaleVariables)
    {
        this.culture = culture;
        this.environment = environment;
        this.readsLocaleVariables = readsLocaleVariables;
    }

    public string Name
    {
        get
        {
            if (culture is not null)
            {
                return NameOf(culture);
            }

            if (readsLocaleVariables && LocaleFromEnvironment() is { } locale)
            {
                return NameOfLocale(locale);
            }

            return NameOf(CultureInfo.CurrentUICulture);
        }
    }

    /// <summary>
    /// The language of a POSIX locale name, language[_territory][.codeset][@modifier]; <see cref="Unknown"/> for
    /// "C", "POSIX" and anything the runtime has no culture for.
    /// </summary>
    public static string NameOfLocale(string locale)
    {
        var end = locale.AsSpan().IndexOfAny('.', '@');
        var name = (end >= 0 ? locale[..end] : locale).Trim().Replace('_', '-');
        if (name.Length == 0 || name is "C" or "POSIX")
        {
            return Unknown;
        }

        var dash = name.IndexOf('-', StringComparison.Ordinal);
        return Known(name) ?? (dash > 0 ? Known(name[..dash]) : null) ?? Unknown;
    }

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
                return Unknown;
            case "nb" or "nn" or "no":
                return "Norwegian";
            case "hr" or "sr" or "bs":
                return "SerboCroatian";
            case "zh":
                return "Chinese";
        }

        var englishName = neutral.EnglishName;
        var parenthesis = englishName.IndexOf(" (", StringComparison.Ordinal);
        if (parenthesis > 0)
        {
            englishName = englishName[..parenthesis];
        }

        return englishName.Replace(" ", "", StringComparison.Ordinal);
    }

    private static string? Known(string cultureName)
    {
        try
        {
            return NameOf(CultureInfo.GetCultureInfo(cultureName, predefinedOnly: true));
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The first locale variable that is set and not empty, as the C library picks the messages locale.</summary>
    private string? LocaleFromEnvironment()
    {
        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return value;
            }
        }

        return null;
    }
}
