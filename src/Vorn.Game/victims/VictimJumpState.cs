using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Tuning;

/// <summary>"jump": a strong victim's lunge, a push along its facing pitched about the world X axis; landing ends it.</summary>
public sealed class VictimJumpState : VornVictimStateBase
{
    public float jumpVerticalAngle = 45f;
    [ConsoleCommand(TunableId.LungePower)]
    public float jumpForwardPower = 5f;
    public float jumpUpPowerMultiplier = 0.6f;

    /// <summary>The push for a victim facing <paramref name="forward"/>.</summary>
    public Vector3 JumpImpulse(Vector3 forward)
    {
        var d = forward.RotateAboutX(jumpVerticalAngle);
        return new Vector3(d.X * jumpForwardPower, d.Y * jumpForwardPower * jumpUpPowerMultiplier, d.Z * jumpForwardPower);
    }

    public override void Enter()
    {
        Trigger(JumpTrigger);
        Victim.agent.Enabled = false;
        Victim.body.IsKinematic = false;
        Victim.body.AddImpulse(JumpImpulse(Victim.Transform.Forward));
    }

    public override void OnCollision(Collision collision)
    {
        base.OnCollision(collision);
        if (collision.SceneObject.Layer == Layers.NameToLayer(GameLayers.Floor))
            Victim.DoNothing();
    }
}
