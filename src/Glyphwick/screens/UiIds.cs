namespace Glyphwick;

/// <summary>The ids of the game's screens and popups: the scene registers them, the menus and popups open them.</summary>
public static class UiIds
{
    public const string MainScreen = "main";
    public const string PackScreen = "pack";
    public const string LevelScreen = "level";
    public const string GameScreen = "game";

    public const string LevelCompletePopup = "level_complete";
    public const string NotEnoughCoinsPopup = "not_enough_coins";
    public const string SettingsPopup = "settings";
    public const string DailyGiftPopup = "daily_gift";
    public const string RewardAdGrantedPopup = "reward_ad_granted";
    public const string SaveNoticePopup = "save_notice";

    /// <summary>The list of languages; the settings offer it only in a build that has it.</summary>
    public const string LanguagePopup = "language_select";
}
