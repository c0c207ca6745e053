/*
 * Tests the state machine by recording callbacks in order. Build makes an actor with an Owner, a
 * Machine and a child object per state, and activating the actor is what creates the machine and
 * enters its starting state. Tests then call SetState, HandleInput or run frames, and compare the
 * shared Calls list, the captured log or the enabled flags. Most order checks clear Calls after
 * Build, to drop the entries left by creation.
 */
namespace Vorn.Game.Tests.Foundation;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

public sealed class FsmTests : IDisposable
{
    /// <summary>
    /// Static so that the nested state components can write to it without a reference to the test.
    /// The constructor empties it, as xUnit makes a new instance for each test and runs the tests
    /// of one class one after another.
    /// </summary>
    private static readonly List<string> Calls = [];
    private readonly HeadlessHost host = new();

    public FsmTests()
    {
        host.World.RethrowCallbackExceptions = true;
        Calls.Clear();
    }

    public void Dispose() => host.Dispose();

    public sealed class Owner : FsmUser<Machine, TestState, Owner>;

    public sealed class Machine : Fsm<TestState, Owner>
    {
        /// <summary>
        /// Opens the machine's current state to the tests, which otherwise see just its name.
        /// </summary>
        public TestState? Current => _currentState;
    }

    public class TestState : FsmState<Owner>
    {
        /// <summary>
        /// Name of a state to request from inside Enter, or from inside Exit for the field below;
        /// null requests nothing.
        /// </summary>
        public string? NextOnEnter;
        public string? NextOnExit;
        /// <summary>
        /// Kept as a count and not written to Calls, so running frames adds nothing to the recorded
        /// order.
        /// </summary>
        public int Updates;

        public override void Enter()
        {
            Calls.Add($"{Name}.Enter");
            if (NextOnEnter is { } next)
            {
                // Cleared before the request, so that entering this state again during or after
                // the nested change does not ask a second time.
                NextOnEnter = null;
                SceneObject.GetComponentInParent<Machine>()!.SetState(next);
            }
        }

        /// <summary>
        /// Taken when SetState is given an info object; this overload records it but does not act
        /// on NextOnEnter.
        /// </summary>
        public override void Enter(IEnterStateInfo info) => Calls.Add($"{Name}.Enter({info})");

        public override void Exit()
        {
            Calls.Add($"{Name}.Exit");
            if (NextOnExit is { } next)
            {
                NextOnExit = null;
                SceneObject.GetComponentInParent<Machine>()!.SetState(next);
            }
        }

        public override void HandleInput() => Calls.Add($"{Name}.HandleInput");

        protected override void OnEnable() => Calls.Add($"{Name}.enabled");

        protected override void OnDisable() => Calls.Add($"{Name}.disabled");

        protected override void Update() => Updates++;
    }

    public sealed class IdleTestState : TestState;

    public sealed class SeekingTestState : TestState;

    /// <summary>
    /// The record's generated text, "Leap { Target = 3 }", is what shows up in Calls.
    /// </summary>
    private sealed record Leap(int Target) : IEnterStateInfo;

    private sealed class Built(Machine machine, Dictionary<string, TestState> states)
    {
        public Machine Machine { get; } = machine;
        public TestState this[string name] => states[name];
    }

    /// <summary>A machine whose states sit on child objects named after them; the first is the starting state.</summary>
    private static Built Build(string[] names, Action<Machine>? setUp = null, bool active = true)
    {
        var root = new SceneObject("Actor");
        // Kept inactive while components are added and wired, because the machine needs its
        // context, states and starting state in place when it is created.
        root.SetActive(false);
        var owner = root.AddComponent<Owner>();
        var machine = root.AddComponent<Machine>();
        owner.stateMachine = machine;
        machine.context = owner;
        var states = new Dictionary<string, TestState>();
        foreach (var name in names)
        {
            var child = new SceneObject(name + "State", root.Transform);
            // Idle and seeking get classes of their own so that the logging test can tell the two
            // class names apart.
            TestState state = name switch
            {
                "idle" => child.AddComponent<IdleTestState>(),
                "seeking" => child.AddComponent<SeekingTestState>(),
                _ => child.AddComponent<TestState>(),
            };
            state.stateName = name;
            // Keeps the first state of a repeated name, where Add would throw; the test with two
            // "fall" states depends on it.
            states.TryAdd(name, state);
        }
        machine.startingState = states[names[0]];
        // Runs after the wiring and before activation, the last moment to alter what the machine
        // will see at creation.
        setUp?.Invoke(machine);
        // Creation happens here. With active false the machine stays uncreated, which the refusal
        // test needs.
        root.SetActive(active);
        return new Built(machine, states);
    }

