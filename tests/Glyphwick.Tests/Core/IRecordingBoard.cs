namespace Glyphwick.Tests.Core;

/// <summary>What the controller told a board, in order, as short lines such as "show TEA" or "hint ATE 2".</summary>
internal interface IRecordingBoard
{
    List<string> Calls { get; }
}
