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

    // Where the widget rests while wobbles run: a wobble started during another one must not take the
    // displaced position for its origin, or the widget would end up off its place.
    [NoCopy] private float restingX;
    [NoCopy] private int runningShakes;

    public void SetNumExtraWordsFound(int value)
    {
        if (extraWordsText is not null)
        {
            extraWordsText.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Shake() => StartRoutine(ShakeContainer());

    /// <summary>Moves the widget to +10, −10, +10, −10 and back to where it started.</summary>
    public IEnumerator ShakeContainer()
    {
        if (RectTransform is not { } rect)
        {
            yield break;
        }

        if (runningShakes == 0)
        {
            restingX = rect.AnchoredPosition.X;
        }

        runningShakes++;
        var direction = 1f;
        for (var step = 0; step < ShakeSteps; step++)
        {
            var target = step == ShakeSteps - 1 ? restingX : restingX + direction * ShakeAmount;
            UIAnimation.PositionX(rect, target, ShakeStepDuration).Play();
            direction = -direction;
            yield return new WaitSeconds(ShakeStepDuration);
        }
        runningShakes--;
    }

    /// <summary>Routines stop with the object, so no wobble is running once it is hidden.</summary>
    protected override void OnDisable() => runningShakes = 0;
}
