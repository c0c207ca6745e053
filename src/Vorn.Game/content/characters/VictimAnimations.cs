namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;

/// <summary>
/// The one animation controller every victim plays: a state per humanoid clip, entered from any state by its
/// trigger with a short cross-fade. "Speed" sets the run's rate; "Random" sets the idle's, so a crowd does not
/// breathe in step (each character picks its own, see <see cref="IdleDesync"/>).
/// </summary>
public static class VictimAnimations
{
    public const string RunTrigger = "Run";
    public const string IdleTrigger = "Idle";
    public const string PossessTrigger = "Possess";
    public const string JumpTrigger = "Jump";
    public const string FallTrigger = "Fall";
    public const string PrayTrigger = "Pray";
    public const string FillTrigger = "Fill";
    public const string ExorciseTrigger = "Exorcise";
    public const string SpeedParameter = "Speed";
    public const string RandomParameter = "Random";

    public const string IdleState = "idle";
    public const string RunState = "run";
    public const string PossessState = "possess";
    public const string JumpState = "jump";
    public const string FallState = "fall";
    public const string PrayState = "pray";
    public const string FillState = "fill";
    public const string ExorciseState = "exorcise";

    /// <summary>Each trigger, the state it leads to and the cross-fade into it.</summary>
    public static readonly IReadOnlyList<(string Trigger, string State, float FadeSeconds)> Transitions =
    [
        (IdleTrigger, IdleState, 0.2f),
        (RunTrigger, RunState, 0.15f),
        (PossessTrigger, PossessState, 0.15f),
        (JumpTrigger, JumpState, 0.1f),
        (FallTrigger, FallState, 0.2f),
        (PrayTrigger, PrayState, 0.25f),
        (FillTrigger, FillState, 0.25f),
        (ExorciseTrigger, ExorciseState, 0.2f),
    ];

    private static readonly Lazy<AnimatorController> SharedController = new(CreateController);

    /// <summary>The controller the character builder hands to every victim.</summary>
    public static AnimatorController Shared => SharedController.Value;

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Victim");
        foreach (var (trigger, _, _) in Transitions)
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        controller.AddParameter(SpeedParameter, AnimatorParameterType.Float, 1f);
        controller.AddParameter(RandomParameter, AnimatorParameterType.Float, 1f);

        controller.AddState(IdleState, HumanoidClips.Idle).WithSpeed(1f, RandomParameter);
        controller.AddState(RunState, HumanoidClips.Run).WithSpeed(1f, SpeedParameter);
        controller.AddState(PossessState, HumanoidClips.Possess);
        controller.AddState(JumpState, HumanoidClips.Jump);
        controller.AddState(FallState, HumanoidClips.Fall);
        controller.AddState(PrayState, HumanoidClips.Pray);
        controller.AddState(FillState, HumanoidClips.LieDown);
        controller.AddState(ExorciseState, HumanoidClips.Exorcise);

        foreach (var (trigger, state, fade) in Transitions)
        {
            var destination = controller.FindState(Animator.StringToHash(state))!;
            controller.AddAnyStateTransition(destination).WhenTriggered(trigger).WithDuration(fade);
        }
        return controller;
    }
}
