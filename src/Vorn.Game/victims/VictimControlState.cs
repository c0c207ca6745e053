/*
 * Enter hands the victim from the navigation agent to its physics body, and each fixed step either
 * moves that body forward or, with no floor below, starts the fall. Update only matches the run
 * animation to the control speed.
 */
namespace Vorn.Game.Victims;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;

/// <summary>"control": the ridden victim runs along the heading the steering gives it, and falls where the ground ends.</summary>
public sealed class VictimControlState : VornVictimStateBase
{
    public const float GroundProbeRadius = 0.3f;
    public const float GroundProbeHeight = 1f;
    public const float GroundProbeLength = 4f;

    public override void Enter()
    {
        Trigger(RunTrigger);
        Victim.agent.Enabled = false;
        Victim.body.IsKinematic = false;
        Victim.SetControlFxEnabled(true);
    }

    protected override void Update() => UpdateRunAnimationSpeed(Victim.controlSpeed);

    protected override void FixedUpdate()
    {
        var position = Victim.Transform.Position;
        // The sphere starts 1 above the victim and travels 4 down, so floor up to about 3.3 below
        // its position still counts as ground.
        if (Physics.SphereCast(position + Vectors.Up * GroundProbeHeight, GroundProbeRadius, Vectors.Down, out _, GroundProbeLength, GameLayers.FloorMask))
            Victim.body.MovePosition(Victim.body.Position + Victim.Transform.Forward * (Victim.controlSpeed * Time.FixedDeltaTime));
        else
            Victim.FallInAbyss();
    }

    public override void Exit() => Victim.SetControlFxEnabled(false);
}
