using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;

/// <summary>
/// A flat strip between pairs of edge points (a road, a river), with walls hanging <c>depth</c> below both edges. The top
/// is white and the walls <c>wallShade</c> in vertex colour, so one material tints both and the walls read darker.
/// </summary>
public static class StripMesh
{
    public static Mesh Build(IReadOnlyList<(Vector3 Left, Vector3 Right)> edges, float depth, Color wallShade, string name = "Strip")
    {
        if (edges.Count < 2)
            throw new ArgumentException("A strip needs at least 2 pairs of edge points.", nameof(edges));
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var down = new Vector3(0f, depth, 0f);
        var along = 0f;
        for (var i = 1; i < edges.Count; i++)
        {
            var (a, b) = (edges[i - 1], edges[i]);
            var next = along + Vector3.Distance((a.Left + a.Right) * 0.5f, (b.Left + b.Right) * 0.5f);
            Quad(a.Left, a.Right, b.Right, b.Left, Vector3.UnitY, Color.White, along, next);
            Quad(a.Left, b.Left, b.Left - down, a.Left - down, Outward(a.Left, b.Left, a.Right), wallShade, along, next);
            Quad(a.Right, b.Right, b.Right - down, a.Right - down, Outward(a.Right, b.Right, a.Left), wallShade, along, next);
            along = next;
        }
        var mesh = new Mesh(name);
        mesh.SetGeometry([.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
        return mesh;

        void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color, float v0, float v1)
        {
            var start = positions.Count;
            positions.AddRange([p0, p1, p2, p3]);
            normals.AddRange([normal, normal, normal, normal]);
            uvs.AddRange([new Vector2(0f, v0), new Vector2(1f, v1), new Vector2(1f, v1), new Vector2(0f, v0)]);
            colors.AddRange([color, color, color, color]);
            // The renderer's front faces wind so that (b − a) × (c − b) points along the normal.
            var front = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p1), normal) > 0f;
            indices.AddRange(front ? [start, start + 1, start + 2, start, start + 2, start + 3] : [start, start + 2, start + 1, start, start + 3, start + 2]);
        }
    }

    // The horizontal normal of the wall under edge a→b that points away from the opposite edge.
    private static Vector3 Outward(Vector3 a, Vector3 b, Vector3 opposite)
    {
        var along = b - a;
        var normal = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        return Vector3.Dot(normal, a - opposite) >= 0f ? normal : -normal;
    }
}
