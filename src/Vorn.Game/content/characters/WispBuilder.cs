/*
 * Assembles a wisp under one "View" object and returns a model holding the parts a caller may need
 * to control. Build adds the solid core, then the halo, motes, smoke, trail, sparks and finish
 * burst, each from its own helper. The trail is a component on the view itself, while the other
 * pieces are child objects. Meshes and materials are static and assigned as shared, so editing one
 * alters every wisp that draws with it; shapes, rates and sizes are set anew for each wisp.
 */
using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>
/// Builds the spirit's look: a bright core in a soft additive halo with motes circling it, a violet ribbon
/// behind it, dark smoke (on its own object, so it can be switched off), red and violet sparks, and a burst for
/// a finished level.
/// </summary>
public static class WispBuilder
{
    /// <summary>
    /// Both spheres have radius 0.5 and so are 1 unit across, which makes the size given to Solid
    /// the finished diameter.
    /// </summary>
    private static readonly Mesh CoreMesh = Meshes.Sphere(0.5f, 16, 12);
    private static readonly Mesh MoteMesh = Meshes.Sphere(0.5f, 8, 6);

    private static readonly Material CoreMaterial = Glowing("Wisp Core", Color.FromRgba32(0xF4E8FFFF), Color.FromRgba32(0xF0DDFFFF), 0.9f);
    private static readonly Material MoteMaterial = Glowing("Wisp Mote", Color.FromRgba32(0xE07BFFFF), Color.FromRgba32(0xE07BFFFF), 0.85f);
    private static readonly Material HaloMaterial = EffectMaker.Additive("Wisp Halo", Color.FromRgba32(0xB46CFFFF));
    private static readonly Material TrailMaterial = new("Wisp Trail") { Mode = RenderMode.Additive };
    private static readonly Material SmokeMaterial = EffectMaker.Blended("Wisp Smoke", Color.FromRgba32(0x1E1228D0));
    private static readonly Material SparkMaterial = EffectMaker.Additive("Evil Sparks", Color.White);
    private static readonly Material FinishMaterial = EffectMaker.Additive("Finish Burst", Color.White);

    public static WispModel Build(Transform parent)
    {
        var view = new SceneObject("View", parent);
        // Solid leaves shadow casting alone and returns the renderer, so the core alone is told to
        // cast here. At 0.34 across, its radius is 0.17.
        Solid(view.Transform, "Core", CoreMesh, CoreMaterial, 0.34f).CastShadows = true;
        Halo(view.Transform);
        Motes(view.Transform);
        var smoke = Smoke(view.Transform);
        // The core, halo and motes have no handle of their own in the model; they are reached
        // through View, and hiding it hides them too.
        return new WispModel
        {
            View = view,
            Trail = Trail(view),
            Smoke = smoke,
            EvilParticles = EvilSparks(view.Transform),
            FinishFx = Finish(view.Transform),
        };
    }

