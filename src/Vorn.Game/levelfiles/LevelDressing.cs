/*
 * Turns a level's dressing entries into scenery. Build passes each entry to Place, which spreads
 * its props along a line and has Prop assemble them from shared meshes. The matrices first collect
 * in a dictionary by mesh and colour; Draw makes the renderers once all entries have been placed.
 * Grass leaves this path, as its renderer is created at once.
 */
using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;

/// <summary>
/// Banks of ground, trees, rocks, bushes, fences and lamps beside the track, gathered per mesh and colour into instanced
/// batches of at most 1023, so a well-dressed track costs a few draw calls. Placement is seeded per entry. Each grass
/// patch is a grass renderer of its own, which scatters its blades when the level starts.
/// </summary>
public static class LevelDressing
{
    public const int MaxInstances = 1023;
    public const float BankDepth = 3f;

    /// <summary>
    /// Held as single instances because the mesh is half of the batch key: a mesh made anew for
    /// each prop would open a batch of its own.
    /// </summary>
    private static readonly Mesh Trunk = Meshes.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh Crown = Meshes.Sphere(0.5f, 10, 7);
    private static readonly Mesh Cone = Meshes.Cone(0.5f, 1f, 10);
    private static readonly Mesh Post = Meshes.Box();
    private static readonly Mesh Blade = GrassBlade();

    private static readonly Color Bark = Color.FromRgba32(0x6B4A36FF);
    private static readonly Color Stone = Color.FromRgba32(0x9A96A6FF);
    private static readonly Color Wood = Color.FromRgba32(0x8C6A4AFF);
    private static readonly Color Glow = Color.FromRgba32(0xFFD98AFF);

    public static void Build(IReadOnlyList<DressingData> entries, EnvironmentData environment)
    {
        var batches = new Dictionary<(Mesh Mesh, Color Color), List<Matrix4x4>>();
        void Add(Mesh mesh, Color color, Matrix4x4 matrix)
        {
            if (!batches.TryGetValue((mesh, color), out var list))
                batches[(mesh, color)] = list = [];
            list.Add(matrix);
        }
        foreach (var entry in entries)
            Place(entry, environment, Add);
        var index = 0;
        foreach (var ((mesh, color), matrices) in batches)
            Draw($"Dressing {index++}", mesh, color, matrices);
    }

    private static void Place(DressingData entry, EnvironmentData environment, Action<Mesh, Color, Matrix4x4> add)
    {
        if (entry.Kind == "grass")
        {
            Grass(entry, entry.Color ?? Color.Lerp(environment.Ground, Color.White, 0.12f));
            return;
        }
        // Each entry has its own stream, so changing one leaves the others where they were. Props
        // draw x, z, scale and yaw in that order; another order would rearrange the row for the
        // same seed.
        var random = new RandomStream(entry.Seed);
        if (entry.Kind == "ground")
        {
            // Scenery only: no collider, so nothing stands on it and the track's edges stay the edges.
            var size = new Vector3(entry.Area.X, BankDepth, entry.Area.Y);
            // The centre is lowered by half the depth, so From marks the top: at height 0 the box
            // reaches from -3 to 0.
            add(Post, entry.Color ?? environment.Ground, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(entry.From - new Vector3(0f, BankDepth * 0.5f, 0f)));
            return;
        }
        // Five props over 12 units stand 3 apart, as both ends hold one. A single prop has no gap,
        // and the test avoids a division by zero.
        var spacing = entry.Count > 1 ? Vector3.Distance(entry.From, entry.To) / (entry.Count - 1) : 0f;
        for (var i = 0; i < entry.Count; i++)
        {
            var along = entry.Count > 1 ? i / (float)(entry.Count - 1) : 0f;
            var at = Vector3.Lerp(entry.From, entry.To, along);
            // With a spacing of 3 a prop strays up to 0.8 along x and 0.9 along z. Fences stay
            // exact, so that rails and posts line up.
            var jitter = entry.Kind == "fence" ? Vector3.Zero : new Vector3(Spread(random, 0.8f), 0f, Spread(random, spacing * 0.3f));
            var scale = entry.Scale * (entry.Kind == "fence" ? 1f : 0.8f + random.Value * 0.4f);
            var yaw = entry.Kind == "fence" ? 0f : random.Value * 360f;
            Prop(entry, at + jitter, scale, yaw, spacing, add);
        }
    }

