using Glyphwick;

namespace Corvantis;

/// <summary>Knows every popup by id and keeps the stack of the open ones; the last opened is on top.</summary>
public class PopupManager : SingletonComponent<PopupManager>
{
    public List<PopupInfo> popupInfos = [];
    public Glyphwick.Platform.SceneObject? languageBtn;

    private List<Popup> activePopups = [];

    /// <summary>The open popups; the last one is the top.</summary>
    public IReadOnlyList<Popup> ActivePopups => activePopups;

    protected override void Awake()
    {
        base.Awake();
        activePopups = [];
        foreach (var info in popupInfos)
        {
            info.popup?.Initialize();
        }
    }

    public void Show(string id)
    {
        var hideLanguageButton = id == UiIds.SettingsPopup && ScreenManager.Instance?.CurrentScreenId == UiIds.GameScreen;
        languageBtn?.SetActive(!hideLanguageButton);
        Show(id, null, null);
    }

    public void Show(string id, object[]? inData) => Show(id, inData, null);

    public void Show(string id, object[]? inData, PopupClosed? popupClosed)
    {
        var popup = GetPopupById(id);
        if (popup is null)
        {
            Scene.Log.Error("[PopupController] Popup with id " + id + " does not exist");
            return;
        }

        // A popup opened again while it is open moves to the top instead of being listed twice: a second entry
        // would outlive its closing and make the back key be swallowed without effect.
        activePopups.Remove(popup);
        activePopups.Add(popup);

        // The newest popup is drawn, and tapped, above the others: the language list opens over the settings
        // though it is registered before them.
        popup.SceneObject.SetAsLastSibling();
        popup.Show(inData, popupClosed);
    }

    public bool CloseActivePopup()
    {
        if (activePopups.Count == 0)
        {
            return false;
        }

        var top = activePopups[^1];
        if (top.CanAndroidBackClosePopup)
        {
            top.Hide(true, null);
        }

        return true;
    }

    public void OnPopupHiding(Popup popup)
    {
        var index = activePopups.LastIndexOf(popup);
        if (index >= 0)
        {
            activePopups.RemoveAt(index);
        }
    }

    public Popup? GetPopupById(string id)
    {
        foreach (var info in popupInfos)
        {
            if (info.popupId == id)
            {
                return info.popup;
            }
        }

        return null;
    }
}
