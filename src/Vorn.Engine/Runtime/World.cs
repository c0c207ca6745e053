namespace Vorn.Engine.Runtime;

using Vorn.Engine.Input;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

/// <summary>
/// One running game: its scenes, clock, input, routines, tweens and engine systems, and the frame loop
/// that drives them in a fixed order. Each run has exactly one current world: the one made last on the run's line of
/// execution (which the tasks it starts inherit), so runs side by side in one process, as tests are, never meet.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly Dictionary<Type, object> services = [];
    private readonly Dictionary<FramePhase, List<(int Place, IFrameSystem System, FrameStage Stage)>> systems = [];

    /// <summary>Makes this world current, ending the one that was; <paramref name="seed"/> seeds <see cref="Random"/>.</summary>
    public World(int seed = 0)
    {
        Current?.Dispose();
        CurrentWorld.Value = this;
        Random = new RandomStream(seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(Clock);
        Scenes = new SceneManager(this);
        foreach (var phase in Enum.GetValues<FramePhase>())
            systems[phase] = [];
    }

    public static World? Current => CurrentWorld.Value;

    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public IInputSource? InputSource { get; set; }
    public SceneManager Scenes { get; }
    public TweenManager Tweens { get; }

    /// <summary>The generator behind <see cref="Rand"/>.</summary>
    public RandomStream Random { get; }

    public LayerNames Layers { get; } = new();

    /// <summary>Frames a second the window host aims for; -1 lets the display decide.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>What the window's title bar shows while this world runs; null keeps the host's own title.</summary>
    public string? WindowTitle { get; set; }

    /// <summary>Time spent in each stage of the frame.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>When set, an exception thrown by a component callback propagates instead of being logged (tests want to see it).</summary>
    public bool RethrowCallbackExceptions { get; set; }

    private bool quitRequested;

    /// <summary>Asked by the game (<see cref="RequestQuit"/>) or by a stop of the whole process (<see cref="ProcessStop"/>).</summary>
    public bool QuitRequested => quitRequested || ProcessStop.Requested;

    public bool HasFocus { get; private set; } = true;

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    public static World Require() => Current ?? throw new InvalidOperationException("No world is running: create a World (or a HeadlessHost) first.");

    /// <summary>Registers a system to be ticked in its slot of <see cref="FrameOrder"/>, after any already in that slot.</summary>
    public void AddSystem(FrameSlot slot, IFrameSystem system)
    {
        var place = FrameOrder.PlaceOf(slot);
        var list = systems[slot.Phase];
        var at = list.FindLastIndex(entry => entry.Place <= place) + 1;
        list.Insert(at, (place, system, slot.Stage));
    }

    public void RemoveSystem(IFrameSystem system)
    {
        foreach (var list in systems.Values)
            list.RemoveAll(entry => entry.System == system);
    }

    /// <summary>The world's single instance of a service, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate<T>(Func<World, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var made = create(this);
        services[typeof(T)] = made;
        return made;
    }

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Runs one whole frame: time, input, starts, fixed steps, updates, routines, tweens, systems, late updates, render, end of frame.</summary>
    public void Step(float unscaledDeltaTime)
    {
        Timings.Begin(FrameStage.Input);
        Clock.Advance(unscaledDeltaTime);
        Input.BeginFrame(InputSource, Clock);
        Timings.Enter(FrameStage.Update);
        Lifecycle.RunStarts();
        Timings.Enter(FrameStage.FixedStep);
        RunFixedSteps();
        Timings.Enter(FrameStage.Update);
        Lifecycle.Updates.Run();
        Routines.RunFrame();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Tick(FramePhase.AfterUpdate, Clock.DeltaTime);
        Timings.Enter(FrameStage.LateUpdate);
        Lifecycle.LateUpdates.Run();
        Tick(FramePhase.AfterLateUpdate, Clock.DeltaTime);
        Tick(FramePhase.Render, Clock.UnscaledDeltaTime);
        Timings.Enter(FrameStage.Update);
        Routines.RunEndOfFrame();
        Lifecycle.FlushDestroys();
        Scenes.ProgressOperations();
        Timings.EndFrame();
    }

    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        Lifecycle.BroadcastFocus(hasFocus);
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Tells every live component that the application is quitting; the host calls it once, on the way out.</summary>
    public void NotifyQuit() => Lifecycle.BroadcastQuit();

    public void Dispose()
    {
        foreach (var service in services.Values)
            (service as IDisposable)?.Dispose();
        services.Clear();
        if (Current == this)
            CurrentWorld.Value = null;
    }

    internal void HandleCallbackException(Exception exception, Component component)
    {
        if (RethrowCallbackExceptions)
            throw new ComponentCallbackException(component, exception);
        Log.Error($"{component}: {exception}");
    }

    private void RunFixedSteps()
    {
        Clock.FixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime - 1e-6f && steps < GameClock.MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            Clock.AdvanceFixed();
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.FixedUpdates.Run();
                TickUntimed(FramePhase.FixedStep, Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            steps++;
        }
        if (steps == GameClock.MaxFixedStepsPerFrame)
            Clock.FixedAccumulator = MathF.Min(Clock.FixedAccumulator, Clock.FixedDeltaTime);
    }

    private void TickUntimed(FramePhase phase, float deltaTime)
    {
        var list = systems[phase];
        for (var i = 0; i < list.Count; i++)
            list[i].System.Tick(deltaTime);
    }

    private void Tick(FramePhase phase, float deltaTime)
    {
        var list = systems[phase];
        for (var i = 0; i < list.Count; i++)
        {
            var (_, system, stage) = list[i];
            Timings.Enter(stage);
            system.Tick(deltaTime);
        }
    }
}

/// <summary>A component callback failed while the world was set to rethrow.</summary>
public sealed class ComponentCallbackException(Component component, Exception inner)
    : Exception($"{component} threw: {inner.Message}", inner)
{
    public Component Component { get; } = component;
}
