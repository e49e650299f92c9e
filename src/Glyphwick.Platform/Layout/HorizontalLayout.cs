namespace Glyphwick.Platform.Layout;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayout : StackLayout
{
    protected override Axis MainAxis => Axis.Horizontal;
}
