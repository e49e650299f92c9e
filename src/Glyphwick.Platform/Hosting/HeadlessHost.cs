using System.Numerics;
using Glyphwick.Platform.Audio;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Hosting;

/// <summary>
/// Runs a scene without a window: fixed frame time, a settable screen, and a player's hand — press, drag and release at
/// scene objects (their rectangle's centre) or at canvas points, the mouse wheel, keys and typed text, the back key, pause and resume, quit.
/// Everything is per host, so tests can run many hosts in parallel.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownedDataFolder;
    private Vector2 pointer;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameTime = options.FrameTime;
        Log = new MemoryLog(options.EchoLog ? new ConsoleLog() : null);
        Screen = new SettableScreen(options.ScreenWidth, options.ScreenHeight);
        Application = new HeadlessApplication(Log);
        Audio = new HeadlessAudioDevice();
        var dataFolder = options.DataFolder;
        if (dataFolder is null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "glyphwick-headless-" + Guid.NewGuid().ToString("N"));
            ownedDataFolder = dataFolder;
        }

        Directory.CreateDirectory(dataFolder);
        var services = new SceneServices
        {
            Log = Log,
            Application = Application,
            Screen = Screen,
            Audio = Audio,
            DataFolder = dataFolder,
            Prefs = new FilePrefs(dataFolder, Log),
            Random = new SeededRandom(options.Seed),
            SystemLanguage = new FixedSystemLanguage(options.SystemLanguage),
        };
        if (options.ContentRoot is not null)
        {
            services.Resources = new FileResources(options.ContentRoot, Log);
        }

        Scene = new Scene(services) { RethrowExceptions = options.RethrowExceptions };
    }

    public Scene Scene { get; }

    public MemoryLog Log { get; }

    public SettableScreen Screen { get; }

    public HeadlessApplication Application { get; }

    public HeadlessAudioDevice Audio { get; }

    /// <summary>Seconds per frame (wall time).</summary>
    public float FrameTime { get; set; }

    /// <summary>False once the app quit (by <see cref="Quit"/> or because the game asked to).</summary>
    public bool IsRunning => !Scene.IsShutDown;

    /// <summary>Builds the scene inside a load scope, so every Awake runs after the whole tree exists.</summary>
    public void Load(Action<Scene> build) => Scene.Load(build);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && IsRunning; i++)
        {
            Scene.Step(FrameTime);
            if (Application.QuitRequested)
            {
                Scene.Shutdown();
            }
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of wall time passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(Math.Max(frames, 0));
    }

    public void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>The screen point at the centre of the object's rectangle.</summary>
    public Vector2 ScreenPointOf(SceneObject target)
    {
        Scene.RebuildLayoutNow();
        if (target.RectTransform is not { } rectTransform)
        {
            return target.Transform.Position;
        }

        return rectTransform.TransformPoint(rectTransform.Rect.center);
    }

    /// <summary>The screen point of a canvas point (canvas units, origin at the lower-left corner of the first root canvas).</summary>
    public Vector2 ScreenPointOf(Vector2 canvasPoint)
    {
        Scene.RebuildLayoutNow();
        var canvas = Scene.Roots.Select(root => root.GetComponent<Canvas>()).FirstOrDefault(found => found is not null)
                     ?? throw new InvalidOperationException("The scene has no root canvas.");
        return canvas.CanvasPointToScreenPoint(canvasPoint);
    }

    /// <summary>Presses at the object's centre and runs one frame.</summary>
    public void Press(SceneObject target) => PressAt(ScreenPointOf(target));

    public void Press(Vector2 canvasPoint) => PressAt(ScreenPointOf(canvasPoint));

    public void PressAt(Vector2 screenPoint)
    {
        pointer = screenPoint;
        Scene.Input.PointerDown(screenPoint);
        Step();
    }

    /// <summary>Moves the pressed pointer to the object's centre in <paramref name="steps"/> moves, one frame each.</summary>
    public void DragTo(SceneObject target, int steps = 4) => DragToScreenPoint(ScreenPointOf(target), steps);

    public void DragTo(Vector2 canvasPoint, int steps = 4) => DragToScreenPoint(ScreenPointOf(canvasPoint), steps);

    public void DragToScreenPoint(Vector2 screenPoint, int steps = 4)
    {
        var start = pointer;
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++)
        {
            pointer = Vector2.Lerp(start, screenPoint, i / (float)steps);
            Scene.Input.PointerMove(pointer);
            Step();
        }
    }

    /// <summary>Releases the pointer where it is and runs one frame.</summary>
    public void Release()
    {
        Scene.Input.PointerUp(pointer);
        Step();
    }

    /// <summary>Press, release and a frame after each, at the object's centre.</summary>
    public void Click(SceneObject target)
    {
        Press(target);
        Release();
    }

    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }

    /// <summary>Turns the wheel over the object's centre (positive notches: away from the player) and runs one frame.</summary>
    public void Scroll(SceneObject target, float notches) => ScrollAt(ScreenPointOf(target), new Vector2(0f, notches));

    /// <summary>Moves the pointer to the screen point, turns the wheel there by <paramref name="notches"/> and runs one frame.</summary>
    public void ScrollAt(Vector2 screenPoint, Vector2 notches)
    {
        pointer = screenPoint;
        Scene.Input.PointerScroll(screenPoint, notches);
        Step();
    }

    public void PressBack()
    {
        Scene.Input.PressBack();
        Step();
    }

    /// <summary>Presses a key (down, as the host reports it) and runs one frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Scene.Input.KeyDown(key, modifiers);
        Step();
    }

    /// <summary>Types <paramref name="text"/> as a keyboard layout delivers it, one character a frame.</summary>
    public void Type(string text)
    {
        foreach (var character in text)
        {
            Scene.Input.TextInput(character);
            Step();
        }
    }

    public void Pause() => Scene.SetPaused(true);

    public void Resume() => Scene.SetPaused(false);

    /// <summary>Ends the app: every object is destroyed (OnDisable, OnDestroy), then the prefs are on disk.</summary>
    public void Quit()
    {
        Scene.Shutdown();
        Scene.Services.Prefs.Save();
    }

    public void Dispose()
    {
        Quit();
        if (ownedDataFolder is null)
        {
            return;
        }

        try
        {
            Directory.Delete(ownedDataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
