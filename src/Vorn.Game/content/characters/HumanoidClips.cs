/*
 * Builds the characters' animation clips in code, as key poses of joint angles in degrees and hip
 * offsets at set times. Each public property reads a lazy field whose builder strings the keys
 * together, and the shared Stand pose opens every clip except the run and fall cycles. Those two
 * write half a cycle and mirror it for the other half. The one-shot clips place their last key
 * exactly at the clip's length, so that key is the pose they end on.
 */
using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;

/// <summary>
/// The characters' clips for the procedural humanoid rig. Bend conventions: +X on a leg or arm swings it back,
/// -X forward; +X on a knee folds the shin back, -X on an elbow lifts the forearm; +X on the spine bows forward.
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// Each clip is built on the first read of its property and kept, so every reader gets the same
    /// instance, and a change made to it would show on all characters that play it.
    /// </summary>
    private static readonly Lazy<PoseClip> IdleClip = new(BuildIdle);
    private static readonly Lazy<PoseClip> RunClip = new(BuildRun);
    private static readonly Lazy<PoseClip> PossessClip = new(BuildPossess);
    private static readonly Lazy<PoseClip> JumpClip = new(BuildJump);
    private static readonly Lazy<PoseClip> FallClip = new(BuildFall);
    private static readonly Lazy<PoseClip> PrayClip = new(BuildPray);
    private static readonly Lazy<PoseClip> LieDownClip = new(BuildLieDown);
    private static readonly Lazy<PoseClip> ExorciseClip = new(BuildExorcise);

    /// <summary>Standing and breathing, 3 s loop.</summary>
    public static PoseClip Idle => IdleClip.Value;

    /// <summary>A run cycle of 0.5 s: counter-swinging arms, knee lift, a bounce of the hips.</summary>
    public static PoseClip Run => RunClip.Value;

    /// <summary>A shivering rise as something takes the body over, 1 s.</summary>
    public static PoseClip Possess => PossessClip.Value;

    /// <summary>Crouch, spring and tuck, 0.6 s.</summary>
    public static PoseClip Jump => JumpClip.Value;

    /// <summary>Flailing arms and pedalling legs, 0.8 s loop.</summary>
    public static PoseClip Fall => FallClip.Value;

    /// <summary>Kneeling down with the hands together, 1.2 s, then held.</summary>
    public static PoseClip Pray => PrayClip.Value;

    /// <summary>Sitting down and lying on the back, 1 s, then held.</summary>
    public static PoseClip LieDown => LieDownClip.Value;

    /// <summary>Two steps forward (root motion) while raising something high in both hands, 1.5 s, then held.</summary>
    public static PoseClip Exorcise => ExorciseClip.Value;

    /// <summary>
    /// There is no key at 3 s: the loop itself leads from the breath at 1.5 s back to the first
    /// key, so breathing in and out take equal time.
    /// </summary>
    private static PoseClip BuildIdle() => new PoseClip("Idle", 3f, loop: true)
        .Key(0f, k => Stand(k).Rotate(HumanJoint.Chest, -1f).Rotate(HumanJoint.Head, -1f))
        .Key(1.5f, k => Stand(k).Rotate(HumanJoint.Chest, 2.5f).Rotate(HumanJoint.Head, 2f)
            .RotateBoth(HumanJoint.LeftUpperArm, 1f, 0f, -4f).Hips(0.006f, -0.006f));

    /// <summary>
    /// The common stance, returned for further chaining. The leg angles cancel out (-3 + 5 - 2 =
    /// 0), so the knees are slightly bent while the soles stay level; change one and the others
    /// must make up for it.
    /// </summary>
    private static PoseKey Stand(PoseKey key) => key
        .RotateBoth(HumanJoint.LeftUpperArm, 0f, 0f, -6f)
        .RotateBoth(HumanJoint.LeftLowerArm, -10f)
        .RotateBoth(HumanJoint.LeftUpperLeg, -3f)
        .RotateBoth(HumanJoint.LeftLowerLeg, 5f)
        .RotateBoth(HumanJoint.LeftFoot, -2f);

    /// <summary>
    /// Only the left-foot step is written out. MirrorKey repeats keys 0 and 1 with the sides
    /// swapped at 0.25 and 0.375 s, so the four keys are evenly 0.125 s apart and the loop closes
    /// on the first. The second argument is a key's index, so adding a key ahead of these shifts
    /// what gets mirrored.
    /// </summary>
    private static PoseClip BuildRun() => new PoseClip("Run", 0.5f, loop: true)
        .Key(0f, RunContact)
        .Key(0.125f, RunPassing)
        .MirrorKey(0.25f, 0)
        .MirrorKey(0.375f, 1);

    // Left foot strikes ahead, the right shin kicks up behind; arms swing against the legs.
    private static void RunContact(PoseKey key) => key
        .Rotate(HumanJoint.Hips, 0f, 7f).Hips(0f, -0.045f)
        .Rotate(HumanJoint.Spine, 8f).Rotate(HumanJoint.Chest, 4f, -14f).Rotate(HumanJoint.Head, -6f, 7f)
        .Rotate(HumanJoint.LeftUpperLeg, -38f).Rotate(HumanJoint.LeftLowerLeg, 14f).Rotate(HumanJoint.LeftFoot, -12f)
        .Rotate(HumanJoint.RightUpperLeg, 28f).Rotate(HumanJoint.RightLowerLeg, 75f).Rotate(HumanJoint.RightFoot, 25f)
        .Rotate(HumanJoint.LeftUpperArm, 38f, 0f, -10f).Rotate(HumanJoint.LeftLowerArm, -60f)
        .Rotate(HumanJoint.RightUpperArm, -45f, -10f, 8f).Rotate(HumanJoint.RightLowerArm, -95f);

    // Left leg under the body pushing off, the right knee drives through high; the body is at its highest.
    private static void RunPassing(PoseKey key) => key
        .Rotate(HumanJoint.Hips, 0f, 0f).Hips(0f, 0.035f)
        .Rotate(HumanJoint.Spine, 8f).Rotate(HumanJoint.Chest, 4f).Rotate(HumanJoint.Head, -6f)
        .Rotate(HumanJoint.LeftUpperLeg, 18f).Rotate(HumanJoint.LeftLowerLeg, 25f).Rotate(HumanJoint.LeftFoot, 20f)
        .Rotate(HumanJoint.RightUpperLeg, -35f).Rotate(HumanJoint.RightLowerLeg, 100f).Rotate(HumanJoint.RightFoot, 10f)
        .Rotate(HumanJoint.LeftUpperArm, 5f, 0f, -10f).Rotate(HumanJoint.LeftLowerArm, -80f)
        .Rotate(HumanJoint.RightUpperArm, -5f, 0f, 10f).Rotate(HumanJoint.RightLowerArm, -80f);

    private static PoseClip BuildPossess()
    {
        var clip = new PoseClip("Possess", 1f, loop: false).Key(0f, k => Stand(k));
        // Eight keys from 0.1 to 0.8 s let the body rise steadily while the shiver flips sign at
        // each one. At i = 4 the time is 0.4 s, rise is 0.5 and shiver is +5, so the hips are
        // lifted by 0.035 and the head is tipped back by 12.5 degrees.
        for (var i = 1; i <= 8; i++)
        {
            // Rise and shiver are declared inside the loop so that each key's lambda captures its
            // own pair; declared outside, they would be shared by all of them.
            var rise = i / 8f;
            var shiver = i % 2 == 0 ? 5f : -5f;
            clip.Key(i * 0.1f, k => Stand(k)
                .Hips(0f, 0.07f * rise)
                .Rotate(HumanJoint.Spine, -6f * rise, 0f, shiver * 0.5f)
                .Rotate(HumanJoint.Chest, -10f * rise, shiver, -shiver)
                .Rotate(HumanJoint.Head, -25f * rise, -shiver, shiver)
                .RotateBoth(HumanJoint.LeftUpperArm, -15f * rise, 0f, -35f * rise + shiver)
                .RotateBoth(HumanJoint.LeftLowerArm, -30f * rise)
                .RotateBoth(HumanJoint.LeftFoot, 30f * rise));
        }
        // Repeats the full-rise values for hips, chest, head, arms and feet without the shiver, so
        // the trembling dies away over the last 0.2 s and the clip ends on a still pose.
        return clip.Key(1f, k => Stand(k).Hips(0f, 0.07f).Rotate(HumanJoint.Chest, -10f).Rotate(HumanJoint.Head, -25f)
            .RotateBoth(HumanJoint.LeftUpperArm, -15f, 0f, -35f).RotateBoth(HumanJoint.LeftLowerArm, -30f).RotateBoth(HumanJoint.LeftFoot, 30f));
    }

    /// <summary>
    /// Crouch at 0.12 s, spring at 0.26 s, tuck at 0.45 s. In the crouch the leg angles cancel out
    /// (-60 + 85 - 25 = 0), which keeps the soles flat while the hips drop by 0.16. The last key is
    /// still half tucked, with thighs at -50 and knees at 70, so the clip ends in the air and not
    /// in a landing. No key sets a root position, so the clip alone does not carry the character
    /// forward.
    /// </summary>
    private static PoseClip BuildJump() => new PoseClip("Jump", 0.6f, loop: false)
        .Key(0f, k => Stand(k))
        .Key(0.12f, k => k.Hips(0f, -0.16f).Rotate(HumanJoint.Spine, 25f).Rotate(HumanJoint.Head, -20f)
            .RotateBoth(HumanJoint.LeftUpperLeg, -60f).RotateBoth(HumanJoint.LeftLowerLeg, 85f).RotateBoth(HumanJoint.LeftFoot, -25f)
            .RotateBoth(HumanJoint.LeftUpperArm, 45f, 0f, -10f).RotateBoth(HumanJoint.LeftLowerArm, -20f))
        .Key(0.26f, k => k.Hips(0f, 0.04f).Rotate(HumanJoint.Spine, -5f).Rotate(HumanJoint.Head, -10f)
            .RotateBoth(HumanJoint.LeftUpperLeg, 5f).RotateBoth(HumanJoint.LeftLowerLeg, 10f).RotateBoth(HumanJoint.LeftFoot, 40f)
            .RotateBoth(HumanJoint.LeftUpperArm, -150f, 0f, -15f).RotateBoth(HumanJoint.LeftLowerArm, -20f))
        .Key(0.45f, k => k.Hips(0f, 0.02f).Rotate(HumanJoint.Spine, 15f)
            .RotateBoth(HumanJoint.LeftUpperLeg, -70f).RotateBoth(HumanJoint.LeftLowerLeg, 95f).RotateBoth(HumanJoint.LeftFoot, 10f)
            .RotateBoth(HumanJoint.LeftUpperArm, -80f, 0f, -20f).RotateBoth(HumanJoint.LeftLowerArm, -40f))
        .Key(0.6f, k => k.Hips(0f, 0f).Rotate(HumanJoint.Spine, 10f)
            .RotateBoth(HumanJoint.LeftUpperLeg, -50f).RotateBoth(HumanJoint.LeftLowerLeg, 70f)
            .RotateBoth(HumanJoint.LeftUpperArm, -60f, 0f, -25f).RotateBoth(HumanJoint.LeftLowerArm, -30f));

    /// <summary>
    /// Built like the run: two written keys and their mirror images, 0.2 s apart, with the loop
    /// closing from 0.6 s back to the first key.
    /// </summary>
    private static PoseClip BuildFall() => new PoseClip("Fall", 0.8f, loop: true)
        .Key(0f, FallWave)
        .Key(0.2f, FallReach)
        .MirrorKey(0.4f, 0)
        .MirrorKey(0.6f, 1);

    /// <summary>
    /// The arms are uneven on purpose of the mirroring: the left is raised to -150 and the right to
    /// -100 but spread wider, and half a cycle later they trade places, which makes the flailing.
    /// </summary>
    private static void FallWave(PoseKey key) => key
        .Rotate(HumanJoint.Spine, -15f).Rotate(HumanJoint.Chest, -10f, 8f).Rotate(HumanJoint.Head, -25f)
        .Rotate(HumanJoint.LeftUpperArm, -150f, 0f, -45f).Rotate(HumanJoint.LeftLowerArm, -30f)
        .Rotate(HumanJoint.RightUpperArm, -100f, 0f, 70f).Rotate(HumanJoint.RightLowerArm, -60f)
        .Rotate(HumanJoint.LeftUpperLeg, -50f).Rotate(HumanJoint.LeftLowerLeg, 80f)
        .Rotate(HumanJoint.RightUpperLeg, 15f).Rotate(HumanJoint.RightLowerLeg, 30f);

    /// <summary>
    /// The in-between pose must lead into the mirrored wave. The left thigh goes -50, -20, then
    /// takes the right side's 15 and -35 from the mirrored keys before returning to -50, which
    /// gives the pedalling.
    /// </summary>
    private static void FallReach(PoseKey key) => key
        .Rotate(HumanJoint.Spine, -12f).Rotate(HumanJoint.Chest, -8f).Rotate(HumanJoint.Head, -20f)
        .Rotate(HumanJoint.LeftUpperArm, -120f, 0f, -80f).Rotate(HumanJoint.LeftLowerArm, -50f)
        .Rotate(HumanJoint.RightUpperArm, -160f, 0f, 35f).Rotate(HumanJoint.RightLowerArm, -20f)
        .Rotate(HumanJoint.LeftUpperLeg, -20f).Rotate(HumanJoint.LeftLowerLeg, 50f)
        .Rotate(HumanJoint.RightUpperLeg, -35f).Rotate(HumanJoint.RightLowerLeg, 70f);

    /// <summary>
    /// The middle key is needed because the thighs stand at -3 and kneel at -4: blended directly
    /// they would hardly move. Passing through -50 swings the knees forward while the hips are
    /// about halfway down, at -0.25 of the final -0.46.
    /// </summary>
    private static PoseClip BuildPray() => new PoseClip("Pray", 1.2f, loop: false)
        .Key(0f, k => Stand(k))
        .Key(0.5f, k => k.Hips(0f, -0.25f).Rotate(HumanJoint.Spine, 15f)
            .RotateBoth(HumanJoint.LeftUpperLeg, -50f).RotateBoth(HumanJoint.LeftLowerLeg, 80f).RotateBoth(HumanJoint.LeftFoot, -10f)
            .RotateBoth(HumanJoint.LeftUpperArm, -20f, 20f, -5f).RotateBoth(HumanJoint.LeftLowerArm, -70f))
        .Key(1.2f, Kneel);

    // Knees on the ground, shins flat behind, palms together before the chest, head bowed.
    private static void Kneel(PoseKey key) => key
        .Hips(0f, -0.46f).Rotate(HumanJoint.Spine, 6f).Rotate(HumanJoint.Chest, 6f).Rotate(HumanJoint.Head, 22f)
        .RotateBoth(HumanJoint.LeftUpperLeg, -4f).RotateBoth(HumanJoint.LeftLowerLeg, 92f).RotateBoth(HumanJoint.LeftFoot, 45f)
        .RotateBoth(HumanJoint.LeftUpperArm, -35f, 40f, -8f).RotateBoth(HumanJoint.LeftLowerArm, -105f);

    /// <summary>
    /// The body first sits, with hips down by 0.45 and thighs at -70, and only then tips over. The
    /// hips turn from -20 to -90 degrees, which lays the whole body on its back, while they sink to
    /// -0.88 and move back by 0.2. Without the sitting key the straight body would topple like a
    /// plank.
    /// </summary>
    private static PoseClip BuildLieDown() => new PoseClip("LieDown", 1f, loop: false)
        .Key(0f, k => Stand(k))
        .Key(0.45f, k => k.Hips(0f, -0.45f, -0.1f).Rotate(HumanJoint.Hips, -20f).Rotate(HumanJoint.Spine, 25f)
            .RotateBoth(HumanJoint.LeftUpperLeg, -70f).RotateBoth(HumanJoint.LeftLowerLeg, 90f)
            .RotateBoth(HumanJoint.LeftUpperArm, 30f, 0f, -20f).RotateBoth(HumanJoint.LeftLowerArm, -20f))
        .Key(1f, k => k.Hips(0f, -0.88f, -0.2f).Rotate(HumanJoint.Hips, -90f).Rotate(HumanJoint.Head, 10f)
            .RotateBoth(HumanJoint.LeftUpperLeg, -2f, 0f, -4f).RotateBoth(HumanJoint.LeftLowerLeg, 4f).RotateBoth(HumanJoint.LeftFoot, -60f)
            .RotateBoth(HumanJoint.LeftUpperArm, 0f, 0f, -12f).RotateBoth(HumanJoint.LeftLowerArm, -8f));

    /// <summary>
    /// The root positions are distances from the start, not step lengths: 0.25, 0.55 and 0.6 make a
    /// left step of 0.25, a right step of 0.3 and a last settling of 0.05. The arms are almost
    /// fully up at 0.7 s (-160 of -168), so the remaining 0.8 s mostly brings the legs together and
    /// holds the raised pose.
    /// </summary>
    private static PoseClip BuildExorcise() => new PoseClip("Exorcise", 1.5f, loop: false)
        .Key(0f, k => Stand(k))
        .Key(0.35f, k => k.RootAt(new Vector3(0f, 0f, 0.25f)).Hips(0f, -0.03f).Rotate(HumanJoint.Spine, 5f)
            .Rotate(HumanJoint.LeftUpperLeg, -30f).Rotate(HumanJoint.LeftLowerLeg, 20f).Rotate(HumanJoint.RightUpperLeg, 15f).Rotate(HumanJoint.RightLowerLeg, 20f)
            .RotateBoth(HumanJoint.LeftUpperArm, -80f, 20f, 5f).RotateBoth(HumanJoint.LeftLowerArm, -50f))
        .Key(0.7f, k => k.RootAt(new Vector3(0f, 0f, 0.55f)).Hips(0f, -0.01f).Rotate(HumanJoint.Chest, -8f).Rotate(HumanJoint.Head, -18f)
            .Rotate(HumanJoint.LeftUpperLeg, 12f).Rotate(HumanJoint.LeftLowerLeg, 15f).Rotate(HumanJoint.RightUpperLeg, -28f).Rotate(HumanJoint.RightLowerLeg, 25f)
            .RotateBoth(HumanJoint.LeftUpperArm, -160f, 0f, 12f).RotateBoth(HumanJoint.LeftLowerArm, -15f))
        .Key(1.5f, k => k.RootAt(new Vector3(0f, 0f, 0.6f)).Rotate(HumanJoint.Chest, -10f).Rotate(HumanJoint.Head, -20f)
            .RotateBoth(HumanJoint.LeftUpperLeg, -4f).RotateBoth(HumanJoint.LeftLowerLeg, 6f)
            .RotateBoth(HumanJoint.LeftUpperArm, -168f, 0f, 14f).RotateBoth(HumanJoint.LeftLowerArm, -12f));
}
