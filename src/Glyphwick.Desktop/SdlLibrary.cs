using System.Runtime.InteropServices;

namespace Glyphwick.Desktop;

/// <summary>The window library the framework ships, reached directly for what the framework does not offer.</summary>
internal static class SdlLibrary
{
    public static string Name =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    /// <summary>The function <paramref name="name"/> as a delegate, or null where the library or the function cannot be found.</summary>
    public static T? Function<T>(string name) where T : Delegate =>
        NativeLibrary.TryLoad(Name, typeof(SdlLibrary).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;
}
