using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop;

/// <summary>
/// The window as the player left it, kept in the player's settings: its size, its place and whether it filled the screen.
/// What was stored is used only where it still makes sense on today's displays; anything else falls back to the
/// default (the size given at start, the place the system picks, a window).
/// </summary>
public sealed record WindowMemory(int? Width, int? Height, int? X, int? Y, bool FullScreen)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullScreenKey = "WindowFullScreen";

    /// <summary>How much of a window's top left (where its title bar is) a display must show for its place to be kept.</summary>
    public const int GrabWidth = 120;
    public const int GrabHeight = 40;

    /// <summary>The largest side a window may have, as on the command line.</summary>
    public const int MaxSide = 16384;

    public static readonly WindowMemory None = new(null, null, null, null, false);

    /// <summary>
    /// Reads what was stored, checked against <paramref name="displays"/>: a size below the readable minimum or larger than
    /// every display (or than a window can be) is dropped, and so is a place whose top left no display shows. With no displays known, only the size
    /// limits are checked and the place is dropped.
    /// </summary>
    public static WindowMemory Read(IPrefs prefs, IReadOnlyList<WindowBounds> displays)
    {
        int? width = null;
        int? height = null;
        if (prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey))
        {
            var (w, h) = (prefs.GetInt(WidthKey), prefs.GetInt(HeightKey));
            var fitsADisplay = displays.Count == 0 || displays.Any(display => w <= display.Width && h <= display.Height);
            if (w <= MaxSide && h <= MaxSide && WindowLimits.Fit(w, h) == (w, h) && fitsADisplay)
            {
                (width, height) = (w, h);
            }
        }

        int? x = null;
        int? y = null;
        if (prefs.HasKey(XKey) && prefs.HasKey(YKey))
        {
            var grab = new WindowBounds(prefs.GetInt(XKey), prefs.GetInt(YKey), Math.Min(GrabWidth, width ?? GrabWidth), GrabHeight);
            if (displays.Any(display => display.Contains(grab)))
            {
                (x, y) = (grab.X, grab.Y);
            }
        }

        return new WindowMemory(width, height, x, y, prefs.GetInt(FullScreenKey) == 1);
    }

    /// <summary>Stores the window's size and place out of full screen, and whether it is in full screen now.</summary>
    public static void Write(IPrefs prefs, WindowBounds windowed, bool fullScreen)
    {
        prefs.SetInt(WidthKey, windowed.Width);
        prefs.SetInt(HeightKey, windowed.Height);
        prefs.SetInt(XKey, windowed.X);
        prefs.SetInt(YKey, windowed.Y);
        prefs.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }
}
