namespace Corvantis;

/// <summary>A popup registered with the popup manager under its id.</summary>
public sealed class PopupInfo
{
    public string popupId = "";
    public Popup? popup;
}
