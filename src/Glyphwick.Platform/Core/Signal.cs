namespace Glyphwick.Platform;

/// <summary>
/// A multicast callback without arguments (a button's click). Listeners run in the order added; a listener added or removed
/// while the signal runs takes effect from the next call. A copied object gets a copy of the listeners.
/// </summary>
public sealed class Signal : ICopyableCallback
{
    private Action? listeners;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    public void Invoke() => listeners?.Invoke();

    object ICopyableCallback.CopyWith(Func<object?, object?> remap) => new Signal { listeners = (Action?)remap(listeners) };
}
