using System.Diagnostics;
using System.Runtime.InteropServices;
using Glyphwick.Desktop.Audio;
using Glyphwick.Desktop.Fonts;
using Glyphwick.Desktop.Rendering;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Glyphwick.Desktop;

/// <summary>
/// The window: feeds mouse and keys to the engine scene, steps it once a frame and draws its draw list.
/// Focus loss pauses the app, focus back resumes it, closing the window destroys the scene (which saves) before exit.
/// </summary>
public sealed class GlyphwickGame : Game
{
    /// <summary>A frame longer than this (a stall, a debugger) advances the game by this much only.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>An unchanged picture is still drawn again after this many frames (twice a second at 60 frames a second).</summary>
    private const int RedrawFrames = 30;

    /// <summary>The fixed step of a scripted run (--frames), so its screenshots do not depend on the machine's speed.</summary>
    private const float ScriptedFrameSeconds = 1f / 60f;

    private readonly HostOptions options;
    private readonly string dataDirectory;
    private readonly HostLog log;
    private readonly GraphicsDeviceManager graphics;
    private readonly SettableScreen screen = new(HostOptions.DefaultWidth, HostOptions.DefaultHeight);
    private readonly ProbeWriter? probe;
    private readonly FramePacer pacer;
    private readonly FrameTimings? timings;
    private readonly List<PosixSignalRegistration> signalHandlers = [];
    private volatile bool closeRequested;
    private Scene? scene;
    private FontLibrary? fonts;
    private TextureCache? textures;
    private DrawListRenderer? renderer;
    private MonoGameAudioDevice? audio;
    private readonly FilePrefs prefs;
    private readonly DesktopWindow desktopWindow;
    private MouseInput? mouse;
    private SdlMouseEvents? mouseEvents;
    private KeyboardInput? keyboard;
    private readonly DrawnFrame drawn = new();
    private int framesDrawn;
    private int framesStepped;
    private int framesSinceDrawn;
    private bool paused;
    private bool shutDown;

    public GlyphwickGame(HostOptions options, string dataDirectory, HostLog log)
    {
        this.options = options;
        this.dataDirectory = dataDirectory;
        this.log = log;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            // Edges are smoothed by the renderer itself (see EdgeFeather): no multisampled window or surface is needed.
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = options.FramesToRun is null,
        };
        prefs = new FilePrefs(dataDirectory, log);
        desktopWindow = new DesktopWindow(Window, graphics, prefs, log, options.SizeGiven);
        IsFixedTimeStep = false;
        // A scripted run (--frames) draws as fast as it can; a played window keeps to the cap where vsync does not pace it.
        pacer = new FramePacer(options.FramesToRun is null ? options.FrameRateCap : 0);
        if (options.FrameLogPath is not null)
        {
            timings = new FrameTimings(options.FrameLogPath, log);
        }

        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Glyphwick";
        if (options.ProbePath is not null)
        {
            probe = new ProbeWriter(options.ProbePath, log);
        }

