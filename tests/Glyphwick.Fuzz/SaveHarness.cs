using System.Text;
using System.Text.Json;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;

namespace Glyphwick.Fuzz;

/// <summary>
/// The save file as the game reads it at start: the save manager reads the file and the controller its section,
/// against a catalogue of one grid and one list level; then the next level starts (meeting any saved record for
/// it) and the scene ends, which writes the file back. A file that is not a JSON object is kept aside and the
/// player starts fresh; an unreadable record is dropped with a log line.
/// </summary>
internal sealed class SaveHarness : IHarness, IDisposable
{
    private const string Language = "English";

    private readonly ScratchFolder folder = new("save");
    private readonly TextResources resources = new();

    public SaveHarness()
    {
        resources.Set(GameController.CatalogueResourcePath, """{"packs":[{"name":"P","color":"#336699","categories":[{"name":"C","coinsAwarded":10,"levelCount":2}]}]}""");
        resources.Set(GameController.LevelFilePath(Language, 0, 0, 0), """{"id":"tea-ate","type":0,"letters":"TEA","rowCount":3,"colCount":3,"words":[{"word":"TEA","vertical":false,"rowIndex":0,"colIndex":0,"coinIndices":[2]},{"word":"ATE","vertical":true,"rowIndex":0,"colIndex":2}]}""");
        resources.Set(GameController.LevelFilePath(Language, 0, 0, 1), """{"id":"team","type":1,"letters":"TEAM","words":[{"word":"TEAM"},{"word":"EAT"}]}""");
    }

    public string Name => "save";

    public IReadOnlyList<string> Dictionary { get; } =
    [
        .. Harnesses.JsonTokens,
        "\"game_controller\"", "\"version\"", "\"levels\"", "\"coins\"", "\"game_points\"",
        "\"num_levels_till_ad_shown\"", "\"last_completed_level_number\"", "\"data\"", "\"found_words\"",
        "\"hint_indices\"", "\"key\"", "\"value\"", "\"character_grid\"", "\"extra_words\"", "\"completed\"",
        "\"tea-ate\"", "\"team\"", "\"TEA\"", "\"ATE\"", "\"TEAM\"", "\"sound_manager\"", "\"is_music_on\"",
    ];

    public void Run(byte[] input)
    {
        folder.Clear();
        File.WriteAllBytes(Path.Combine(folder.Path, SaveManager.SaveFileName), input);
        SceneServices services = new() { Log = new MemoryLog(), Prefs = new MemoryPrefs(), Resources = resources, DataFolder = folder.Path };
        Scene scene = new(services) { RethrowExceptions = true };
        using var context = SceneContext.Enter(scene);
        GameController? controller = null;
        scene.Load(built =>
        {
            SceneObject root = new(built, "game");
            root.AddComponent<SaveManager>();
            controller = new SceneObject(built, "controller", root).AddComponent<GameController>();
        });
        scene.Step(1f / 60f);
        var next = Math.Clamp(controller!.LastCompletedLevelNumber + 1, 1, 2);
        controller.StartLevel(next);
        scene.Step(1f / 60f);
        scene.Shutdown();

        // What the game writes back must read as a save again, unless the file was left as it was.
        var written = File.ReadAllBytes(Path.Combine(folder.Path, SaveManager.SaveFileName));
        if (!written.AsSpan().SequenceEqual(input))
        {
            using var document = JsonDocument.Parse(Encoding.UTF8.GetString(written));
        }
    }

    public void Dispose() => folder.Dispose();

    private sealed class TextResources : IResources
    {
        private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

        public void Set(string path, string text) => texts[path] = text;

        public string? LoadText(string path) => texts.GetValueOrDefault(path);

        public string? ResolveFile(string path, params string[] extensions) => null;
    }
}
