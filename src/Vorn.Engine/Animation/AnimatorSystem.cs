/*
 * Keeps the registered animators in a list and updates them in one pass per tick, deciding for
 * each whether to ask for a pose. A map from animator to list index lets Remove find its entry
 * without a search. Removed entries become null, and Tick closes those gaps only once its loop is
 * done.
 */
using System.Numerics;

namespace Vorn.Engine.Animation;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;

/// <summary>Evaluates every enabled animator once a frame, after Update, routines and tweens.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> animators = [];
    private readonly Dictionary<Animator, int> slots = [];
    private bool hasGaps;

    public static AnimatorSystem Of(World world) => world.GetOrCreate(static w =>
    {
        var system = new AnimatorSystem();
        w.AddSystem(FramePhase.AfterUpdate, system, stage: FrameStage.Animation);
        return system;
    });

    public void Tick(float deltaTime)
    {
        Frustum? view = null;
        var looked = false;
        for (var i = 0; i < animators.Count; i++)
        {
            if (animators[i] is not { } animator)
                continue;
            // The main camera is looked up at most once per tick, and only when an animator culls.
            // With no camera, view stays null and culling animators are posed anyway.
            if (animator.CullWhenOffScreen && !looked)
            {
                view = Camera.Main?.Frustum;
                looked = true;
            }
            // An off-screen animator still receives the full delta time; only its pose flag turns
            // false.
            animator.Update(deltaTime, pose: !animator.CullWhenOffScreen || view is not { } frustum || InView(frustum, animator));
        }
        if (hasGaps)
            Compact();
    }

    private static bool InView(Frustum frustum, Animator animator) =>
        frustum.MayContain(new Bounds(animator.Transform.Position, new Vector3(2f * animator.CullRadius)));

    internal void Add(Animator animator)
    {
        if (!slots.TryAdd(animator, animators.Count))
            return;
        animators.Add(animator);
    }

    // Leaves a gap rather than shifting, so an animator disabled mid-tick does not make the loop skip another.
    internal void Remove(Animator animator)
    {
        if (!slots.Remove(animator, out var slot))
            return;
        animators[slot] = null;
        hasGaps = true;
    }

    private void Compact()
    {
        animators.RemoveAll(static a => a == null);
        // Dropping the nulls shifts later animators down, so their indices are rewritten;
        // otherwise Remove would clear the wrong entry.
        for (var i = 0; i < animators.Count; i++)
            slots[animators[i]!] = i;
        hasGaps = false;
    }
}
