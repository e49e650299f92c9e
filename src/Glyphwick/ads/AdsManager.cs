namespace Glyphwick;

/// <summary>The advertising integration.</summary>
public class AdsManager : SingletonComponent<AdsManager>
{
    /// <summary>Ad unit of the rewarded video.</summary>
    public string RewardID = "";

    public virtual bool IsRewardedAdReady(string adUnitId) => false;

    public virtual void ShowInterstitial() { }
}
