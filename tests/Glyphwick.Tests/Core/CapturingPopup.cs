using Corvantis;

namespace Glyphwick.Tests.Core;

/// <summary>A popup that keeps what it was opened with, so a test can read it and answer it.</summary>
internal sealed class CapturingPopup : Popup
{
    public object[]? InData;
    public int TimesShown;

    public override void OnShowing(object[]? inData)
    {
        InData = inData;
        TimesShown++;
    }
}