    private static void Prop(DressingData entry, Vector3 at, float scale, float yaw, float spacing, Action<Mesh, Color, Matrix4x4> add)
    {
        switch (entry.Kind)
        {
            case "tree":
                // The trunk is 1.6 high and centred at 0.8, so its foot is on the ground; the
                // crown starts at 1.4 and covers the trunk's top.
                add(Trunk, Bark, Part(at, new Vector3(0.35f, 1.6f, 0.35f) * scale, 0.8f * scale, yaw));
                add(Crown, entry.Color ?? Color.FromRgba32(0x4E9A4AFF), Part(at, new Vector3(2.2f, 2f, 2.2f) * scale, 2.4f * scale, yaw));
                break;
            case "pine":
                add(Trunk, Bark, Part(at, new Vector3(0.3f, 1f, 0.3f) * scale, 0.5f * scale, yaw));
                add(Cone, entry.Color ?? Color.FromRgba32(0x2F6B45FF), Part(at, new Vector3(2f, 3.6f, 2f) * scale, 0.8f * scale, yaw));
                break;
            case "rock":
                // Centred at 0.2 but 0.8 high, so the lowest 0.2 is sunk into the ground.
                add(Crown, entry.Color ?? Stone, Part(at, new Vector3(1.4f, 0.8f, 1.1f) * scale, 0.2f * scale, yaw));
                break;
            case "bush":
                add(Crown, entry.Color ?? Color.FromRgba32(0x5FA34FFF), Part(at, new Vector3(1.3f, 0.9f, 1.3f) * scale, 0.35f * scale, yaw));
                break;
            case "fence":
                add(Post, entry.Color ?? Wood, Part(at, new Vector3(0.15f, 1f, 0.15f) * scale, 0.5f * scale, 0f));
                // The rail is centred half a spacing further along +Z and is one spacing long, so
                // it starts at this post. Scale changes its height but not its length, which must
                // keep fitting the gap.
                if (spacing > 0f)
                    add(Post, entry.Color ?? Wood, Part(at + new Vector3(0f, 0f, spacing * 0.5f), new Vector3(0.08f, 0.12f, spacing) * new Vector3(1f, scale, 1f), 0.7f * scale, 0f));
                break;
            case "lamp":
                add(Trunk, entry.Color ?? Color.FromRgba32(0x2E2A33FF), Part(at, new Vector3(0.12f, 2.6f, 0.12f) * scale, 1.3f * scale, 0f));
                add(Crown, Glow, Part(at, new Vector3(0.45f) * scale, 2.7f * scale, 0f));
                break;
        }
    }

    private static void Grass(DressingData entry, Color tint)
    {
        var holder = new SceneObject("Grass");
        holder.Transform.Position = entry.From;
        // The blade is a flat sheet, so its material is double-sided to show it from behind.
        // Blades tilt up to 10 degrees, turn freely and vary from 0.7 to 1.3 times the entry's
        // scale.
        var grass = holder.AddComponent<GrassRenderer>();
        (grass.Mesh, grass.Material, grass.Seed, grass.Size, grass.Density) = (Blade, new Material("Grass") { Color = tint, DoubleSided = true }, entry.Seed, entry.Area, entry.Density);
        (grass.RotationMin, grass.RotationMax) = (new Vector3(-10f, 0f, 0f), new Vector3(10f, 360f, 0f));
        (grass.ScaleMin, grass.ScaleMax) = (new Vector3(entry.Scale * 0.7f), new Vector3(entry.Scale * 1.3f));
    }

    /// <summary>
    /// System.Numerics applies the left matrix first: scale, turn, move. Moving before turning
    /// would swing the part around the level's origin. Height lifts the part's centre above the
    /// foot at "at".
    /// </summary>
    private static Matrix4x4 Part(Vector3 at, Vector3 size, float height, float yaw) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Quat.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(at + new Vector3(0f, height, 0f));

    private static float Spread(RandomStream random, float half) => (random.Value * 2f - 1f) * half;

    private static void Draw(string name, Mesh mesh, Color color, List<Matrix4x4> matrices)
    {
        var material = new Material(name) { Color = color };
        // 2500 matrices give three renderers, of 1023, 1023 and 454, which share one material.
        for (var start = 0; start < matrices.Count; start += MaxInstances)
        {
            var renderer = new SceneObject(name).AddComponent<InstancedMeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            renderer.CastShadows = true;
            renderer.SetMatrices(matrices.GetRange(start, Math.Min(MaxInstances, matrices.Count - start)).ToArray());
        }
    }

    /// <summary>A tapered blade, darker at the root, white at the tip so the material's colour tints it.</summary>
    private static Mesh GrassBlade()
    {
        // All five points share a normal that points mostly up, so light falls on a blade much as
        // on the ground.
        var normal = Vector3.Normalize(new Vector3(0f, 1f, -0.35f));
        Vector3[] positions = [new(-0.07f, 0f, 0f), new(-0.045f, 0.25f, 0f), new(0.045f, 0.25f, 0f), new(0.07f, 0f, 0f), new(0.01f, 0.5f, 0.03f)];
        var root = new Color(0.6f, 0.65f, 0.6f);
        Color[] colors = [root, Color.White, Color.White, root, Color.White];
        var mesh = new Mesh("Grass Blade");
        mesh.SetGeometry(positions, [normal, normal, normal, normal, normal], [new(0f, 0f), new(0f, 0.5f), new(1f, 0.5f), new(1f, 0f), new(0.5f, 1f)], [0, 1, 2, 0, 2, 3, 1, 4, 2], colors);
        return mesh;
    }
}
