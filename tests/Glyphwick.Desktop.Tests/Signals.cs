using System.Runtime.InteropServices;

namespace Glyphwick.Desktop.Tests;

/// <summary>Asks a process to end the way a desktop does when its window is closed.</summary>
public static class Signals
{
    private const int Terminate = 15;

    public static void RequestClose(int processId)
    {
        // The window library turns a termination request into the same quit event as the close button.
        if (kill(processId, Terminate) != 0)
        {
            throw new InvalidOperationException($"Cannot signal process {processId}: error {Marshal.GetLastWin32Error()}");
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
