/*
 * Pins down when a scene calls the hooks of its components and how creation, activation, enabling,
 * destruction, pause and quit affect them. Recorder writes each call to a list; a test steps the
 * host frame by frame and compares that list with the expected sequence. Wake-up, enabling and
 * disabling take effect at once, whereas Start and Update need a step and destruction waits for
 * the end of one. The expected lists therefore depend on exactly where the steps stand.
 */
using Glyphwick.Platform;

namespace Glyphwick.Tests.Platform;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public Action<Recorder>? OnUpdate { get; set; }

        /// <summary>
        /// Read at the time of each call. On an active object Awake and OnEnable run inside
        /// AddComponent, before a label can be set, so those two entries carry no prefix.
        /// </summary>
        public string Label { get; set; } = "";

        protected internal override void Awake() => Calls.Add(Label + "Awake");
        protected internal override void OnEnable() => Calls.Add(Label + "OnEnable");
        protected internal override void Start() => Calls.Add(Label + "Start");

        protected internal override void Update()
        {
            // Recorded before the callback runs, so an Update that throws still leaves its entry.
            Calls.Add(Label + "Update");
            OnUpdate?.Invoke(this);
        }

        protected internal override void OnDisable() => Calls.Add(Label + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Label + "OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(Label + (paused ? "Pause" : "Resume"));
    }

    /// <summary>Looks up a sibling component at Awake: only works if the whole tree exists by then.</summary>
    private sealed class NeedsPartner : Component
    {
        public Recorder? Partner { get; private set; }

        protected internal override void Awake() => Partner = SceneObject.Parent?.Find("partner")?.GetComponent<Recorder>();
    }

    [Fact]
    public void Awake_and_OnEnable_run_at_creation_then_Start_then_Update_every_frame()
    {
        using var world = new TestWorld();
        var recorder = world.Box("box").AddComponent<Recorder>();

        // No step has run yet: both hooks were called before AddComponent returned.
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);
        world.Host.Step(2);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], recorder.Calls);
    }

    [Fact]
    public void A_load_scope_wakes_components_only_after_the_whole_tree_exists()
    {
        using var world = new TestWorld();
        NeedsPartner seeker;
        Recorder partner;
        using (world.Scene.BeginLoad())
        {
            var holder = world.Box("holder");
            // Added before its partner exists. If it woke right here, the lookup would find
            // nothing and Partner would stay null.
            seeker = world.Box("seeker", holder).AddComponent<NeedsPartner>();
            partner = world.Box("partner", holder).AddComponent<Recorder>();
            // Inside the scope nothing wakes; the hooks run when the using block disposes it.
            Assert.Empty(partner.Calls);
        }

        Assert.Same(partner, seeker.Partner);
        Assert.Equal(["Awake", "OnEnable"], partner.Calls);
    }

    [Fact]
    public void A_component_added_during_Update_wakes_at_once_and_starts_next_frame()
    {
        using var world = new TestWorld();
        var spawner = world.Box("spawner").AddComponent<Recorder>();
        Recorder? spawned = null;
        spawner.OnUpdate = self =>
        {
            // The assignment happens once, so the second frame doesn't create another object.
            spawned ??= world.Box("spawned").AddComponent<Recorder>();
        };

        world.Host.Step();
        // The new component missed the Start of the frame in which it appeared, and without Start
        // it gets no Update either.
        Assert.Equal(["Awake", "OnEnable"], spawned!.Calls);

        world.Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], spawned.Calls);
    }

    [Fact]
    public void An_inactive_object_is_woken_only_when_it_first_becomes_active()
    {
        using var world = new TestWorld();
        var parent = world.Box("parent");
        parent.SetActive(false);
        var recorder = world.Box("child", parent).AddComponent<Recorder>();
        world.Host.Step();
        Assert.Empty(recorder.Calls);
        // The child's own flag stays true; it is the parent's state that keeps it asleep.
        Assert.False(recorder.SceneObject.ActiveInHierarchy);
        Assert.True(recorder.SceneObject.ActiveSelf);

        parent.SetActive(true);
        world.Host.Step();
        parent.SetActive(false);

        // OnDisable is already in the list although no step follows the deactivation.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable"], recorder.Calls);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_reenabling_does_not_start_it_again()
    {
        using var world = new TestWorld();
        var recorder = world.Box("box").AddComponent<Recorder>();
        world.Host.Step();
        recorder.Enabled = false;
        world.Host.Step();
        recorder.Enabled = true;
        world.Host.Step();

        // The middle frame leaves no Update, and enabling again brings OnEnable but neither a
        // second Awake nor a second Start.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update"], recorder.Calls);
    }

    /// <summary>Only starts: the scene never needs to call its empty Update.</summary>
    private sealed class StartOnly : Component
    {
        public int Starts { get; private set; }

        public Action? OnStart { get; set; }

        protected internal override void Start()
        {
            Starts++;
            OnStart?.Invoke();
        }
    }

    /// <summary>
    /// Two frames run after the setup. Enabled between frames, the component starts in the first
    /// and gets two Updates. Enabled in the middle of a frame, by an Update or a Start, it has to
    /// wait for the next one and gets a single Update.
    /// </summary>
    [Theory]
    [InlineData("between frames", new[] { "late.OnEnable", "late.Start", "late.Update", "late.Update" })]
    [InlineData("by an Update", new[] { "late.OnEnable", "late.Start", "late.Update" })]
    [InlineData("by the Start of a component after it", new[] { "late.OnEnable", "late.Start", "late.Update" })]
    public void A_component_enabled_long_after_it_woke_starts_once_before_its_first_Update(string enabledWhen, string[] afterEnabling)
    {
        using var world = new TestWorld();
        var enabler = world.Box("enabler").AddComponent<Recorder>();
        var late = world.Box("late").AddComponent<Recorder>();
        var startOnly = world.Box("start only").AddComponent<StartOnly>();
        late.Label = "late.";
        // It woke and was enabled when it was added, but is switched off before the first step, so
        // its Start is still due.
        late.Enabled = false;
        startOnly.Enabled = false;
        world.Host.Step(3);
        // Drops the OnDisable and the calls before it, so the list begins at the moment of
        // enabling.
        late.Calls.Clear();

        void Enable()
        {
            late.Enabled = true;
            startOnly.Enabled = true;
        }

        switch (enabledWhen)
        {
            case "between frames":
                Enable();
                break;
            case "by an Update":
                // Runs in both frames. Setting Enabled to true a second time must not cause
                // another OnEnable, and the expected list has just one.
                enabler.OnUpdate = _ => Enable();
                break;
            default:
                // Registered after the late component, so its Start runs when the late one's turn in the frame is past.
                world.Box("starter").AddComponent<StartOnly>().OnStart = Enable;
                break;
        }

        world.Host.Step(2);

        Assert.Equal(afterEnabling, late.Calls);
        Assert.Equal(1, startOnly.Starts);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var world = new TestWorld();
        var parent = world.Box("parent");
        var child = world.Box("child", parent);
        var parentRecorder = parent.AddComponent<Recorder>();
        parentRecorder.Label = "p.";
        var childRecorder = child.AddComponent<Recorder>();
        childRecorder.Label = "c.";
        var sawAliveDuringFrame = false;
        var killer = world.Box("killer").AddComponent<Recorder>();
        killer.OnUpdate = _ =>
        {
            // Acts in the second frame only, when the parent and child have already been through
            // one full frame.
            if (world.Scene.Time.FrameCount != 2)
            {
                return;
            }

            parent.Destroy();
            // Has to be noted here, because by the time the step returns the object is gone.
            sawAliveDuringFrame = parent.Alive && world.Canvas.Children.Contains(parent);
        };

        world.Host.Step(2);

        Assert.True(sawAliveDuringFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(childRecorder.Alive);
        Assert.DoesNotContain(parent, world.Canvas.Children);
        // The first five entries are Awake, OnEnable, Start and two Updates; the parent was added
        // before the killer and so still had its Update in the frame of its destruction.
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], parentRecorder.Calls.Skip(5));
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], childRecorder.Calls.Skip(5));
        world.Host.Step();
        // Five entries plus OnDisable and OnDestroy make seven. A further frame adds none.
        Assert.Equal(7, childRecorder.Calls.Count);
    }

    [Fact]
    public void Removing_a_component_keeps_the_object()
    {
        using var world = new TestWorld();
        var box = world.Box("box");
        var recorder = box.AddComponent<Recorder>();
        box.RemoveComponent(recorder);
        // Removal is deferred like destruction, so the component can still be found until the
        // frame has run.
        Assert.Same(recorder, box.GetComponent<Recorder>());

        world.Host.Step();

        Assert.Null(box.GetComponent<Recorder>());
        Assert.True(box.Alive);
        Assert.False(recorder.Alive);
        Assert.Equal("OnDestroy", recorder.Calls[^1]);
    }

    [Fact]
    public void A_never_woken_component_gets_no_OnDestroy()
    {
        using var world = new TestWorld();
        var box = world.Box("box");
        box.SetActive(false);
        // Added to an inactive object, so Awake never runs. A component that was never woken gets
        // no closing hooks either.
        var recorder = box.AddComponent<Recorder>();
        box.Destroy();
        world.Host.Step();

        Assert.Empty(recorder.Calls);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void Pause_and_quit_reach_the_live_components()
    {
        using var world = new TestWorld();
        var recorder = world.Box("box").AddComponent<Recorder>();
        var sleeping = world.Box("sleeping");
        sleeping.SetActive(false);
        var asleep = sleeping.AddComponent<Recorder>();

        world.Host.Pause();
        world.Host.Resume();
        world.Host.Quit();
        world.Host.Step();

        // Start and Update are missing: no step came before the quit, and the one after it runs no
        // frame. The components are disabled and destroyed by the quit itself.
        Assert.Equal(["Awake", "OnEnable", "Pause", "Resume", "OnDisable", "OnDestroy"], recorder.Calls);
        Assert.Empty(asleep.Calls);
        Assert.False(world.Host.IsRunning);
    }

    [Fact]
    public void A_quit_requested_by_the_game_ends_the_run_after_the_frame()
    {
        using var world = new TestWorld();
        var recorder = world.Box("box").AddComponent<Recorder>();
        recorder.OnUpdate = self => self.Scene.Services.Application.Quit();

        world.Host.Step(3);

        // Three steps were asked for, but the frame that requested the quit is the last to run.
        Assert.Single(recorder.Calls, "Update");
        Assert.Equal("OnDestroy", recorder.Calls[^1]);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on_unless_rethrowing()
    {
        using var world = new TestWorld();
        world.Scene.RethrowExceptions = false;
        // Added before the healthy one, so the exception comes first and the healthy Update shows
        // that the frame carried on.
        var faulty = world.Box("faulty").AddComponent<Recorder>();
        faulty.OnUpdate = _ => throw new InvalidOperationException("boom");
        var healthy = world.Box("healthy").AddComponent<Recorder>();

        world.Host.Step();

        Assert.Contains("Update", healthy.Calls);
        Assert.True(world.Host.Log.Contains("threw InvalidOperationException: boom"));

        // The callback is still in place and throws again, but now the exception leaves Step.
        world.Scene.RethrowExceptions = true;
        Assert.Throws<InvalidOperationException>(() => world.Host.Step());
    }

    [Fact]
    public void Components_are_found_by_class_or_interface_across_the_tree()
    {
        using var world = new TestWorld();
        var parent = world.Box("parent");
        var hidden = world.Box("hidden", parent);
        hidden.SetActive(false);
        var recorder = hidden.AddComponent<Recorder>();

        // Searches downwards skip inactive objects unless told otherwise, and so does FindObject
        // below.
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, parent.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(world.RootCanvas, hidden.GetComponentInParent<Glyphwick.Platform.Ui.Canvas>());
        // Every component matches the base class, so this returns the first one on the object, its
        // transform, and not the recorder added later.
        Assert.Same(hidden.Transform, hidden.GetComponent<Component>());
        Assert.Same(hidden, world.Scene.FindObject("hidden", includeInactive: true));
        Assert.Null(world.Scene.FindObject("hidden"));
    }
}
