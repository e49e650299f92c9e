using Corvantis;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The notice shown when the player cannot pay for a hint.</summary>
public static class NotEnoughCoinsPopupBuilder
{
    /// <summary>Where everything sits on the panel, top to bottom.</summary>
    private static class Layout
    {
        public const float PanelHeight = 620f;
        public static readonly Placement Coin = Square(Top, 0f, -130f, 150f);
        public static readonly PopupLine Title = new(270f, 64f);
        public static readonly PopupLine Message = new(360f, 40f, Height: 110f);
        public static readonly Placement Ok = new(Bottom, 0f, 110f, 420f, SceneValues.ButtonHeight);
    }

    public static Popup Build(SceneObject popupsRoot)
    {
        var popup = PopupFrame.Build<Popup>(popupsRoot, UiIds.NotEnoughCoinsPopup, Layout.PanelHeight, out var panel);
        var coin = PlayfieldTemplates.BuildCoin(panel, Layout.Coin.Size.X);
        SceneKit.Place(coin, Layout.Coin);
        PopupFrame.Line(panel, "title", "Not enough coins", Layout.Title, Palette.Ink);
        PopupFrame.Line(panel, "message", "Find extra words and finish levels to earn more.", Layout.Message, Palette.SoftInk);
        SceneKit.PillButton(panel, "ok_button", "OK", Layout.Ok, fill: Palette.DefaultPack, captionColor: Color.White,
            onClick: () => popup.HideWithAction("ok"));
        return popup;
    }
}
