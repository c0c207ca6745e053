namespace Vorn.Engine.Animation;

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
        for (var i = 0; i < animators.Count; i++)
            animators[i]?.Update(deltaTime);
        if (hasGaps)
            Compact();
    }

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
        for (var i = 0; i < animators.Count; i++)
            slots[animators[i]!] = i;
        hasGaps = false;
    }
}
