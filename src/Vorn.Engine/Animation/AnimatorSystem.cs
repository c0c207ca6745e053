namespace Vorn.Engine.Animation;

using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;

/// <summary>
/// Evaluates every enabled animator once a frame, after Update, routines and tweens: time, states and root motion
/// always, the rig as <see cref="PoseRate"/> decides, with poses of the same clip and time sampled once.
/// </summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> animators = [];
    private readonly Dictionary<Animator, int> slots = [];
    private readonly PoseCache poses = new();
    private int frame;
    private int nextPhase;
    private bool hasGaps;

    public static AnimatorSystem Of(World world) => world.GetOrCreate(static w =>
    {
        var system = new AnimatorSystem();
        w.AddSystem(FrameOrder.Animators, system);
        return system;
    });

    public void Tick(float deltaTime)
    {
        frame++;
        poses.NextFrame();
        var view = default(ViewPlanes);
        var looked = false;
        for (var i = 0; i < animators.Count; i++)
        {
            if (animators[i] is not { } animator)
                continue;
            if (!looked && PoseRate.NeedsView(animator))
            {
                view = ViewPlanes.Of(Camera.Main);
                looked = true;
            }
            animator.Update(deltaTime, PoseRate.For(animator, view, frame), poses);
        }
        if (hasGaps)
            Compact();
    }

    internal void Add(Animator animator)
    {
        if (!slots.TryAdd(animator, animators.Count))
            return;
        animator.PosePhase = nextPhase++;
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
