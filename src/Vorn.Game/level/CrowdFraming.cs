using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// Raises the follow camera and looks further ahead as the crowd grows, easing there, so the crowd behind the
/// ridden victim never hides the track in front of it. It adds to the camera's own offsets, so a tuned offset holds;
/// it runs after the rig, which may set those offsets afresh every frame.
/// </summary>
[ExecutionOrder(100)]
public sealed class CrowdFraming : Component
{
    public VirtualCamera? Camera;
    /// <summary>Added to the follow offset for a large crowd.</summary>
    public Vector3 LargeCrowdRaise = new(0f, 4f, -1f);

    /// <summary>Added to the look offset for a large crowd.</summary>
    public Vector3 LargeCrowdLookAhead = new(0f, 0f, 5f);

    public int LargeCrowd = 30;
    public float EaseSpeed = 0.6f;

    private GameModel? model;
    private Vector3 appliedRaise;
    private Vector3 appliedLookAhead;
    private Vector3 writtenOffset;
    private Vector3 writtenLookOffset;

    /// <summary>How far the framing has moved from the small crowd's (0) to the large crowd's (1).</summary>
    public float Blend { get; private set; }

    protected override void Start() => model = LevelContext.Of(this)?.Model;

    protected override void LateUpdate()
    {
        if (Camera == null)
            return;
        var wanted = Math.Clamp((model?.LevelSouls ?? 0) / (float)Math.Max(LargeCrowd, 1), 0f, 1f);
        var step = EaseSpeed * Time.DeltaTime;
        Blend = Math.Clamp(wanted, Blend - step, Blend + step);
        var raise = LargeCrowdRaise * Blend;
        var lookAhead = LargeCrowdLookAhead * Blend;
        // An offset still as written last frame carries last frame's addition; any other is a fresh one of the camera's own.
        var ownOffset = Camera.FollowOffset == writtenOffset ? writtenOffset - appliedRaise : Camera.FollowOffset;
        var ownLookOffset = Camera.LookAtOffset == writtenLookOffset ? writtenLookOffset - appliedLookAhead : Camera.LookAtOffset;
        Camera.FollowOffset = writtenOffset = ownOffset + raise;
        Camera.LookAtOffset = writtenLookOffset = ownLookOffset + lookAhead;
        appliedRaise = raise;
        appliedLookAhead = lookAhead;
    }
}
