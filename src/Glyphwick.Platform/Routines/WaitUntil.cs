namespace Glyphwick.Platform.Routines;

/// <summary>Yield to wait until the predicate holds; it is checked once per frame in the routine step.</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate;
}
