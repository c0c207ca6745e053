/*
 * Checks PoseClip, which blends keyed joint rotations, a hips offset and a root position over
 * time. Most tests chain keys onto a clip, sample it into the shared pose and compare joints by
 * angle, while the last asks the clip for its root position directly. The cases cover held ends,
 * looping, mirrored keys and root travel that adds up over loops.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Animation;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;

public sealed class PoseClipTests
{
    private readonly Pose pose = new();

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the sign of the dot product is
    /// dropped. The cap at 1 keeps a rounded-up dot from making Acos return NaN.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * Mathf.Rad2Deg;

    private static void AssertRotation(Vector3 degrees, Quaternion actual, float tolerance = 0.05f) =>
        Assert.True(DegreesBetween(Quat.Euler(degrees), actual) < tolerance, $"expected {degrees}, got {actual}");

    private Quaternion At(HumanJoint joint) => pose.Rotations[(int)joint];

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -45f)]
    [InlineData(1f, -90f)]
    [InlineData(3f, -90f)]
    public void A_clip_that_plays_once_passes_through_its_keys_and_holds_its_ends(float time, float elbow)
    {
        var clip = new PoseClip("Lift", 1f, loop: false)
            .Key(0f, static _ => { })
            .Key(1f, static k => k.Rotate(HumanJoint.LeftLowerArm, -90f).Hips(0f, -0.2f));

        clip.Sample(time, loop: false, pose);

        AssertRotation(new Vector3(elbow, 0f, 0f), At(HumanJoint.LeftLowerArm));
        // The hips must move in step with the elbow: at time 0.5 the elbow is at -45, so the
        // expected height is -0.2 * -45 / -90 = -0.1.
        Assert.Equal(-0.2f * elbow / -90f, pose.HipsOffset.Y, 4);
        AssertRotation(Vector3.Zero, At(HumanJoint.RightLowerArm));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.7f)]
    public void A_looping_clip_repeats_every_length_and_its_end_flows_into_its_start(float time)
    {
        var clip = new PoseClip("Wave", 1f, loop: true)
            .Key(0f, static _ => { })
            .Key(0.5f, static k => k.Rotate(HumanJoint.LeftLowerArm, -90f));
        var first = new Pose();
        clip.Sample(time, loop: true, first);

        clip.Sample(time + 3f, loop: true, pose);
        Assert.Equal(first.Rotations, pose.Rotations, static (a, b) => DegreesBetween(a, b) < 0.05f);

        // From the key at 0.5 the pose returns to the first key at 1. A linear blend would still
        // be 1.8 degrees away at 0.99, so the tolerance of 1 also demands easing near the key.
        clip.Sample(0.99f, loop: true, pose);
        AssertRotation(Vector3.Zero, At(HumanJoint.LeftLowerArm), tolerance: 1f);
    }

    [Fact]
    public void A_mirrored_key_swaps_left_and_right_and_turns_the_sideways_angles_and_sway()
    {
        var clip = new PoseClip("Step", 0.5f, loop: false)
            .Key(0f, static k => k.Rotate(HumanJoint.LeftUpperArm, -40f, 10f, 5f).Rotate(HumanJoint.RightUpperLeg, 20f).Hips(0.05f, 0.02f))
            .MirrorKey(0.5f, 0);

        clip.Sample(0.5f, loop: false, pose);

        AssertRotation(new Vector3(-40f, -10f, -5f), At(HumanJoint.RightUpperArm));
        AssertRotation(new Vector3(20f, 0f, 0f), At(HumanJoint.LeftUpperLeg));
        // The mirrored key replaces both sides: the left arm takes the unturned right arm's
        // rotation instead of keeping its own.
        AssertRotation(Vector3.Zero, At(HumanJoint.LeftUpperArm));
        Assert.Equal(new Vector3(-0.05f, 0.02f, 0f), pose.HipsOffset);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(2.25f, 2.25f)]
    public void A_looping_clip_adds_its_cycle_displacement_to_the_root_on_every_loop(float time, float forward)
    {
        var clip = new PoseClip("Walk", 1f, loop: true) { CycleRootDisplacement = new Vector3(0f, 0f, 1f) }
            .Key(0f, static _ => { })
            .Key(0.5f, static k => k.RootAt(new Vector3(0f, 0f, 0.5f)));

        // At 0.75 the root is halfway between 0.5 and the first key moved on by one cycle, and
        // 2.25 is two cycles of 1 plus 0.25.
        Assert.Equal(forward, clip.RootAt(time, loop: true).Z, 4);
    }
}
