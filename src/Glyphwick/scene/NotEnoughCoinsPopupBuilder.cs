using System.Globalization;
using Corvantis;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The notice shown when the player cannot pay for a hint, with free coins for a video when one is ready.</summary>
public static class NotEnoughCoinsPopupBuilder
{
    /// <summary>Where everything sits on the panel, top to bottom.</summary>
    private static class Layout
    {
        public const float PanelHeight = 780f;
        public static readonly Placement Coin = Square(Top, 0f, -130f, 150f);
        public static readonly PopupLine Title = new(270f, 64f);
        public static readonly PopupLine Message = new(360f, 40f, Height: 110f);
        public static readonly Placement WatchAd = new(Bottom, 0f, 270f, 620f, SceneValues.ButtonHeight);
        public static readonly Placement Ok = new(Bottom, 0f, 100f, 420f, 120f);
    }

    public static Popup Build(SceneObject popupsRoot)
    {
        var popup = PopupFrame.Build<Popup>(popupsRoot, UiIds.NotEnoughCoinsPopup, Layout.PanelHeight, out var panel);
        var coin = PlayfieldTemplates.BuildCoin(panel, Layout.Coin.Size.X);
        SceneKit.Place(coin, Layout.Coin);
        PopupFrame.Line(panel, "title", "Not enough coins", Layout.Title, Palette.Ink);
        PopupFrame.Line(panel, "message", "Find extra words and finish levels to earn more.", Layout.Message, Palette.SoftInk);
        // A video for free coins, offered only while one is ready; the notice makes way for it.
        RewardButtonBuilder.Build(panel, "watch_ad_button", "Watch a video: +" + SceneValues.RewardAdCoins.ToString(CultureInfo.InvariantCulture),
            Layout.WatchAd, fill: Palette.DefaultPack, captionColor: Color.White, alsoOnClick: () => popup.HideWithAction("watch_ad"));
        SceneKit.PillButton(panel, "ok_button", "OK", Layout.Ok, fill: Palette.QuietButton, captionColor: Palette.Ink,
            onClick: () => popup.HideWithAction("ok"));
        return popup;
    }
}
