namespace Glyphwick.Platform.Layout;

/// <summary>Children stacked top to bottom.</summary>
public sealed class VerticalLayout : StackLayout
{
    protected override Axis MainAxis => Axis.Vertical;
}
