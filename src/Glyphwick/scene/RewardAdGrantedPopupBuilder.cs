/*
 * Builds the reward popup on the shared PopupFrame shell, which returns it inactive, then adds the
 * texts, coin and claim button to the panel and wires them to the popup. Captions start from the
 * first language row; a language manager, when passed, receives the three translatable texts so
 * that it can replace them.
 */
using Corvantis;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The thanks for a watched video: a title, a coin with the amount beside it, and the claim button.</summary>
public static class RewardAdGrantedPopupBuilder
{
    /// <summary>Where everything sits on the panel, top to bottom.</summary>
    private static class Layout
    {
        public const float PanelHeight = 640f;
        public static readonly PopupLine Title = new(105f, 66f);
        public static readonly PopupLine Subtitle = new(185f, 40f);
        public static readonly Placement Coin = Square(Top, -90f, -320f, 150f);
        public static readonly Placement Amount = new(Top, 90f, -320f, 220f, 110f);
        public const float AmountFontSize = 80f;
        public static readonly Placement Collect = new(Bottom, 0f, 110f, 420f, SceneValues.ButtonHeight);
    }

    public static RewardAdGrantedPopup Build(SceneObject popupsRoot, LanguageManager? languages = null)
    {
        var english = LanguageTexts.Rows[0];
        var popup = PopupFrame.Build<RewardAdGrantedPopup>(popupsRoot, UiIds.RewardAdGrantedPopup, Layout.PanelHeight, out var panel);
        var title = PopupFrame.Line(panel, "title", english.freeCoinsMsg, Layout.Title, Palette.Ink);
        var thanks = PopupFrame.Line(panel, "subtitle", english.thanksForWatchingMsg, Layout.Subtitle, Palette.SoftInk);
        var coin = PlayfieldTemplates.BuildCoin(panel, Layout.Coin.Size.X);
        coin.Name = "reward_coin";
        // BuildCoin sets only the size; this adds the anchor and position, and sets the same
        // 150-unit size again.
        SceneKit.Place(coin, Layout.Coin);
        popup.coinMarker = coin.RectTransform;
        // The amount starts empty and is reached later through the popup's field.
        popup.coinsRewardedText = SceneKit.AddText(SceneKit.Node(panel, "reward_amount", Layout.Amount), "", Layout.AmountFontSize, Palette.Ink);
        var claim = SceneKit.PillButton(panel, "reward_collect_button", english.claimMsg, Layout.Collect, fill: Palette.DefaultPack,
            captionColor: Color.White, onClick: popup.OnClaimButtonClicked);
        PackTint.Mark(claim.Button.SceneObject, PackTint.Role.Accent);
        // Without a manager the captions simply keep their first-row wording.
        if (languages is not null)
        {
            languages.freeCoinsText = title;
            languages.thanksForWatchingText = thanks;
            languages.claimText = claim.Caption;
        }

        return popup;
    }
}
