using System.Runtime.InteropServices;

namespace Glyphwick.Desktop;

/// <summary>
/// Feeds every mouse event of the window library to <see cref="MouseInput"/> as it arrives, so a quick tap (down and up
/// within one frame, as touchpads send) and every point of a fast swipe reach the game. Reading the mouse once a
/// frame loses both, and on X11 the framework's cached position even lags while a button is held.
/// When the library cannot be reached, <see cref="IsAvailable"/> is false and the host polls instead.
/// </summary>
public sealed class SdlMouseEvents : IDisposable
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // Offsets in SDL2's SDL_Event union: type at 0; for motion and button events x and y at 20 and 24,
    // the button number at 16 for button events.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly MouseInput mouse;
    private readonly EventFilter? callback;
    private readonly WatchFunction? deleteWatch;

    public SdlMouseEvents(MouseInput mouse)
    {
        this.mouse = mouse;
        if (!NativeLibrary.TryLoad(LibraryName(), typeof(SdlMouseEvents).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var delete))
        {
            return;
        }

        callback = OnEvent;
        Marshal.GetDelegateForFunctionPointer<WatchFunction>(add)(Marshal.GetFunctionPointerForDelegate(callback), IntPtr.Zero);
        deleteWatch = Marshal.GetDelegateForFunctionPointer<WatchFunction>(delete);
    }

    public bool IsAvailable => callback is not null;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchFunction(IntPtr filter, IntPtr userData);

    /// <summary>Runs inside the window library's event pump, on the main thread, before the frame's update.</summary>
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp))
        {
            return 1;
        }

        var x = Marshal.ReadInt32(sdlEvent, XOffset);
        var y = Marshal.ReadInt32(sdlEvent, YOffset);
        if (type == MouseMotion)
        {
            mouse.Move(x, y);
        }
        else if (Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            mouse.LeftButton(type == MouseButtonDown, x, y);
        }

        return 1;
    }

    private static string LibraryName() => SdlLibrary.Name;

    public void Dispose()
    {
        if (callback is not null)
        {
            deleteWatch?.Invoke(Marshal.GetFunctionPointerForDelegate(callback), IntPtr.Zero);
        }
    }
}
