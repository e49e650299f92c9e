namespace Glyphwick;

/// <summary>
/// How the local ad network behaves: the share of loads that fill, how long a load takes, how long an
/// interstitial keeps its close button back and how long a rewarded video runs.
/// </summary>
public sealed record LocalAdNetworkSettings(float FillRate, float LoadDelaySeconds, float InterstitialCloseDelaySeconds, float RewardedSeconds)
{
    public static readonly LocalAdNetworkSettings Default = new(1f, 1.5f, 3f, 15f);
}
