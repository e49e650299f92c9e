using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Stage;

/// <summary>
/// A headless scene for one test. It runs on a <see cref="HeadlessHost"/> (a player's hand, a settable screen, audio and
/// a private data folder) or, for tests that bring services of their own, on a bare <see cref="Scene"/>. The scene is
/// current for singleton look-ups on the test's thread until the stage is disposed. On request it has a root canvas at
/// the 1080 × 1920 reference size, so canvas units are screen pixels. Frames have a fixed length chosen per stage.
/// </summary>
internal class TestStage : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Game seconds after which <see cref="FinishAnimations"/> takes whatever still runs for one that never ends.</summary>
    public const float AnimationLimitSeconds = 30f;

    private static readonly TimeSpan WorkerTimeout = TimeSpan.FromSeconds(30);

    private readonly HeadlessHost? host;
    private readonly float bareFrameTime;
    private readonly SceneContext.Scope context;
    private readonly SceneObject? canvas;
    private readonly List<UIAnimationCore> animations = [];

    /// <summary>A stage on a headless host (1080 × 1920, 1/60 s frames unless <paramref name="options"/> say otherwise).</summary>
    public TestStage(HeadlessHostOptions? options = null, bool withCanvas = false)
    {
        host = new HeadlessHost(options);
        Scene = host.Scene;
        context = SceneContext.Enter(Scene);
        canvas = withCanvas ? AddCanvas() : null;
    }

    /// <summary>A stage on a bare scene over <paramref name="services"/>; exceptions in components fail the test at the fault.</summary>
    public TestStage(SceneServices services, float frameTime = DefaultFrameTime, bool withCanvas = false)
    {
        bareFrameTime = frameTime;
        Scene = new Scene(services) { RethrowExceptions = true };
        context = SceneContext.Enter(Scene);
        canvas = withCanvas ? AddCanvas() : null;
    }

    public Scene Scene { get; }

    public HeadlessHost Host => host ?? throw new InvalidOperationException("This stage runs a bare scene, without a host.");

    public MemoryLog Log => Scene.Log as MemoryLog ?? throw new InvalidOperationException("The scene's log keeps no lines.");

    /// <summary>The root canvas object.</summary>
    public SceneObject Canvas => canvas ?? throw new InvalidOperationException("This stage was made without a canvas.");

    public Canvas RootCanvas => Canvas.GetComponent<Canvas>()!;

    /// <summary>Seconds per frame (wall time; game time follows the scene's time scale).</summary>
    public float FrameTime => host?.FrameTime ?? bareFrameTime;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (host is not null)
            {
                host.Step();
            }
            else
            {
                Scene.Step(bareFrameTime);
            }

            OnFrame();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of wall time passed.</summary>
    public void StepSeconds(float seconds) => Step(FramesFor(seconds));

    /// <summary>
    /// Steps frames until nothing is animating any more: no animation on an active object plays towards its end or waits
    /// out its start delay, and no routine of the scene's components runs (the waits before a popup, a coin landing, a
    /// shuffle). Looping animations (the breathing mark on the level to play next) never end and are not waited for. At
    /// least one frame runs, so whatever the last action set off has started. Fails the test when something still runs
    /// after <paramref name="limitSeconds"/>, naming it, so an endless routine cannot hold the test up.
    /// </summary>
    public void FinishAnimations(float limitSeconds = AnimationLimitSeconds)
    {
        var limit = Math.Max(FramesFor(limitSeconds), 1);
        for (var frame = 0; frame < limit; frame++)
        {
            Step();
            if (!IsAnimating)
            {
                return;
            }
        }

        Assert.Fail($"Still animating after {limitSeconds} s ({limit} frames): {DescribeRunning()}.");
    }

    /// <summary>Whether an animation on an active object plays towards its end or waits to start, or a routine runs.</summary>
    public bool IsAnimating => Scene.Routines.RunningCount > 0 || RunningAnimations().Count > 0;

    /// <summary>
    /// Steps frames, a millisecond of wall time apart, until <paramref name="done"/> holds: for work on another thread.
    /// Fails with <paramref name="failure"/> after 30 s of wall time.
    /// </summary>
    public void StepUntil(Func<bool> done, string failure)
    {
        var deadline = DateTime.UtcNow + WorkerTimeout;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            Thread.Sleep(1);
            Step();
        }
    }

    /// <summary>Steps frames until <paramref name="controller"/> has taken the dictionary its newest loader built.</summary>
    public void WaitForDictionary(GameController controller) =>
        StepUntil(() => !controller.IsDictionaryLoading, "The dictionary did not load.");

    public virtual void Dispose()
    {
        if (host is not null)
        {
            host.Dispose();
        }
        else
        {
            Scene.Shutdown();
        }

        context.Dispose();
    }

    /// <summary>Runs after every frame the stage steps.</summary>
    protected virtual void OnFrame()
    {
    }

    private SceneObject AddCanvas()
    {
        var root = new SceneObject(Scene, "canvas");
        root.AddComponent<Canvas>();
        return root;
    }

    private int FramesFor(float seconds) => Math.Max((int)Math.Ceiling(seconds / FrameTime - 1e-4), 0);

    private List<UIAnimationCore> RunningAnimations()
    {
        animations.Clear();
        foreach (var root in Scene.Roots)
        {
            root.GetComponentsInChildren(animations);
        }

        animations.RemoveAll(static animation => !animation.IsActiveAndEnabled || animation.loopType != UIAnimationCore.LoopType.None
            || !(animation.IsPlaying || animation.IsWaitingToStart));
        return animations;
    }

    private string DescribeRunning()
    {
        var running = RunningAnimations().Select(animation => $"{animation.type} animation on '{animation.Name}'").ToList();
        var routines = Scene.Routines.RunningCount;
        if (routines > 0)
        {
            running.Add(routines == 1 ? "1 routine" : $"{routines} routines");
        }

        return string.Join(", ", running);
    }
}
