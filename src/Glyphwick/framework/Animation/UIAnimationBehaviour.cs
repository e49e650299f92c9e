using System.Diagnostics.CodeAnalysis;

namespace Corvantis;

/// <summary>
/// A plain UI component for objects that need the framework's <see cref="UIBase"/> and nothing more: its rectangle,
/// its group opacity and the shake, pulse and twist effects. Its own <see cref="Shake()"/> asks for no effect at all.
/// </summary>
public sealed class UIAnimationBehaviour : UIBase
{
    [SuppressMessage("Performance", "CA1822", Justification = "An operation of the component, called on the object that carries it.")]
    public void Shake()
    {
    }
}
