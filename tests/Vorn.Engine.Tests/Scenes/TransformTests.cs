/*
 * Checks the transform hierarchy: world poses derived from parents, reparenting, Euler
 * conventions, aiming and the caching of world matrices. Hand-worked poses are compared within a
 * tolerance through Near, while cache and combined-setter tests demand exact equality.
 * WorldFromScratch recomputes a world matrix without the cache and serves as the reference for the
 * random rig test.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Scenes;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Allows for float rounding in rotations, and prints both vectors on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        // Written before the parent moves, so the child's world pose must follow later changes to
        // the parent.
        child.LocalPosition = new Vector3(0, 0, 1);
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Quat.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // Scale turns (0, 0, 1) into (0, 0, 2), the 90 degree yaw turns that into (2, 0, 0), and
        // the parent's position adds 5.
        Near(new Vector3(7, 0, 0), child.Position);
        Near(Vectors.Right, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keepWorldPose)
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(0, 3, 0);
        parent.Rotation = Quat.Euler(0, 45, 0);
        var item = new SceneObject("item").Transform;
        item.Position = new Vector3(1, 0, 0);

        item.SetParent(parent, keepWorldPose);

        // Keeping the pose means new local values under the same world pose. Otherwise the local
        // values stay and the world position moves, here to about (0.71, 3, -0.71).
        if (keepWorldPose)
        {
            Near(new Vector3(1, 0, 0), item.Position);
            Assert.True(Quat.Angle(Quaternion.Identity, item.Rotation) < 0.01f);
        }
        else
        {
            Near(new Vector3(1, 0, 0), item.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1, 0, 0)), item.Position);
        }
        Assert.Same(parent, item.Parent);
        // An object with a parent must leave the scene's list of roots.
        Assert.DoesNotContain(item.SceneObject, host.BootScene.RootObjects);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(10, 200, 30)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        // Compares rotations and not the three angles, since different angles can describe the
        // same rotation.
        var back = Quat.Euler(Quat.ToEuler(q));
        Assert.True(Quat.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var combined = Quat.Euler(90, 90, 0);
        // In a quaternion product the right factor applies first, so this is x followed by y; z is
        // zero in this case.
        var zThenXThenY = Quat.AngleAxis(90, Vectors.Up) * Quat.AngleAxis(90, Vectors.Right);
        Assert.True(Quat.Angle(combined, zThenXThenY) < 0.01f);
        Near(Vectors.Right, Vector3.Transform(Vectors.Forward, Quat.Euler(0, 90, 0)));
    }

    [Fact]
    public void Look_at_turns_forward_toward_the_target()
    {
        var item = new SceneObject("item").Transform;
        item.Position = new Vector3(1, 1, 1);
        // The target differs in z alone, so forward must be +z; the next one differs in x alone,
        // to the left.
        item.LookAt(new Vector3(1, 1, 5));
        Near(Vectors.Forward, item.Forward);
        item.LookAt(new Vector3(-3, 1, 1));
        Near(Vectors.Left, item.Forward);
        Near(Vectors.Up, item.Up);
    }

    /// <summary>
    /// Vectors are rows in System.Numerics, so factors apply from left to right: scale, rotation,
    /// translation, then the parent's matrix, up to the root.
    /// </summary>
    private static Matrix4x4 WorldFromScratch(Transform transform)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent == null ? local : local * WorldFromScratch(transform.Parent);
    }

    /// <summary>
    /// A branching rig moved from its root, posed joint by joint, written again with the same pose, placed in world
    /// space and re-parented, with reads of some joints in between: every cached world pose equals one worked out afresh.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cached_world_poses_of_a_rig_stay_exact_however_writes_and_reads_interleave(int seed)
    {
        // A fixed seed repeats the same sequence of moves, so a failure can be reproduced.
        var random = new Vorn.Engine.Runtime.RandomStream(seed);
        var joints = new List<Transform> { new SceneObject("root").Transform };
        for (var i = 1; i < 20; i++)
        {
            // Picking the parent among the joints made so far gives a branching tree without
            // loops.
            var joint = new SceneObject($"joint{i}", joints[random.Range(0, joints.Count)]).Transform;
            joint.LocalPosition = random.OnUnitSphere;
            joint.LocalScale = new Vector3(random.Range(0.5f, 2f), 1f, random.Range(0.5f, 2f));
            joints.Add(joint);
        }

        for (var step = 0; step < 300; step++)
        {
            var joint = joints[random.Range(0, joints.Count)];
            switch (random.Range(0, 6))
            {
                case 0:
                    // Moving the root makes the world poses of all joints out of date at once.
                    joints[0].Position += random.OnUnitSphere;
                    break;
                case 1:
                    joint.LocalRotation = Quat.Euler(random.OnUnitSphere * 90f);
                    break;
                case 2:
                    // Writing back the same value must leave the poses correct, whether or not the
                    // write is treated as a change.
                    joint.LocalPosition = joint.LocalPosition;
                    break;
                case 3:
                    joint.SetPositionAndRotation(random.OnUnitSphere * 5f, Quat.Euler(random.OnUnitSphere * 90f));
                    break;
                case 4:
                    var newParent = joints[random.Range(0, joints.Count)];
                    // Hanging a joint below one of its own descendants would close a loop in the
                    // hierarchy.
                    if (!newParent.IsChildOf(joint))
                        joint.SetParent(newParent, keepWorldPose: random.Chance(0.5f));
                    break;
                default:
                    // Reading one joint refreshes some cached poses and leaves others outdated,
                    // the mixture in which a missed invalidation would show.
                    Assert.Equal(WorldFromScratch(joint), joint.LocalToWorldMatrix);
                    break;
            }
        }

        // Covers the joints that the random reads did not reach after their last change.
        Assert.All(joints, joint => Assert.Equal(WorldFromScratch(joint), joint.LocalToWorldMatrix));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(30f, 45f, 1f)]
    [InlineData(10f, 200f, 2.5f)]
    public void Setting_position_and_rotation_together_lands_where_setting_them_one_by_one_does(float pitch, float yaw, float scale)
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(3f, -1f, 2f);
        parent.Rotation = Quat.Euler(pitch, yaw, 0f);
        // A scale that differs between axes tests that the world position is converted back
        // through the parent's scale as well as its rotation.
        parent.LocalScale = new Vector3(scale, 1f, scale);
        var together = new SceneObject("together", parent).Transform;
        var apart = new SceneObject("apart", parent).Transform;
        var position = new Vector3(-4f, 2f, 7f);
        var rotation = Quat.Euler(20f, -70f, 5f);

        together.SetPositionAndRotation(position, rotation);
        apart.Position = position;
        apart.Rotation = rotation;

        // Exact equality: both ways must arrive at identical local values, not just close ones.
        Assert.Equal(apart.LocalPosition, together.LocalPosition);
        Assert.Equal(apart.LocalRotation, together.LocalRotation);
        Assert.Equal(apart.LocalToWorldMatrix, together.LocalToWorldMatrix);
    }
}
