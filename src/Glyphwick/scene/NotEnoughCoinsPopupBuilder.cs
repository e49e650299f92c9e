using System.Globalization;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The notice shown when the player cannot pay for a hint, with free coins for a video when one is ready.</summary>
public static class NotEnoughCoinsPopupBuilder
{
    /// <summary>Where everything sits on the panel, top to bottom.</summary>
    private static class Layout
    {
        public const float PanelHeight = 660f;
        public static readonly Placement Coin = Square(Top, 0f, -130f, 150f);
        public static readonly PopupLine Title = new(270f, 64f);
        public static readonly Placement WatchAd = new(Bottom, 0f, 250f, 620f, SceneValues.ButtonHeight);
        public static readonly Placement Ok = new(Bottom, 0f, 90f, 420f, 120f);

        /// <summary>What the panel gives up while no video is ready to offer.</summary>
        public const float WatchAdRowHeight = 150f;
    }

    public static Popup Build(SceneObject popupsRoot, LanguageManager? languages = null)
    {
        var english = LanguageTexts.Rows[0];
        var popup = PopupFrame.Build<Popup>(popupsRoot, UiIds.NotEnoughCoinsPopup, Layout.PanelHeight, out var panel);
        var coin = PlayfieldTemplates.BuildCoin(panel, Layout.Coin.Size.X);
        SceneKit.Place(coin, Layout.Coin);
        var title = PopupFrame.Line(panel, "title", english.noCoinsMsg, Layout.Title, Palette.Ink);

        // A video for free coins, offered only while one is ready; the notice makes way for it.
        var offer = string.Format(CultureInfo.InvariantCulture, english.watchVideoMsg, SceneValues.RewardAdCoins);
        var watchAd = RewardButtonBuilder.Build(panel, "watch_ad_button", offer, Layout.WatchAd, fill: Palette.DefaultPack, captionColor: Color.White,
            alsoOnClick: () => popup.HideWithAction("watch_ad"));
        if (watchAd.buttonObject is { } face)
        {
            PackTint.Mark(face, PackTint.Role.Accent);
            var fit = panel.AddComponent<PanelFit>();
            fit.fullHeight = Layout.PanelHeight;
            fit.rows.Add(face);
            fit.rowHeights.Add(Layout.WatchAdRowHeight);
        }

        var ok = SceneKit.PillButton(panel, "ok_button", english.noThanksMsg, Layout.Ok, fill: Palette.QuietButton, captionColor: Palette.Ink,
            onClick: () => popup.HideWithAction("ok"));
        languages?.NoCoinsText = title;
        languages?.NoThanksText = ok.Caption;
        if (languages is not null)
        {
            languages.watchVideoText = watchAd.buttonObject?.Find("Caption")?.GetComponent<Text>();
            languages.watchVideoCoins = SceneValues.RewardAdCoins;
        }

        return popup;
    }
}
