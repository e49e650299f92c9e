using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;

namespace Glyphwick.Bench.Core;

/// <summary>A headless game of the save manager and the controller over a content folder: what the core benchmarks drive.</summary>
internal sealed class CoreGame : IDisposable
{
    public CoreGame(ContentFolder content, string dataFolder)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Root, DataFolder = dataFolder, RethrowExceptions = true });
        Host.Load(scene =>
        {
            SceneObject root = new(scene, "game");
            SaveManager = root.AddComponent<SaveManager>();
            Controller = new SceneObject(scene, "controller", root).AddComponent<GameController>();
        });
    }

    public HeadlessHost Host { get; }
    public SaveManager SaveManager { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;

    /// <summary>Starts every level of the catalogue, so each has a progress record in the save file.</summary>
    public void StartEveryLevel()
    {
        var pack = Controller.PackInfos[0];
        var category = pack.categoryInfos[0];
        for (var i = 0; i < category.LevelDatas.Count; i++)
        {
            Controller.StartLevel(pack, category, i);
        }
    }

    public void Dispose() => Host.Dispose();
}
