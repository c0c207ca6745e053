/*
 * Tests MeshSimplifier.Cluster, which merges vertices that fall in the same cell of a grid; a
 * larger second argument means a finer grid and less merging. The tests simplify dense spheres and
 * check what must survive: size, outward facing, unit normals, and the borders between colours and
 * between joints. One more test gives a sparse box a fine grid and expects nothing to merge.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

public sealed class RenderingMeshSimplifierTests
{
    [Fact]
    public void A_dense_sphere_keeps_its_size_and_outward_faces_with_far_fewer_triangles()
    {
        var sphere = Meshes.Sphere(0.5f, 40, 24);
        var coarse = MeshSimplifier.Cluster(sphere, 6);
        Assert.InRange(coarse.TriangleCount, 8, sphere.TriangleCount / 5);
        // The sphere is 1 across. Merging may pull the outline inwards, so some shrinking is
        // allowed, but growth only within rounding.
        Assert.InRange(coarse.Bounds.Size.X, 0.7f, 1.001f);
        Assert.InRange(coarse.Bounds.Size.Y, 0.7f, 1.001f);
        var indices = coarse.Indices;
        var vertices = coarse.Vertices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            var centre = (a + b + c) / 3f;
            // The sphere is centred on the origin, so a triangle faces outward when its winding
            // normal points the same way as its centre.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre) > 0f, $"triangle {i / 3} faces inward");
        }
        // Blending normals that point different ways gives a shorter vector, so merged ones must
        // be scaled back to length one.
        foreach (var normal in coarse.Normals)
            Assert.Equal(1f, normal.Length(), 3);
    }

    [Fact]
    public void Vertices_of_different_colours_never_merge()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var mesh = TwoColouredHalves(red, blue);
        var coarse = MeshSimplifier.Cluster(mesh, 3);
        Assert.InRange(coarse.TriangleCount, 2, mesh.TriangleCount / 2);
        // Sorting by falling red puts red before blue. A blended colour would appear as an extra
        // entry and fail the comparison.
        Assert.Equal([red, blue], coarse.Colors.ToArray().Distinct().Order(Comparer<Color>.Create((a, b) => b.R.CompareTo(a.R))));
        var indices = coarse.Indices;
        var colors = coarse.Colors;
        for (var i = 0; i < indices.Length; i += 3)
        {
            // Three corners of one colour show that no triangle was stitched across the two
            // spheres.
            Assert.Equal(colors[indices[i]], colors[indices[i + 1]]);
            Assert.Equal(colors[indices[i]], colors[indices[i + 2]]);
        }
    }

    [Fact]
    public void Vertices_of_different_joints_never_merge_though_they_share_a_place()
    {
        // Two dense spheres in the same spot, each in its own joint's space, as a figure's parts overlap unposed.
        var sphere = Meshes.Sphere(0.5f, 16, 10);
        var count = sphere.VertexCount;
        var mesh = new Mesh("Jointed");
        // The second sphere repeats the same positions, so its indices are raised by count to
        // reach its own vertices; the joint number is then all that tells the two sets apart.
        mesh.SetGeometry([.. sphere.Vertices, .. sphere.Vertices], [.. sphere.Normals, .. sphere.Normals], [.. sphere.Uvs, .. sphere.Uvs],
            [.. sphere.Indices, .. sphere.Indices.ToArray().Select(i => i + count)]);
        mesh.SetJoints([.. Enumerable.Repeat((byte)1, count), .. Enumerable.Repeat((byte)3, count)]);

        var coarse = MeshSimplifier.Cluster(mesh, 4);

        Assert.True(coarse.HasJoints);
        Assert.Equal(mesh.JointBounds.Length, coarse.JointBounds.Length);
        Assert.InRange(coarse.TriangleCount, 8, mesh.TriangleCount / 2);
        var indices = coarse.Indices;
        var joints = coarse.Joints;
        // Both joints must still own vertices, so neither sphere may be swallowed by the other.
        Assert.Equal(new byte[] { 1, 3 }, joints.ToArray().Distinct().Order());
        for (var i = 0; i < indices.Length; i += 3)
        {
            Assert.Equal(joints[indices[i]], joints[indices[i + 1]]);
            Assert.Equal(joints[indices[i]], joints[indices[i + 2]]);
        }
    }

    [Fact]
    public void A_mesh_finer_than_its_grid_comes_back_whole()
    {
        var box = Meshes.Box(new Vector3(1f, 2f, 3f));
        var same = MeshSimplifier.Cluster(box, 64);
        // The box's corners lie much further apart than one cell of this grid, so no two distinct
        // corners share a cell.
        Assert.Equal(box.TriangleCount, same.TriangleCount);
        Assert.Equal(box.Bounds, same.Bounds);
    }

    // Two spheres side by side, one red and one blue, overlapping so that one coarse cell holds both.
    private static Mesh TwoColouredHalves(Color left, Color right)
    {
        var sphere = Meshes.Sphere(0.5f, 16, 10);
        var count = sphere.VertexCount;
        var positions = new Vector3[count * 2];
        var normals = new Vector3[count * 2];
        var uvs = new Vector2[count * 2];
        var colors = new Color[count * 2];
        for (var i = 0; i < count; i++)
        {
            // The spheres span x from -0.7 to 0.3 and from -0.3 to 0.7, so they overlap over the
            // middle 0.6.
            positions[i] = sphere.Vertices[i] - new Vector3(0.2f, 0f, 0f);
            positions[count + i] = sphere.Vertices[i] + new Vector3(0.2f, 0f, 0f);
            normals[i] = normals[count + i] = sphere.Normals[i];
            uvs[i] = uvs[count + i] = sphere.Uvs[i];
            colors[i] = left;
            colors[count + i] = right;
        }
        var indices = sphere.Indices.ToArray().Concat(sphere.Indices.ToArray().Select(index => index + count)).ToArray();
        var mesh = new Mesh("halves");
        mesh.SetGeometry(positions, normals, uvs, indices, colors);
        return mesh;
    }
}
