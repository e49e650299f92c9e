using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;

namespace Glyphwick;

/// <summary>
/// The free-coins button: shown only while a rewarded ad is ready, it plays one and, when the reward is earned,
/// credits <see cref="coinsToReward"/> coins and opens "reward_ad_granted". The component sits on a holder that
/// stays active, so it can bring the button back the moment an ad is ready.
/// </summary>
public sealed class RewardAdButton : Component
{
    public int coinsToReward = 25;

    /// <summary>The button's own object, shown and hidden with the ad's readiness.</summary>
    public SceneObject? buttonObject;

    private bool subscribed;

    public Button? Button => buttonObject?.GetComponent<Button>();

    protected override void Awake() => Subscribe();

    protected override void Update() => buttonObject?.SetActive(IsAdReady());

    public void OnClick()
    {
        var ads = ApplovinAds.Instance;
        buttonObject?.SetActive(IsAdReady());
        if (ads is null)
        {
            return;
        }

        // Each show gets its own step, which pays at most once however often the ad reports the reward.
        var paid = false;
        ads.ShowRewardedVideoAd(() =>
        {
            if (!paid)
            {
                paid = true;
                GrantReward();
            }
        });
    }

    private void GrantReward()
    {
        var controller = GameController.Instance;
        if (controller is null)
        {
            return;
        }

        var before = controller.Coins;
        controller.GiveCoins(coinsToReward, applyMultiplier: false);
        var after = controller.Coins;
        PopupManager.Instance?.Show(UiIds.RewardAdGrantedPopup, [coinsToReward, before, after]);
    }

    /// <summary>Asked every frame: the registered ads only, so a game without ads does not search its scene for them each time.</summary>
    private static bool IsAdReady() => ApplovinAds.RegisteredInstance is ApplovinAds ads && ads.IsRewardedAdReady(ads.RewardID);

    private void Subscribe()
    {
        if (subscribed || Button is not { } button)
        {
            return;
        }

        subscribed = true;
        button.OnClick.AddListener(OnClick);
    }
}
