using Corvantis;

namespace Glyphwick;

/// <summary>
/// The events between the layers of the game scene: what the controller reports reaches the screens, the popups
/// and the menus here, so the controller never names them.
/// </summary>
public static class GameWiring
{
    public static void Connect(GameController controller, ScreenManager screens, PopupManager popups, UIController? menus)
    {
        controller.NotEnoughCoins += () => popups.Show(UiIds.NotEnoughCoinsPopup);
        controller.LevelCompleted += summary =>
            popups.Show(UiIds.LevelCompletePopup, summary.ToPopupData(), controller.OnLevelCompletePopupClosed);
        controller.LevelLeft += screens.Back;
        controller.GameFinished += () =>
        {
            screens.Home();
            menus?.UpdateUI();
        };

        if (menus is null)
        {
            return;
        }

        controller.LevelStarted += _ => menus.OnNewLevelStarted();
        controller.PlayerSelectingHintChanged += _ => menus.UpdatePlayerSelectingHint();
    }

    /// <summary>Tab follows the reading order of the language being played: from the right in Hebrew and Arabic.</summary>
    public static void Connect(GameLanguage language, Glyphwick.Platform.Input.FocusNavigator focus)
    {
        focus.RightToLeft = language.IsRightToLeft;
        language.Changed += changed => focus.RightToLeft = changed.IsRightToLeft;
    }

    /// <summary>What the player must hear about the save file (kept aside, a full disk) opens the notice.</summary>
    public static void Connect(SaveManager saves, PopupManager popups) =>
        saves.NoticeRaised += (notice, detail) => popups.Show(UiIds.SaveNoticePopup, [notice, detail]);
}
