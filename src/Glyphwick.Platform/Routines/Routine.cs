using System.Collections;

namespace Glyphwick.Platform.Routines;

/// <summary>Handle of a running routine. Yield it from another routine to wait until it finishes.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal int yieldFrame;
    internal double resumeAt;

    internal Routine(Component owner)
    {
        Owner = owner;
    }

    public Component Owner { get; }

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
