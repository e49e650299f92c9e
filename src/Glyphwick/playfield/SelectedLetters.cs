using System.Collections;
using Glyphwick.Platform;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The pill above the wheel that shows the letters being spelled and answers the finished word with a short
/// animation: float up (correct), fly to the extra-words widget (extra), shake (wrong) or fade (already found).
/// </summary>
public class SelectedLetters : Component
{
    private const float ShakeAmount = 10f;
    private const float ShakeAnimDuration = 0.05f;
    private const float FadeAnimDuration = 0.25f;
    private const float FloatUpDistance = 100f;
    private const float ExtraWordEndScale = 0.2f;

    private static readonly float[] ShakeTargets = [-ShakeAmount, ShakeAmount, -ShakeAmount, ShakeAmount, 0f];

    /// <summary>The whole display; its group opacity fades everything at once.</summary>
    public SceneObject? container;

    public Image? backgroundImage;

    [NoCopy] private readonly Dictionary<string, string> displayed = new(StringComparer.Ordinal);
    [NoCopy] private object? displayedCulture;
    public Text? selectedLettersText;

    public void SetSelectedLetters(string letters, Color packColor)
    {
        StopAllRoutines();
        if (container is not null)
        {
            UIAnimation.DestroyAllAnimations(container);
            ContainerGroup(container).Alpha = 1f;
            container.SetActive(true);
        }

        if (backgroundImage is not null)
        {
            UIAnimation.DestroyAllAnimations(backgroundImage.SceneObject);
            backgroundImage.Color = packColor;
        }

        if (selectedLettersText is not null)
        {
            selectedLettersText.Color = selectedLettersText.Color.WithAlpha(1f);
            selectedLettersText.Content = Displayed(letters);
        }
    }

    /// <summary>
    /// The letters as shown, kept per language: the wheel hands the same string for the same selection again, so a
    /// drag back and forth over the letters shows them without making a new string each time.
    /// </summary>
    private string Displayed(string letters)
    {
        var culture = GameLanguage.Of(Scene.Services.Prefs).Culture;
        if (!ReferenceEquals(culture, displayedCulture))
        {
            displayed.Clear();
            displayedCulture = culture;
        }

        if (!displayed.TryGetValue(letters, out var shown))
        {
            shown = LetterCasing.ToDisplay(letters, Scene.Services.Prefs);
            displayed[letters] = shown;
        }

        return shown;
    }

    public void SetCorrect()
    {
        FadeOutBackground();
        FadeUpText();
    }

    public void SetExtraWord(RectTransform target)
    {
        FadeOutBackground();
        FadeTextTo(target);
    }

    public void SetWrong() => StartRoutine(Shake(fadeOut: true));

    public void SetAlreadyFound() => FadeOutContainer();

    /// <summary>A typed letter that no free letter of the wheel shows: the letters being spelled shake and stay.</summary>
    public void SetMissingLetter() => StartRoutine(Shake(fadeOut: false));

    /// <summary>The selection was taken back to nothing: the display fades as it does for a word already found.</summary>
    public void SetNothingSelected() => FadeOutContainer();

    private void FadeOutBackground()
    {
        if (backgroundImage is null)
        {
            return;
        }

        UIAnimation.Color(backgroundImage, backgroundImage.Color.WithAlpha(0f), FadeAnimDuration).Play();
    }

    private void FadeUpText()
    {
        if (CopyTextComponent() is not { } copy)
        {
            return;
        }

        var fade = UIAnimation.Color(copy, copy.Color.WithAlpha(0f), FadeAnimDuration);
        fade.OnAnimationFinished = DestroyCopy;
        Play(fade, UIAnimation.Style.EaseOut);

        var copyRect = copy.RectTransform!;
        Play(UIAnimation.PositionY(copyRect, copyRect.AnchoredPosition.Y + FloatUpDistance, FadeAnimDuration), UIAnimation.Style.EaseOut);
    }

    private void FadeTextTo(RectTransform target)
    {
        if (CopyTextComponent() is not { } copy || RectTransform is not { } displayRect)
        {
            return;
        }

        var copyRect = copy.RectTransform!;
        var fade = UIAnimation.Color(copy, copy.Color.WithAlpha(0f), FadeAnimDuration);
        fade.OnAnimationFinished = DestroyCopy;
        Play(fade, UIAnimation.Style.EaseIn);

        var point = RectPlacement.CentreIn(target, displayRect);
        Play(UIAnimation.PositionX(copyRect, point.X, FadeAnimDuration), UIAnimation.Style.EaseOut);
        Play(UIAnimation.PositionY(copyRect, point.Y, FadeAnimDuration), UIAnimation.Style.EaseOut);
        Play(UIAnimation.ScaleX(copyRect, ExtraWordEndScale, FadeAnimDuration), UIAnimation.Style.EaseIn);
        Play(UIAnimation.ScaleY(copyRect, ExtraWordEndScale, FadeAnimDuration), UIAnimation.Style.EaseIn);
    }

    private static void Play(UIAnimation animation, UIAnimation.Style style)
    {
        animation.style = style;
        animation.Play();
    }

    private IEnumerator Shake(bool fadeOut)
    {
        if (container?.RectTransform is { } rect)
        {
            foreach (var target in ShakeTargets)
            {
                UIAnimation.PositionX(rect, target, ShakeAnimDuration).Play();
                yield return new WaitSeconds(ShakeAnimDuration);
            }
        }

        if (fadeOut)
        {
            FadeOutContainer();
        }
    }

    private void FadeOutContainer()
    {
        if (container is null)
        {
            return;
        }

        ContainerGroup(container);
        UIAnimation.Alpha(container, 0f, FadeAnimDuration).Play();
    }

    /// <summary>
    /// A throw-away copy of the letters, over the real ones, that carries the outcome animation while the real
    /// text is hidden at once; it removes itself when its fade ends.
    /// </summary>
    private Text? CopyTextComponent()
    {
        if (selectedLettersText is null || RectTransform is not { } displayRect)
        {
            return null;
        }

        var source = selectedLettersText.RectTransform!;
        var copyObject = Scene.Instantiate(selectedLettersText.SceneObject, SceneObject, keepWorld: false);
        copyObject.Name = "selected_letters_copy";
        UIAnimation.DestroyAllAnimations(copyObject);
        var copyRect = copyObject.RectTransform!;
        RectPlacement.AnchorAtCentre(copyRect);
        copyRect.SizeDelta = RectPlacement.SizeIn(source, displayRect);
        copyRect.LocalScale = new System.Numerics.Vector3(1f, 1f, 1f);
        copyRect.AnchoredPosition = RectPlacement.CentreIn(source, displayRect);

        var fitter = copyObject.GetComponent<ContentSizeFitter>() ?? copyObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        selectedLettersText.Color = selectedLettersText.Color.WithAlpha(0f);
        return copyObject.GetComponent<Text>();
    }

    private static void DestroyCopy(SceneObject copy) => copy.Destroy();

    /// <summary>The container owns its group opacity, so a fade-out stays faded after its animation is removed.</summary>
    private static CanvasGroup ContainerGroup(SceneObject container) =>
        container.GetComponent<CanvasGroup>() ?? container.AddComponent<CanvasGroup>();
}
