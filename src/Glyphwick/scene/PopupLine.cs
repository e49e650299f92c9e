namespace Glyphwick;

/// <summary>A line of text across a popup's panel: its centre <see cref="Y"/> below the panel's top edge, its font size, and its height (else 1.5 lines).</summary>
public readonly record struct PopupLine(float Y, float FontSize, float Height = 0f)
{
    public float LineHeight => Height > 0f ? Height : FontSize * 1.5f;
}
