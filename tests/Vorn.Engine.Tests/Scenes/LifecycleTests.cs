/*
 * Pins down which callbacks a component receives, in what order and on which frame, across
 * creation, enabling, destruction, time scaling and failures. Recorder components append
 * "label.Callback" to the shared Calls list, and tests clear that list between phases so that each
 * assertion covers one phase. Execution order, nested activation and faults are provoked by small
 * Recorder subclasses.
 */
namespace Vorn.Engine.Tests.Scenes;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new(step: 0.02f);
    /// <summary>
    /// Static so that the nested components can write to it without a reference. The constructor
    /// empties it before each test, so entries do not leak from one test into the next.
    /// </summary>
    private static readonly List<string> Calls = [];

    public LifecycleTests()
    {
        host.World.RethrowCallbackExceptions = true;
        Calls.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A subclass that overrides a callback must call the base version, or its entry goes missing
    /// from Calls.
    /// </summary>
    private class Recorder : Component
    {
        /// <summary>
        /// Set after AddComponent returns, so on an active object Awake and OnEnable are logged
        /// with an empty label.
        /// </summary>
        public string Label = "";
        protected internal override void Awake() => Calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Label}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");
        protected internal override void Update() => Calls.Add($"{Label}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    [ExecutionOrder(-1000)]
    private sealed class Early : Recorder;

    [ExecutionOrder(100)]
    private sealed class Late : Recorder;

    private sealed class Spawner : Component
    {
        public bool Spawned;

        protected internal override void Update()
        {
            // Spawns once, so later frames show the callbacks of a single new object.
            if (Spawned)
                return;
            Spawned = true;
            new SceneObject("spawned").AddComponent<Recorder>().Label = "s";
        }
    }

    private sealed class Revealer : Recorder
    {
        public SceneObject? Other;

        protected internal override void OnEnable()
        {
            // Logs its own entry before showing the other object, so the nested callbacks appear
            // after it in the list.
            base.OnEnable();
            Other?.SetActive(true);
        }
    }

    /// <summary>
    /// Assigns the label after the component was added. Tests that need labelled Awake entries add
    /// to an inactive object and activate it afterwards.
    /// </summary>
    private static T Add<T>(SceneObject target, string label) where T : Recorder, new()
    {
        var component = target.AddComponent<T>();
        component.Label = label;
        return component;
    }

    [Fact]
    public void A_component_wakes_at_once_starts_before_its_first_update_and_is_destroyed_at_frame_end()
    {
        var target = new SceneObject("a");
        Calls.Add("added");
        var recorder = Add<Recorder>(target, "a");
        // The entries have no label because both callbacks ran inside AddComponent, before the
        // label was set.
        Assert.Equal(["added", ".Awake", ".OnEnable"], Calls);
        Calls.Clear();

        host.RunFrame();
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Calls);

        Calls.Clear();
        // Destroy only marks the object. It still gets the whole next frame of updates, and
        // OnDisable and OnDestroy follow at the end of that frame.
        Objects.Destroy(target);
        Assert.False(target.IsDestroyed);
        host.RunFrame();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Calls);
        Assert.True(target.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.Empty(host.World.Scenes.ActiveScene!.RootObjects);
    }

    [Fact]
    public void Execution_order_runs_lower_orders_first_for_every_callback()
    {
        var target = new SceneObject("holder");
        // Inactive while being filled, so that the components wake together and with labels. They
        // are added in reverse of the expected order, which rules out a pass by order of adding.
        target.SetActive(false);
        Add<Late>(target, "late");
        Add<Recorder>(target, "default");
        Add<Early>(target, "early");
        target.SetActive(true);
        host.RunFrame();

        // Awake and OnEnable run as a pair for one component before the next one wakes, whereas
        // Start and the updates go through the components one callback at a time.
        Assert.Equal(
            ["early.Awake", "early.OnEnable", "default.Awake", "default.OnEnable", "late.Awake", "late.OnEnable",
             "early.Start", "default.Start", "late.Start",
             "early.FixedUpdate", "default.FixedUpdate", "late.FixedUpdate",
             "early.Update", "default.Update", "late.Update",
             "early.LateUpdate", "default.LateUpdate", "late.LateUpdate"],
            Calls);
    }

    [Fact]
    public void Objects_made_during_an_update_start_on_the_next_frame()
    {
        new SceneObject("spawner").AddComponent<Spawner>();
        host.RunFrame();
        // The spawned component wakes within the spawner's update but gets neither Start nor
        // Update in that frame. The spawner is no Recorder and leaves no entries.
        Assert.Equal([".Awake", ".OnEnable"], Calls.Select(c => c.Replace("s.", ".")));
        Calls.Clear();
        host.RunFrame();
        Assert.Equal(["s.Start", "s.FixedUpdate", "s.Update", "s.LateUpdate"], Calls);
    }

    [Fact]
    public void A_disabled_component_wakes_but_waits_for_enabling_to_start()
    {
        var target = new SceneObject("a");
        target.SetActive(false);
        var recorder = Add<Recorder>(target, "a");
        // Disabled before the object was ever active, so activation brings Awake alone; OnEnable
        // and Start wait for Enabled to be set.
        recorder.Enabled = false;
        Assert.Empty(Calls);

        target.SetActive(true);
        host.RunFrame();
        Assert.Equal(["a.Awake"], Calls);

        Calls.Clear();
        recorder.Enabled = true;
        host.RunFrame();
        Assert.Equal(["a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_whole_hierarchy_and_reactivating_restores_it()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var hiddenChild = new SceneObject("hidden", parent.Transform);
        // Hidden by its own flag, so the parent's changes must not wake it and no "h" entry may
        // appear.
        hiddenChild.SetActive(false);
        Add<Recorder>(parent, "p");
        Add<Recorder>(child, "c");
        Add<Recorder>(hiddenChild, "h");
        Calls.Clear();

        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], Calls);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by the parent, which is how reactivation knows what to
        // restore.
        Assert.True(child.ActiveSelf);

        Calls.Clear();
        parent.SetActive(true);
        Assert.Equal(["p.OnEnable", "c.OnEnable"], Calls);
        Assert.False(hiddenChild.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_shown_while_another_is_being_enabled_is_enabled_whole_and_the_first_finishes_after_it()
    {
        var other = new SceneObject("other");
        // Added while the object is active, so these two have already woken and give only OnEnable
        // when shown again.
        Add<Late>(other, "o-late");
        Add<Early>(other, "o-early");
        other.SetActive(false);
        var first = new SceneObject("first");
        first.SetActive(false);
        Add<Recorder>(first, "f-default");
        // The target is set while the first object is inactive, before the OnEnable that uses it.
        Add<Revealer>(first, "f-reveal").Other = other;
        Add<Late>(first, "f-late");
        Calls.Clear();

        first.SetActive(true);

        // Showing the other object happens in the middle of enabling the first. Both of its
        // components finish, lower order first, before f-late gets its turn.
        Assert.Equal(
            ["f-default.Awake", "f-default.OnEnable", "f-reveal.Awake", "f-reveal.OnEnable",
             "o-early.OnEnable", "o-late.OnEnable", "f-late.Awake", "f-late.OnEnable"],
            Calls);
        Calls.Clear();
        other.SetActive(false);
        first.SetActive(false);
        // Disabling follows the order in which the components were added, not the execution order:
        // o-late was added before o-early.
        Assert.Equal(["o-late.OnDisable", "o-early.OnDisable", "f-default.OnDisable", "f-reveal.OnDisable", "f-late.OnDisable"], Calls);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_but_not_updates()
    {
        var recorder = Add<Recorder>(new SceneObject("a"), "a");
        // Lets Start and the first updates pass, so that the counts below cover the paused frames
        // alone.
        host.RunFrame();
        Calls.Clear();
        Time.TimeScale = 0f;
        host.RunFrames(3);
        Assert.Equal(3, Calls.Count(c => c == "a.Update"));
        Assert.DoesNotContain("a.FixedUpdate", Calls);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void A_long_frame_runs_at_most_eight_fixed_steps()
    {
        Add<Recorder>(new SceneObject("a"), "a");
        host.RunFrame();
        Calls.Clear();
        host.World.Step(5f);
        // Five seconds still give just five fixed steps, so the frame's time is cut short before
        // the limit on steps matters.
        Assert.Equal(5, Calls.Count(c => c == "a.FixedUpdate"));
        Calls.Clear();
        host.World.Clock.FixedDeltaTime = 0.01f;
        // 0.1 s holds ten steps of 0.01 s, and the count must stop at MaxFixedStepsPerFrame.
        host.World.Step(0.1f);
        Assert.Equal(GameClock.MaxFixedStepsPerFrame, Calls.Count(c => c == "a.FixedUpdate"));
    }

    private sealed class Faulty : Recorder
    {
        public Recorder? Victim;

        protected internal override void Update()
        {
            base.Update();
            // Disables the victim before throwing, so the effect on the running pass remains
            // although the update fails.
            if (Victim != null)
                Victim.Enabled = false;
            throw new InvalidOperationException($"{Label} failed");
        }
    }

    /// <summary>A failing update is logged and the pass goes on; one disabled during the pass is skipped in it.</summary>
    [Fact]
    public void A_component_that_throws_is_reported_and_the_others_still_update()
    {
        // Reverses the constructor's setting, as rethrowing would end the test at the first fault.
        host.World.RethrowCallbackExceptions = false;
        Add<Recorder>(new SceneObject("a"), "a");
        var faulty = Add<Faulty>(new SceneObject("b"), "b");
        Add<Recorder>(new SceneObject("c"), "c");
        var disabled = Add<Recorder>(new SceneObject("d"), "d");
        Add<Faulty>(new SceneObject("e"), "e");
        host.RunFrame();
        faulty.Victim = disabled;
        Calls.Clear();
        // Capturing starts after the first frame, whose errors are thus left out. Two faulty
        // components over two frames make the four errors expected.
        using var log = Log.Capture();

        host.RunFrames(2);

        // "b" disables "d" before its turn comes, so "d" is missing from the first of the two
        // passes as well.
        Assert.Equal(["a.Update", "b.Update", "c.Update", "e.Update", "a.Update", "b.Update", "c.Update", "e.Update"], Calls.Where(c => c.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.Equal(4, log.Messages(LogLevel.Error).Count(m => m.Contains("(Faulty)", StringComparison.Ordinal)));
    }
}
