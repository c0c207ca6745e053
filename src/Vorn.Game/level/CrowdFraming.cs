using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Tuning;

/// <summary>
/// Raises the follow camera, pulls it back and looks further ahead as the crowd grows, easing there, so the crowd
/// behind the ridden victim never hides the track in front of it. It adds to the camera's own offsets, so a tuned
/// offset holds, and keeps the result within the camera's height and distance ranges; it runs after the rig, which
/// may set those offsets afresh every frame.
/// </summary>
[ExecutionOrder(100)]
public sealed class CrowdFraming : Component
{
    public VirtualCamera? Camera;

    /// <summary>Up to this crowd the camera keeps its own framing.</summary>
    public int SmallCrowd = 2;

    /// <summary>From this crowd on the camera is fully raised.</summary>
    public int LargeCrowd = 30;

    /// <summary>Added to the camera's height for a large crowd.</summary>
    public float LargeCrowdRaise = 7f;

    /// <summary>Added to the camera's distance behind for a large crowd.</summary>
    public float LargeCrowdPullBack = 5f;

    /// <summary>Added to how far ahead the camera looks for a large crowd.</summary>
    public float LargeCrowdLookAhead = 6f;

    public float EaseSpeed = 0.6f;

    private LevelContext? level;
    /// <summary>What last frame added to the follow offset: the raise and the pull back, as the ranges let them.</summary>
    private Vector3 appliedLift;
    private Vector3 appliedLookAhead;
    private Vector3 writtenOffset;
    private Vector3 writtenLookOffset;

    /// <summary>How far the framing has moved from the small crowd's (0) to the large crowd's (1).</summary>
    public float Blend { get; private set; }

    /// <summary>
    /// The share of the large crowd's framing a crowd of <paramref name="followers"/> wants. It follows the width of
    /// the patch the crowd covers, the root of its number, so a crowd of a dozen already lifts the camera a good way.
    /// </summary>
    public float BlendFor(int followers)
    {
        var small = MathF.Sqrt(SmallCrowd);
        var span = MathF.Sqrt(Math.Max(LargeCrowd, SmallCrowd + 1)) - small;
        return Math.Clamp((MathF.Sqrt(Math.Max(followers, 0)) - small) / span, 0f, 1f);
    }

    /// <summary>
    /// The follow offset for <paramref name="own"/> at <paramref name="blend"/>: higher and further behind, within
    /// the camera's height and distance ranges (a tuned offset already past them is left where it is).
    /// </summary>
    public Vector3 FollowOffsetFor(Vector3 own, float blend)
    {
        var height = Within(Tunables.Of(TunableId.CameraHeight), own.Y, own.Y + LargeCrowdRaise * blend);
        var distance = Within(Tunables.Of(TunableId.CameraDistance), -own.Z, -own.Z + LargeCrowdPullBack * blend);
        return own with { Y = height, Z = -distance };
    }

    public Vector3 LookOffsetFor(Vector3 own, float blend) => own + new Vector3(0f, 0f, LargeCrowdLookAhead * blend);

    protected override void Start() => level = LevelContext.Of(this);

    protected override void LateUpdate()
    {
        if (Camera == null)
            return;
        var wanted = BlendFor(level?.Spirit?.Player.Followers.Members.Count ?? 0);
        var step = EaseSpeed * Time.DeltaTime;
        Blend = Math.Clamp(wanted, Blend - step, Blend + step);
        // An offset still as written last frame carries last frame's addition; any other is a fresh one of the camera's own.
        var ownOffset = Camera.FollowOffset == writtenOffset ? writtenOffset - appliedLift : Camera.FollowOffset;
        var ownLookOffset = Camera.LookAtOffset == writtenLookOffset ? writtenLookOffset - appliedLookAhead : Camera.LookAtOffset;
        Camera.FollowOffset = writtenOffset = FollowOffsetFor(ownOffset, Blend);
        Camera.LookAtOffset = writtenLookOffset = LookOffsetFor(ownLookOffset, Blend);
        appliedLift = writtenOffset - ownOffset;
        appliedLookAhead = writtenLookOffset - ownLookOffset;
    }

    private static float Within(Tunable range, float own, float wanted) => own > range.Max ? own : Math.Clamp(wanted, range.Min, range.Max);
}
