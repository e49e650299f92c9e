namespace Glyphwick.Tests.Core;

/// <summary>An ad integration whose rewarded video is ready when the test says so, counting the interstitials asked for.</summary>
internal sealed class TestAds : AdsManager
{
    public bool RewardedReady;
    public int InterstitialsShown;

    public override bool IsRewardedAdReady(string adUnitId) => RewardedReady && adUnitId == RewardID;

    public override void ShowInterstitial() => InterstitialsShown++;
}
