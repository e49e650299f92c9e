using Glyphwick.Platform.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using EngineKey = Glyphwick.Platform.Input.Key;

namespace Glyphwick.Desktop;

/// <summary>
/// Hands the window's key presses and typed text to the engine as they arrive, not as a state read once a frame: a
/// key pressed and let go between two frames (a quick tap, a script) is still a press. Text comes in the desktop's
/// keyboard layout, so every language's letters arrive as the player's layout makes them.
/// </summary>
public sealed class KeyboardInput : IDisposable
{
    private readonly GameWindow window;
    private readonly EventSystem events;

    public KeyboardInput(GameWindow window, EventSystem events)
    {
        this.window = window;
        this.events = events;
        window.KeyDown += OnKeyDown;
        window.TextInput += OnTextInput;
    }

    public void Dispose()
    {
        window.KeyDown -= OnKeyDown;
        window.TextInput -= OnTextInput;
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs args)
    {
        var key = ToEngine(args.Key);
        if (key != EngineKey.None)
        {
            events.KeyDown(key, Modifiers(Keyboard.GetState()));
        }
    }

    private void OnTextInput(object? sender, TextInputEventArgs args) => events.TextInput(args.Character);

    private static EngineKey ToEngine(Keys key) => key switch
    {
        Keys.Escape => EngineKey.Escape,
        Keys.Enter => EngineKey.Enter,
        Keys.Space => EngineKey.Space,
        Keys.Back => EngineKey.Backspace,
        Keys.Tab => EngineKey.Tab,
        Keys.Left => EngineKey.Left,
        Keys.Right => EngineKey.Right,
        Keys.Up => EngineKey.Up,
        Keys.Down => EngineKey.Down,
        _ => EngineKey.None,
    };

    private static KeyModifiers Modifiers(KeyboardState state)
    {
        var modifiers = KeyModifiers.None;
        if (state.IsKeyDown(Keys.LeftShift) || state.IsKeyDown(Keys.RightShift))
        {
            modifiers |= KeyModifiers.Shift;
        }

        if (state.IsKeyDown(Keys.LeftControl) || state.IsKeyDown(Keys.RightControl))
        {
            modifiers |= KeyModifiers.Control;
        }

        if (state.IsKeyDown(Keys.LeftAlt) || state.IsKeyDown(Keys.RightAlt))
        {
            modifiers |= KeyModifiers.Alt;
        }

        return modifiers;
    }
}
