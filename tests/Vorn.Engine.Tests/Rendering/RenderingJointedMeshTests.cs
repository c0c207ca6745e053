/*
 * Tests meshes whose vertices each belong to a numbered joint, and renderers that place those
 * parts by a list of transforms. TwoParts builds the mesh and Figure hangs it on a root, shoulder
 * and arm, so that moving the arm moves one part alone. The tests then compare the per-joint
 * boxes, the world and shadow boxes, and the joints of an instantiated copy.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

public sealed class RenderingJointedMeshTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Two unit boxes around their joints' origins: joint 0 a body, joint 2 an arm; joint 1 has no vertices.
    private static Mesh TwoParts()
    {
        var body = Meshes.Box();
        var arm = Meshes.Box(new Vector3(0.2f, 1f, 0.2f));
        var count = body.VertexCount;
        var positions = body.Vertices.ToArray().Concat(arm.Vertices.ToArray()).ToArray();
        var normals = body.Normals.ToArray().Concat(arm.Normals.ToArray()).ToArray();
        var uvs = body.Uvs.ToArray().Concat(arm.Uvs.ToArray()).ToArray();
        // The arm's indices count from its own first vertex, so they shift up by the number of
        // body vertices placed before them.
        var indices = body.Indices.ToArray().Concat(arm.Indices.ToArray().Select(i => i + count)).ToArray();
        var mesh = new Mesh("Figure");
        mesh.SetGeometry(positions, normals, uvs, indices);
        // This has to follow SetGeometry, which drops any joints set earlier.
        mesh.SetJoints([.. Enumerable.Repeat((byte)0, count), .. Enumerable.Repeat((byte)2, arm.VertexCount)]);
        return mesh;
    }

    private static (MeshRenderer Renderer, Transform Arm) Figure(Vector3 at)
    {
        var root = new SceneObject("Figure");
        root.Transform.Position = at;
        var shoulder = new SceneObject("Shoulder", root.Transform).Transform;
        var arm = new SceneObject("Arm", shoulder).Transform;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = TwoParts();
        // A transform's place in this list is the joint number that vertices refer to: 0 is the
        // root, 1 the shoulder, 2 the arm.
        renderer.Joints = [root.Transform, shoulder, arm];
        return (renderer, arm);
    }

    [Fact]
    public void Each_joint_knows_the_box_of_its_own_vertices_and_an_unused_joint_has_none()
    {
        var mesh = TwoParts();

        // The highest joint in use is 2, so there are three entries, and joint 1 keeps an empty
        // one to hold the numbering.
        Assert.Equal(3, mesh.JointBounds.Length);
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.One), mesh.JointBounds[0]);
        Assert.Equal(default, mesh.JointBounds[1]);
        Assert.Equal(new Vector3(0.2f, 1f, 0.2f), mesh.JointBounds[2].Size);
    }

    [Fact]
    public void Joints_must_name_one_joint_a_vertex_and_new_geometry_forgets_them()
    {
        var mesh = TwoParts();
        var version = mesh.Version;

        Assert.Throws<ArgumentException>(() => mesh.SetJoints([0, 1]));
        // Two entries do not match the vertex count; the refused call must leave the earlier
        // joints in place.
        Assert.True(mesh.HasJoints);

        mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [default, default, default], [0, 1, 2]);

        Assert.False(mesh.HasJoints);
        Assert.Equal(0, mesh.JointBounds.Length);
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void The_world_box_follows_each_part_where_its_joint_has_moved_it()
    {
        var (renderer, arm) = Figure(new Vector3(10f, 0f, 0f));
        // The arm's box is 0.2 by 1 by 0.2, so here it spans y 4.5 to 5.5 and z 2.9 to 3.1. Joined
        // with the body's unit box around x = 10, that gives the corners expected below.
        arm.Position = new Vector3(10f, 5f, 3f);

        var bounds = renderer.WorldBounds;

        Assert.Equal(new Vector3(9.5f, -0.5f, -0.5f), bounds.Min);
        Assert.Equal(new Vector3(10.5f, 5.5f, 3.1f), bounds.Max);
    }

    [Fact]
    public void The_shadow_is_sized_from_the_named_joint_alone_and_from_the_whole_without_one()
    {
        var (renderer, arm) = Figure(Vector3.Zero);
        arm.Position = new Vector3(0f, 4f, 0f);

        Assert.Equal(renderer.WorldBounds, renderer.ShadowBounds);

        renderer.ShadowJoint = 0;
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.One), renderer.ShadowBounds);

        renderer.ShadowJoint = 2;
        Assert.Equal(new Vector3(0f, 4f, 0f), renderer.ShadowBounds.Center);
    }

    [Fact]
    public void A_copy_of_a_figure_moves_with_its_own_joints()
    {
        var (template, _) = Figure(Vector3.Zero);
        var copy = Objects.Instantiate(template.SceneObject).GetComponent<MeshRenderer>()!;
        copy.Transform.Position = new Vector3(0f, 0f, 20f);

        Assert.All(copy.Joints, joint => Assert.True(joint == copy.Transform || joint.IsChildOf(copy.Transform)));
        // Had the copy kept the template's joints, its box would have stayed around z = 0 when its
        // root moved.
        Assert.Equal(20f, copy.WorldBounds.Center.Z, 0.5f);
        Assert.Equal(0f, template.WorldBounds.Center.Z, 0.5f);
    }
}
