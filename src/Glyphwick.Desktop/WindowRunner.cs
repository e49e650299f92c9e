using Microsoft.Xna.Framework.Graphics;

namespace Glyphwick.Desktop;

/// <summary>
/// Runs the window. A machine that cannot show it (no display, no OpenGL driver) gets one line saying so and exit
/// code 2; any other error that ends the game is logged to the player's log file as well as the terminal.
/// </summary>
public static class WindowRunner
{
    public const int CannotShowWindow = 2;

    public static int Run(HostOptions options, string dataDirectory, HostLog log)
    {
        if (DisplayCheck.BeforeWindow() is { } noDisplay)
        {
            return Refuse(log, noDisplay);
        }

        // Windows would otherwise draw the window at 96 dots an inch and stretch it, blurred, on a denser screen.
        if (OperatingSystem.IsWindows())
        {
            Environment.SetEnvironmentVariable("SDL_WINDOWS_DPI_AWARENESS", "permonitorv2");
        }

        try
        {
            using var game = new GlyphwickGame(options, dataDirectory, log);
            if (DisplayCheck.AfterWindow() is { } unseen)
            {
                return Refuse(log, unseen);
            }

            var xErrors = DisplayCheck.NoteXErrors();
            game.DeviceReady += () => DisplayCheck.RestoreXErrors(xErrors);
            try
            {
                game.Run();
                return 0;
            }
            catch (Exception e) when (!game.DeviceCreated && (e is NoSuitableGraphicsDeviceException || DisplayCheck.XErrors > 0))
            {
                return Refuse(log, $"no OpenGL driver could open a graphics device ({FirstLine(e)})");
            }
        }
        catch (Exception e)
        {
            // The player's log file should hold what ended the game, not only the terminal.
            log.Error($"The game stopped on an unexpected error: {e}");
            return 1;
        }
    }

    /// <summary>The one line (on standard error and in the log file) and the exit code of a window that cannot be shown.</summary>
    private static int Refuse(HostLog log, string reason)
    {
        log.Error($"Cannot show the game: {reason}");
        return CannotShowWindow;
    }

    /// <summary>The exception's message and its inner one's, on one line.</summary>
    private static string FirstLine(Exception e)
    {
        var message = e.InnerException is { } inner ? $"{e.Message} {inner.GetType().Name}: {inner.Message}" : e.Message;
        return message.ReplaceLineEndings(" ");
    }
}