    [Fact]
    public void Creating_the_machine_disables_every_state_hands_out_the_context_and_enters_the_starting_one()
    {
        var built = Build(["idle", "pursue", "jump"]);

        Assert.Equal(["idle.Enter"], Calls.Where(c => c.EndsWith("Enter", StringComparison.Ordinal)));
        Assert.True(built["idle"].IsActiveAndEnabled);
        Assert.False(built["pursue"].IsActiveAndEnabled);
        Assert.False(built["jump"].IsActiveAndEnabled);
        Assert.Same(built.Machine.context, built["jump"].Context);
    }

    [Fact]
    public void Only_the_current_state_gets_per_frame_updates()
    {
        var built = Build(["idle", "pursue"]);
        host.RunFrames(3);
        built.Machine.SetState("pursue");
        host.RunFrames(2);

        // Three frames before the change and two after it: no frame is counted by both states and
        // none is lost.
        Assert.Equal((3, 2), (built["idle"].Updates, built["pursue"].Updates));
    }

    [Fact]
    public void Changing_state_exits_disables_enters_then_enables_and_announces()
    {
        var built = Build(["idle", "pursue"]);
        built.Machine.OnStateChangedEvent += () => Calls.Add("changed");
        Calls.Clear();

        built.Machine.SetState("pursue", new Leap(3));

        // The old state exits while still enabled, and the new one is entered before it is
        // enabled. The announcement comes last, when the change is complete.
        Assert.Equal(["idle.Exit", "idle.disabled", "pursue.Enter(Leap { Target = 3 })", "pursue.enabled", "changed"], Calls);
        Assert.True(built.Machine.IsState("pursue"));
    }

    [Fact]
    public void Changing_to_the_current_state_does_nothing_unless_it_may_change_to_itself()
    {
        var built = Build(["idle"]);
        built.Machine.OnStateChangedEvent += () => Calls.Add("changed");
        Calls.Clear();

        built.Machine.SetState("idle");
        Assert.Empty(Calls);
        Assert.True(built["idle"].IsActiveAndEnabled);

        built["idle"].canChangeToItself = true;
        built.Machine.SetState("idle");
        Assert.Equal(["idle.Exit", "idle.disabled", "idle.Enter", "idle.enabled", "changed"], Calls);
    }

    [Fact]
    public void A_change_requested_from_enter_runs_to_the_end_and_the_outer_change_announces_again()
    {
        var built = Build(["idle", "jump", "fall"]);
        // The nested change starts while jump is entered but not yet enabled, which is why neither
        // "jump.enabled" nor "jump.disabled" appears. When control returns, the outer change must
        // not enable jump; it just announces once more, with fall already current.
        built["jump"].NextOnEnter = "fall";
        built.Machine.OnStateChangedEvent += () => Calls.Add($"changed to {built.Machine.Current!.Name}");
        Calls.Clear();

        built.Machine.SetState("jump");

        Assert.Equal(
            ["idle.Exit", "idle.disabled", "jump.Enter", "jump.Exit", "fall.Enter", "fall.enabled", "changed to fall", "changed to fall"],
            Calls);
        Assert.True(built["fall"].IsActiveAndEnabled);
        Assert.False(built["jump"].IsActiveAndEnabled);
    }

    [Fact]
    public void A_change_requested_from_exit_follows_the_change_under_way_and_each_exit_runs_once()
    {
        var built = Build(["idle", "pursue", "jump"]);
        // Unlike a request from Enter, this one waits: pursue is entered, enabled and announced in
        // full before the change to jump begins, and idle's Exit is not run again.
        built["idle"].NextOnExit = "jump";
        built.Machine.OnStateChangedEvent += () => Calls.Add($"changed to {built.Machine.Current!.Name}");
        Calls.Clear();

        built.Machine.SetState("pursue");

        Assert.Equal(
            ["idle.Exit", "idle.disabled", "pursue.Enter", "pursue.enabled", "changed to pursue",
             "pursue.Exit", "pursue.disabled", "jump.Enter", "jump.enabled", "changed to jump"],
            Calls);
        Assert.Equal(["jump"], built.Machine.GetComponentsInChildren<TestState>().Where(s => s.IsActiveAndEnabled).Select(s => s.Name));
    }

