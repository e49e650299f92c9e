using System.Runtime.InteropServices;

namespace Glyphwick.Desktop;

/// <summary>
/// Makes sure the window goes to a display someone sees. Left to itself, the window library falls back to drawing
/// into memory when no display answers (DISPLAY unset or naming none), and the game would run unseen until killed;
/// instead that is reported as one line.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Video drivers that show nothing on any screen.</summary>
    private static readonly string[] Invisible = ["offscreen", "dummy", "evdev"];

    /// <summary>
    /// Before the window library starts: why no window can be shown, or null. With an X display named (and no
    /// Wayland one), the library is held to X, so a display that does not answer fails rather than falling back.
    /// </summary>
    public static string? BeforeWindow()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            return "no display to open the window on (DISPLAY is not set)";
        }

        if (string.IsNullOrEmpty(wayland))
        {
            try
            {
                // Nul-terminated UTF-8, as the library takes its strings.
                _ = NativeMethods.SDL_SetHint("SDL_VIDEODRIVER\0"u8.ToArray(), "x11\0"u8.ToArray());
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the library there is no window either; the window's own start reports that.
            }
        }

        return null;
    }

    /// <summary>Once the window library has started: why the window cannot be seen, or null when it is on a display.</summary>
    public static string? AfterWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? driver;
        try
        {
            driver = Marshal.PtrToStringUTF8(NativeMethods.SDL_GetCurrentVideoDriver()) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (driver.Length > 0 && !Invisible.Contains(driver, StringComparer.OrdinalIgnoreCase))
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var named = string.IsNullOrEmpty(display) ? "WAYLAND_DISPLAY=" + Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") : "DISPLAY=" + display;
        return $"no display to open the window on (none answers at {named})";
    }

    /// <summary>
    /// While the graphics device is made: an X protocol error (a display that cannot make an OpenGL context) is noted
    /// instead of ending the process on the spot, as X does by default, so the failure reaches the game as an error it
    /// reports. Returns the handler to put back once the device exists, or zero where there is none to set.
    /// </summary>
    public static IntPtr NoteXErrors()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return IntPtr.Zero;
        }

        try
        {
            return NativeMethods.XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(NoteXError));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>Puts back the handler <see cref="NoteXErrors"/> replaced.</summary>
    public static void RestoreXErrors(IntPtr previous)
    {
        if (previous != IntPtr.Zero)
        {
            NativeMethods.XSetErrorHandler(previous);
        }
    }

    /// <summary>The X errors noted while the device was made.</summary>
    public static int XErrors => xErrors;

    private static int xErrors;

    private static readonly NativeMethods.XErrorHandler NoteXError = (_, _) =>
    {
        Interlocked.Increment(ref xErrors);
        return 0;
    };

    private static class NativeMethods
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int XErrorHandler(IntPtr display, IntPtr errorEvent);

        [DllImport("libX11.so.6")]
        public static extern IntPtr XSetErrorHandler(IntPtr handler);

        [DllImport("libSDL2-2.0.so.0")]
        public static extern IntPtr SDL_GetCurrentVideoDriver();

        [DllImport("libSDL2-2.0.so.0")]
        public static extern int SDL_SetHint(byte[] name, byte[] value);
    }
}
