/*
 * Each LateUpdate eases the spirit's local pose toward its parent's origin, and Exit detaches it,
 * levels it and tweens its scale back to 1.
 */
using System.Numerics;

namespace Vorn.Game.Spirit;

using Vorn.Engine.Runtime;
using Vorn.Engine.Tweens;

/// <summary>"control": the spirit settles into its victim's container while it rides.</summary>
public class VornControlState : PlayerStateBase
{
    public const float ExitScaleDuration = 0.25f;

    public float snapSpeed;

    protected override void LateUpdate()
    {
        var transform = Player.Transform;
        // The clamp keeps a long frame from overshooting: speed 10 over 0.2 s gives 1, not 2. A
        // speed of zero leaves the pose alone.
        var fraction = Math.Clamp(Time.DeltaTime * snapSpeed, 0f, 1f);
        transform.LocalPosition = Vector3.Lerp(transform.LocalPosition, Vector3.Zero, fraction);
        transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(transform.LocalRotation, Quaternion.Identity, fraction));
    }

    public override void Exit()
    {
        var transform = Player.Transform;
        transform.SetParent(null, keepWorldPose: true);
        transform.Rotation = Quaternion.Identity;
        transform.TweenScale(1f, ExitScaleDuration);
    }
}
