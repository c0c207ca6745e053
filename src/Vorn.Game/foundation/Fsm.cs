namespace Vorn.Game.Foundation;

using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// A machine of named states: the state components on its object and the active objects below it. It keeps the
/// current state enabled and every other one disabled, and forwards input and contacts to the current state.
/// </summary>
public abstract class Fsm<TState, TContext> : Component
    where TState : FsmState<TContext>
    where TContext : class
{
    public const string NotInitedWarning = "State Machine must be inited first";
    public const string NoStateText = "No state set";

    public bool log;
    public TState? startingState;
    public TContext? context;
    protected TState? _currentState;
    private bool _inited;
    private List<TState> _availableStates = [];
    private bool exiting;
    private TState? requestedWhileExiting;
    private IEnterStateInfo? infoRequestedWhileExiting;

    public event Action? OnStateChangedEvent;

    /// <summary>The name of the object that carries the current state, for display.</summary>
    public string CurrentState => _currentState == null ? NoStateText : _currentState.SceneObject.Name;

    /// <summary>Collects the states, hands each the context, disables them and enters the starting state.</summary>
    protected override void Awake()
    {
        _availableStates = GetComponentsInChildren<TState>();
        foreach (var state in _availableStates)
        {
            state.SetContext(context);
            state.Enabled = false;
        }
        if (startingState == null)
        {
            Log.Warning($"State Machine on '{SceneObject.Name}' has no starting state.");
            return;
        }
        _currentState = startingState;
        _currentState.Enabled = true;
        _currentState.Enter();
        _inited = true;
    }

    /// <summary>
    /// Exits the current state and enters <paramref name="state"/>, which may itself change state from its
    /// <c>Enter</c>; whatever is current afterwards is enabled and the change is announced. A change asked for while a
    /// state exits waits until the change under way is complete and then follows it (the last such request wins), so
    /// every exit runs once and exactly one state is current and enabled.
    /// </summary>
    public virtual void SetState(TState? state, IEnterStateInfo? info)
    {
        if (!CheckInited())
            return;
        if (state == null)
        {
            Log.Warning($"State Machine on '{SceneObject.Name}' was asked to change to no state; it stays in '{_currentState!.Name}'.");
            return;
        }
        if (exiting)
        {
            requestedWhileExiting = state;
            infoRequestedWhileExiting = info;
            return;
        }
        var previous = _currentState!;
        if (!previous.canChangeToItself && state == previous)
            return;
        exiting = true;
        try
        {
            previous.Exit();
        }
        finally
        {
            exiting = false;
        }
        previous.Enabled = false;
        if (log)
            Log.Info($"{previous.GetType().Name} => {state.GetType().Name}");
        _currentState = state;
        if (info != null)
            state.Enter(info);
        else
            state.Enter();
        _currentState.Enabled = true;
        OnStateChangedEvent?.Invoke();
        FollowRequestMadeWhileExiting();
    }

    private void FollowRequestMadeWhileExiting()
    {
        if (requestedWhileExiting is not { } next)
            return;
        var info = infoRequestedWhileExiting;
        requestedWhileExiting = null;
        infoRequestedWhileExiting = null;
        SetState(next, info);
    }

    public void SetState(TState? state) => SetState(state, null);

    public void SetState(string stateName, IEnterStateInfo? info)
    {
        if (!CheckInited())
            return;
        var state = FindState(stateName);
        if (state == null)
        {
            Log.Warning($"State Machine on '{SceneObject.Name}' has no state named \"{stateName}\"; it stays in '{_currentState!.Name}'.");
            return;
        }
        SetState(state, info);
    }

    public void SetState(string stateName) => SetState(stateName, null);

    public bool IsState(TState state) => _currentState == state;

    public bool IsState(string stateName) => _currentState != null && _currentState.Name == stateName;

    public bool IsState(params string[] stateNames) => _currentState != null && Array.IndexOf(stateNames, _currentState.Name) >= 0;

    public virtual void HandleInput()
    {
        if (CheckInited())
            _currentState!.HandleInput();
    }

    public virtual void OnCollision(Collision collision)
    {
        if (CheckInited())
            _currentState!.OnCollision(collision);
    }

    public virtual void OnTrigger(Collider collider)
    {
        if (CheckInited())
            _currentState!.OnTrigger(collider);
    }

    // A plain search: changes are frequent and a closure would allocate on every one.
    private TState? FindState(string stateName)
    {
        foreach (var state in _availableStates)
        {
            if (state.Name == stateName)
                return state;
        }
        return null;
    }

    public bool CheckInited()
    {
        if (!_inited)
            Log.Warning(NotInitedWarning);
        return _inited;
    }
}
