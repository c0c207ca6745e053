/*
 * Checks that a humanoid rig follows its proportions at full size and at 0.6 scale, first at rest
 * and then in a crouch. The part callback of the build serves as a probe in the first test,
 * collecting what each joint is given, and does nothing in the second, where only joint positions
 * count.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Animation;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;

public sealed class AnimationRigTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public AnimationRigTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    public void The_rig_stands_as_tall_as_its_proportions_on_the_ground_with_the_arms_at_its_sides(float scale)
    {
        var body = HumanoidProportions.Default.Scaled(scale);
        var parts = new List<(Transform Joint, PartShape Shape, string Name)>();
        var root = new SceneObject("body");
        // Off the origin on purpose: the heights below come out right only if the joints are
        // placed relative to the root, and At converts world positions back into its space.
        root.Transform.Position = new Vector3(5f, 1f, 0f);

        var rig = HumanoidRig.Build(root.Transform, body, (joint, shape, _, _, name) => parts.Add((joint, shape, name)));

        Vector3 At(HumanJoint joint) => root.Transform.InverseTransformPoint(rig[joint].Position);
        Assert.Equal(body.HipHeight, At(HumanJoint.Hips).Y, 4);
        Assert.Equal(body.FootHeight, At(HumanJoint.LeftFoot).Y, 4);
        Assert.Equal(body.Height - body.HeadSize, At(HumanJoint.Head).Y, 4);
        Assert.True(At(HumanJoint.LeftHand).X < -body.ShoulderWidth / 2f && At(HumanJoint.RightHand).X > body.ShoulderWidth / 2f);
        // No joint may be left without a part, and no two parts may share a name.
        Assert.All(Enum.GetValues<HumanJoint>(), joint => Assert.Contains(parts, p => p.Joint == rig[joint]));
        Assert.Equal(parts.Count, parts.Select(p => p.Name).Distinct().Count());
        Assert.Contains(parts, p => p.Shape == PartShape.Sphere && p.Name == "Head");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    public void A_pose_moves_the_hips_in_hip_heights_so_it_fits_any_body_size(float scale)
    {
        var body = HumanoidProportions.Default.Scaled(scale);
        var rig = HumanoidRig.Build(new SceneObject("body").Transform, body, static (_, _, _, _, _) => { });
        var pose = new Pose();

        AnimationFixture.Crouch.Sample(AnimationFixture.Crouch.Length, loop: false, pose);
        rig.Apply(pose);

        // The root stands at the origin, so world positions can be compared directly: a drop of
        // -0.4 leaves the hips at 0.6 of the hip height at either scale.
        Assert.Equal(body.HipHeight * (1f + AnimationFixture.CrouchDrop), rig[HumanJoint.Hips].Position.Y, 4);
        Assert.Equal(body.HipHeight * AnimationFixture.CrouchSway, rig[HumanJoint.Hips].Position.X, 4);
    }
}
