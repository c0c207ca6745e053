using System.Numerics;

namespace Vorn.Engine.Animation;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>
/// Whether and how finely an animator's rig is posed this frame: not while off screen (for one that culls), every
/// frame while it looks big, and every second or fourth frame from a rounded time as it shrinks with distance
/// (for one that allows it). Reduced rates are staggered by each animator's phase so the cost is even across frames.
/// </summary>
internal static class PoseRate
{
    /// <summary>A figure at least this share of the screen's height is posed every frame; half of it, every second frame.</summary>
    public const float FullRateScreenHeight = 0.25f;

    public static bool NeedsView(Animator animator) => animator.CullWhenOffScreen || animator.ReduceRateWhenFar;

    public static PoseDetail For(Animator animator, in ViewPlanes view, int frame)
    {
        if (!view.Exists || !NeedsView(animator))
            return PoseDetail.Exact;
        var center = WorldPosition(animator.Transform);
        if (animator.CullWhenOffScreen && !view.Sees(center, animator.CullRadius))
        {
            animator.RigOutOfDate = true;
            return PoseDetail.None;
        }
        if (!animator.ReduceRateWhenFar)
            return PoseDetail.Exact;
        var interval = Interval(view.ScreenHeightOf(center, animator.CullRadius));
        if (interval == 1)
            return PoseDetail.Exact;
        return animator.RigOutOfDate || (frame + animator.PosePhase) % interval == 0 ? PoseDetail.Coarse : PoseDetail.None;
    }

    private static int Interval(float screenHeight) =>
        screenHeight >= FullRateScreenHeight ? 1 : screenHeight >= FullRateScreenHeight / 2f ? 2 : 4;

    // From the local poses up, without waking the world-matrix caches the whole crowd has just dirtied by moving.
    private static Vector3 WorldPosition(Transform transform)
    {
        var position = transform.LocalPosition;
        for (var parent = transform.Parent; parent != null; parent = parent.Parent)
            position = Vector3.Transform(position * parent.LocalScale, parent.LocalRotation) + parent.LocalPosition;
        return position;
    }
}
