namespace Glyphwick.Platform.Writing;

/// <summary>
/// The bidirectional character types the display order is resolved from. The explicit embedding and isolate
/// controls are left out on purpose: the game composes its texts from words, numbers, spaces and punctuation only,
/// so those controls are treated as boundary neutrals and ignored.
/// </summary>
public enum BidiClass : byte
{
    /// <summary>Left-to-right letter.</summary>
    L,

    /// <summary>Right-to-left letter (Hebrew and other scripts written right to left).</summary>
    R,

    /// <summary>Arabic letter: right to left, and it turns European digits after it into Arabic numbers.</summary>
    AL,

    /// <summary>European digit.</summary>
    EN,

    /// <summary>Plus and minus between digits.</summary>
    ES,

    /// <summary>Currency, percent and degree signs beside digits.</summary>
    ET,

    /// <summary>Arabic-Indic digit.</summary>
    AN,

    /// <summary>Comma, point, colon and slash between digits.</summary>
    CS,

    /// <summary>Combining mark: takes the type of the letter it sits on.</summary>
    NSM,

    /// <summary>Invisible control or format character.</summary>
    BN,

    /// <summary>Paragraph separator.</summary>
    B,

    /// <summary>Tab and other segment separators.</summary>
    S,

    /// <summary>Space.</summary>
    WS,

    /// <summary>Any other punctuation or symbol.</summary>
    ON,
}
