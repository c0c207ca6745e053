/*
 * Gives victim states one route to their victim's animator and passes collisions on to the level.
 * Trigger and UpdateRunAnimationSpeed both go through Victim, which reads the state's Context.
 */
namespace Vorn.Game.Victims;

using Vorn.Engine.Animation;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Level;

/// <summary>Base of every victim state: the animation parameters, the run speed shown and the exorcism on contact.</summary>
public abstract class VornVictimStateBaseLayer : FsmState<VornVictim>
{
    /// <summary>
    /// Hashed once and shared by all states, so triggering passes an int.
    /// </summary>
    public static readonly int RunTrigger = Animator.StringToHash("Run");
    public static readonly int IdleTrigger = Animator.StringToHash("Idle");
    public static readonly int PossessTrigger = Animator.StringToHash("Possess");
    public static readonly int JumpTrigger = Animator.StringToHash("Jump");
    public static readonly int FallTrigger = Animator.StringToHash("Fall");
    public static readonly int PrayTrigger = Animator.StringToHash("Pray");
    public static readonly int FillTrigger = Animator.StringToHash("Fill");
    public static readonly int ExorciseTrigger = Animator.StringToHash("Exorcise");
    public static readonly int SpeedParam = Animator.StringToHash("Speed");

    private GameController? _gameController;

    /// <summary>
    /// Resolved through the victim on first use, then kept by this state object.
    /// </summary>
    public GameController GameController => _gameController ??= Victim.Resolve<GameController>();

    /// <summary>
    /// The ! only quiets the compiler: using the victim before Context is set still fails.
    /// </summary>
    protected VornVictim Victim => Context!;

    /// <summary>0.3 standing, 2.0 from 10 units a second on.</summary>
    public static float RunAnimationSpeed(float source) => source.Remap(0f, 10f, 0.3f, 2f, clamp: true);

    /// <summary>
    /// At 5 units a second the animator gets 1.15, halfway between 0.3 and 2.
    /// </summary>
    public void UpdateRunAnimationSpeed(float source) => Victim.animator.SetFloat(SpeedParam, RunAnimationSpeed(source));

    /// <summary>
    /// An override that skips the base call drops the exorcism on contact for that state.
    /// </summary>
    public override void OnCollision(Collision collision) => LevelController.ExorcismTrigger(Victim, collision);

    protected void Trigger(int hash) => Victim.animator.TriggerAnimation(hash);
}
