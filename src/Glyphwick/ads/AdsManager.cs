namespace Glyphwick;

/// <summary>
/// What the game controller asks of the advertising: whether a rewarded ad is ready and to show an interstitial.
/// A build without ads has none, and the controller's field stays empty.
/// </summary>
public class AdsManager : SingletonComponent<AdsManager>
{
    /// <summary>Ad unit of the rewarded video.</summary>
    public string RewardID = "";

    public virtual bool IsRewardedAdReady(string adUnitId) => false;

    public virtual void ShowInterstitial()
    {
    }
}
