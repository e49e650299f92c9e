using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;

namespace Glyphwick.Tests.Screens;

/// <summary>
/// The level-complete popup as the game builds it, with a coin counter to fly coins into, opened directly with
/// the eleven values a completed level hands it. The counter's text is sampled after every frame the stage steps.
/// </summary>
internal sealed class LevelCompleteScene : TestStage
{
    public LevelCompleteScene(bool reversedOrder = false)
        : base(withCanvas: true)
    {
        Scene.Services.Prefs.SetInt("CurLanguageIsRev", reversedOrder ? 1 : 0);
        Host.Load(_ =>
        {
            var layer = SceneKit.Stretch(SceneKit.Node(Canvas, "coin_layer"));
            var counter = SceneKit.Place(SceneKit.Node(Canvas, "counter"), new Vector2(1f, 1f), new Vector2(-100f, -80f), new Vector2(80f, 80f));
            Coins = counter.AddComponent<CoinController>();
            Coins.coinsText = SceneKit.AddText(counter, "", 40f, Color.Black);
            Coins.animateTo = counter.RectTransform;
            Coins.animationContainer = layer.RectTransform;
            var template = PlayfieldTemplates.BuildCoin(layer, 60f);
            template.SetActive(false);
            Coins.coinTemplate = template.RectTransform;
            Coins.animationDuration = 0.3f;
            Coins.delayBetweenCoins = 0.05f;
            Popup = LevelCompletePopupBuilder.Build(SceneKit.Stretch(SceneKit.Node(Canvas, "popups")));
        });
        Host.Step();
    }

    public CoinController Coins { get; private set; } = null!;

    public LevelCompletePopup Popup { get; private set; } = null!;

    public Slider Bar => Popup.categoryProgressSlider!;

    /// <summary>The counter's text after each frame, without repeats.</summary>
    public List<string> CounterTexts { get; } = [];

    /// <summary>Level k of a category of n levels in pack "Meadow", game number <paramref name="gameLevelNumber"/>.</summary>
    public static ActiveLevel Level(int k, int n, int gameLevelNumber)
    {
        var pack = new PackInfo { packName = "Meadow", color = new Color(0.2f, 0.5f, 0.8f) };
        var category = new CategoryInfo { displayName = "Crosswords" };
        pack.categoryInfos.Add(category);
        for (var i = 1; i <= n; i++)
        {
            var levelFile = $$"""{"id":"l{{i}}","type":1,"letters":"AB","words":[{"word":"AB"}]}""";
            category.LevelDatas.Add(new LevelData(levelFile) { CategoryLevelNumber = i, GameLevelNumber = gameLevelNumber - k + i });
        }

        var level = category.LevelDatas[k - 1];
        return new ActiveLevel(pack, category, level, new LevelSaveData(level));
    }

    public static object[] InData(ActiveLevel level, bool completedBefore = false, int points = 40, int awarded = 12,
        int categoryCoins = 0, int categoryFrom = 0, int categoryTo = 0,
        int extraWords = 0, int extraFrom = 0, int extraTo = 0, bool lastLevel = false) =>
        [level, completedBefore, points, awarded, categoryCoins, categoryFrom, categoryTo, extraWords, extraFrom, extraTo, lastLevel];

    public void Open(object[] inData) => Popup.Show(inData, null);

    protected override void OnFrame()
    {
        var text = Coins.coinsText!.Content;
        if (CounterTexts.Count == 0 || CounterTexts[^1] != text)
        {
            CounterTexts.Add(text);
        }
    }
}
