using Corvantis;

namespace Glyphwick.Tests.Screens;

/// <summary>A popup that remembers what it was opened with and how often it was initialised.</summary>
internal sealed class RecordingPopup : Popup
{
    public int Initialized { get; private set; }

    public List<object[]?> Openings { get; } = [];

    public override void Initialize() => Initialized++;

    public override void OnShowing(object[]? inData) => Openings.Add(inData);
}
