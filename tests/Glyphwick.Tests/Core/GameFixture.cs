using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Core;

/// <summary>
/// A headless game scene around the real controller and save manager: recording boards, the wheel
/// whose callbacks the test fires, a sound manager (whose log lines name every sound played), an
/// in-memory catalogue of test levels and a private data folder. <see cref="Restart"/> builds a new
/// scene on the same prefs and data folder, the way the app starts again.
/// </summary>
internal sealed class GameFixture : TestStage
{
    public const string Language = "English";

    private readonly TempFolder folder;
    private readonly bool ownsFolder;

    public GameFixture(TempFolder? dataFolder = null, MemoryPrefs? prefs = null)
        : this(dataFolder ?? new TempFolder(), ownsFolder: dataFolder == null, prefs ?? new MemoryPrefs(), new FixtureResources())
    {
    }

    private GameFixture(TempFolder folder, bool ownsFolder, MemoryPrefs prefs, FixtureResources resources)
        : base(new SceneServices { Prefs = prefs, Resources = resources, DataFolder = folder.Path, Random = new SeededRandom(7) }, frameTime: 1f / 60f)
    {
        this.folder = folder;
        this.ownsFolder = ownsFolder;
        Prefs = prefs;
        Resources = resources;
    }

    /// <summary>Pack sizes of the test catalogue: pack 1 has categories of 3 and 2 levels, pack 2 one of 4.</summary>
    public int[][] Shape { get; set; } = [[3, 2], [4]];

    public int[][] CategoryCoins { get; set; } = [[10, 50], [70]];

    public MemoryPrefs Prefs { get; }
    public FixtureResources Resources { get; }
    public TempFolder Folder => folder;

    public GameController Controller { get; private set; } = null!;
    public SaveManager SaveManager { get; private set; } = null!;
    public RecordingGridBoard Grid { get; private set; } = null!;
    public RecordingListBoard List { get; private set; } = null!;
    public LetterWheel Wheel { get; private set; } = null!;
    public ExtraWords ExtraWords { get; private set; } = null!;
    public TestAds Ads { get; private set; } = null!;
    public CapturingPopup LevelCompletePopup { get; private set; } = null!;

    public Action<GameController>? Configure { get; set; }

    public string SaveFilePath => folder.File("save.json");

    /// <summary>A level file for slot i of category c of pack p, in the test language.</summary>
    public void SetLevel(int p, int c, int i, string levelFile, string language = Language) =>
        Resources[GameController.LevelFilePath(language, p, c, i)] = levelFile;

    public void SetDictionary(string contents, string language = Language) =>
        Resources[GameController.DictionaryFilePath(language)] = contents;

    /// <summary>Every slot without a file of its own gets a one-word list level "en-&lt;game number&gt;".</summary>
    public GameFixture Start()
    {
        var number = 1;
        for (var p = 0; p < Shape.Length; p++)
        {
            for (var c = 0; c < Shape[p].Length; c++)
            {
                for (var i = 0; i < Shape[p][c]; i++, number++)
                {
                    var path = GameController.LevelFilePath(Language, p, c, i);
                    if (Resources.LoadText(path) == null)
                    {
                        Resources[path] = TestLevels.List("en-" + number, "ABC", "AB");
                    }
                }
            }
        }

        Scene.Load(scene =>
        {
            SceneObject root = new(scene, "game");
            SaveManager = root.AddComponent<SaveManager>();
            var screens = root.AddComponent<ScreenManager>();
            LevelCompletePopup = new SceneObject(scene, "level_complete", root).AddComponent<CapturingPopup>();
            var popups = root.AddComponent<PopupManager>();
            popups.popupInfos.Add(new PopupInfo { popupId = "level_complete", popup = LevelCompletePopup });
            Grid = new SceneObject(scene, "grid", root).AddComponent<RecordingGridBoard>();
            List = new SceneObject(scene, "list", root).AddComponent<RecordingListBoard>();
            Wheel = new SceneObject(scene, "wheel", root).AddComponent<LetterWheel>();
            ExtraWords = new SceneObject(scene, "extra_words", root).AddComponent<ExtraWords>();
            Ads = root.AddComponent<TestAds>();
            Controller = new SceneObject(scene, "controller", root).AddComponent<GameController>();
            Controller.wordBoardGrid = Grid;
            Controller.wordBoardList = List;
            Controller.letterWheel = Wheel;
            Controller.extraWords = ExtraWords;
            Controller.adsManager = Ads;
            GameWiring.Connect(Controller, screens, popups, menus: null);
            Controller.packInfos = BuildCatalogue();
            Configure?.Invoke(Controller);
            root.AddComponent<SoundManager>();
        });
        return this;
    }