    [Fact]
    public void A_change_from_the_starting_state_enter_is_refused_because_the_machine_is_not_ready()
    {
        using var log = Log.Capture();

        // The request is planted before activation, so it fires from the Enter that runs during
        // creation and is turned down with a warning.
        var built = Build(["idle", "pursue"], machine => machine.startingState!.NextOnEnter = "pursue");

        Assert.True(built.Machine.IsState("idle"));
        Assert.Contains("State Machine must be inited first", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Before_it_is_created_the_machine_refuses_every_change_and_forwarded_call()
    {
        var built = Build(["idle"], active: false);
        using var log = Log.Capture();

        built.Machine.SetState("idle");
        built.Machine.HandleInput();

        // One warning for each refused call, SetState and HandleInput alike.
        Assert.Equal(["State Machine must be inited first", "State Machine must be inited first"], log.Messages(LogLevel.Warning));
        Assert.Empty(Calls);
        Assert.Equal("No state set", built.Machine.CurrentState);
        Assert.False(built.Machine.IsState("idle"));
    }

    [Fact]
    public void Input_is_forwarded_to_the_current_state_only()
    {
        var built = Build(["idle", "control"]);
        built.Machine.SetState("control");
        Calls.Clear();

        built.Machine.HandleInput();

        Assert.Equal(["control.HandleInput"], Calls);
    }

    [Fact]
    public void Of_two_states_with_one_name_the_first_in_hierarchy_order_is_picked()
    {
        var built = Build(["idle", "fall", "fall"]);
        var first = built["fall"];

        built.Machine.SetState("fall");

        Assert.Same(first, built.Machine.Current);
    }

    [Fact]
    public void A_state_on_an_object_inactive_at_creation_never_joins_the_machine()
    {
        // Child 1 is the "pray" object, switched off before the machine gathers its states.
        // Switching it on afterwards does not add it, so the change is refused with a warning that
        // names it.
        var built = Build(["idle", "pray"], machine => machine.Transform.GetChild(1).SceneObject.SetActive(false));
        built["pray"].SceneObject.SetActive(true);
        using var log = Log.Capture();

        built.Machine.SetState("pray");

        Assert.True(built.Machine.IsState("idle"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("\"pray\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Name_checks_match_any_given_name_exactly()
    {
        var built = Build(["idle", "exorcise"]);
        built.Machine.SetState("exorcise");

        // With no names given there is nothing to match, so the answer is false.
        Assert.False(built.Machine.IsState());
        Assert.True(built.Machine.IsState("pray", "exorcise"));
        Assert.False(built.Machine.IsState("Exorcise"));
        Assert.True(built.Machine.IsState(built["exorcise"]));
    }

    [Fact]
    public void The_current_state_is_shown_by_its_object_name()
    {
        var built = Build(["idle", "pursue"]);
        built.Machine.SetState("pursue");
        // CurrentState gives the object's name, "pursueState", whereas IsState compares the state
        // name "pursue".
        Assert.Equal("pursueState", built.Machine.CurrentState);
    }

    [Fact]
    public void A_state_without_a_name_is_named_by_its_object()
    {
        var built = Build(["idle"]);
        built["idle"].stateName = "";
        Assert.Equal("idleState", built["idle"].Name);
    }

    [Theory]
    [InlineData(true, "IdleTestState => SeekingTestState")]
    [InlineData(false, null)]
    public void Logging_writes_the_class_names_of_both_states(bool logging, string? line)
    {
        var built = Build(["idle", "seeking"], machine => machine.log = logging);
        // Opened after Build, so that the log holds just what the change itself writes.
        using var log = Log.Capture();

        built.Machine.SetState("seeking");

        Assert.Equal(line == null ? [] : [line], log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// "State" is dropped wherever it stands, at the front too, and the rest is lower-cased:
    /// "StateOfPrayer" becomes "ofprayer".
    /// </summary>
    [Theory]
    [InlineData("IdleState", "idle")]
    [InlineData("SeekBridgeState", "seekbridge")]
    [InlineData("Fall", "fall")]
    [InlineData("StateOfPrayer", "ofprayer")]
    public void State_names_follow_from_object_names(string objectName, string stateName)
    {
        Assert.Equal(stateName, FsmStateNames.FromObjectName(objectName));
    }
}
