using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Game.Foundation;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Tuning;

/// <summary>"idle": every victim rests; a strong one watches for a ridden victim coming within reach and gives chase once.</summary>
public sealed class VictimIdleState : VornVictimStateBase
{
    [ConsoleCommand(TunableId.ChaseTriggerDistance)]
    public float triggerDistance = 5f;
    private List<Player> _demons = [];
    private bool demonsStale = true;

    public override void Enter()
    {
        var agent = Victim.agent;
        if (agent.Enabled && agent.IsOnNavMesh)
            agent.IsStopped = true;
        Trigger(IdleTrigger);
        demonsStale = true;
    }

    protected override void Update()
    {
        if (Victim.type != VictimType.Strong || !Victim.AbilityAvailable)
            return;
        // Searched on the first watch after entering, not on entry, so a crowd of weak victims never searches the scene.
        if (demonsStale)
        {
            _demons = LevelContext.Of(Victim)?.Spirits.ToList() ?? [];
            demonsStale = false;
        }
        foreach (var demon in _demons)
        {
            if (demon.IsDestroyed || !demon.StateMachine.IsState(VornStates.Control) || demon.Victim == null)
                continue;
            if (Vector3.DistanceSquared(demon.Victim.Transform.Position, Victim.Transform.Position) < triggerDistance * triggerDistance)
            {
                Victim.StateMachine.SetState(VictimStates.Pursue, new VornVictimPursueEnterInfo(demon));
                return;
            }
        }
    }

    public override void Exit()
    {
        var agent = Victim.agent;
        if (agent.Enabled && agent.IsOnNavMesh)
            agent.IsStopped = false;
        if (Victim.type == VictimType.Strong)
            Victim.AbilityAvailable = false;
    }
}
