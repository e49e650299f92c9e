namespace Corvantis;

/// <summary>The framework's name for the shared helpers; every operation is the game's <see cref="Glyphwick.Utilities"/>.</summary>
public sealed class Utilities : Glyphwick.Utilities
{
    private Utilities()
    {
    }
}
