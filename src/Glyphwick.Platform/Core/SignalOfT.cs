namespace Glyphwick.Platform;

/// <summary>A multicast callback with one argument (a slider's new value); see <see cref="Signal"/>.</summary>
public sealed class Signal<T> : ICopyableCallback
{
    private Action<T>? listeners;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    public void Invoke(T value) => listeners?.Invoke(value);

    object ICopyableCallback.CopyWith(Func<object?, object?> remap) => new Signal<T> { listeners = (Action<T>?)remap(listeners) };
}
