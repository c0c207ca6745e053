using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>Uploads each engine mesh to the GPU once, and again when its geometry changes.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, (Raylib_cs.Mesh Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
            return entry.Gpu;
        if (entry.Gpu.VaoId != 0)
            RL.UnloadMesh(entry.Gpu);
        var gpu = Upload(mesh);
        uploaded[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
            RL.UnloadMesh(gpu);
        uploaded.Clear();
    }

    private static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        if (mesh.VertexCount > ushort.MaxValue)
            throw new InvalidOperationException($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; the backend draws at most {ushort.MaxValue} per mesh.");
        var gpu = new Raylib_cs.Mesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        mesh.Uvs.CopyTo(gpu.TexCoordsAs<Vector2>());
        var indices = gpu.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i++)
            indices[i] = (ushort)source[i];
        if (mesh.HasColors)
        {
            gpu.AllocColors();
            var colors = gpu.ColorsAs<Raylib_cs.Color>();
            var sourceColors = mesh.Colors;
            for (var i = 0; i < sourceColors.Length; i++)
                colors[i] = Colors.ToRaylib(sourceColors[i]);
        }
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }
}

/// <summary>Colour conversions between the engine's float colours and raylib's bytes.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Color color) => new(
        (byte)(Mathf.Clamp01(color.R) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(color.G) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(color.B) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(color.A) * 255f + 0.5f));

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
