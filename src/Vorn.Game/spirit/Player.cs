namespace Vorn.Game.Spirit;

using Vorn.Engine.Physics;
using Vorn.Game.Foundation;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>
/// The spirit: a body that never walks, moved from state to state by the victims, the steering and the level.
/// Each operation enters the spirit's next state while <see cref="Victim"/> still names the old victim.
/// </summary>
public sealed class Player : FsmUser<PlayerStateMachine, PlayerStateBase, Player>
{
    public bool isUserControlled;
    public Rigidbody body = null!;

    public VornVictim? Victim { get; set; }

    /// <summary>The victims following this spirit now, in the order they fell in.</summary>
    public LevelRoster<VornVictim> Followers { get; } = new();

    public PlayerStateMachine StateMachine => stateMachine!;

    protected override void OnEnable() => LevelContext.Of(this)?.Spirits.Join(this);

    protected override void OnDisable() => LevelContext.Of(this)?.Spirits.Leave(this);

    /// <summary>With <paramref name="isVisible"/> false the spirit's whole object is hidden.</summary>
    public void DoNothing(bool isVisible) => StateMachine.SetState(VornStates.Idle, new VornIdleEnterInfo { IsVisible = isVisible });

    public void VictimFound(VornVictim victim)
    {
        Victim = victim;
        victim.SetDemon(this);
        StateMachine.SetState(VornStates.Possess);
    }

    public void SetControlOverVictim(VornVictim victim)
    {
        Victim = victim;
        StateMachine.SetState(VornStates.Control);
        victim.stateMachine!.SetState(VictimStates.Control);
    }

    public void ReleaseVictim()
    {
        StateMachine.SetState(VornStates.Seeking);
        Victim!.SetDemon(null);
        Victim = null;
    }

    public void TransferToVictim(VornVictim nextVictim)
    {
        StateMachine.SetState(VornStates.Repossess, new VornRepossessEnterInfo(Victim!, nextVictim));
        Victim!.SetDemon(null);
        Victim = null;
    }
}
