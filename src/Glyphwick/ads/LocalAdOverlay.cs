using System.Collections;
using System.Globalization;
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// A full-screen ad of the local network over the whole game: an interstitial, whose close button comes after a
/// short wait, or a rewarded video, a countdown that earns the reward when it runs out; closed early, it earns
/// nothing. Its time is the scene's game time.
/// </summary>
public sealed class LocalAdOverlay : Component
{
    public Image? card;
    public Text? title;
    public Text? line;

    /// <summary>The "Ad" or "Rewarded video" mark in the corner.</summary>
    public Text? badge;

    public SceneObject? closeButton;

    /// <summary>The countdown of a rewarded video, and the bar that fills as it runs.</summary>
    public Text? countdownText;
    public RectTransform? progressFill;
    public SceneObject? countdown;

    public string interstitialBadge = "Ad";
    public string rewardedBadge = "Rewarded video";
    public string earnedText = "Reward earned";

    private Routine? running;
    private Action? onClosed;
    private int shownSecond = -1;

    public bool IsShowing => SceneObject.ActiveSelf;

    public void ShowInterstitial(HouseAd ad, float closeDelaySeconds, Action closed)
    {
        Open(ad, interstitialBadge, closed);
        countdown?.SetActive(false);
        running = StartRoutine(OfferCloseAfter(closeDelaySeconds));
    }

    public void ShowRewarded(HouseAd ad, float seconds, Action earned, Action closed)
    {
        Open(ad, rewardedBadge, closed);
        countdown?.SetActive(true);
        closeButton?.SetActive(true);
        running = StartRoutine(CountDown(seconds, earned));
    }

    /// <summary>Wired to the close button.</summary>
    public void OnCloseClicked()
    {
        if (!IsShowing)
        {
            return;
        }

        StopRoutine(running);
        running = null;
        SceneObject.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    private void Open(HouseAd ad, string badgeText, Action closed)
    {
        StopRoutine(running);
        onClosed = closed;
        shownSecond = -1;
        if (card is not null)
        {
            card.Color = ad.Color;
        }

        SetText(title, ad.Title);
        SetText(line, ad.Line);
        SetText(badge, badgeText);
        closeButton?.SetActive(false);
        SceneObject.SetAsLastSibling();
        SceneObject.SetActive(true);
    }

    private IEnumerator OfferCloseAfter(float seconds)
    {
        if (seconds > 0f)
        {
            yield return new WaitSeconds(seconds);
        }

        closeButton?.SetActive(true);
        running = null;
    }

    private IEnumerator CountDown(float seconds, Action earned)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            ShowProgress(elapsed / seconds, seconds - elapsed);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        ShowProgress(1f, 0f);
        SetText(countdownText, earnedText);
        running = null;
        earned();
    }

    /// <summary>The bar every frame; the number only when its whole second changes, so a frame makes no new text.</summary>
    private void ShowProgress(float done, float secondsLeft)
    {
        if (progressFill is not null)
        {
            progressFill.AnchorMax = new Vector2(Math.Clamp(done, 0f, 1f), progressFill.AnchorMax.Y);
        }

        var second = (int)MathF.Ceiling(secondsLeft);
        if (second != shownSecond && second > 0)
        {
            shownSecond = second;
            SetText(countdownText, string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", second));
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
