namespace Vorn.Game.Level;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Victims;

/// <summary>A striking piece of a hazard: whoever runs with the spirit and comes into it is knocked down.</summary>
public sealed class HazardStrike : Component
{
    public HazardMover Hazard = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (VictimQueries.VictimOf(other) is not { CanBeKnockedDown: true } victim)
            return;
        var ridden = victim.StateMachine.IsState(VictimStates.Control);
        victim.KnockDown(Transform.Position);
        Hazard.SplashAt(victim.Transform.Position + Vectors.Up);
        LevelContext.Of(this)?.Hazards?.Report(new HazardHit(Hazard, victim, ridden));
    }
}