    /// <summary>A new scene on the same prefs and data folder, after the current one has ended.</summary>
    public GameFixture Restart(Action<GameFixture>? prepare = null)
    {
        Scene.Shutdown();
        GameFixture next = new(folder, Prefs) { Shape = Shape, CategoryCoins = CategoryCoins, Configure = Configure };
        CopyResources(next, Language);
        prepare?.Invoke(next);
        return next.Start();
    }

    /// <summary>Releases the wheel on a selection spelling <paramref name="word"/>.</summary>
    public void Spell(string word) => Wheel.OnWordSelected!(word);

    public void TapCell(int row, int col) => Grid.OnWordBoardCellClicked!(row, col);

    public void TapListCell(int wordIndex, int letterIndex) => List.OnWordBoardCellClicked!(wordIndex, letterIndex);

    /// <summary>The sounds played so far, in order (the sound manager names each unknown id in the log).</summary>
    public List<string> Sounds =>
        Log.Lines.Where(line => line.StartsWith(SoundPrefix, StringComparison.Ordinal)).Select(line => line[SoundPrefix.Length..]).ToList();

    public int CompletionsOf(int gameLevelNumber) => Log.Count($"[GameController] Level {gameLevelNumber} complete");

    public void WaitForDictionary() => WaitForDictionary(Controller);

    public LevelSaveData Record => Controller.CurrentActiveLevel!.levelSaveData;

    /// <summary>The save file is committed on a pool thread: a test reads it once the frame's write is on disk.</summary>
    protected override void OnFrame() => SaveManager?.WaitForWrites();

    public override void Dispose()
    {
        base.Dispose();
        if (ownsFolder)
        {
            folder.Dispose();
        }
    }

    private const string SoundPrefix = "[SoundManager] There is no Sound Info with the given id: ";

    private List<PackInfo> BuildCatalogue()
    {
        List<PackInfo> packs = [];
        for (var p = 0; p < Shape.Length; p++)
        {
            PackInfo pack = new() { packName = "Pack " + (p + 1), color = Color.FromBytes(40, 120, 200) };
            for (var c = 0; c < Shape[p].Length; c++)
            {
                CategoryInfo category = new() { displayName = $"Category {p + 1}.{c + 1}", coinsAwarded = CategoryCoins[p][c] };
                category.levelFiles.AddRange(Enumerable.Repeat<string?>(null, Shape[p][c]));
                pack.categoryInfos.Add(category);
            }
            packs.Add(pack);
        }
        return packs;
    }

    private void CopyResources(GameFixture next, string language)
    {
        for (var p = 0; p < Shape.Length; p++)
        {
            for (var c = 0; c < Shape[p].Length; c++)
            {
                for (var i = 0; i < Shape[p][c]; i++)
                {
                    var path = GameController.LevelFilePath(language, p, c, i);
                    if (Resources.LoadText(path) is { } text)
                    {
                        next.Resources[path] = text;
                    }
                }
            }
        }

        var dictionaryPath = GameController.DictionaryFilePath(language);
        if (Resources.LoadText(dictionaryPath) is { } dictionary)
        {
            next.Resources[dictionaryPath] = dictionary;
        }
    }
}
