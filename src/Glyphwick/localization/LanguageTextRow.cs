namespace Glyphwick;

// The messages keep the names the texts are known by (categoryMsg, noThanksMsg), camelCase though public.
#pragma warning disable IDE1006

/// <summary>
/// One language's fixed texts of the interface, in the order the relabel applies them. <see cref="watchVideoMsg"/>
/// is a format whose {0} is the coins a video pays. <see cref="thanksForWatchingMsg"/> is the reward popup's
/// subtitle, <see cref="newWordsToFindMsg"/> the line of a house ad for a pack without categories.
/// </summary>
public sealed record LanguageTextRow(
    string intelligenceStrMsg,
    string allCategoriesMsg,
    string settingStrMsg,
    string musicMsg,
    string soundMsg,
    string languageMsg,
    string closeMsg,
    string categoryMsg,
    string gameMsg,
    string levelsMsg,
    string levelMsg,
    string extrawordMsg,
    string completedMsg,
    string homeMsg,
    string playLevelMsg,
    string extraNLWordMsg,
    string freeCoinsMsg,
    string claimMsg,
    string noCoinsMsg,
    string noThanksMsg,
    string playMsg,
    string gameNameMsg,
    string gameSubTitleMsg,
    string dailyGiftMsg,
    string chooseGiftMsg,
    string privacyPolicyMsg,
    string switchOnMsg,
    string switchOffMsg,
    string backMsg,
    string targetHintMsg,
    string watchVideoMsg,
    string thanksForWatchingMsg,
    string newWordsToFindMsg,
    string saveKeptAsideMsg,
    string saveDiskFullMsg);

#pragma warning restore IDE1006
