using System.Numerics;

namespace Glyphwick;

/// <summary>
/// The values several screens share: the reference layout, the frame of popups and buttons, the top bar, and the
/// timings of screens, popups, cells and coins. Colours are in <see cref="Palette"/>; each screen's own placements
/// are in its builder's layout table.
/// </summary>
public static class SceneValues
{
    /// <summary>How often a coin on screen glints.</summary>
    public const float CoinGlintSeconds = 4.5f;

    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    /// <summary>The reference of a window wider than tall: room for the board and the wheel side by side.</summary>
    public static readonly Vector2 WideReferenceSize = new(2160f, 1215f);

    public const float TopBarHeight = 140f;
    public const float TopBarButtonSize = 104f;
    public const float TopBarSideMargin = 30f;
    public const float CoinSize = 84f;
    public const float PopupWidth = 900f;
    public const float PopupCornerRadius = 56f;
    public const float ButtonHeight = 140f;

    /// <summary>Coins a watched rewarded video earns, from every free-coins button.</summary>
    public const int RewardAdCoins = 25;

    public const float ScreenFadeSeconds = 0.35f;
    public const float PopupSeconds = 0.35f;
    public const float TopBarFadeSeconds = 0.35f;
    public const float CellRevealSeconds = 0.4f;
    public const float CellDelaySeconds = 0.06f;
    public const float CoinFlightSeconds = 0.6f;
    public const float CoinDelaySeconds = 0.08f;
}
