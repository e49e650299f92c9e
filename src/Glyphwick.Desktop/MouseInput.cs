using Glyphwick.Platform.Input;

namespace Glyphwick.Desktop;

/// <summary>
/// Turns the mouse, read once a frame, into the engine's pointer events: left button down, moves, left button up.
/// Window pixels (y down) become screen positions (y up) through the engine's own conversion.
/// </summary>
public sealed class MouseInput(EventSystem events)
{
    private bool wasPressed;
    private int lastX = int.MinValue;
    private int lastY = int.MinValue;

    /// <summary>Whether the left button was down at the last poll.</summary>
    public bool IsPressed => wasPressed;

    /// <summary>Where the mouse was at the last poll, in window pixels (y down); null before the first poll.</summary>
    public (int X, int Y)? WindowPosition => lastX == int.MinValue ? null : (lastX, lastY);

    public void Poll(int x, int y, bool pressed)
    {
        var position = events.FromWindowPosition(new System.Numerics.Vector2(x, y));
        var moved = x != lastX || y != lastY;
        lastX = x;
        lastY = y;

        if (pressed && !wasPressed)
            events.PointerDown(position);
        else if (moved)
            events.PointerMove(position);

        if (!pressed && wasPressed)
            events.PointerUp(position);
        wasPressed = pressed;
    }

    /// <summary>Focus left mid-drag: the release will never be seen, so end the press where the pointer was last.</summary>
    public void Release()
    {
        if (!wasPressed)
            return;
        wasPressed = false;
        events.PointerUp(events.FromWindowPosition(new System.Numerics.Vector2(lastX, lastY)));
    }
}
