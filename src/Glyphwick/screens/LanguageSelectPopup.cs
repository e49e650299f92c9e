using Corvantis;

namespace Glyphwick;

/// <summary>The list of languages, opened from the settings and by itself on the first run; Play closes it.</summary>
public class LanguageSelectPopup : Popup
{
    public override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);
        GameLanguage.PrepareCasingRules();
    }

    /// <summary>Wired to the Play button.</summary>
    public void OnPlayClicked() => Hide(false);
}
