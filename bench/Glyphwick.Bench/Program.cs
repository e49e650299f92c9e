using Glyphwick.Bench;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;

// Frame benchmark: `dotnet run -c Release --project bench/Glyphwick.Bench [mode] [frames]`.
// Modes name a scene builder; each builds a headless scene that is then stepped at 60 frames per second.
var builders = new Dictionary<string, Action<Scene>>(StringComparer.OrdinalIgnoreCase)
{
    ["ui"] = AnimatedUiScene.Build,
    ["game"] = GameScreenScene.Build,
    ["levels"] = LevelListScene.Build,
    ["drag"] = WheelDragScene.Build,
    ["keys"] = KeyboardScene.Build,
};

var mode = args.Length > 0 ? args[0] : "ui";
var frames = args.Length > 1 && int.TryParse(args[1], out var parsed) && parsed > 0 ? parsed : 5000;
if (!builders.TryGetValue(mode, out var build))
{
    Console.Error.WriteLine($"Unknown mode '{mode}'. Modes: {string.Join(", ", builders.Keys)}.");
    return 2;
}

// The game saves as coins change: into a folder of the run's own, never the folder the benchmark runs from.
var dataFolder = Directory.CreateTempSubdirectory("glyphwick-bench-");
try
{
    var scene = new Scene(new SceneServices { Screen = new SettableScreen(1080, 1920), DataFolder = dataFolder.FullName });
    Glyphwick.SceneContext.Current = scene;
    scene.Load(build);
    var result = FrameBenchmark.Run(scene, warmupFrames: 600, measuredFrames: frames);
    Console.WriteLine($"{mode}: {frames} frames after 600 warm-up frames, {scene.DrawList.Commands.Length} draw commands a frame: {result}");
    if (build == LevelListScene.Build)
    {
        Console.WriteLine($"levels: the list's content travelled between {LevelListScene.ContentTravel.Low:0} and {LevelListScene.ContentTravel.High:0}.");
    }
    return 0;
}
finally
{
    dataFolder.Delete(recursive: true);
}
