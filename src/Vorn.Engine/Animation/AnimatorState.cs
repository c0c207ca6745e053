namespace Vorn.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, its transitions and its behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<StateMachineBehaviour> behaviours = [];

    internal AnimatorState(string name, PoseClip clip, int index)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Index = index;
        Loop = clip.Loop;
    }

    public string Name { get; }
    public int NameHash { get; }
    public PoseClip Clip { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>Hash of a float parameter that multiplies <see cref="Speed"/>, or 0 for none.</summary>
    public int SpeedParameterHash { get; set; }

    public bool Loop { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;
    internal int Index { get; }

    public AnimatorState WithSpeed(float speed, string? multiplierParameter = null)
    {
        Speed = speed;
        SpeedParameterHash = multiplierParameter == null ? 0 : Animator.StringToHash(multiplierParameter);
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a behaviour; every animator playing the controller gets its own copy of it.</summary>
    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }
}
