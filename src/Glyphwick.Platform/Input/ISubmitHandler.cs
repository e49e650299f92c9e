namespace Glyphwick.Platform.Input;

/// <summary>
/// A control the keyboard can focus and press (Enter or Space on the focused one), as a click would press it.
/// Focusable while the component is active and enabled, <see cref="CanSubmit"/> holds and the pointer could reach it.
/// </summary>
public interface ISubmitHandler
{
    bool CanSubmit { get; }

    void OnSubmit();
}