    private static void Halo(Transform view)
    {
        var halo = EffectMaker.Make(view, "Halo", Vector3.Zero, HaloMaterial, maxParticles: 6, playOnAwake: true);
        // Local space carries living particles along with the moving wisp, so the glow stays
        // around the core instead of being left behind.
        halo.SimulationSpace = ParticleSpace.Local;
        halo.Shape = ParticleShape.Sphere;
        halo.ShapeRadius = 0.04f;
        // Eight a second living 0.6 s gives about 4.8 alive at once, under the cap of 6. Raising
        // the rate or lifetime needs a higher cap, or emission will stall.
        halo.RateOverTime = 8f;
        halo.StartLifetime = 0.6f;
        // With no speed, particles stay where they spawn, within 0.04 of the centre, and overlap
        // into one soft disc.
        halo.StartSpeed = 0f;
        halo.StartSize = new FloatRange(0.9f, 1.15f);
        halo.SizeOverLifetime = new LinearCurve(0.8f, 1.2f);
        halo.ColorOverLifetime = new ColorRamp(Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f));
    }

    private static void Motes(Transform view)
    {
        var orbit = new SceneObject("Motes", view);
        // The tilt sits on the parent and Spin turns about local axes, so the motes circle in a
        // slanted plane. Spin's default of 220 degrees a second gives a turn in about 1.6 s.
        orbit.Transform.LocalRotation = Quat.Euler(18f, 0f, -12f);
        orbit.AddComponent<Spin>();
        for (var i = 0; i < 3; i++)
        {
            // Spaces the motes a third of a turn apart on a circle of radius 0.34, twice the
            // core's radius. Mote 1 is at 120 degrees, so it sits near (-0.17, 0, 0.29) with size
            // 0.095; motes 0 and 2 sit 0.06 below and above it.
            var (sin, cos) = MathF.SinCos(i / 3f * MathF.Tau);
            var mote = Solid(orbit.Transform, $"Mote {i}", MoteMesh, MoteMaterial, 0.08f + i * 0.015f);
            mote.Transform.LocalPosition = new Vector3(cos * 0.34f, (i - 1) * 0.06f, sin * 0.34f);
        }
    }

    private static TrailRenderer Trail(SceneObject view)
    {
        var trail = view.AddComponent<TrailRenderer>();
        trail.Time = 0.8f;
        trail.StartWidth = 0.36f;
        // Width and alpha both reach zero at the tail, so the ribbon tapers away without a visible
        // cut end.
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromRgba32(0xD9A6FFE6);
        trail.EndColor = Color.FromRgba32(0x5A1E9600);
        trail.MinVertexDistance = 0.06f;
        trail.SharedMaterial = TrailMaterial;
        return trail;
    }

    private static ParticleSystem Smoke(Transform view)
    {
        var smoke = EffectMaker.Make(view, "Smoke", Vector3.Zero, SmokeMaterial, maxParticles: 24, playOnAwake: true);
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.12f;
        // At 26 a second and at most 0.9 s of life, about 23 puffs are alive, just inside the cap
        // of 24; raise the cap along with either value.
        smoke.RateOverTime = 26f;
        smoke.StartLifetime = new FloatRange(0.5f, 0.9f);
        smoke.StartSpeed = new FloatRange(0.05f, 0.25f);
        smoke.StartSize = new FloatRange(0.22f, 0.34f);
        smoke.SizeOverLifetime = new LinearCurve(1f, 2f);
        smoke.GravityModifier = -0.04f;
        return smoke;
    }

    private static ParticleSystem EvilSparks(Transform view)
    {
        var sparks = EffectMaker.Make(view, "EvilParticles", Vector3.Zero, SparkMaterial, maxParticles: 20, playOnAwake: true);
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.2f;
        sparks.RateOverTime = 22f;
        sparks.StartLifetime = new FloatRange(0.3f, 0.7f);
        sparks.StartSpeed = new FloatRange(0.4f, 1.2f);
        sparks.StartSize = new FloatRange(0.05f, 0.12f);
        sparks.StartColor = Color.FromRgba32(0xFF3B5CFF);
        // The end colour's alpha is 00, so sparks fade out as they shrink rather than vanishing at
        // full strength.
        sparks.ColorOverLifetime = new ColorRamp(Color.White, Color.FromRgba32(0x8A3BFF00));
        sparks.SizeOverLifetime = new LinearCurve(1f, 0.3f);
        sparks.GravityModifier = -0.08f;
        return sparks;
    }

    private static ParticleSystem Finish(Transform view)
    {
        var finish = EffectMaker.Make(view, "FinishFx", Vector3.Zero, FinishMaterial, maxParticles: 48);
        // The burst count equals the particle cap above, so change the two together or part of the
        // burst is lost.
        EffectMaker.Burst(finish, 48, 0.2f);
        // Outlasts the longest particle life of 1.4 s.
        finish.Duration = 1.5f;
        finish.StartLifetime = new FloatRange(0.8f, 1.4f);
        finish.StartSpeed = new FloatRange(2.5f, 5f);
        finish.StartSize = new FloatRange(0.12f, 0.28f);
        finish.StartColor = Color.FromRgba32(0xFFD45CFF);
        finish.ColorOverLifetime = new ColorRamp(Color.White, Color.FromRgba32(0xC04BFF00));
        finish.SizeOverLifetime = new LinearCurve(1f, 0.2f);
        finish.GravityModifier = 0.35f;
        return finish;
    }

    private static MeshRenderer Solid(Transform parent, string name, Mesh mesh, Material material, float size)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalScale = new Vector3(size);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.ReceiveShadows = false;
        return renderer;
    }

    private static Material Glowing(string name, Color color, Color glow, float power)
    {
        var material = new Material(name) { Color = color };
        // The glow's own alpha is replaced by 0.02, so only its red, green and blue matter to
        // callers; strength is passed separately as the blend power.
        material.SetColor(Material.HighlightColorProperty, glow.WithAlpha(0.02f));
        material.SetFloat(Material.BlendPowerProperty, power);
        return material;
    }
}
