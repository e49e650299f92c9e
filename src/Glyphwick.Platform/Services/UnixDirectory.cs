using System.Runtime.InteropServices;

namespace Glyphwick.Platform.Services;

/// <summary>The C library calls that flush a folder's entries, which .NET does not offer for a folder.</summary>
internal static class UnixDirectory
{
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] nulTerminatedPath, int flags);

    /// <summary>Opens <paramref name="path"/> read-only; a descriptor, or −1.</summary>
    public static int OpenReadOnly(string path) => Open(System.Text.Encoding.UTF8.GetBytes(path + "\0"), 0);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int Close(int descriptor);
}
