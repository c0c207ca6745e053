using System.Numerics;

namespace Vorn.Engine.Rendering;

/// <summary>Collects vertices and triangles for the procedural meshes.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d; the corners run counter-clockwise seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Joins rings of vertices made by <see cref="AddRing"/>, each <paramref name="segments"/> + 1 long, from the
    /// top down. A ring that shrinks to a point (a pole or an apex) gets one triangle per segment, not two.
    /// </summary>
    public void JoinRings(int firstRing, int ringCount, int segments, Func<int, bool> isPoint)
    {
        var stride = segments + 1;
        for (var ring = 0; ring < ringCount - 1; ring++)
        {
            var upper = firstRing + ring * stride;
            var lower = upper + stride;
            for (var j = 0; j < segments; j++)
            {
                int a = upper + j, b = upper + j + 1, c = lower + j + 1, d = lower + j;
                if (!isPoint(ring))
                    AddTriangle(a, b, c);
                if (!isPoint(ring + 1))
                    AddTriangle(a, c, d);
            }
        }
    }

    /// <summary>A ring of vertices around the Y axis at a height; the normal's horizontal part points out.</summary>
    public void AddRing(int segments, float y, float radius, float normalY, float normalRadial, float v)
    {
        for (var j = 0; j <= segments; j++)
        {
            var u = j / (float)segments;
            var (sin, cos) = MathF.SinCos(u * MathF.Tau);
            var radial = new Vector3(cos, 0f, sin);
            AddVertex(radial * radius + new Vector3(0f, y, 0f), radial * normalRadial + new Vector3(0f, normalY, 0f), new Vector2(u, v));
        }
    }

    /// <summary>A flat disc facing up or down, made as a fan around its centre.</summary>
    public void AddDisc(int segments, float y, float radius, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var center = AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(j / (float)segments * MathF.Tau);
            AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (var j = 0; j < segments; j++)
        {
            if (facingUp)
                AddTriangle(center, first + j + 1, first + j);
            else
                AddTriangle(center, first + j, first + j + 1);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry([.. positions], [.. normals], [.. uvs], [.. indices]);
        return mesh;
    }
}
