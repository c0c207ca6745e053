using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;

/// <summary>
/// A coarse stand-in for a mesh seen from far away: its vertices snapped to a grid of cubes over its bounds, one
/// vertex per cube and vertex colour (so colours never bleed), and the triangles that collapse dropped. Each vertex
/// left sits at the mean of those it replaced, with their mean normal.
/// </summary>
public static class MeshSimplifier
{
    public static Mesh Cluster(Mesh source, int cellsAcross)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsAcross, 1);
        var size = source.Bounds.Size;
        var cellSize = MathF.Max(MathF.Max(size.X, size.Y), MathF.Max(size.Z, 1e-6f)) / cellsAcross;
        var clusters = new Clusters(source, cellSize);
        var triangles = Triangles(source.Indices, clusters.Of);
        var mesh = new Mesh(source.Name);
        mesh.SetGeometry(clusters.Positions(), clusters.Normals(), clusters.Uvs(), triangles, source.HasColors ? clusters.Colors() : null);
        if (source.HasJoints)
            mesh.SetJoints(clusters.Joints());
        return mesh;
    }

    // Triangles whose corners fell into different clusters, each kept once with its winding.
    private static int[] Triangles(ReadOnlySpan<int> indices, int[] clusterOf)
    {
        var kept = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        for (var i = 0; i < indices.Length; i += 3)
        {
            int a = clusterOf[indices[i]], b = clusterOf[indices[i + 1]], c = clusterOf[indices[i + 2]];
            if (a == b || b == c || a == c || !seen.Add(Rotated(a, b, c)))
                continue;
            kept.AddRange([a, b, c]);
        }
        return [.. kept];
    }

    // The same triangle named from its smallest corner, so that its three rotations compare equal.
    private static (int, int, int) Rotated(int a, int b, int c) =>
        a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);

    private sealed class Clusters
    {
        private readonly List<Vector3> positionSums = [];
        private readonly List<Vector3> normalSums = [];
        private readonly List<Vector3> firstNormals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<Color> colors = [];
        private readonly List<byte> joints = [];
        private readonly List<int> counts = [];

        public Clusters(Mesh source, float cellSize)
        {
            var vertices = source.Vertices;
            var normals = source.Normals;
            var sourceUvs = source.Uvs;
            var sourceColors = source.Colors;
            var origin = source.Bounds.Min;
            var sourceJoints = source.Joints;
            // Vertices of different joints sit in different spaces, so they never merge.
            var byKey = new Dictionary<(int, int, int, Color, byte), int>();
            Of = new int[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                var cell = (vertices[i] - origin) / cellSize;
                var color = source.HasColors ? sourceColors[i] : Color.White;
                var joint = source.HasJoints ? sourceJoints[i] : (byte)0;
                var key = ((int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y), (int)MathF.Floor(cell.Z), color, joint);
                if (!byKey.TryGetValue(key, out var cluster))
                {
                    cluster = counts.Count;
                    byKey.Add(key, cluster);
                    positionSums.Add(Vector3.Zero);
                    normalSums.Add(Vector3.Zero);
                    firstNormals.Add(normals[i]);
                    uvs.Add(sourceUvs[i]);
                    colors.Add(color);
                    joints.Add(joint);
                    counts.Add(0);
                }
                positionSums[cluster] += vertices[i];
                normalSums[cluster] += normals[i];
                counts[cluster]++;
                Of[i] = cluster;
            }
        }

        /// <summary>The cluster each source vertex joined.</summary>
        public int[] Of { get; }

        public Vector3[] Positions()
        {
            var positions = new Vector3[counts.Count];
            for (var i = 0; i < positions.Length; i++)
                positions[i] = positionSums[i] / counts[i];
            return positions;
        }

        // Opposite faces of a thin piece cancel out; such a cluster keeps its first vertex's normal.
        public Vector3[] Normals()
        {
            var normals = new Vector3[counts.Count];
            for (var i = 0; i < normals.Length; i++)
            {
                var sum = normalSums[i];
                normals[i] = sum.LengthSquared() > 0.01f * counts[i] * counts[i] ? Vector3.Normalize(sum) : firstNormals[i];
            }
            return normals;
        }

        public Vector2[] Uvs() => [.. uvs];

        public Color[] Colors() => [.. colors];

        public byte[] Joints() => [.. joints];
    }
}
