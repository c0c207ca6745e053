using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Game.Foundation;
using Vorn.Game.Level;
using Vorn.Game.Tuning;

/// <summary>
/// "seek_bridge": walks for the nearest free section, choosing again every frame so that a section taken by another
/// seeker is given up at once, and lies down once close to its seek point. With nothing free it keeps its destination.
/// A section remembered while a path was pending is claimed only if it is still free, so no two bodies share one.
/// </summary>
public sealed class VictimBridgeSeekState : VornVictimStateBase<BridgeSeekInfo>
{
    [ConsoleCommand(TunableId.BridgeWalkSpeed)]
    public float walkSpeed = 5f;
    public float foundDistance = 0.5f;
    private BridgeSection? _lastSection;

    public override void Enter(IEnterStateInfo info)
    {
        base.Enter(info);
        var agent = Victim.agent;
        agent.Enabled = true;
        agent.IsStopped = false;
        agent.StoppingDistance = 0f;
        agent.Speed = walkSpeed;
        _lastSection = null;
    }

    protected override void Update()
    {
        var agent = Victim.agent;
        if (!agent.PathPending)
            ChooseSection();
        UpdateRunAnimationSpeed(agent.Velocity.Length());
        if (_lastSection is { Occupied: false } && Vector3.DistanceSquared(Victim.Transform.Position, _lastSection.seekPoint.Position) < foundDistance * foundDistance)
            Victim.FillTheBridge(_lastSection);
    }

    /// <summary>The free section nearest the victim by the section's own position; the first of equals.</summary>
    private void ChooseSection()
    {
        _lastSection = null;
        if (EnterInfo.Closed)
            return;
        var position = Victim.Transform.Position;
        var best = float.PositiveInfinity;
        foreach (var section in EnterInfo.BridgeSections)
        {
            var distance = Vector3.DistanceSquared(section.Transform.Position, position);
            if (!section.Occupied && distance < best)
            {
                best = distance;
                _lastSection = section;
            }
        }
        if (_lastSection != null)
            Victim.agent.SetDestination(_lastSection.seekPoint.Position);
    }
}
