namespace Glyphwick.Platform.Input;

/// <summary>
/// Hears a key going down while the player could reach the component with the pointer (nothing covers its centre and no
/// group switches it off), before focus moves or a focused control is pressed. Returns whether it used the key.
/// </summary>
public interface IKeyDownHandler
{
    bool OnKeyDown(Key key, KeyModifiers modifiers);
}
