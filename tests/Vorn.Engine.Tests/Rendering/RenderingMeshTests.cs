/*
 * Checks the geometry of the built-in mesh builders and the index check in Mesh.SetGeometry, with
 * no host or world. Builders supplies shape names with a flag for closed shapes, and Build turns a
 * name into a mesh of fixed dimensions. The tests then walk its triangles through Corners, or its
 * vertices directly. The sizes expected by the bounds test follow from the arguments in Build, so
 * the two have to change together.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Rendering;

public sealed class RenderingMeshTests
{
    /// <summary>
    /// The flag tells whether the surface is closed. The edge test uses it, while the other
    /// theories fed from here ignore it.
    /// </summary>
    public static TheoryData<string, bool> Builders => new()
    {
        { "box", true },
        { "sphere", true },
        { "capsule", true },
        { "cylinder", true },
        { "cone", true },
        { "plane", false },
        { "quad", false },
    };

    private static Mesh Build(string name) => name switch
    {
        "box" => Meshes.Box(new Vector3(2f, 3f, 4f)),
        "sphere" => Meshes.Sphere(0.5f, 12, 8),
        "capsule" => Meshes.Capsule(0.5f, 2f, 12, 4),
        "cylinder" => Meshes.Cylinder(0.5f, 2f, 12),
        "cone" => Meshes.Cone(0.5f, 1f, 12),
        "plane" => Meshes.Plane(10f, 10f, 3),
        "quad" => Meshes.Quad(1f, 2f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Every_triangle_has_area_and_faces_the_way_its_vertex_normals_point(string name, bool _)
    {
        var mesh = Build(name);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // The cross product points to the side from which the triangle is wound, and its
            // length is twice the area, so a length near zero means a collapsed triangle.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {t} has no area");
            var averageNormal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // A dot product above 0.5 allows up to 60 degrees between face and averaged normal.
            // Smooth shapes need this slack, since their vertex normals lean away from the flat
            // face.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(averageNormal)) > 0.5f, $"{name}: triangle {t} is wound against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void Normals_have_unit_length_and_point_away_from_the_centre(string name, bool _)
    {
        var mesh = Build(name);
        var center = mesh.Bounds.Center;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 4);
            var outward = mesh.Vertices[i] - center;
            // A vertex at the centre has no outward direction and is skipped. On the flat plane
            // and quad the dot product is 0, so the limit sits slightly below zero to let rounding
            // through.
            if (outward.Length() > 1e-4f)
                Assert.True(Vector3.Dot(outward, mesh.Normals[i]) >= -1e-4f, $"{name}: vertex {i} normal points inward");
        }
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void Solids_are_closed_every_edge_meets_its_reverse_exactly_once(string name, bool closed)
    {
        var mesh = Build(name);
        var edges = new Dictionary<(int, int), int>();
        var weld = new Dictionary<(int, int, int), int>();
        // Gives vertices at the same position the same number, since a mesh may repeat a position
        // to hold different normals or texture coordinates. Positions are rounded to 1/10000 of a
        // unit: 0.50003 becomes 5000.3 and then 5000. The count is read before the new entry is
        // stored, so numbers run 0, 1, 2 and on.
        int Id(int vertex)
        {
            var p = mesh.Vertices[vertex] * 10_000f;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            if (!weld.TryGetValue(key, out var id))
                weld[key] = id = weld.Count;
            return id;
        }
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                var edge = (Id(from), Id(to));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        // A directed edge counted twice means a doubled triangle or a neighbour wound the wrong
        // way.
        Assert.All(edges.Values, count => Assert.Equal(1, count));
        // Neighbours wound alike run along their common edge in opposite directions. A rectangle
        // of two triangles has six directed edges: the two on the diagonal match, and the four on
        // the border stay unmatched.
        var unmatched = edges.Keys.Count(edge => !edges.ContainsKey((edge.Item2, edge.Item1)));
        if (closed)
            Assert.Equal(0, unmatched);
        else
            Assert.True(unmatched > 0, $"{name} is open and should have border edges");
    }

    /// <summary>
    /// The capsule's height of 2 includes its round caps, and the cone is centred at half its
    /// height, not at its base.
    /// </summary>
    [Theory]
    [InlineData("box", 2f, 3f, 4f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("cone", 1f, 1f, 1f)]
    [InlineData("plane", 10f, 0f, 10f)]
    [InlineData("quad", 1f, 2f, 0f)]
    public void Bounds_are_centred_and_sized_as_asked(string name, float x, float y, float z)
    {
        var bounds = Build(name).Bounds;
        Assert.Equal(0f, bounds.Center.Length(), 3);
        Assert.Equal(x, bounds.Size.X, 3);
        Assert.Equal(y, bounds.Size.Y, 3);
        Assert.Equal(z, bounds.Size.Z, 3);
    }

    [Fact]
    public void Open_meshes_face_up_and_toward_a_camera_looking_forward()
    {
        Assert.All(Build("plane").Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        // Cameras look along +Z when unrotated, so a quad that faces one has normals along -Z.
        Assert.All(Build("quad").Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Geometry_with_an_index_past_the_vertices_is_refused()
    {
        var mesh = new Mesh("broken");
        // Three vertices allow indices 0 to 2, so 3 is the first bad value. The other arrays have
        // matching lengths, which leaves the index as the one fault, and the mesh must stay empty
        // after the refusal.
        var error = Assert.Throws<ArgumentException>(() =>
            mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], new Vector3[3], new Vector2[3], [0, 1, 3]));
        Assert.Contains("index 3", error.Message);
        Assert.Equal(0, mesh.VertexCount);
    }

    private static (int A, int B, int C) Corners(Mesh mesh, int triangle) =>
        (mesh.Indices[triangle * 3], mesh.Indices[triangle * 3 + 1], mesh.Indices[triangle * 3 + 2]);
}
