namespace Glyphwick;

/// <summary>The ad unit identifiers of one platform.</summary>
public sealed record AdUnitIds(string Interstitial, string Rewarded, string Banner);
