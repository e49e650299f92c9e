using System.Runtime.InteropServices;

namespace Glyphwick.Desktop;

/// <summary>The desktop's displays, as rectangles in the desktop's coordinates, and the window's least size.</summary>
internal static class SdlDisplays
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int Width;
        public int Height;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayCount();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayBounds(int index, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MinimumSize(IntPtr window, int width, int height);

    /// <summary>Every display's bounds; empty where the library cannot tell.</summary>
    public static List<WindowBounds> All()
    {
        var displays = new List<WindowBounds>();
        if (SdlLibrary.Function<DisplayCount>("SDL_GetNumVideoDisplays") is not { } count
            || SdlLibrary.Function<DisplayBounds>("SDL_GetDisplayBounds") is not { } bounds)
        {
            return displays;
        }

        for (var i = 0; i < count(); i++)
        {
            if (bounds(i, out var rect) == 0 && rect.Width > 0 && rect.Height > 0)
            {
                displays.Add(new WindowBounds(rect.X, rect.Y, rect.Width, rect.Height));
            }
        }

        return displays;
    }

    /// <summary>Keeps the player from shrinking the window below <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static void SetMinimumSize(IntPtr window, int width, int height) =>
        SdlLibrary.Function<MinimumSize>("SDL_SetWindowMinimumSize")?.Invoke(window, width, height);
}
