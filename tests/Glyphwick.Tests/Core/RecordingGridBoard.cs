/*
 * Stands in for a real grid board: the overrides append one line of text to Calls and do nothing
 * else, so a test can compare which calls came, with which words, and in what order.
 */
namespace Glyphwick.Tests.Core;

/// <summary>A grid board that only records what it is told.</summary>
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
