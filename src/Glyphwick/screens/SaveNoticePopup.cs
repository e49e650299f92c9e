using Corvantis;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Tells the player, in the language being played, that the save file was kept aside (and where the old file is)
/// or that the disk is full. The data it is shown with: the <see cref="SaveNotice"/>, then the kept file's path.
/// </summary>
public class SaveNoticePopup : Popup
{
    public Text? messageText;
    public Text? placeText;
    public Text? closeText;

    public override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);
        var row = LanguageTexts.Rows[GameLanguage.Of(Scene.Services.Prefs).Index];
        var notice = inData is [SaveNotice given, ..] ? given : SaveNotice.KeptAside;
        messageText?.Content = notice == SaveNotice.DiskFull ? row.saveDiskFullMsg : row.saveKeptAsideMsg;
        placeText?.Content = inData is [_, string place, ..] ? place : "";
        closeText?.Content = row.closeMsg;
    }

    /// <summary>Wired to the close button.</summary>
    public void OnCloseButtonClicked() => Hide(false);
}
