namespace Glyphwick.Platform.Input;

/// <summary>
/// Hears a key going down that the focus did not take (Tab and the arrows always go to the focus, Enter and Space while
/// its ring shows), while the player could reach the component with the pointer (nothing covers its centre and no group
/// switches it off). Returns whether it used the key.
/// </summary>
public interface IKeyDownHandler
{
    bool OnKeyDown(Key key, KeyModifiers modifiers);
}
