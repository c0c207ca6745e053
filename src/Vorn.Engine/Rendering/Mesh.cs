using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;

/// <summary>
/// Triangle geometry in local space. Front faces wind so that Cross(b - a, c - a) points out of the
/// surface. The backend uploads a mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[]? colors;
    private int[] indices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped whenever the geometry is replaced.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> Uvs => uvs;
    public ReadOnlySpan<Color> Colors => colors;
    public bool HasColors => colors != null;
    public ReadOnlySpan<int> Indices => indices;
    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;

    /// <summary>Replaces the geometry. Normals and uvs must match the vertex count; indices come in threes.</summary>
    public void SetGeometry(Vector3[] positions, Vector3[] vertexNormals, Vector2[] textureCoordinates, int[] triangles, Color[]? vertexColors = null)
    {
        if (vertexNormals.Length != positions.Length || textureCoordinates.Length != positions.Length)
            throw new ArgumentException($"Mesh '{Name}': normals and uvs must have one entry per vertex.");
        if (vertexColors != null && vertexColors.Length != positions.Length)
            throw new ArgumentException($"Mesh '{Name}': colours must have one entry per vertex.");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': the index count {triangles.Length} is not a multiple of 3.");
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{Name}': index {index} is outside the {positions.Length} vertices.");
        }
        vertices = positions;
        normals = vertexNormals;
        uvs = textureCoordinates;
        indices = triangles;
        colors = vertexColors;
        Bounds = ComputeBounds(positions);
        Version++;
    }

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0)
            return default;
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }
}
