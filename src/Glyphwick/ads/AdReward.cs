namespace Glyphwick;

/// <summary>The reward an ad service reports with an earned rewarded ad; the game decides what the player really gets.</summary>
public sealed record AdReward(string Label, int Amount);
