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
}
