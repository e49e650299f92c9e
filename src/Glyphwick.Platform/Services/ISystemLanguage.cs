namespace Glyphwick.Platform.Services;

public interface ISystemLanguage
{
    /// <summary>The device language as an English name without spaces: "English", "German", "Norwegian", "Chinese".</summary>
    string Name { get; }
}
