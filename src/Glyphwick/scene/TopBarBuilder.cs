/*
 * Builds the top bar under the canvas and connects its parts to the components that run them.
 * Build makes the bar first, since the back button, captions and coin counter are all its
 * children. The captions and their fade time go to the UIController passed in, while the coin
 * counter comes back as a CoinController for the caller to keep. Flying coins belong to the
 * separate coin layer, not to the bar.
 */
using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// The bar across the top of every screen: the back button (hidden at home), the captions of the pack, category
/// and level, and the coin counter into which coins fly.
/// </summary>
public static class TopBarBuilder
{
    /// <summary>Where everything sits in the bar, which spans the screen's width less its side margins.</summary>
    private static class Layout
    {
        /// <summary>
        /// Offset by half its own width, so the button's left edge meets the bar's left edge.
        /// </summary>
        public static readonly Placement BackButton = Square(Left, SceneValues.TopBarButtonSize * 0.5f, 0f, SceneValues.TopBarButtonSize);
        public const float ChevronFontSize = 90f;
        public static readonly Vector2 ChevronNudge = new(-4f, 8f);

        public const float CaptionWidth = 560f;
        public const float CaptionLineHeight = 1.3f;
        /// <summary>
        /// Shares the bar's middle with the pack and category captions, whose boxes it overlaps; it
        /// is meant to be seen in their place, not together with them.
        /// </summary>
        public static readonly (string Name, float Y, float FontSize) LevelCaption = ("level_caption", 0f, 64f);
        public static readonly (string Name, float Y, float FontSize) PackCaption = ("pack_caption", 24f, 44f);
        public static readonly (string Name, float Y, float FontSize) CategoryCaption = ("category_caption", -30f, 36f);

        /// <summary>
        /// The offset is half the width of 260, which puts the counter's right edge on the bar's.
        /// </summary>
        public static readonly Placement CoinCounter = new(Right, -130f, 0f, 260f, 96f);
        /// <summary>
        /// Half the counter's height of 96, giving it fully round ends.
        /// </summary>
        public const float CoinCounterCornerRadius = 48f;
        public static readonly Placement CoinIcon = Square(Left, 48f, 0f, 76f);
        public static readonly Placement CoinsText = new(Centre, 36f, 0f, 170f, 90f);
        public const float CoinsFontSize = 54f;
        public const float CoinsMinFontSize = 20f;
    }

    public static CoinController Build(SceneObject canvas, SceneObject coinLayer, UIController menus)
    {
        // Centred half its height below the canvas's top edge, so the bar's upper edge touches
        // that edge.
        var bar = SceneKit.Band(SceneKit.Node(canvas, "top_bar"), anchorY: 1f, y: -SceneValues.TopBarHeight * 0.5f,
            height: SceneValues.TopBarHeight, inset: SceneValues.TopBarSideMargin);
        BuildBackButton(bar);

        menus.topBarLevelText = Caption(bar, Layout.LevelCaption);
        menus.topBarPackText = Caption(bar, Layout.PackCaption);
        menus.topBarCategoryText = Caption(bar, Layout.CategoryCaption);
        menus.topBarAnimDuration = SceneValues.TopBarFadeSeconds;
        return BuildCoinCounter(bar, coinLayer);
    }

    private static void BuildBackButton(SceneObject bar)
    {
        // No click action is passed here; the ScreenBackButton added to the same object below is
        // the button's behaviour.
        var button = SceneKit.RoundButton(bar, "back_button", Layout.BackButton, Palette.Panel);
        button.AddComponent<CanvasGroup>();
        var chevron = SceneKit.Label(button, "chevron", "‹", Layout.ChevronFontSize, Palette.Ink);
        // Shifts the glyph 4 left and 8 up from where the label puts it.
        chevron.RectTransform!.AnchoredPosition = Layout.ChevronNudge;
        button.AddComponent<ScreenBackButton>().fadeDuration = SceneValues.TopBarFadeSeconds;
    }

    /// <summary>A caption that starts hidden; the menus fade it in on the screens that show it.</summary>
    private static Text Caption(SceneObject bar, (string Name, float Y, float FontSize) caption)
    {
        // The box height follows the font size, so a caption of size 64 gets 64 * 1.3 = 83.2.
        var placement = new Placement(Centre, 0f, caption.Y, Layout.CaptionWidth, caption.FontSize * Layout.CaptionLineHeight);
        var node = SceneKit.Node(bar, caption.Name, placement);
        node.AddComponent<CanvasGroup>().Alpha = 0f;
        return PackTint.Mark(SceneKit.AddText(node, "", caption.FontSize, Color.White), PackTint.Role.Ink);
    }

    private static CoinController BuildCoinCounter(SceneObject bar, SceneObject coinLayer)
    {
        var counter = SceneKit.Node(bar, "coin_counter", Layout.CoinCounter);
        SceneKit.AddPanel(counter, Layout.CoinCounterCornerRadius, Palette.Panel);
        // Built at the width of its placement, 76, so the coin's drawing and the rectangle set on
        // the next line agree. Change the size in Layout, not here.
        var icon = PlayfieldTemplates.BuildCoin(counter, Layout.CoinIcon.Size.X);
        SceneKit.Place(icon, Layout.CoinIcon);
        PlayfieldTemplates.AddGlint(icon, 0f);
        var number = SceneKit.Node(counter, "coins_text", Layout.CoinsText);

        var coins = counter.AddComponent<CoinController>();
        coins.coinsText = SceneKit.AddText(number, "0", Layout.CoinsFontSize, Palette.Ink);

        // Any total stays on one line inside the pill: a long one is drawn smaller rather than wrapped out of it.
        coins.coinsText.HorizontalOverflow = TextOverflow.Overflow;
        coins.coinsText.BestFit = true;
        coins.coinsText.MaxFontSize = Layout.CoinsFontSize;
        coins.coinsText.MinFontSize = Layout.CoinsMinFontSize;
        // Coins fly to the icon's rectangle, while the layer holding them lies outside the bar.
        coins.animateTo = icon.RectTransform;
        coins.animationContainer = coinLayer.RectTransform;
        // The pattern for flying coins, built at their flight size rather than the counter icon's.
        // It sits in the live coin layer, so it is switched off to keep it from showing as a stray
        // coin.
        var template = PlayfieldTemplates.BuildCoin(coinLayer, SceneValues.CoinSize);
        template.SetActive(false);
        coins.coinTemplate = template.RectTransform;
        coins.animationDuration = SceneValues.CoinFlightSeconds;
        coins.delayBetweenCoins = SceneValues.CoinDelaySeconds;
        return coins;
    }
}
