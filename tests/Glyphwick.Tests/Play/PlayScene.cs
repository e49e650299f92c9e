using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Play;

/// <summary>
/// The real game scene over <see cref="PlayContent"/>, driven the way a player drives it: clicks on buttons,
/// and a press on a letter of the wheel dragged across the others.
/// </summary>
internal sealed class PlayScene : TestStage
{
    private readonly PlayContent? content;

    /// <param name="giftTaken">A returning player who took today's gift, so nothing covers the home screen at start.</param>
    /// <param name="dataFolder">The player's data folder, kept between scenes that restart the game; a fresh one when null.</param>
    /// <param name="beforeLoad">Sets services (the clock, the prefs) before the game wakes.</param>
    /// <param name="content">The content to play; the small standard content when null.</param>
    /// <param name="firstRun">The first run of an installation: the device language is applied and the language list opens.</param>
    public PlayScene(bool giftTaken = true, string? dataFolder = null, Action<SceneServices>? beforeLoad = null, PlayContent? content = null,
        bool firstRun = false)
        : this(content ?? new PlayContent(), giftTaken, dataFolder, beforeLoad, firstRun)
    {
    }

    /// <summary>The real game scene over a content folder that the scene does not own (the shipped content).</summary>
    public PlayScene(string contentRoot, Action<SceneServices>? beforeLoad = null)
        : this(contentRoot, null, giftTaken: true, dataFolder: null, beforeLoad, firstRun: false)
    {
    }

    private PlayScene(PlayContent content, bool giftTaken, string? dataFolder, Action<SceneServices>? beforeLoad, bool firstRun)
        : this(content.Root, content, giftTaken, dataFolder, beforeLoad, firstRun)
    {
    }

    private PlayScene(string contentRoot, PlayContent? content, bool giftTaken, string? dataFolder, Action<SceneServices>? beforeLoad, bool firstRun)
        : base(new HeadlessHostOptions { ContentRoot = contentRoot, DataFolder = dataFolder })
    {
        this.content = content;
        beforeLoad?.Invoke(Scene.Services);
        if (giftTaken)
        {
            Scene.Services.Prefs.SetInt(DailyGiftManager.SavedDataKey, Scene.Services.Clock.Now.Day);
        }

        // Unless the test is about the first run, the player chose a language on an earlier one.
        if (!firstRun)
        {
            Scene.Services.Prefs.SetInt(GamePlayDataManager.IsFirstRunKey, 1);
        }

        Host.Load(GameScenes.BuildGame);
        Step();
        WaitForDictionary(Controller);
    }

    public GameController Controller => GameController.Instance!;

    /// <summary>The save file is committed on a pool thread: a test reads it once the frame's write is on disk.</summary>
    protected override void OnFrame() => Corvantis.SaveManager.Instance?.WaitForWrites();

    public ScreenManager Screens => ScreenManager.Instance!;

    public PopupManager Popups => PopupManager.Instance!;

    public LetterWheel Wheel => Controller.letterWheel!;

    public ActiveLevel Level => Controller.CurrentActiveLevel!;

    public bool IsOpen(string popupId) => Popups.ActivePopups.Any(popup => popup == Popups.GetPopupById(popupId));

    /// <summary>The active object with this name, or with this path below a named object ("hint_button/coin/price").</summary>
    public SceneObject Object(string path)
    {
        var parts = path.Split('/', 2);
        var found = Scene.FindObject(parts[0]);
        if (found is not null && parts.Length > 1)
        {
            found = found.Find(parts[1]);
        }

        return found ?? throw new InvalidOperationException($"No active object at '{path}'");
    }

    public string TextOf(string name) => Object(name).GetComponentInChildren<Text>()!.Content;

    public void Click(string name)
    {
        Host.Click(Object(name));
        Host.Step();
    }

    /// <summary>Presses on the first letter of <paramref name="word"/> on the wheel, drags over the rest, releases.</summary>
    public void Spell(string word)
    {
        var letters = LettersFor(word);
        Host.Press(letters[0].SceneObject);
        Host.Step();
        foreach (var letter in letters.Skip(1))
        {
            Host.DragTo(letter.SceneObject);
            Host.Step();
        }

        Host.Release();
        Host.Step();
    }

    public IReadOnlyList<WordBoardCell> CellsOf(string word)
    {
        var wordData = Level.levelData.GetLevelWordData(word)!;
        WordBoard board = Level.levelData.LevelType == LevelData.Type.List ? Controller.wordBoardList! : Controller.wordBoardGrid!;
        return board.GetWordGridCells(wordData);
    }

    /// <summary>The largest distance from rest that <paramref name="offset"/> reaches over the next half second.</summary>
    public float LargestSwing(Func<float> offset)
    {
        var rest = offset();
        var largest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            Host.Step();
            largest = MathF.Max(largest, MathF.Abs(offset() - rest));
        }

        return largest;
    }

    /// <summary>Starts the game and plays to the level with this number by finishing every level before it.</summary>
    public void PlayTo(int gameLevelNumber)
    {
        Click("play_button");
        FinishAnimations();
        while (Level.levelData.GameLevelNumber < gameLevelNumber)
        {
            foreach (var word in Level.levelData.Words.Select(w => w.Word).ToList())
            {
                if (!Level.levelSaveData.foundWords.Contains(word))
                {
                    Spell(word);
                }
            }

            FinishAnimations();
            Click("play_next_button");
            FinishAnimations();
        }
    }

    public int SoundsPlayed(string id) => Host.Audio.Played.Count(name => name.StartsWith(id, StringComparison.Ordinal));

    public override void Dispose()
    {
        base.Dispose();
        content?.Dispose();
    }

    private List<LetterUI> LettersFor(string word)
    {
        var free = Wheel.LetterUIs.ToList();
        var picked = new List<LetterUI>();
        foreach (var character in word)
        {
            // The level's own letter first: a shown İ is the letter i, which no culture-free comparison knows.
            var letter = free.FirstOrDefault(l => l.Letter == character)
                ?? free.First(l => string.Equals(l.letterText!.Content, character.ToString(), StringComparison.OrdinalIgnoreCase));
            free.Remove(letter);
            picked.Add(letter);
        }

        return picked;
    }
}
