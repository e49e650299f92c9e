using System.Globalization;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The daily gift: a row of closed gifts. The one picked opens to show a coin and an amount drawn from
/// <see cref="coinsRewValues"/>, credited at once without the coin multiplier; the others stay shut. Claiming
/// records the day; however the popup closes after a pick, five coins fly from the opened gift into the counter.
/// </summary>
public class DailyGiftPopup : Popup
{
    private const int CoinsFlown = 5;

    /// <summary>Where the coins fly from: the opened gift's coin; none until a gift is picked.</summary>
    public RectTransform? coinMarker;

    /// <summary>The gifts' buttons; the one at position i is gift i.</summary>
    public SceneObject[] giftButtons = [];

    public SceneObject? claimButton;

    /// <summary>The prompt to pick a gift, which the claim button replaces.</summary>
    public SceneObject? pickPrompt;

    /// <summary>The amount shown under gift i once it is opened.</summary>
    public Text[] coinsText = [];

    /// <summary>The coin revealed under gift i, hidden until it is opened.</summary>
    public RectTransform[] coins = [];

    public int[] coinsRewValues = [25, 50, 100];

    /// <summary>How far the gifts not picked fade, so the row reads as decided.</summary>
    public float unpickedAlpha = 0.45f;

    public int coinsRewarded;
    public int animateFromCoins;
    public int animateToCoins;
    public int coinValue;


    /// <summary>Wired to gift button <paramref name="index"/>.</summary>
    public void OnButtonClick(int index)
    {
        if (index < 0 || index >= giftButtons.Length || coinsRewValues.Length == 0)
        {
            return;
        }

        coinValue = coinsRewValues[Scene.Services.Random.Range(0, coinsRewValues.Length)];
        for (var i = 0; i < giftButtons.Length; i++)
        {
            var gift = giftButtons[i];
            if (gift.GetComponent<Button>() is { } button)
            {
                button.Interactable = false;
            }

            if (i == index)
            {
                gift.SetActive(false);
            }
            else if (gift.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = unpickedAlpha;
            }
        }

        if (index < coinsText.Length)
        {
            coinsText[index].Content = coinValue.ToString(CultureInfo.InvariantCulture);
        }

        pickPrompt?.SetActive(false);
        claimButton?.SetActive(true);

        coinsRewarded = coinValue;
        if (GameController.Instance is { } controller)
        {
            animateFromCoins = controller.Coins;
            controller.GiveCoins(coinsRewarded, applyMultiplier: false);
            animateToCoins = controller.Coins;
        }

        if (index < coins.Length)
        {
            coinMarker = coins[index];
            coinMarker.SceneObject.SetActive(true);
        }
    }

    /// <summary>Wired to the claim button: today's gift is taken.</summary>
    public void OnClaimButtonClicked()
    {
        DailyGiftManager.instance?.SetToday();
        Hide(false);
    }

    public override void OnHiding()
    {
        base.OnHiding();
        if (coinMarker is null)
        {
            return;
        }

        CoinController.Instance?.AnimateCoins(animateFromCoins, animateToCoins, coinMarker, CoinsFlown);
        coinMarker.SceneObject.SetActive(false);
    }
}
