using Corvantis;

namespace Glyphwick;

/// <summary>The controls of the game screen that the game controller drives.</summary>
public sealed class PlayField
{
    public required Screen Screen { get; init; }
    public required WordBoardGrid Grid { get; init; }
    public required WordBoardList List { get; init; }
    public required LetterWheel Wheel { get; init; }
    public required SelectedLetters SelectedLetters { get; init; }
    public required ExtraWords ExtraWords { get; init; }
}
