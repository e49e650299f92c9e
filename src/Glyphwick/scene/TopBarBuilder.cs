using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The bar across the top of every screen: the back button (hidden at home), the captions of the pack, category
/// and level, and the coin counter into which coins fly.
/// </summary>
public static class TopBarBuilder
{
    public static CoinController Build(SceneObject canvas, SceneObject coinLayer, UIController menus)
    {
        var bar = SceneKit.Band(SceneKit.Node(canvas, "top_bar"), 1f, -SceneValues.TopBarHeight * 0.5f, SceneValues.TopBarHeight, 30f);
        BuildBackButton(bar);

        menus.topBarLevelText = Caption(bar, "level_caption", 0f, 64f);
        menus.topBarPackText = Caption(bar, "pack_caption", 24f, 44f);
        menus.topBarCategoryText = Caption(bar, "category_caption", -30f, 36f);
        menus.topBarAnimDuration = SceneValues.TopBarFadeSeconds;
        return BuildCoinCounter(bar, coinLayer);
    }

    private static void BuildBackButton(SceneObject bar)
    {
        var size = SceneValues.TopBarButtonSize;
        var button = SceneKit.RoundButton(bar, "back_button", new Vector2(0f, 0.5f), new Vector2(size * 0.5f, 0f), size, SceneValues.Panel);
        button.AddComponent<CanvasGroup>();
        var chevron = SceneKit.Label(button, "chevron", "‹", 90f, SceneValues.Ink);
        chevron.RectTransform!.AnchoredPosition = new Vector2(-4f, 8f);
        button.AddComponent<ScreenBackButton>().fadeDuration = SceneValues.TopBarFadeSeconds;
    }

    /// <summary>A caption that starts hidden; the menus fade it in on the screens that show it.</summary>
    private static Text Caption(SceneObject bar, string name, float y, float fontSize)
    {
        var node = SceneKit.Place(SceneKit.Node(bar, name), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(560f, fontSize * 1.3f));
        node.AddComponent<CanvasGroup>().Alpha = 0f;
        return SceneKit.AddText(node, "", fontSize, Color.White);
    }

    private static CoinController BuildCoinCounter(SceneObject bar, SceneObject coinLayer)
    {
        var counter = SceneKit.Place(SceneKit.Node(bar, "coin_counter"), new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(260f, 96f));
        SceneKit.AddPanel(counter, 48f, SceneValues.Panel);
        var icon = PlayfieldTemplates.BuildCoin(counter, 76f);
        SceneKit.Place(icon, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(76f, 76f));
        var number = SceneKit.Place(SceneKit.Node(counter, "coins_text"), new Vector2(0.5f, 0.5f), new Vector2(36f, 0f), new Vector2(170f, 90f));

        var coins = counter.AddComponent<CoinController>();
        coins.coinsText = SceneKit.AddText(number, "0", 54f, SceneValues.Ink);
        coins.animateTo = icon.RectTransform;
        coins.animationContainer = coinLayer.RectTransform;
        var template = PlayfieldTemplates.BuildCoin(coinLayer, SceneValues.CoinSize);
        template.SetActive(false);
        coins.coinTemplate = template.RectTransform;
        coins.animationDuration = SceneValues.CoinFlightSeconds;
        coins.delayBetweenCoins = SceneValues.CoinDelaySeconds;
        return coins;
    }
}
