namespace Glyphwick.Desktop;

/// <summary>
/// Opens the window with multisampling where the driver grants it; a driver that refuses it (virtual displays
/// often do) gets a second window without it, so the game starts either way.
/// </summary>
public static class WindowRunner
{
    public static int Run(HostOptions options, string dataDirectory, HostLog log)
    {
        try
        {
            using (var game = new GlyphwickGame(options, dataDirectory, log, multisampling: true))
            {
                try
                {
                    game.Run();
                    return 0;
                }
                catch (Exception e) when (!game.DeviceCreated)
                {
                    log.Warning($"No graphics device with multisampling ({e.GetType().Name}: {e.Message}); starting without it");
                }
            }

            using var plain = new GlyphwickGame(options, dataDirectory, log, multisampling: false);
            plain.Run();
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
