using System.Numerics;
using Glyphwick.Platform.Input;

namespace Glyphwick.Desktop;

/// <summary>
/// Turns the mouse into the engine's pointer events: left button down, moves, left button up, in the order they
/// happened, and turns of the wheel. Window pixels (y down) become screen positions (y up) through the engine's own conversion.
/// </summary>
public sealed class MouseInput(EventSystem events)
{
    private bool pressed;
    private int lastX = int.MinValue;
    private int lastY = int.MinValue;
    private int? lastWheel;
    private int lastTilt;

    /// <summary>What the framework adds to its wheel total for one notch.</summary>
    public const int WheelNotch = 120;

    /// <summary>Whether the left button is down.</summary>
    public bool IsPressed => pressed;

    /// <summary>Where the mouse was last seen, in window pixels (y down); null before it was seen.</summary>
    public (int X, int Y)? WindowPosition => lastX == int.MinValue ? null : (lastX, lastY);

    public void Move(int x, int y)
    {
        if (x == lastX && y == lastY)
        {
            return;
        }

        lastX = x;
        lastY = y;
        events.PointerMove(ToScreen(x, y));
    }

    public void LeftButton(bool down, int x, int y)
    {
        lastX = x;
        lastY = y;
        if (down == pressed)
        {
            return;
        }

        pressed = down;
        if (down)
        {
            events.PointerDown(ToScreen(x, y));
        }
        else
        {
            events.PointerUp(ToScreen(x, y));
        }
    }

    /// <summary>For a mouse that can only be read once a frame: the state now, as a move and a button change.</summary>
    public void Poll(int x, int y, bool down)
    {
        if (down != pressed)
        {
            LeftButton(down, x, y);
        }
        else
        {
            Move(x, y);
        }
    }

    /// <summary>
    /// The wheel totals as the framework keeps them (vertical up away from the player, horizontal to the right): any change
    /// since the last call is a scroll where the mouse was last seen. The first call only takes the totals as they are.
    /// </summary>
    public void Wheel(int vertical, int horizontal, int x, int y)
    {
        if (lastWheel is not { } previous)
        {
            lastWheel = vertical;
            lastTilt = horizontal;
            return;
        }

        if (vertical == previous && horizontal == lastTilt)
        {
            return;
        }

        lastWheel = vertical;
        var notches = new Vector2(horizontal - lastTilt, vertical - previous) / WheelNotch;
        lastTilt = horizontal;
        if (lastX == int.MinValue)
        {
            Move(x, y);
        }

        events.PointerScroll(ToScreen(lastX, lastY), notches);
    }

    /// <summary>Focus left mid-drag: the release will never be seen, so end the press where the pointer was last.</summary>
    public void Release()
    {
        if (pressed)
        {
            LeftButton(false, lastX, lastY);
        }
    }

    private Vector2 ToScreen(int x, int y) => events.FromWindowPosition(new Vector2(x, y));
}
