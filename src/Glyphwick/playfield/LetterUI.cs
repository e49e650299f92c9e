using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// One letter of the wheel. Its anchored position is measured from the wheel's centre, so the template must be
/// anchored there: the hit test reads the anchored position and the selection line the local one.
/// </summary>
public class LetterUI : UIBase
{
    public Text? letterText;

    /// <summary>The level's own letter; the text shows it in display case, and spelling reads this.</summary>
    [NoCopy] public char Letter { get; set; }

    /// <summary>Shown behind the letter, in the pack colour, while the letter is selected.</summary>
    public Image? selectedIndicator;
}
