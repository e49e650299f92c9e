using Corvantis;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>The notice about the save file: the message, where the old file is kept, and the close button.</summary>
public static class SaveNoticePopupBuilder
{
    /// <summary>Where everything sits on the panel, top to bottom.</summary>
    private static class Layout
    {
        public const float PanelHeight = 620f;
        public static readonly PopupLine Message = new(150f, 50f, Height: 200f);
        public static readonly PopupLine Place = new(330f, 30f, Height: 110f);
        public const float PlaceMinFontSize = 18f;
        public static readonly Placement Close = new(Bottom, 0f, 90f, 420f, 120f);
    }

    public static SaveNoticePopup Build(SceneObject popupsRoot)
    {
        var english = LanguageTexts.Rows[0];
        var popup = PopupFrame.Build<SaveNoticePopup>(popupsRoot, UiIds.SaveNoticePopup, Layout.PanelHeight, out var panel);
        popup.messageText = PopupFrame.Line(panel, "message", english.saveKeptAsideMsg, Layout.Message, Palette.Ink);

        // A path has no spaces to wrap at: it shrinks to fit its band instead.
        popup.placeText = PopupFrame.Line(panel, "place", "", Layout.Place, Palette.SoftInk);
        popup.placeText.Bold = false;
        popup.placeText.BestFit = true;
        popup.placeText.MinFontSize = Layout.PlaceMinFontSize;
        popup.placeText.MaxFontSize = Layout.Place.FontSize;

        var close = SceneKit.PillButton(panel, "save_notice_close_button", english.closeMsg, Layout.Close, fill: Palette.QuietButton,
            captionColor: Palette.Ink, onClick: popup.OnCloseButtonClicked);
        popup.closeText = close.Caption;
        return popup;
    }
}