        HandleCloseSignals();
    }

    /// <summary>The packaged resources (see <see cref="ContentFolder"/>).</summary>
    public static string ContentDirectory => ContentFolder.Resolve();

    /// <summary>False until the graphics device exists.</summary>
    public bool DeviceCreated { get; private set; }

    /// <summary>Raised once, as soon as the graphics device exists.</summary>
    public event Action? DeviceReady;

    protected override void Initialize()
    {
        DeviceCreated = true;
        DeviceReady?.Invoke();
        base.Initialize();
        desktopWindow.Open();
        screen.SetSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        Window.ClientSizeChanged += (_, _) => OnWindowResized();

        fonts = new FontLibrary(Path.Combine(ContentDirectory, "fonts"), log);
        textures = new TextureCache(GraphicsDevice, log);
        renderer = new DrawListRenderer(GraphicsDevice, fonts, textures);
        var resources = new FileResources(ContentDirectory, log);
        audio = new MonoGameAudioDevice(resources, log);
        var services = new SceneServices
        {
            Log = log,
            Prefs = prefs,
            Resources = options.AdSettingsPath is { } adSettings
                ? new SubstitutedResource(resources, AdSettings.ResourcePath, adSettings, log)
                : resources,
            DataFolder = dataDirectory,
            SystemLanguage = new CultureSystemLanguage(),
            Random = new SeededRandom(),
            Clock = new SystemClock(),
            Application = new DesktopApplication(log, Exit),
            Screen = screen,
            TextMeasurer = new FontStashTextMeasurer(fonts),
            Audio = audio,
        };
        scene = new Scene(services);
        mouse = new MouseInput(scene.Input);
        mouseEvents = new SdlMouseEvents(mouse);
        keyboard = new KeyboardInput(Window, scene.Input);
        if (options.Demo)
        {
            GameScenes.BuildDemo(scene);
        }
        else
        {
            GameScenes.BuildGame(scene);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        // The cap's sleep ends the frame before: it is counted there, as waiting rather than work.
        pacer.WaitForNextFrame();
        timings?.Slept(pacer.LastSleepTicks);
        timings?.FrameStart();
        if (closeRequested)
        {
            Exit();
            return;
        }

        if (scene is null || shutDown)
        {
            return;
        }

        desktopWindow.Update();
        var state = Mouse.GetState();
        if (mouseEvents is { IsAvailable: false })
        {
            mouse!.Poll(state.X, state.Y, state.LeftButton == ButtonState.Pressed);
        }

        mouse!.Wheel(state.ScrollWheelValue, state.HorizontalScrollWheelValue, state.X, state.Y);

        var seconds = options.FramesToRun is null
            ? Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxFrameSeconds)
            : ScriptedFrameSeconds;
        scene.Step(seconds);
        timings?.Stepped();
        framesStepped++;
        if (framesDrawn > 0)
        {
            audio?.AfterFrame();
        }

        if (probe is not null && framesStepped % ProbeWriter.Interval == 1)
        {
            probe.Write(scene, framesDrawn, screen.Width, screen.Height, mouse);
            timings?.ProbeWritten();
        }

        // A played window whose picture has not changed keeps showing it; it is drawn again now and then all the same,
        // and every frame while textures made ahead wait for their copies to the GPU (one a frame).
        if (options.FramesToRun is null && framesSinceDrawn < RedrawFrames && textures is { WarmPending: false }
            && drawn.Matches(scene.DrawList, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight))
        {
            framesSinceDrawn++;
            SuppressDraw();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (scene is null || renderer is null)
        {
            return;
        }

        textures?.DrawAtScale(scene.LargestCanvasScale);
        renderer.Render(scene.DrawList);
        timings?.Rendered();
        drawn.Take(scene.DrawList, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        framesSinceDrawn = 0;
        framesDrawn++;
        timings?.Drawn();
        if (framesDrawn == 1)
        {
            log.Info($"First frame drawn {StartupMilliseconds():0} ms after start ({screen.Width} x {screen.Height}, {renderer.LastDrawCalls} draw calls)");
            // The shapes of the screens not shown yet (the game screen's wheel and letters) are made ready meanwhile.
            textures?.Warm(scene.Shapes.MadeTextures());
        }
    }

    protected override void EndDraw()
    {
        if (options.FramesToRun is { } frames && framesDrawn >= frames)
        {
            if (options.ScreenshotPath is { } path)
            {
                ScreenshotWriter.Write(GraphicsDevice, path);
                log.Info($"Screenshot written to {Path.GetFullPath(path)}");
            }
            Exit();
        }

        base.EndDraw();
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        drawn.Forget();
        SetPaused(false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        SetPaused(true);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        ShutDown();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ShutDown();
            renderer?.Dispose();
            textures?.Dispose();
            fonts?.Dispose();
            audio?.Dispose();
            mouseEvents?.Dispose();
            keyboard?.Dispose();
            timings?.Dispose();
            foreach (var handler in signalHandlers)
            {
                handler.Dispose();
            }
        }

        base.Dispose(disposing);
    }

    /// <summary>
    /// A termination request (logging out, Ctrl+C in a terminal, a test closing the window) closes the window like
    /// its close button, on the main thread, so the scene is destroyed and saved instead of the process just ending.
    /// </summary>
    private void HandleCloseSignals()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            signalHandlers.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                closeRequested = true;
            }));
        }
    }

    private void SetPaused(bool pause)
    {
        // Only a change is news: the window may report focus more than once, or lose it before it ever had it.
        if (scene is null || shutDown || pause == paused)
        {
            return;
        }

        paused = pause;
        if (pause)
        {
            mouse?.Release();
        }

        scene.SetPaused(pause);
    }

    /// <summary>Closing is the app being destroyed: every component's OnDestroy runs (the game saves there), then prefs are flushed.</summary>
    private void ShutDown()
    {
        if (scene is null || shutDown)
        {
            return;
        }

        shutDown = true;
        if (probe is not null)
        {
            probe.Write(scene, framesDrawn, screen.Width, screen.Height, mouse);
        }

        scene.Shutdown();
        desktopWindow.Remember();
        prefs.Save();
        log.Info($"Scene destroyed after {framesDrawn} frames; preferences saved");
    }

    private void OnWindowResized()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return; // Minimised: keep the last layout.
        }

        var (width, height) = desktopWindow.Resized(bounds.Width, bounds.Height);
        if (graphics.PreferredBackBufferWidth != width || graphics.PreferredBackBufferHeight != height)
        {
            // Applying a new size puts a window that was never moved in the middle of the display again: the player's
            // resize keeps it where it is.
            var place = Window.Position;
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.ApplyChanges();
            if (!desktopWindow.FullScreen)
            {
                Window.Position = place;
            }
        }

        screen.SetSize(width, height);
        drawn.Forget();
    }

    private static double StartupMilliseconds() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
