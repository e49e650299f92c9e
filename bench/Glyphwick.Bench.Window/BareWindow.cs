/*
 * Opens a window that only clears itself, to measure what a frame costs without a game in it. Each
 * frame, Update waits for the pacer and opens the timing, Draw clears and closes it, and EndDraw
 * ends a run with a set number of frames. A termination signal ends the run through Update
 * instead.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Glyphwick.Desktop;
using Glyphwick.Platform.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glyphwick.Bench.Window;

/// <summary>A window that clears itself every frame and does nothing else.</summary>
public sealed class BareWindow : Game
{
    private readonly int? frames;
    private readonly FramePacer pacer;
    private readonly FrameTimings? timings;
    private readonly PosixSignalRegistration terminate;
    private volatile bool closeRequested;
    private int drawn;

    public BareWindow(int? frames, string? frameLog, int fps)
    {
        this.frames = frames;
        // The manager registers itself with the game, so no reference is needed. A run with a
        // frame count turns off vertical sync here and the pacer's cap below, so neither holds it
        // back.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = HostOptions.DefaultWidth,
            PreferredBackBufferHeight = HostOptions.DefaultHeight,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = frames is null,
        };
        IsFixedTimeStep = false;
        pacer = new FramePacer(frames is null ? fps : 0);
        if (frameLog is not null)
        {
            timings = new FrameTimings(frameLog, new ConsoleLog());
        }

        // Closed by the benchmark like the game's window: the frame log is completed before the process ends.
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            // Cancelling the default action keeps the process alive; the handler runs on another
            // thread, so it only sets the volatile flag that Update reads.
            context.Cancel = true;
            closeRequested = true;
        });
    }

    protected override void Update(GameTime gameTime)
    {
        pacer.WaitForNextFrame();
        timings?.Slept(pacer.LastSleepTicks);
        timings?.FrameStart();
        if (closeRequested)
        {
            Exit();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(24, 28, 40));
        drawn++;
        timings?.Drawn();
        if (drawn == 1)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"First frame drawn {since.TotalMilliseconds:0} ms after start");
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Checked after the base call, so the last counted frame is presented before the exit.
        if (frames is { } count && drawn >= count)
        {
            Exit();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            timings?.Dispose();
            terminate.Dispose();
        }

        base.Dispose(disposing);
    }
}
