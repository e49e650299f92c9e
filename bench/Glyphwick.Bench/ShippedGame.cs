using Glyphwick.Platform;
using Glyphwick.Platform.Services;

namespace Glyphwick.Bench;

/// <summary>
/// The real game scene over the repository's shipped content, its log kept in memory, as a returning player sees it:
/// today's gift taken and the first run behind, so no popup covers what is measured.
/// </summary>
internal static class ShippedGame
{
    public static void Build(Scene scene)
    {
        var log = new MemoryLog();
        scene.Services.Log = log;
        scene.Services.Resources = new FileResources(RepositoryContent.Find()
            ?? throw new DirectoryNotFoundException("No content/catalogue.json above the working folder: run from the repository."), log);
        scene.Services.Prefs.SetInt(DailyGiftManager.SavedDataKey, scene.Services.Clock.Now.Day);
        scene.Services.Prefs.SetInt(GamePlayDataManager.IsFirstRunKey, 1);
        GameScenes.BuildGame(scene);
    }
}
