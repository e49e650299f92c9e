using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// Every look-and-feel value of the game scene in one place: colours, sizes on the 1080 × 1920 reference layout,
/// and the timings of screens, popups, cells and coins.
/// </summary>
public static class SceneValues
{
    public static readonly Color Ink = new(0.16f, 0.19f, 0.25f, 1f);
    public static readonly Color SoftInk = new(0.36f, 0.40f, 0.47f, 1f);
    public static readonly Color Panel = new(1f, 1f, 1f, 0.88f);
    public static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.55f);
    public static readonly Color DefaultPackColor = new(0.36f, 0.55f, 0.85f, 1f);

    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    public const float TopBarHeight = 140f;
    public const float TopBarButtonSize = 104f;
    public const float BoardTop = 160f;
    public const float BoardWidth = 1000f;
    public const float BoardHeight = 860f;
    public const float WheelCentreY = 400f;
    public const float WheelLetterSize = 170f;
    public const float WheelLetterFontSize = 104f;
    public const float LineThickness = 24f;
    public const float SelectedLettersY = 830f;
    public const float SelectedLettersHeight = 110f;
    public const float SelectedLettersFontSize = 72f;
    public const float SideButtonSize = 130f;
    public const float SideButtonX = 440f;
    public const float PriceBadgeSize = 62f;
    public const float MaxCellSize = 150f;
    public const float CellSpacing = 12f;
    public const float CoinSize = 84f;
    public const float PopupWidth = 900f;
    public const float PopupCornerRadius = 56f;
    public const float ButtonHeight = 140f;

    public const float ScreenFadeSeconds = 0.35f;
    public const float PopupSeconds = 0.35f;
    public const float TopBarFadeSeconds = 0.35f;
    public const float CellRevealSeconds = 0.4f;
    public const float CellDelaySeconds = 0.06f;
    public const float CoinFlightSeconds = 0.6f;
    public const float CoinDelaySeconds = 0.08f;

    /// <summary>Wheel sizes by letter count: fewer letters sit closer together and larger.</summary>
    public static readonly (int Letters, float Scale, float Size)[] WheelScales =
    [
        (3, 1.1f, 400f),
        (4, 1.05f, 440f),
        (5, 1.0f, 470f),
        (6, 0.95f, 490f),
        (7, 0.9f, 510f),
    ];

    /// <summary>A lighter or darker shade of a colour, keeping its alpha; positive amounts lighten.</summary>
    public static Color Shade(Color color, float amount) => amount >= 0f
        ? new Color(color.r + (1f - color.r) * amount, color.g + (1f - color.g) * amount, color.b + (1f - color.b) * amount, color.a)
        : new Color(color.r * (1f + amount), color.g * (1f + amount), color.b * (1f + amount), color.a);
}
