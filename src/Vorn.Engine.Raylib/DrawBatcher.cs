using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>
/// Gathers opaque draws and sends those that share a mesh and identical surface values as one instanced draw:
/// a crowd of copies costs a few draw calls, which matters most on software OpenGL. A draw with no twin goes alone.
/// Jointed figures batch the same way, each copy bringing its joints' matrices. Buckets left empty for a whole frame
/// are recycled, so animated materials do not pile up keys.
/// </summary>
internal sealed class DrawBatcher(LitShader shader, MeshCache meshes, DrawCounts counts) : IDisposable
{
    private readonly JointedDraws jointed = new();
    private readonly Dictionary<BatchKey, Bucket> buckets = [];
    private readonly List<Bucket> active = [];
    private readonly Stack<Bucket> spare = new();
    private readonly List<BatchKey> stale = [];
    private readonly Matrix4x4[] chunk = new Matrix4x4[Graphics.MaxInstances];
    private readonly GatheredMatrices matrices = new();
    private int[] sizes = new int[16];
    private int frame;

    public void Add(Mesh mesh, Material? material, in Matrix4x4 world)
    {
        var bucket = BucketFor(mesh, material);
        matrices.Add(bucket.Group, world);
        bucket.Count++;
    }

    /// <summary>Adds a jointed mesh's copy: the world matrix of each joint its vertices name, in order.</summary>
    public void AddJointed(Mesh mesh, Material? material, Transform[] joints)
    {
        var bucket = BucketFor(mesh, material);
        var count = mesh.JointBounds.Length;
        for (var i = 0; i < count; i++)
            matrices.Add(bucket.Group, i < joints.Length ? joints[i].LocalToWorldMatrix : Matrix4x4.Identity);
        bucket.Count += count;
    }

    private Bucket BucketFor(Mesh mesh, Material? material)
    {
        var key = BatchKey.Of(mesh, material);
        if (!buckets.TryGetValue(key, out var bucket))
        {
            bucket = spare.Count > 0 ? spare.Pop() : new Bucket();
            bucket.Key = key;
            bucket.Material = material;
            buckets.Add(key, bucket);
        }
        if (bucket.Count == 0)
        {
            // The draw reads its surface from a material; one kept from an earlier frame may have changed since.
            bucket.Material = material;
            bucket.LastUsed = frame;
            bucket.Group = active.Count;
            active.Add(bucket);
        }
        return bucket;
    }

    public void Flush()
    {
        if (sizes.Length < active.Count)
            sizes = new int[Math.Max(active.Count, sizes.Length * 2)];
        for (var i = 0; i < active.Count; i++)
            sizes[i] = active[i].Count;
        matrices.Sort(sizes.AsSpan(0, active.Count));
        foreach (var bucket in active)
        {
            Draw(bucket, matrices.Group(bucket.Group, bucket.Count));
            bucket.Count = 0;
        }
        active.Clear();
        matrices.Clear();
    }

    /// <summary>
    /// Recycles the buckets no camera filled this frame. Done once a frame, not per camera, so a camera that draws
    /// a few layers keeps the others' keys.
    /// </summary>
    public void EndFrame()
    {
        foreach (var (key, bucket) in buckets)
        {
            if (bucket.LastUsed != frame)
                stale.Add(key);
        }
        foreach (var key in stale)
        {
            buckets.Remove(key, out var bucket);
            bucket!.Material = null;
            spare.Push(bucket);
        }
        stale.Clear();
        frame++;
    }

    /// <summary>Draws copies of a mesh at world matrices as instanced draws of at most 1023.</summary>
    public void DrawInstanced(Mesh mesh, Material? material, ReadOnlySpan<Matrix4x4> matrices)
    {
        var program = shader.InstancedFor(material);
        program.SetSurface(material);
        Culling.Set(material);
        SubmitInstanced(program, mesh, matrices);
    }

    /// <summary>Instanced draws with whatever surface values the program holds now.</summary>
    public void SubmitInstanced(ShaderProgram program, Mesh mesh, ReadOnlySpan<Matrix4x4> matrices)
    {
        var gpu = meshes.Get(mesh);
        for (var start = 0; start < matrices.Length; start += chunk.Length)
        {
            var count = Math.Min(chunk.Length, matrices.Length - start);
            for (var i = 0; i < count; i++)
                chunk[i] = GlMatrices.ToRaylib(matrices[start + i]);
            RL.DrawMeshInstanced(gpu, program.Material, chunk, count);
            counts.Add(mesh.TriangleCount, count);
        }
    }

    public void DrawSingle(Mesh mesh, Material? material, in Matrix4x4 world)
    {
        var program = shader.SingleFor(material);
        program.SetSurface(material);
        Culling.Set(material);
        RL.DrawMesh(meshes.Get(mesh), program.Material, GlMatrices.ToRaylib(world));
        counts.Add(mesh.TriangleCount, 1);
    }

    /// <summary>Draws copies of a jointed mesh: copy i moves joint j with matrices[i * joints + j].</summary>
    public void DrawJointed(Mesh mesh, Material? material, ReadOnlySpan<Matrix4x4> matrices)
    {
        var program = shader.SkinnedFor(material);
        program.SetSurface(material);
        Culling.Set(material);
        var joints = mesh.JointBounds.Length;
        var calls = jointed.Draw(program, meshes.Get(mesh), matrices, joints);
        counts.Add(mesh.TriangleCount, matrices.Length / joints, calls);
    }

    public void Dispose() => jointed.Dispose();

    private void Draw(Bucket bucket, ReadOnlySpan<Matrix4x4> worlds)
    {
        if (bucket.Key.Mesh.HasJoints)
            DrawJointed(bucket.Key.Mesh, bucket.Material, worlds);
        else if (worlds.Length == 1)
            DrawSingle(bucket.Key.Mesh, bucket.Material, worlds[0]);
        else
            DrawInstanced(bucket.Key.Mesh, bucket.Material, worlds);
    }

    /// <summary>One key's draws this pass: how many matrices it gathered, and its place among the pass's groups.</summary>
    private sealed class Bucket
    {
        public BatchKey Key;
        public Material? Material;
        public int Count;
        public int Group;
        public int LastUsed;
    }

    /// <summary>What makes two draws interchangeable: the mesh and every surface value the shader reads.</summary>
    private readonly record struct BatchKey(Mesh Mesh, Color Color, Color Highlight, float BlendPower, bool DoubleSided, float Reflectivity)
    {
        public static BatchKey Of(Mesh mesh, Material? material) => material == null
            ? new BatchKey(mesh, Color.White, Color.Clear, 0f, false, 0f)
            : new BatchKey(mesh, material.Color, material.GetColor(Material.HighlightColorProperty), material.GetFloat(Material.BlendPowerProperty), material.DoubleSided,
                material.GetFloat(Material.ReflectivityProperty));
    }
}

/// <summary>Back faces are culled unless the material is double-sided.</summary>
internal static class Culling
{
    public static void Set(Material? material)
    {
        if (material?.DoubleSided == true)
            Rlgl.DisableBackfaceCulling();
        else
            Rlgl.EnableBackfaceCulling();
    }
}
