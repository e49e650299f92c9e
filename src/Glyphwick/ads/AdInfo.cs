namespace Glyphwick;

/// <summary>What the ad service tells about one impression: who served it, for which unit, in which format, for how much.</summary>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue);
