using System.Globalization;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// Where one level slot's file comes from in the language being played, read the first time the level's content is
/// needed: a language switch then costs no file reads, only a new source per slot. A slot the language has no file
/// for plays the English level (said once per slot in the log); a slot without any file plays the scene's text.
/// </summary>
public sealed class LevelFileSource
{
    public const string FallbackLanguage = "English";

    private readonly IResources resources;
    private readonly ILog log;
    private readonly string language;
    private readonly string path;
    private readonly string fallbackPath;
    private readonly string? sceneFile;
    private readonly string categoryName;
    private readonly HashSet<string> reportedFallbacks;

    /// <param name="reportedFallbacks">The slots already reported as played in English, shared by every source of the game.</param>
    public LevelFileSource(IResources resources, ILog log, string language, int packIndex, int categoryIndex, int levelIndex,
        string? sceneFile, string categoryName, HashSet<string> reportedFallbacks)
    {
        this.resources = resources;
        this.log = log;
        this.language = language;
        path = PathOf(language, packIndex, categoryIndex, levelIndex);
        fallbackPath = PathOf(FallbackLanguage, packIndex, categoryIndex, levelIndex);
        this.sceneFile = sceneFile;
        this.categoryName = categoryName;
        this.reportedFallbacks = reportedFallbacks;
    }

    public string Path => path;

    /// <summary>Where the level read from this source reports a file it cannot play.</summary>
    public ILog Log => log;

    /// <summary>
    /// The resource of a level slot. The number after "category" is the pack's position and the
    /// number after "pack" the category's: the shipped folders are laid out that way.
    /// </summary>
    public static string PathOf(string language, int packIndex, int categoryIndex, int levelIndex) =>
        "levelFiles/" + language + "/category" + (packIndex + 1).ToString(CultureInfo.InvariantCulture) + "/pack"
        + (categoryIndex + 1).ToString(CultureInfo.InvariantCulture) + "/level" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    public string? Load()
    {
        var text = resources.LoadText(path);
        if (text == null && !string.Equals(language, FallbackLanguage, StringComparison.Ordinal))
        {
            text = resources.LoadText(fallbackPath);
            if (text != null && reportedFallbacks.Add(path))
            {
                log.Warning("No " + language + " level file at " + path + "; the slot plays the English level.");
            }
        }

        text ??= sceneFile;
        if (text == null)
        {
            log.Warning("Null level file in category: " + categoryName);
        }

        return text;
    }
}
