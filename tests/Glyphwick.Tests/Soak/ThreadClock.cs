using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glyphwick.Tests.Soak;

/// <summary>
/// The processor time the calling thread has used, in milliseconds: what a frame itself costs, a collection it
/// causes included, without the time the thread waited while the machine ran other work. Wall time where the
/// system has no per-thread clock.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;
    private static readonly bool Available = OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (Available && ClockGetTime(ThreadCpuTimeClock, out var time) == 0)
        {
            return (time.Seconds * 1000.0) + (time.Nanoseconds / 1_000_000.0);
        }

        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
