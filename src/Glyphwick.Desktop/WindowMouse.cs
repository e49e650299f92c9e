using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;

namespace Glyphwick.Desktop;

/// <summary>
/// Reads the mouse relative to the window from the window library's own event-driven state. The framework's mouse
/// reads a cached global position instead, which on X11 can lag while a button is held (pointer moves that arrive
/// as plain motion events, as from remote desktops and test tools, leave it stale); it is the fallback when the
/// window library cannot be reached.
/// </summary>
public sealed class WindowMouse
{
    private const uint LeftButtonMask = 1;

    private readonly GetMouseState? getMouseState;

    public WindowMouse()
    {
        if (!NativeLibrary.TryLoad(LibraryName(), typeof(WindowMouse).Assembly, null, out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "SDL_GetMouseState", out var function))
            getMouseState = Marshal.GetDelegateForFunctionPointer<GetMouseState>(function);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetMouseState(out int x, out int y);

    public (int X, int Y, bool LeftPressed) Read()
    {
        if (getMouseState is not null)
        {
            var buttons = getMouseState(out var x, out var y);
            return (x, y, (buttons & LeftButtonMask) != 0);
        }

        var state = Mouse.GetState();
        return (state.X, state.Y, state.LeftButton == ButtonState.Pressed);
    }

    private static string LibraryName() =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
}
