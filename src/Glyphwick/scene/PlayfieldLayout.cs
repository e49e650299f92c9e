namespace Glyphwick;

/// <summary>The sizes of the play field's controls on the 1080 × 1920 reference screen.</summary>
public static class PlayfieldLayout
{
    public const float WheelLetterSize = 170f;
    public const float WheelLetterFontSize = 104f;

    /// <summary>How far the wheel's disc reaches beyond the letters' outer edge.</summary>
    public const float WheelDiscMargin = 20f;

    /// <summary>A letter is picked when the pointer comes this share of its diameter from its centre.</summary>
    public const float LetterPickShare = 0.45f;

    public const float LineThickness = 24f;
    public const int LineRoundness = 8;

    /// <summary>Wheel sizes by letter count: fewer letters sit closer together and larger.</summary>
    public static readonly (int Letters, float Scale, float Size)[] WheelScales =
    [
        (3, 1.1f, 400f),
        (4, 1.05f, 440f),
        (5, 1.0f, 470f),
        (6, 0.95f, 490f),
        (7, 0.9f, 510f),
    ];

    public const float MaxCellSize = 180f;
    public const float CellSpacing = 12f;
    public const float GridCellTemplateSize = 100f;
    public const float ListCellTemplateSize = 84f;
    public const float CellCornerRadius = 26f;

    /// <summary>The cell's letter and coin marker as shares of the cell's side.</summary>
    public const float CellLetterShare = 0.62f;
    public const float CellCoinShare = 0.34f;
    public const float CellCoinInsetShare = 0.12f;

    public const float CoinRingWidth = 14f;

    public const float SelectedLettersWidth = 600f;
    public const float SelectedLettersHeight = 110f;
    public const float SelectedLettersFontSize = 72f;
    public const float SelectedLettersCornerRadius = 56f;
    public const int SelectedLettersSidePadding = 40;
    public const int SelectedLettersEndPadding = 8;
}
