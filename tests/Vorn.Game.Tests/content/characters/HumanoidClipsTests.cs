/*
 * Samples the humanoid clips at chosen times and judges the resulting joint positions, with no
 * animator involved. Show writes a clip's pose into the shared pose buffer and applies it to the
 * shared rig, and At then reads a joint from that rig. Each Show replaces the pose before it, so a
 * value needed for a later comparison must be copied first. The ranges leave some slack, so a clip
 * may be retouched as long as the pose still reads the same.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;

/// <summary>The characters' clips hold readable poses: checked on joint positions of a default body standing at the origin, facing +Z.</summary>
public sealed class HumanoidClipsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HumanoidRig rig;
    private readonly Pose pose = new();

    public HumanoidClipsTests()
    {
        host.World.RethrowCallbackExceptions = true;
        // The part callback does nothing, since these tests need only the joints and no visible
        // body.
        rig = HumanoidRig.Build(new SceneObject("body").Transform, HumanoidProportions.Default, static (_, _, _, _, _) => { });
    }

    public void Dispose() => host.Dispose();

    private Vector3 At(HumanJoint joint) => rig[joint].Position;

    private void Show(PoseClip clip, float time)
    {
        clip.Sample(time, clip.Loop, pose);
        rig.Apply(pose);
    }

    /// <summary>
    /// The two rows are opposite strides: 0.25 s after the first, left and right have traded roles,
    /// and an arm leads together with the foot of the other side.
    /// </summary>
    [Theory]
    [InlineData(0f, HumanJoint.LeftFoot, HumanJoint.RightFoot, HumanJoint.RightHand, HumanJoint.LeftHand)]
    [InlineData(0.25f, HumanJoint.RightFoot, HumanJoint.LeftFoot, HumanJoint.LeftHand, HumanJoint.RightHand)]
    public void The_run_swings_each_arm_against_its_leg(float time, HumanJoint leadFoot, HumanJoint trailFoot, HumanJoint leadHand, HumanJoint trailHand)
    {
        Show(HumanoidClips.Run, time);
        var hips = At(HumanJoint.Hips).Z;

        // Positions are measured against the hips, not the origin, so the check still holds if the
        // clip shifts the body forward or back.
        Assert.True(At(leadFoot).Z > hips + 0.15f, $"lead foot ahead: {At(leadFoot)}");
        Assert.True(At(trailFoot).Z < hips - 0.1f, $"trail foot behind: {At(trailFoot)}");
        Assert.True(At(leadHand).Z > At(trailHand).Z + 0.25f, $"hands {At(leadHand)} / {At(trailHand)}");
        Assert.True(At(trailFoot).Y > At(leadFoot).Y + 0.1f, "the trailing shin kicks up");
    }

    [Fact]
    public void Over_a_run_cycle_the_feet_touch_the_ground_and_never_sink_into_it()
    {
        // It starts at the largest float so that the first sample replaces it; steps of 0.01 s
        // then find the lowest point of either foot over the cycle.
        var lowest = float.MaxValue;
        for (var t = 0f; t < HumanoidClips.Run.Length; t += 0.01f)
        {
            Show(HumanoidClips.Run, t);
            lowest = MathF.Min(lowest, MathF.Min(At(HumanJoint.LeftFoot).Y, At(HumanJoint.RightFoot).Y));
        }
        // The foot joint sits FootHeight above the sole, so a joint exactly at FootHeight gives 0,
        // ground contact.
        var sole = lowest - HumanoidProportions.Default.FootHeight;
        // Below -0.03 a foot would sink into the ground, and above 0.05 the runner would never
        // touch down.
        Assert.InRange(sole, -0.03f, 0.05f);
    }

    [Fact]
    public void Praying_kneels_with_the_hands_together_before_the_chest()
    {
        Show(HumanoidClips.Pray, HumanoidClips.Pray.Length);

        Assert.True(Vector3.Distance(At(HumanJoint.LeftHand), At(HumanJoint.RightHand)) < 0.12f, $"hands {At(HumanJoint.LeftHand)} {At(HumanJoint.RightHand)}");
        Assert.True(At(HumanJoint.LeftHand).Z > At(HumanJoint.Chest).Z + 0.1f, "hands in front");
        // The lower leg's joint is the knee, so a height near zero means that it rests on the
        // ground.
        Assert.InRange(At(HumanJoint.LeftLowerLeg).Y, -0.02f, 0.12f);
        Assert.InRange(At(HumanJoint.LeftHand).Y, At(HumanJoint.Chest).Y, At(HumanJoint.Head).Y);
    }

    [Fact]
    public void Lying_down_brings_head_hips_and_feet_near_the_ground()
    {
        Show(HumanoidClips.LieDown, HumanoidClips.LieDown.Length);

        Assert.All(new[] { HumanJoint.Head, HumanJoint.Hips, HumanJoint.LeftFoot, HumanJoint.RightFoot },
            joint => Assert.InRange(At(joint).Y, 0f, 0.3f));
    }

    [Fact]
    public void The_exorcism_ends_holding_both_hands_high_above_the_head()
    {
        Show(HumanoidClips.Exorcise, HumanoidClips.Exorcise.Length);

        // Only the left hand's height is checked directly; the right one is tied to it by the
        // distance below.
        Assert.True(At(HumanJoint.LeftHand).Y > At(HumanJoint.Head).Y + 0.2f, $"hand {At(HumanJoint.LeftHand)} head {At(HumanJoint.Head)}");
        Assert.True(Vector3.Distance(At(HumanJoint.LeftHand), At(HumanJoint.RightHand)) < 0.3f);
    }

    [Theory]
    [InlineData("Idle", 0f)]
    [InlineData("Idle", 1.5f)]
    [InlineData("Possess", 0f)]
    public void Standing_poses_keep_the_soles_on_the_ground(string clip, float time)
    {
        // A clip name other than "Idle" selects Possess, so a row for a third clip needs a change
        // here as well.
        Show(clip == "Idle" ? HumanoidClips.Idle : HumanoidClips.Possess, time);

        Assert.InRange(At(HumanJoint.LeftFoot).Y - HumanoidProportions.Default.FootHeight, -0.02f, 0.02f);
    }

    [Fact]
    public void A_jump_crouches_before_it_springs()
    {
        Show(HumanoidClips.Jump, 0.12f);
        // The height is copied now because the next Show moves the same rig on to the spring.
        var crouch = At(HumanJoint.Hips).Y;
        Show(HumanoidClips.Jump, 0.26f);

        Assert.True(crouch < HumanoidProportions.Default.HipHeight - 0.1f);
        Assert.True(At(HumanJoint.Hips).Y > crouch + 0.15f);
        Assert.True(At(HumanJoint.LeftHand).Y > At(HumanJoint.Head).Y, "arms thrown up at the spring");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    public void Clips_fit_any_body_size_a_small_body_kneels_to_the_ground_too(float scale)
    {
        // This body gets a rig of its own, while the pose buffer is shared: one sampled pose has
        // to suit bodies of different sizes.
        var scaled = HumanoidRig.Build(new SceneObject("scaled body").Transform, HumanoidProportions.Default.Scaled(scale), static (_, _, _, _, _) => { });

        HumanoidClips.Pray.Sample(HumanoidClips.Pray.Length, loop: false, pose);
        scaled.Apply(pose);

        // The upper limit shrinks with the body, from 0.1 at full size to 0.06 at scale 0.6, so a
        // small body cannot pass by kneeling in the air.
        Assert.InRange(scaled[HumanJoint.LeftLowerLeg].Position.Y, -0.02f, 0.1f * scale);
    }
}
