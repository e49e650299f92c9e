/*
 * Replaces the two word boards with versions that only note each call as a line of text, so tests
 * can compare what the controller asked for and in which order. The overrides do not call their
 * base methods, so none of the base board's own work runs.
 */
namespace Glyphwick.Tests.Core;

/// <summary>What the controller told a board, in order, as short lines such as "show TEA" or "hint ATE 2".</summary>
internal interface IRecordingBoard
{
    /// <summary>
    /// Grows for as long as the board lives, across levels, and is not emptied by Clear, which adds
    /// a line itself.
    /// </summary>
    List<string> Calls { get; }
}

internal sealed class RecordingGridBoard : WordBoardGrid, IRecordingBoard
{
    public List<string> Calls { get; } = [];

    public override void Initialize() => Calls.Add("initialize");
    public override void Setup(ActiveLevel level) => Calls.Add("setup " + level.levelData.Id);
    public override void Clear() => Calls.Add("clear");
    public override void ShowWord(WordData word) => Calls.Add("show " + word.Word);
    public override void ShowLetterForHint(WordData word, int letterIndex) => Calls.Add($"hint {word.Word} {letterIndex}");
    public override void ShakeWord(WordData word) => Calls.Add("shake " + word.Word);
}

/// <summary>
/// Writes the same lines as the grid version, so one expectation can serve both kinds of board.
/// </summary>
internal sealed class RecordingListBoard : WordBoardList, IRecordingBoard
{
    public List<string> Calls { get; } = [];

    public override void Initialize() => Calls.Add("initialize");
    public override void Setup(ActiveLevel level) => Calls.Add("setup " + level.levelData.Id);
    public override void Clear() => Calls.Add("clear");
    public override void ShowWord(WordData word) => Calls.Add("show " + word.Word);
    public override void ShowLetterForHint(WordData word, int letterIndex) => Calls.Add($"hint {word.Word} {letterIndex}");
    public override void ShakeWord(WordData word) => Calls.Add("shake " + word.Word);
}
