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
    private byte[]? joints;
    private Bounds[] jointBounds = [];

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

    /// <summary>For a mesh drawn by a <see cref="MeshRenderer"/> with joints: the joint each vertex moves with.</summary>
    public ReadOnlySpan<byte> Joints => joints;
    public bool HasJoints => joints != null;

    /// <summary>The box of each joint's vertices in that joint's space; empty for a joint without any.</summary>
    public ReadOnlySpan<Bounds> JointBounds => jointBounds;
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
        joints = null;
        jointBounds = [];
        Bounds = ComputeBounds(positions);
        Version++;
    }

    /// <summary>
    /// Names the joint each vertex moves with; each vertex is then in its joint's space, so a figure of many moving
    /// parts is one mesh. Cleared by <see cref="SetGeometry"/>.
    /// </summary>
    public void SetJoints(byte[] jointOfVertex)
    {
        if (jointOfVertex.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': joints must have one entry per vertex.");
        var count = 0;
        foreach (var joint in jointOfVertex)
            count = Math.Max(count, joint + 1);
        var perJoint = new Bounds[count];
        for (var joint = 0; joint < count; joint++)
            perJoint[joint] = ComputeBounds(vertices, jointOfVertex, (byte)joint);
        joints = jointOfVertex;
        jointBounds = perJoint;
        Version++;
    }

    private static Bounds ComputeBounds(Vector3[] positions, byte[] jointOfVertex, byte joint)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < positions.Length; i++)
        {
            if (jointOfVertex[i] != joint)
                continue;
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        return min.X > max.X ? default : Bounds.FromMinMax(min, max);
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
