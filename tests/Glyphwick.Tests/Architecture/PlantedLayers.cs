namespace Glyphwick.Tests.Architecture.Planted;

// Types for the checker's own tests, placed into layers by those tests: Floor and Trapdoor in the lower layer,
// Roof in the upper one. Roof's use of Floor is allowed; Trapdoor's use of Roof, made inside a closure, is the
// one planted violation.

internal sealed class Floor
{
    public enum Finish
    {
        Plain,
        Tiled,
    }

    public static int Height() => 1;
}

internal sealed class Roof
{
    public int Height() => Floor.Height() + 1;
}

internal sealed class Trapdoor
{
    public Func<object> Peek { get; } = () => new Roof();
}

internal interface ISurface
{
    Floor.Finish Finish { get; }
}
