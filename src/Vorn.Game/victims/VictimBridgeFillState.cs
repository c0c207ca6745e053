/*
 * Enter takes the victim away from navigation and physics, parents it to the section's fill point
 * and switches its colliders off; Update then eases its local pose to zero, which is the fill
 * point itself.
 */
using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Game.Foundation;
using Vorn.Game.Level;

/// <summary>"fill_bridge": the victim lies down in its section for good, sliding into the fill point from where it stood.</summary>
public sealed class VictimBridgeFillState : VornVictimStateBase<BridgeFillInfo>
{
    public const float SettleSpeed = 8f;

    private BridgeSection _section = null!;

    public override void Enter(IEnterStateInfo info)
    {
        base.Enter(info);
        _section = EnterInfo.BridgeSection;
        var victim = Victim;
        victim.agent.Enabled = false;
        victim.body.IsKinematic = true;
        // Keeping the world pose avoids a jump: the local pose becomes the remaining offset, which
        // Update shrinks.
        victim.Transform.SetParent(_section.FillPoint, keepWorldPose: true);
        victim.highlightRenderer.Material.SetFloat(Material.BlendPowerProperty, 1f);
        Trigger(FillTrigger);
        foreach (var collider in victim.GetComponentsInChildren<Collider>())
            collider.Enabled = false;
    }

    protected override void Update()
    {
        // A share of what remains, about 0.13 in a 60th of a second. The clamp stops a frame
        // longer than 0.125 seconds from overshooting.
        var t = Math.Clamp(Time.DeltaTime * SettleSpeed, 0f, 1f);
        var transform = Victim.Transform;
        transform.LocalPosition = Vector3.Lerp(transform.LocalPosition, Vector3.Zero, t);
        transform.LocalRotation = Quaternion.Slerp(transform.LocalRotation, Quaternion.Identity, t);
    }
}
