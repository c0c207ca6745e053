using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Game.Foundation;
using Vorn.Game.Tuning;

/// <summary>"pursue": a strong victim runs after the victim it first saw ridden and lunges once it is close.</summary>
public sealed class VictimPursueState : VornVictimStateBase<VornVictimPursueEnterInfo>
{
    [ConsoleCommand(TunableId.ChaseLead)]
    public float forwardOffset;

    /// <summary>Set on the agent every frame of the chase, so a tuned speed takes hold at once; the template gives it.</summary>
    [ConsoleCommand(TunableId.ChaseSpeed)]
    public float chaseSpeed;
    [ConsoleCommand(TunableId.LungeDistance)]
    public float jumpDistance = 5f;
    private VornVictim _target = null!;

    /// <summary>The victim chased: the one ridden when the chase began, whoever rides it now.</summary>
    public VornVictim Target => _target;

    public override void Enter(IEnterStateInfo info)
    {
        base.Enter(info);
        Trigger(RunTrigger);
        Victim.agent.Enabled = true;
        _target = EnterInfo.Demon.Victim!;
    }

    protected override void Update()
    {
        var agent = Victim.agent;
        agent.Speed = chaseSpeed;
        if (!agent.PathPending)
            agent.SetDestination(_target.Transform.Position + _target.Transform.Forward * forwardOffset);
        UpdateRunAnimationSpeed(agent.Velocity.Length());
        if (Vector3.DistanceSquared(_target.Transform.Position, Victim.Transform.Position) < jumpDistance * jumpDistance)
            Victim.StateMachine.SetState(VictimStates.Jump);
    }
}
