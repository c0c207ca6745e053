namespace Vorn.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>: it fires when all its conditions
/// hold and, with an exit time, once the source state has played that far. Triggers it tests are consumed.
/// </summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    private readonly List<AnimatorCondition> conditions = [];

    // Where each condition's parameter sits in its controller, found once: controllers only ever add parameters. Worlds on
    // other threads may share the controller; they can only write the same index.
    private int[] parameterIndexes = [];

    public AnimatorState Destination { get; } = destination;
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Cross-fade length in seconds; 0 cuts.</summary>
    public float Duration { get; set; } = 0.15f;

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state (1 = one play of its clip) at which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Only for any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, Animator.StringToHash(parameter), threshold));
        parameterIndexes = [.. parameterIndexes, -1];
        return this;
    }

    /// <summary>Index in <paramref name="controller"/>'s parameters of the parameter condition <paramref name="condition"/> tests, or -1 while it declares none.</summary>
    internal int ParameterIndex(int condition, AnimatorController controller)
    {
        var index = parameterIndexes[condition];
        if (index < 0)
        {
            index = controller.IndexOfParameter(conditions[condition].ParameterHash);
            parameterIndexes[condition] = index;
        }
        return index;
    }

    public AnimatorTransition WhenTriggered(string trigger) => When(AnimatorConditionMode.If, trigger);

    public AnimatorTransition AfterExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
