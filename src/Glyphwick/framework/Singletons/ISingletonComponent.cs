namespace Glyphwick;

/// <summary>A singleton component of either layer, as the scene builder registers it before anything wakes.</summary>
public interface ISingletonComponent
{
    /// <summary>Registers the component as its type's instance in its scene; false when another one already is.</summary>
    bool SetInstance();
}
