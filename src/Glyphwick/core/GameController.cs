using System.Globalization;
using Corvantis;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// The hub of the game: owns the level catalogue, the progress records of started levels, the
/// coin and point balances and the dictionary, starts levels and judges every spelled word.
/// Hints, progression and the save section live in the other parts of this class.
/// </summary>
public partial class GameController : SingletonComponent<GameController>, ISaveable
{
    public const int SaveVersion = 2;

    /// <summary>The resource holding the catalogue's shape, read when the scene gives no packs.</summary>
    public const string CatalogueResourcePath = "catalogue";

    public WordBoardGrid? wordBoardGrid;
    public WordBoardList? wordBoardList;
    public LetterWheel? letterWheel;
    public SelectedLetters? selectedLetters;
    public ExtraWords? extraWords;

    /// <summary>The advertising integration; none in a build without ads.</summary>
    public AdsManager? adsManager;

    /// <summary>Key of the controller's save section and name of its legacy file; never "save", the save manager's own file.</summary>
    public string saveFileName = "game_controller";

    /// <summary>The resource of the current language's dictionary; the worker reads it, so a switch does not wait for megabytes.</summary>
    public string? wordFile;

    public int coinsToStart = 500;
    public int coinsMultiplier = 1;
    public int coinCostPerHint = 10;
    public int coinCostPerTargetHint = 25;
    public int coinCostPerMultiHint = 50;
    public int numToShowForMultiHint = 5;
    public int numLevelsTillAd = 10;
    public bool debugDisableLocking;
    public List<PackInfo> packInfos = [];

    /// <summary>A level has started (or started again); the boards and the wheel show it already.</summary>
    public event Action<ActiveLevel>? LevelStarted;

    /// <summary>The player entered or left the mode in which a tapped cell is revealed for the target-hint price.</summary>
    public event Action<bool>? PlayerSelectingHintChanged;

    /// <summary>The player asked for a hint the coins do not pay for.</summary>
    public event Action? NotEnoughCoins;

    /// <summary>A level was completed, half a second after its last word; the summary says what it earned.</summary>
    public event Action<LevelCompleteSummary>? LevelCompleted;

    /// <summary>The level-complete summary was dismissed without an answer: the player leaves the level.</summary>
    public event Action? LevelLeft;

    /// <summary>The player asked to play on after the last level of the game.</summary>
    public event Action? GameFinished;

    private bool isReload;
    private OrderedDictionary<string, LevelSaveData> levelSaveDatas = [];
    private LoadExtraWordsWorker? loadExtraWordsWorker;
    private WordSet? allWords;
    private CultureInfo wordCulture = CultureInfo.InvariantCulture;
    private int coins;

    // The level slots already reported as played in English, so a slot is reported once however often the language changes.
    private readonly HashSet<string> reportedFallbacks = new(StringComparer.Ordinal);

    public ActiveLevel? CurrentActiveLevel { get; private set; }
    public int GamePoints { get; private set; }
    public int NumLevelsTillAdShows { get; private set; }
    public bool PlayerSelectingHint { get; private set; }
    public int LastCompletedLevelNumber { get; private set; }

    /// <summary>
    /// The player's coins, never negative; every change reaches the save file at the save manager's next update.
    /// </summary>
    public int Coins
    {
        get => coins;
        set
        {
            value = Math.Max(0, value);
            if (coins == value)
            {
                return;
            }

            coins = value;
            RequestSave();
        }
    }

    public IReadOnlyList<PackInfo> PackInfos => packInfos;
    public int CoinCostPerHint => coinCostPerHint;
    public int CoinCostPerTargetHint => coinCostPerTargetHint;
    public int CoinCostPerMultiHint => coinCostPerMultiHint;
    public bool DebugDisableLocking => debugDisableLocking;

    /// <summary>Whether a dictionary (the current language's, or an earlier one's while that loads) is in use.</summary>
    public bool IsDictionaryLoaded => allWords != null;

    /// <summary>Whether a dictionary is still being loaded on the worker.</summary>
    public bool IsDictionaryLoading => loadExtraWordsWorker != null;

    private IResources Resources => Scene.Services.Resources;
    private IPrefs Prefs => Scene.Services.Prefs;

    private GameLanguage Language => GameLanguage.Of(Prefs);

    protected override void Awake()
    {
        base.Awake();
        SetUp();
    }

    public void Reload()
    {
        isReload = true;
        SetUp();
    }

    protected override void Update()
    {
        if (loadExtraWordsWorker is not { Stopped: true } finished)
        {
            return;
        }

        if (finished.Failure != null)
        {
            Scene.Log.Error("The dictionary could not be fully loaded: " + finished.Failure.Message);
        }

        if (finished.hasWords)
        {
            allWords = finished.allWords;
            wordCulture = finished.culture;
        }

        loadExtraWordsWorker = null;
    }

    public LevelSaveData? GetLevelSaveData(string levelId) => levelSaveDatas.GetValueOrDefault(levelId);

    private void SetUp()
    {
        SetInstance();
        PrepareLevelStartCode();
        var reload = isReload;
        if (reload)
        {
            isReload = false;
            wordBoardGrid?.Clear();
            letterWheel?.Setup(CurrentActiveLevel);
        }
        else
        {
            SaveManager.Instance?.Register(this);
            if (!LoadSave())
            {
                LastCompletedLevelNumber = 0;
                coins = coinsToStart;
            }
            if (packInfos.Count == 0)
            {
                packInfos = CatalogueReader.Read(Resources.LoadText(CatalogueResourcePath), Scene.Log);
            }
        }

        LevelLanguageUpdater();

        if (!reload)
        {
            InitializeBoard(wordBoardGrid);
            InitializeBoard(wordBoardList);
        }

        if (letterWheel != null && !letterWheel.isInitDone)
        {
            letterWheel.Initialize();
            letterWheel.OnWordSelected += OnWordSelected;
            letterWheel.OnSelectedLettersUpdated += OnSelectedLettersUpdated;
            letterWheel.OnTypedLetterMissing += OnTypedLetterMissing;
            letterWheel.isInitDone = true;
        }

        CreateCategoryLevelDatas();
        ResolveCompletedLevelsFromOlderSave();
        CoinController.Instance?.SetCoinsText(Coins);
        LoadWordFile();
    }

    private static void PlaySound(string id) => SoundManager.Instance?.Play(id);

    private int RandomIndex(int count) => Scene.Services.Random.Range(0, count);

    private void InitializeBoard(WordBoard? board)
    {
        if (board == null)
        {
            return;
        }

        board.Initialize();
        board.OnWordBoardCellClicked += OnWordGridCellClicked;
        board.OnCoinsRevealed += OnCoinsRevealed;
        board.IsLevelCompleted = IsLevelCompleted;
        board.CanPickCells = CanPickCells;
    }

    private void LoadWordFile()
    {
        if (wordFile == null)
        {
            return;
        }

        LoadExtraWordsWorker worker = new() { resources = Resources, wordFilePath = wordFile, culture = Language.Culture };
        loadExtraWordsWorker = worker;
        new Thread(worker.Run) { IsBackground = true, Name = "Dictionary loader" }.Start();
    }
}
