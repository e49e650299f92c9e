namespace Glyphwick.Platform.Input;

/// <summary>
/// The keys the engine tells apart. Letters and everything else typed arrive as text (<see cref="EventSystem.TextInput"/>),
/// in the desktop's own keyboard layout, so only the keys that do something of their own are named here.
/// </summary>
public enum Key
{
    None = 0,

    /// <summary>The back key: counted as <see cref="EventSystem.BackKeyDown"/> for the frame.</summary>
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
}
