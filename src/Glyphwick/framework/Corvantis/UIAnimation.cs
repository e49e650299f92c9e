using Glyphwick;
using Glyphwick.Platform.Ui;

namespace Corvantis;

/// <summary>The framework's UI animation, used by screens, popups and the effects of <see cref="UIBase"/>; it adds <see cref="SwapText"/>.</summary>
public sealed class UIAnimation : UIAnimationCore<UIAnimation>
{
    /// <summary>
    /// Cross-fades <paramref name="text"/> to <paramref name="newText"/>: fades out over half the duration, swaps
    /// the string, fades back in over the other half. Returns the fade-out, already playing.
    /// </summary>
    public static UIAnimation SwapText(Text text, string newText, float duration)
    {
        var current = text.Color;
        var fadeOut = Color(text, current.WithAlpha(1f), current.WithAlpha(0f), duration * 0.5f);
        fadeOut.style = Style.EaseOut;
        fadeOut.OnAnimationFinished += _ =>
        {
            text.Content = newText;
            var fadeIn = Color(text, current.WithAlpha(0f), current.WithAlpha(1f), duration * 0.5f);
            fadeIn.style = Style.EaseOut;
            fadeIn.Play();
        };
        fadeOut.Play();
        return fadeOut;
    }
}
