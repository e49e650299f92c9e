namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// One font of a face's fallback list: the script it serves and its file. <paramref name="Emboldened"/> thickens
/// its strokes, for a script whose only shipped weight is regular but which stands beside bold Latin.
/// </summary>
public sealed record FallbackFont(FontScript Script, string File, bool Emboldened = false);
