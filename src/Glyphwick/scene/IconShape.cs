namespace Glyphwick;

/// <summary>The pictures a <see cref="VectorIcon"/> draws.</summary>
public enum IconShape
{
    Bulb,
    Spark,
    Target,
    Shuffle,
    Gear,
    Globe,
    Lock,
    Check,
}
