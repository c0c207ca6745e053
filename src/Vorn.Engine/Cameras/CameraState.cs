using System.Numerics;

namespace Vorn.Engine.Cameras;

using Vorn.Engine.Mathematics;

/// <summary>
/// Where a camera is, where it looks and its vertical field of view in degrees; <see cref="Focus"/> is the point it
/// looks at when it has a look-at target.
/// </summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView, Vector3? Focus = null)
{
    /// <summary>
    /// Between two cameras that both look at something, the view turns toward a focus moving from one subject to the
    /// other, so a blend between cameras facing each other keeps the subjects in view instead of sweeping past them.
    /// </summary>
    public static CameraState Lerp(in CameraState from, in CameraState to, float t)
    {
        var position = Vector3.Lerp(from.Position, to.Position, t);
        var fieldOfView = from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t;
        if (from.Focus is { } fromFocus && to.Focus is { } toFocus)
        {
            var focus = Vector3.Lerp(fromFocus, toFocus, t);
            if ((focus - position).LengthSquared() > MinFocusDistance * MinFocusDistance)
                return new CameraState(position, Quat.LookRotation(focus - position), fieldOfView, focus);
        }
        return new CameraState(position, Quaternion.Slerp(from.Rotation, to.Rotation, t), fieldOfView);
    }

    private const float MinFocusDistance = 0.01f;

    /// <summary>This state shaken by a noise signal, in the camera's own frame.</summary>
    public CameraState WithNoise(in NoiseSignal noise) => noise == default
        ? this
        : this with
        {
            Position = Position + Vector3.Transform(noise.Position, Rotation),
            Rotation = Rotation * Quat.Euler(noise.Rotation),
        };
}
