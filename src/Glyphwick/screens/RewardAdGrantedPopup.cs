using System.Globalization;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Confirms the coins a rewarded video earned ("x " and the amount); they are already credited, and fly from the
/// popup's coin into the counter however it closes.
/// </summary>
public class RewardAdGrantedPopup : Popup
{
    private const int CoinsFlown = 5;

    public Text? coinsRewardedText;
    public RectTransform? coinMarker;
    public int coinsRewarded;
    public int animateFromCoins;
    public int animateToCoins;


    public override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);
        coinsRewarded = IntAt(inData, 0);
        animateFromCoins = IntAt(inData, 1);
        animateToCoins = IntAt(inData, 2);
        if (coinsRewardedText is not null)
        {
            coinsRewardedText.Content = "x " + coinsRewarded.ToString(CultureInfo.InvariantCulture);
        }

        coinMarker?.SceneObject.SetActive(true);
    }

    /// <summary>Wired to the claim button.</summary>
    public void OnClaimButtonClicked() => Hide(false);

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

    private static int IntAt(object[]? data, int index) => data is not null && index < data.Length && data[index] is int value ? value : 0;
}
