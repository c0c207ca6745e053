using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Uploads each engine mesh to the GPU once, and again when its geometry changes. A mesh nobody has drawn for
/// <see cref="IdleFramesBeforeRelease"/> frames is released, so meshes made and dropped at run time do not pile up.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    public const int IdleFramesBeforeRelease = 600;

    /// <summary>
    /// Keyed by object identity, so two meshes with equal content still get separate uploads.
    /// </summary>
    private readonly Dictionary<Mesh, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Collects the meshes to release so that the dictionary is not changed while it is being
    /// walked; reused to avoid allocating each frame.
    /// </summary>
    private readonly List<Mesh> idle = [];
    private int frame;

    /// <summary>
    /// The cache still owns the returned handles and may unload them later, so callers should ask
    /// again for each draw instead of keeping the result.
    /// </summary>
    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            uploaded.Add(mesh, entry);
        }
        // A new entry has version -1 and no vertex array, so its first Get uploads.
        if (entry.Version != mesh.Version || entry.Gpu.VaoId == 0)
        {
            if (entry.Gpu.VaoId != 0)
                RL.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Ends a frame: releases meshes that have sat unused for long.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (mesh, entry) in uploaded)
        {
            // A mesh last used in frame 100 is still kept when the count reaches 700 and is
            // released at 701.
            if (frame - entry.LastUsed > IdleFramesBeforeRelease)
                idle.Add(mesh);
        }
        foreach (var mesh in idle)
        {
            RL.UnloadMesh(uploaded[mesh].Gpu);
            uploaded.Remove(mesh);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
            RL.UnloadMesh(entry.Gpu);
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
        if (mesh.HasJoints)
        {
            // The second uv set carries each vertex's joint to the jointed vertex program.
            gpu.AllocTexCoords2();
            var joints = gpu.TexCoords2As<Vector2>();
            var source2 = mesh.Joints;
            for (var i = 0; i < source2.Length; i++)
                joints[i] = new Vector2(source2[i], 0f);
        }
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version = -1;
        public int LastUsed;
    }
}

/// <summary>Colour conversions between the engine's float colours and raylib's bytes.</summary>
internal static class Colors
{
    /// <summary>
    /// Adding 0.5 rounds to nearest before the cast cuts the fraction: 0.5 becomes 128, and 1 gives
    /// 255.5, cut to 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Color color) => new(
        (byte)(Mathf.Clamp01(color.R) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(color.G) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(color.B) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(color.A) * 255f + 0.5f));

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
