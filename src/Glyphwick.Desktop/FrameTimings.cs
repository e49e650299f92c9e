using System.Buffers.Text;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop;

/// <summary>
/// Writes one line per frame to a file (<c>--frame-log FILE</c>), for the window benchmark: when the frame began
/// (the monotonic clock, seconds), its wall time and the part of it spent working rather than waiting for the frame
/// cap, the main thread's CPU time, the bytes the main thread allocated, the collections of each generation so far,
/// whether the frame was drawn (an unchanged picture is not drawn again) and a note of work the measuring itself did
/// in the frame ("probe": the probe file was written). Two marks split a drawn frame's CPU: the scene's step (input,
/// updates, layout, the draw list) and the renderer's draw calls; the rest of the frame is mostly presenting.
/// The lines are formatted into a reused buffer and written every 60 frames, so logging adds no allocation of its own.
/// </summary>
public sealed class FrameTimings : IDisposable
{
    private const int FlushBytes = 16 * 1024;
    private const int FlushFrames = 60;

    private FileStream? file;
    private readonly byte[] buffer = new byte[FlushBytes + 512];
    private readonly ILog log;
    private int used;
    private int frame;
    private long startTicks;
    private long startCpuNanoseconds;
    private long startAllocated;
    private long sleptTicks;
    private long steppedCpuNanoseconds = -1;
    private long renderedCpuNanoseconds = -1;
    private bool probeWritten;
    private bool frameDrawn;

    public FrameTimings(string path, ILog log)
    {
        this.log = log;
        try
        {
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            file.Write("frame,start_s,wall_ms,busy_ms,cpu_ms,step_ms,render_ms,alloc_bytes,gen0,gen1,gen2,drawn,note\n"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Cannot write frame timings to {path}: {e.Message}");
        }
    }

    /// <summary>Ends the frame in progress (its line is written) and begins the next.</summary>
    public void FrameStart()
    {
        var now = Stopwatch.GetTimestamp();
        var cpu = ThreadCpuNanoseconds();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (frame > 0)
        {
            var wallTicks = now - startTicks;
            Append(frame);
            Comma();
            AppendFixed(startTicks / (double)Stopwatch.Frequency, 6);
            Comma();
            AppendFixed(wallTicks * 1000.0 / Stopwatch.Frequency, 3);
            Comma();
            AppendFixed((wallTicks - sleptTicks) * 1000.0 / Stopwatch.Frequency, 3);
            Comma();
            AppendFixed(cpu < 0 ? -1 : (cpu - startCpuNanoseconds) / 1e6, 3);
            Comma();
            AppendFixed(steppedCpuNanoseconds < 0 ? -1 : (steppedCpuNanoseconds - startCpuNanoseconds) / 1e6, 3);
            Comma();
            AppendFixed(renderedCpuNanoseconds < 0 || steppedCpuNanoseconds < 0 ? -1 : (renderedCpuNanoseconds - steppedCpuNanoseconds) / 1e6, 3);
            Comma();
            Append(allocated - startAllocated);
            Comma();
            Append(GC.CollectionCount(0));
            Comma();
            Append(GC.CollectionCount(1));
            Comma();
            Append(GC.CollectionCount(2));
            Comma();
            buffer[used++] = frameDrawn ? (byte)'1' : (byte)'0';
            Comma();
            if (probeWritten)
            {
                "probe"u8.CopyTo(buffer.AsSpan(used));
                used += 5;
            }

            buffer[used++] = (byte)'\n';
            if (used >= FlushBytes || frame % FlushFrames == 0)
            {
                Flush();
            }
        }

        frame++;
        startTicks = now;
        startCpuNanoseconds = cpu;
        sleptTicks = 0;
        steppedCpuNanoseconds = -1;
        renderedCpuNanoseconds = -1;
        probeWritten = false;
        frameDrawn = false;
        // Taken again after the line is made, so the logging's own work counts for no frame.
        startAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The scene's step of the frame in progress is done.</summary>
    public void Stepped() => steppedCpuNanoseconds = ThreadCpuNanoseconds();

    /// <summary>The draw calls of the frame in progress are issued (presenting follows).</summary>
    public void Rendered() => renderedCpuNanoseconds = ThreadCpuNanoseconds();

    /// <summary>Time the frame cap slept in the frame in progress, left out of its busy time.</summary>
    public void Slept(long ticks) => sleptTicks += ticks;

    /// <summary>The probe file was written in the frame in progress (a cost of the measuring, not of the game).</summary>
    public void ProbeWritten() => probeWritten = true;

    /// <summary>The frame in progress was drawn and presented (an unchanged picture is not).</summary>
    public void Drawn() => frameDrawn = true;

    private void Comma() => buffer[used++] = (byte)',';

    private void Append(long value)
    {
        Utf8Formatter.TryFormat(value, buffer.AsSpan(used), out var written);
        used += written;
    }

    private void AppendFixed(double value, byte decimals)
    {
        Utf8Formatter.TryFormat(value, buffer.AsSpan(used), out var written, new System.Buffers.StandardFormat('F', decimals));
        used += written;
    }

    private void Flush()
    {
        if (file is not null && used > 0)
        {
            try
            {
                file.Write(buffer, 0, used);
                file.Flush();
            }
            catch (IOException e)
            {
                log.Warning($"Frame timings stopped: {e.Message}");
                file.Dispose();
                file = null;
            }
        }

        used = 0;
    }

    public void Dispose()
    {
        Flush();
        file?.Dispose();
    }

    /// <summary>The calling thread's CPU time in nanoseconds, or −1 where the thread CPU clock cannot be read.</summary>
    private static long ThreadCpuNanoseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return -1;
        }

        return NativeClock.clock_gettime(NativeClock.ThreadCpuClock, out var time) == 0 ? time.Seconds * 1_000_000_000L + time.Nanoseconds : -1;
    }

    private static class NativeClock
    {
        public const int ThreadCpuClock = 3;

        [StructLayout(LayoutKind.Sequential)]
        public struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }

        [DllImport("libc", SetLastError = false)]
        public static extern int clock_gettime(int clock, out TimeSpec time);
    }
}
