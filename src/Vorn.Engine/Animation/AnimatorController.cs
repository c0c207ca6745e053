namespace Vorn.Engine.Animation;

/// <summary>
/// A shared animation asset: the parameters an animator has, its states and their transitions. Build it once
/// and hand it to every <see cref="Animator"/> that plays it; animators never change it.
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<int, int> parameterIndexByHash = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        var hash = Animator.StringToHash(parameterName);
        if (!parameterIndexByHash.TryAdd(hash, parameters.Count))
            throw new ArgumentException($"Parameter '{parameterName}' is already declared (or its hash collides).", nameof(parameterName));
        parameters.Add(new AnimatorParameter(parameterName, hash, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string stateName, PoseClip clip)
    {
        if (FindState(Animator.StringToHash(stateName)) != null)
            throw new ArgumentException($"State '{stateName}' already exists.", nameof(stateName));
        var state = new AnimatorState(stateName, clip, states.Count);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition checked from whichever state is playing, before that state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in states)
        {
            if (state.NameHash == nameHash)
                return state;
        }
        return null;
    }

    /// <summary>Index of a parameter in <see cref="Parameters"/>, or -1 when none has that hash.</summary>
    public int IndexOfParameter(int nameHash) => parameterIndexByHash.TryGetValue(nameHash, out var index) ? index : -1;
}
