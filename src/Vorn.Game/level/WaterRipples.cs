using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Pale rings that spread and fade over the water, each springing up somewhere new as the last fades, so the water
/// reads as deep and moving rather than as a floor of another colour.
/// </summary>
public sealed class WaterRipples : Component
{
    /// <summary>The water's top face, centred on the object.</summary>
    public Vector3 Size = new(10f, 1f, 10f);
    public int Count = 4;
    public float Period = 2.4f;
    public float MaxScale = 3f;
    public float Brightness = 0.35f;
    public Color Tint = new(0.75f, 0.9f, 1f);
    public int Seed = 1;

    private readonly List<MeshRenderer> rings = [];
    private RandomStream random = null!;
    private float[] lastPhase = [];

    protected override void Start()
    {
        random = new RandomStream(Seed);
        var mesh = Meshes.Cylinder(0.5f, 0.02f, 20);
        for (var i = 0; i < Count; i++)
        {
            var ring = new SceneObject("Ripple", Transform);
            ring.Transform.LocalPosition = new Vector3(0f, Size.Y / 2f + 0.02f, 0f);
            var renderer = ring.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = new Material("Ripple") { Mode = RenderMode.Additive, Color = Color.Black };
            renderer.CastShadows = false;
            rings.Add(renderer);
        }
        lastPhase = [.. rings.Select(_ => 1f)];
    }

    protected override void Update()
    {
        for (var i = 0; i < rings.Count; i++)
        {
            var phase = (Time.Elapsed / Period + i / (float)rings.Count) % 1f;
            var ring = rings[i];
            if (phase < lastPhase[i])
                ring.Transform.LocalPosition = new Vector3((random.Value - 0.5f) * Size.X * 0.9f, Size.Y / 2f + 0.02f, (random.Value - 0.5f) * Size.Z * 0.9f);
            lastPhase[i] = phase;
            ring.Transform.LocalScale = new Vector3(0.3f + phase * MaxScale, 1f, 0.3f + phase * MaxScale);
            ring.SharedMaterial!.Color = (Tint * ((1f - phase) * Brightness)) with { A = 1f };
        }
    }
}
