using System.Collections;
using System.Globalization;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>The count of extra words found in the level; it wobbles when an extra word is spelled again.</summary>
public class ExtraWords : Component
{
    private const float ShakeAmount = 10f;
    private const float ShakeStepDuration = 0.05f;
    private const int ShakeSteps = 5;

    public Text? extraWordsText;

    public void SetNumExtraWordsFound(int value)
    {
        if (extraWordsText is not null)
            extraWordsText.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Shake() => StartRoutine(ShakeContainer());

    /// <summary>Moves the widget to +10, −10, +10, −10 and back to where it started.</summary>
    public IEnumerator ShakeContainer()
    {
        if (RectTransform is not { } rect)
            yield break;

        float origin = rect.AnchoredPosition.X;
        float direction = 1f;
        for (int step = 0; step < ShakeSteps; step++)
        {
            float target = step == ShakeSteps - 1 ? origin : origin + direction * ShakeAmount;
            UIAnimation.PositionX(rect, target, ShakeStepDuration).Play();
            direction = -direction;
            yield return new WaitSeconds(ShakeStepDuration);
        }
    }
}
