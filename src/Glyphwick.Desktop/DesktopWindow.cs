using Glyphwick.Platform.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Glyphwick.Desktop;

/// <summary>
/// The window as the player shapes it: it opens at the size, place and full screen they left it in (see
/// <see cref="WindowMemory"/>), never shrinks below the size at which the text stays readable, goes to full screen and
/// back with F11 or Alt+Enter, and is remembered when the game closes.
/// </summary>
internal sealed class DesktopWindow
{
    private readonly GameWindow window;
    private readonly GraphicsDeviceManager graphics;
    private readonly IPrefs prefs;
    private readonly HostLog log;
    private readonly WindowMemory memory;
    private WindowBounds windowed;
    /// <summary>Full screen is to be switched on the next frame: the remembered full screen at start, or a key since.</summary>
    private bool switchPending;
    private bool switchKeyDown;

    /// <param name="sizeGiven">A size asked for at start (the command line's) wins over the remembered one.</param>
    public DesktopWindow(GameWindow window, GraphicsDeviceManager graphics, IPrefs prefs, HostLog log, bool sizeGiven)
    {
        this.window = window;
        this.log = log;
        this.graphics = graphics;
        this.prefs = prefs;
        memory = WindowMemory.Read(prefs, SdlDisplays.All());
        if (!sizeGiven && memory is { Width: { } width, Height: { } height })
        {
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
        }

        graphics.HardwareModeSwitch = false;
        windowed = new WindowBounds(0, 0, graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    public bool FullScreen => graphics.IsFullScreen;

    /// <summary>Once the window exists: its least size and its remembered place; full screen, if it was left so, on the first frame.</summary>
    public void Open()
    {
        var floor = WindowLimits.Floor;
        SdlDisplays.SetMinimumSize(window.Handle, floor.Width, floor.Height);
        if (memory is { X: { } x, Y: { } y })
        {
            window.Position = new Point(x, y);
        }

        windowed = Current();
        switchPending = memory.FullScreen;
    }

    /// <summary>
    /// Once a frame: goes to full screen on the first (the framework shows the window as it was made, after start-up), and
    /// to full screen and back when F11, or Enter with Alt held, went down since the last frame. The keys are read from
    /// the window's key events, so a press shorter than a frame still counts.
    /// </summary>
    public void Update()
    {
        if (switchPending)
        {
            switchPending = false;
            ToggleFullScreen();
        }
    }

    /// <summary>A key held down repeats its key-down event: only the first of them switches.</summary>
    private void OnKeyDown(object? sender, InputKeyEventArgs args)
    {
        var switches = args.Key == Keys.F11 || (args.Key == Keys.Enter && IsAltHeld());
        if (switches && !switchKeyDown)
        {
            switchKeyDown = true;
            switchPending = !switchPending;
        }
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs args)
    {
        if (args.Key is Keys.F11 or Keys.Enter)
        {
            switchKeyDown = false;
        }
    }

    private static bool IsAltHeld()
    {
        var keys = Keyboard.GetState();
        return keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
    }

    public void ToggleFullScreen()
    {
        if (!graphics.IsFullScreen)
        {
            windowed = Current();
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
            log.Info("Full screen");
            return;
        }

        graphics.IsFullScreen = false;
        graphics.PreferredBackBufferWidth = windowed.Width;
        graphics.PreferredBackBufferHeight = windowed.Height;
        graphics.ApplyChanges();
        window.Position = new Point(windowed.X, windowed.Y);
        log.Info($"Windowed at {windowed.Width} x {windowed.Height}");
    }

    /// <summary>
    /// The size the back buffer should take for a window now <paramref name="width"/> × <paramref name="height"/>: a window
    /// made too small for readable text is enlarged again. In full screen it is the size the desktop gave it.
    /// </summary>
    public (int Width, int Height) Resized(int width, int height) => graphics.IsFullScreen ? (width, height) : WindowLimits.Fit(width, height);

    /// <summary>Stores the window in the player's settings; the caller saves them.</summary>
    public void Remember()
    {
        if (!graphics.IsFullScreen)
        {
            windowed = Current();
        }

        WindowMemory.Write(prefs, windowed, graphics.IsFullScreen);
    }

    private WindowBounds Current()
    {
        var bounds = window.ClientBounds;
        return new WindowBounds(window.Position.X, window.Position.Y, bounds.Width, bounds.Height);
    }

}
