/*
 * Reports the language name it was given until another is set.
 */
namespace Glyphwick.Platform.Services;

public sealed class FixedSystemLanguage(string name = "English") : ISystemLanguage
{
    public string Name { get; set; } = name;
}
