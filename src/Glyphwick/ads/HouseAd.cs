using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>One card of the local network: the game's own pack, told in a title and a line, in the pack's colour.</summary>
public sealed record HouseAd(string Title, string Line, Color Color);
