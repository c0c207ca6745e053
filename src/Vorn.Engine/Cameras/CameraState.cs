using System.Numerics;

namespace Vorn.Engine;

/// <summary>Where a camera is, where it looks and its vertical field of view in degrees.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraState Lerp(in CameraState from, in CameraState to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);

    /// <summary>This state shaken by a noise signal, in the camera's own frame.</summary>
    public CameraState WithNoise(in NoiseSignal noise) => noise == default
        ? this
        : this with
        {
            Position = Position + Vector3.Transform(noise.Position, Rotation),
            Rotation = Rotation * Quat.Euler(noise.Rotation),
        };
}
