/*
 * Maps the elapsed fraction of a camera blend to the incoming view's weight, by style.
 */
namespace Vorn.Engine.Cameras;

using Vorn.Engine.Mathematics;

public enum CameraBlendStyle
{
    Cut,
    Linear,
    EaseInOut,
}

public static class CameraBlendCurve
{
    /// <summary>Blend weight at a fraction of the blend time.</summary>
    public static float Evaluate(CameraBlendStyle style, float t)
    {
        // Past 1 the cubic below turns back: 2 would give -4.
        t = Mathf.Clamp01(t);
        // EaseInOut and undefined values take the cubic: 0.25 gives about 0.156.
        return style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.Linear => t,
            _ => t * t * (3f - 2f * t),
        };
    }
}
