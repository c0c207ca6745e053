using System.Numerics;

namespace Vorn.Engine.Cameras;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>How a follow offset is read.</summary>
public enum FollowSpace
{
    /// <summary>In world axes: the camera keeps its bearing whatever the target faces.</summary>
    World,

    /// <summary>In the target's axes, turning with it.</summary>
    Target,

    /// <summary>In the target's heading only (its yaw), so it turns with the target but ignores pitch and roll.</summary>
    TargetHeading,
}

/// <summary>
/// A camera the <see cref="CameraBrain"/> may look through. It moves its own object after its follow and
/// look-at targets (with damping) and offers a pose shaken by its noise channel. The brain shows the active,
/// enabled camera of highest priority; among equals the one enabled or given its priority last.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int priority;
    private bool snapNextUpdate = true;
    private long updatedTick = -1;
    private StandbyUpdate standbyUpdate = StandbyUpdate.Always;

    public Transform? Follow;
    public Vector3 FollowOffset = new(0f, 3f, -6f);
    public FollowSpace FollowSpace;

    /// <summary>Seconds to close most of the gap to the follow point; 0 is rigid.</summary>
    public float FollowDamping = 0.2f;

    public Transform? LookAt;
    public Vector3 LookAtOffset;

    /// <summary>Seconds to turn most of the way toward the look-at point; 0 is instant.</summary>
    public float LookAtDamping;

    public float FieldOfView = 60f;

    /// <summary>The noise stage, or null for a camera that never shakes.</summary>
    public CameraNoise? Noise;

    /// <summary>Overrides the brain's default blend time when this camera goes live.</summary>
    public float? BlendInTime;

    /// <summary>Whether it keeps following its targets while no brain shows it; a live or outgoing camera always does.</summary>
    public StandbyUpdate StandbyUpdate
    {
        get => standbyUpdate;
        set
        {
            standbyUpdate = value;
            if (IsActiveAndEnabled)
                CameraSystem.Of(World.Require()).StandbyChanged(this);
        }
    }

    public int Priority
    {
        get => priority;
        set
        {
            priority = value;
            // A template outside every world is stamped again when it is enabled in one.
            if (World.Current is { } world)
                ActivationStamp = CameraSystem.Of(world).NextStamp();
        }
    }

    /// <summary>The pose and lens to show, noise included, as of the last camera update (older on standby).</summary>
    public CameraState State { get; private set; }

    internal long ActivationStamp { get; private set; }

    /// <summary>Updates once per camera tick; a camera that missed a tick on standby snaps, its damping history being stale.</summary>
    internal void UpdateState(float deltaTime, long tick)
    {
        if (updatedTick == tick)
            return;
        if (updatedTick != tick - 1)
            snapNextUpdate = true;
        updatedTick = tick;
        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (Follow != null)
            position = snapNextUpdate ? FollowPoint() : Damp(position, FollowPoint(), FollowDamping, deltaTime);
        Vector3? focus = null;
        if (LookAt != null)
        {
            focus = LookAt.Position + LookAtOffset;
            var look = Quat.LookRotation(focus.Value - position);
            rotation = snapNextUpdate ? look : Quaternion.Slerp(rotation, look, DampFactor(LookAtDamping, deltaTime));
        }
        snapNextUpdate = false;
        if (Follow != null || LookAt != null)
            transform.SetPositionAndRotation(position, rotation);
        Noise?.Advance(deltaTime);
        var pose = new CameraState(position, rotation, FieldOfView, focus);
        State = Noise == null ? pose : pose.WithNoise(Noise.Current);
    }

    protected internal override void OnEnable()
    {
        var system = CameraSystem.Of(World.Require());
        ActivationStamp = system.NextStamp();
        snapNextUpdate = true;
        system.Add(this);
    }

    protected internal override void OnDisable() => CameraSystem.Of(World.Require()).Remove(this);

    private Vector3 FollowPoint() => Follow!.Position + FollowSpace switch
    {
        FollowSpace.Target => Vector3.Transform(FollowOffset, Follow.Rotation),
        FollowSpace.TargetHeading => Vector3.Transform(FollowOffset, Quat.Euler(0f, Follow.EulerAngles.Y, 0f)),
        _ => FollowOffset,
    };

    private static Vector3 Damp(Vector3 current, Vector3 target, float damping, float deltaTime) =>
        Vector3.Lerp(current, target, DampFactor(damping, deltaTime));

    // Frame-rate independent: the gap shrinks to 1% after 4.6 × damping seconds.
    private static float DampFactor(float damping, float deltaTime) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-deltaTime / damping);
}
