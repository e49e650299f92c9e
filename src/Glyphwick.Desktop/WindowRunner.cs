namespace Glyphwick.Desktop;

/// <summary>Runs the window; an error that ends the game is logged to the player's log file as well as the terminal.</summary>
public static class WindowRunner
{
    public static int Run(HostOptions options, string dataDirectory, HostLog log)
    {
        try
        {
            using var game = new GlyphwickGame(options, dataDirectory, log);
            game.Run();
            return 0;
        }
        catch (Exception e)
        {
            // The player's log file should hold what ended the game, not only the terminal.
            log.Error($"The game stopped on an unexpected error: {e}");
            return 1;
        }
    }
}
