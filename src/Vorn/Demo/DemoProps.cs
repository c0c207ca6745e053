/*
 * Builds the demo scene's fixed scenery from scaled primitive meshes, with sizes, colors and
 * component settings written as literals. Island comes first, since the height it returns is what
 * the other builders are given as their ground; Path takes no argument and carries its own height.
 * Static pieces go through Solid, which makes root objects in world space, while pieces of a
 * moving owner go through Part, which parents them to it. Effect creates the particle systems with
 * defaults that Spirit and Embers then override. The meshes in the static fields are shared
 * between pieces, so a change to one shows in each piece that uses it.
 */
using System.Numerics;

namespace Vorn.Demo;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>The demo island's pieces, each made from the engine's primitive meshes.</summary>
internal static class DemoProps
{
    private static readonly Mesh Box = Meshes.Box();
    private static readonly Mesh Sphere = Meshes.Sphere();
    private static readonly Mesh Capsule = Meshes.Capsule();
    private static readonly Mesh Cylinder = Meshes.Cylinder(0.5f, 1f, 32);
    /// <summary>
    /// With 72 sides, a disc stretched to a diameter of 17 has rim edges about 0.74 long; the 32
    /// sides of the plain cylinder would make them about 1.7 long and the corners easy to see.
    /// </summary>
    private static readonly Mesh Disc = Meshes.Cylinder(0.5f, 1f, 72);
    private static readonly Mesh Cone = Meshes.Cone();

    /// <summary>Builds the ground and returns the height of its top.</summary>
    public static float Island()
    {
        Solid("Water", Meshes.Plane(400f, 400f), Vector3.Zero, Vector3.One, Color.FromRgba32(0x5A78B0FF), shadow: false);
        // The disc is one unit high around its center, so the top lies at 0.2 + 0.8 / 2 = 0.6, the
        // value returned below. A change to this position or scale must be carried over to that
        // value and to the step height in Path.
        Solid("Island", Disc, new Vector3(0f, 0.2f, 0f), new Vector3(17f, 0.8f, 17f), Color.FromRgba32(0x8FCB6BFF), shadow: false);
        // Reaches 0.6 further out than the island and tops out at 0.05 + 0.3 = 0.35, so it shows
        // as a ring between the water at 0 and the ground at 0.6.
        Solid("Shore", Disc, new Vector3(0f, 0.05f, 0f), new Vector3(18.2f, 0.6f, 18.2f), Color.FromRgba32(0xF2D59BFF), shadow: false);
        return 0.6f;
    }

    public static void Path()
    {
        for (var i = 0; i < 7; i++)
        {
            var z = -6f + i * 1.6f;
            // Slabs one unit deep every 1.6 units leave gaps of 0.6, and the sine shifts them
            // sideways by at most 0.3. Each spans heights 0.57 to 0.67, which sinks it slightly
            // into the ground at 0.6 and leaves no slit beneath.
            Solid($"Step {i}", Box, new Vector3(MathF.Sin(i * 0.7f) * 0.3f, 0.62f, z), new Vector3(1.4f, 0.1f, 1f), Color.FromRgba32(0xE6DCCBFF), shadow: false);
        }
    }

    /// <summary>
    /// Takes the ground point midway between the pillars and places the other pieces relative to
    /// it. The pillars are 3 high and centered at 1.5, so their feet meet the ground, and the beam,
    /// from 2.925 to 3.275, covers their tops.
    /// </summary>
    public static void Gate(Vector3 at)
    {
        var red = Color.FromRgba32(0xD9524AFF);
        Solid("Gate Pillar L", Cylinder, at + new Vector3(-1.5f, 1.5f, 0f), new Vector3(0.45f, 3f, 0.45f), red, shadow: true);
        Solid("Gate Pillar R", Cylinder, at + new Vector3(1.5f, 1.5f, 0f), new Vector3(0.45f, 3f, 0.45f), red, shadow: true);
        Solid("Gate Beam", Box, at + new Vector3(0f, 3.1f, 0f), new Vector3(4.2f, 0.35f, 0.5f), Color.FromRgba32(0x3B2F4AFF), shadow: false);
        Solid("Gate Lintel", Box, at + new Vector3(0f, 2.55f, 0f), new Vector3(3.4f, 0.2f, 0.35f), red, shadow: false);
        // The veil spans heights 0.1 to 2.5 and 1.3 to each side. Its edges therefore end inside
        // the pillars, whose inner faces are at 1.275, and inside the lintel, whose underside is
        // at 2.45.
        Portal(at + new Vector3(0f, 1.3f, 0f));
        Embers(at + new Vector3(0f, 0.1f, 0f));
    }

    public static void Trees(float ground)
    {
        var spots = new[] { new Vector3(-5f, 0f, 2.5f), new Vector3(5.4f, 0f, 1f), new Vector3(-3.6f, 0f, -4.8f), new Vector3(4.2f, 0f, -4.2f), new Vector3(-6.2f, 0f, -1.2f) };
        for (var i = 0; i < spots.Length; i++)
        {
            // Cycles through 0.85, 1.05 and 1.25, so trees 0 and 3 share a size, as do 1 and 4.
            var scale = 0.85f + (i % 3) * 0.2f;
            var at = spots[i] + new Vector3(0f, ground, 0f);
            // The height offset is scaled along with the size, which keeps the foot on the ground:
            // at scale 1.25 the center is 0.625 up and half the trunk is 0.625 too.
            Solid($"Trunk {i}", Cylinder, at + new Vector3(0f, 0.5f * scale, 0f), new Vector3(0.3f, 1f, 0.3f) * scale, Color.FromRgba32(0x8A5A44FF), shadow: false);
            Solid($"Crown {i}", Cone, at + new Vector3(0f, 1.7f * scale, 0f), new Vector3(1.8f, 2f, 1.8f) * scale, Color.FromRgba32(0x3F9E6EFF), shadow: true);
        }
        Solid("Rock", Sphere, new Vector3(2.6f, ground + 0.2f, 3.2f), new Vector3(1.1f, 0.7f, 0.9f), Color.FromRgba32(0xA7A2B8FF), shadow: true);
    }

    public static void People(float ground)
    {
        var colors = new[] { 0xF4A259FFu, 0x5B8E7DFFu, 0xBC4B51FFu, 0x8CB8E6FFu, 0xF4E285FFu };
        for (var i = 0; i < colors.Length; i++)
        {
            // The cast prevents integer division, which would give 0 for each person. Five people
            // end up 72 degrees apart on a circle of radius 3.2 around z = -0.5; person 0, at 0.4
            // radians, stands near x 2.95, z 0.75.
            var angle = i / (float)colors.Length * MathF.Tau + 0.4f;
            var at = new Vector3(MathF.Cos(angle) * 3.2f, ground, MathF.Sin(angle) * 3.2f - 0.5f);
            var person = new SceneObject($"Person {i}");
            person.Transform.Position = at;
            Part(person, "Body", Capsule, new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 0.6f, 0.55f), Color.FromRgba32(colors[i]));
            Part(person, "Head", Sphere, new Vector3(0f, 1.45f, 0f), new Vector3(0.5f), Color.FromRgba32(0xF7D9C4FF));
            var hover = person.AddComponent<Hover>();
            hover.Amplitude = 0.08f;
            hover.Frequency = 1.1f;
            // Speeds run from 20 to 56 and the phases differ as well, so the five do not move in
            // step.
            hover.DegreesPerSecond = 20f + i * 9f;
            hover.Phase = i * 0.23f;
        }
    }

    public static void Grass(float ground)
    {
        var blade = GrassBlade();
        var material = new Material("Grass") { DoubleSided = true };
        var matrices = new Matrix4x4[700];
        var count = 0;
        // The fixed seed gives the same meadow on each run. Values are consumed in order, so
        // adding, removing or moving a draw in the loop changes the blades that follow.
        var random = new RandomStream(11);
        while (count < matrices.Length)
        {
            var p = new Vector2(random.Value * 16f - 8f, random.Value * 16f - 8f);
            // Drops points near the island's rim, whose radius is 8.5, and in a strip 1.8 wide
            // along the path. Only accepted points advance the count, so the loop runs until the
            // array is full; roughly 64% pass, which takes about 1,100 tries for 700 blades.
            if (p.Length() > 7.8f || MathF.Abs(p.X) < 0.9f)
                continue;
            var scale = 0.6f + random.Value * 0.7f;
            // System.Numerics applies the leftmost matrix first: scale and turn the blade about
            // its root, then move it. With the translation earlier, blades would swing around the
            // world origin. The point's Y serves as world z.
            matrices[count++] = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(random.Value * 16f - 8f, random.Value * 360f, 0f))
                * Matrix4x4.CreateTranslation(p.X, ground, p.Y);
        }
        var grass = new SceneObject("Grass").AddComponent<InstancedMeshRenderer>();
        grass.Mesh = blade;
        grass.SharedMaterial = material;
        grass.SetMatrices(matrices);
    }

    public static void Spirit(float ground)
    {
        var spirit = new SceneObject("Spirit");
        var motion = spirit.AddComponent<FigureEight>();
        motion.Height = ground + 1.8f;
        var glow = new Material("Spirit Glow") { Color = Color.FromRgba32(0xB8F3FFFF) };
        glow.SetColor(Material.HighlightColorProperty, Color.FromRgba32(0x9CEBFFFF));
        glow.SetFloat(Material.BlendPowerProperty, 0.85f);
        // The core and the sparks are children of the moving object, so they follow its path
        // without motion components of their own.
        Part(spirit, "Core", Sphere, Vector3.Zero, new Vector3(0.45f), glow).CastShadows = true;
        var trail = spirit.AddComponent<TrailRenderer>();
        trail.Time = 1.1f;
        trail.StartWidth = 0.38f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromRgba32(0xA8F0FFE0);
        trail.EndColor = Color.FromRgba32(0x6A7CFF00);
        trail.MinVertexDistance = 0.08f;
        trail.SharedMaterial = new Material("Trail") { Mode = RenderMode.Additive };
        var sparks = Effect(spirit.Transform, "Sparks", Color.FromRgba32(0xC9F6FFFF));
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.25f;
        sparks.RateOverTime = 40f;
        sparks.StartLifetime = new FloatRange(0.4f, 0.9f);
        sparks.StartSpeed = new FloatRange(0.2f, 0.8f);
        sparks.StartSize = new FloatRange(0.08f, 0.2f);
        // Sparks stay where they were emitted instead of traveling with the spirit, which leaves
        // them scattered behind it; the negative gravity below lets them drift upward.
        sparks.SimulationSpace = ParticleSpace.World;
        sparks.GravityModifier = -0.05f;
    }

    /// <summary>A glowing veil between the gate's pillars, drifting slowly.</summary>
    private static void Portal(Vector3 at)
    {
        var veil = new SceneObject("Portal");
        veil.Transform.Position = at;
        veil.Transform.LocalScale = new Vector3(2.6f, 2.4f, 1f);
        var renderer = veil.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Quad();
        renderer.SharedMaterial = new Material("Portal") { Mode = RenderMode.Alpha, DoubleSided = true, Color = Color.FromRgba32(0xE8406A90) };
        renderer.Material.SetColor(Material.HighlightColorProperty, Color.FromRgba32(0xFF6A5AFF));
        renderer.Material.SetFloat(Material.BlendPowerProperty, 0.55f);
        renderer.ReceiveShadows = false;
        var drift = veil.AddComponent<Hover>();
        drift.Amplitude = 0.04f;
        // Without turning, the flat veil stays lined up with the pillars and only drifts.
        drift.DegreesPerSecond = 0f;
    }

    private static void Embers(Vector3 at)
    {
        var holder = new SceneObject("Embers");
        holder.Transform.Position = at;
        // Tips the emission cone upright. The rotation sits on a parent object, and the effect
        // inherits it.
        holder.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var embers = Effect(holder.Transform, "Ember Fire", Color.FromRgba32(0xFFB347FF));
        embers.Shape = ParticleShape.Cone;
        embers.ShapeRadius = 0.9f;
        embers.ConeAngle = 10f;
        embers.RateOverTime = 60f;
        embers.StartLifetime = new FloatRange(1.2f, 2.2f);
        embers.StartSpeed = new FloatRange(0.9f, 1.6f);
        embers.StartSize = new FloatRange(0.12f, 0.3f);
        // Replaces the white fade set by Effect. The last color has zero alpha, so embers fade out
        // rather than vanish when their life ends.
        embers.ColorOverLifetime = new ColorRamp(Color.FromRgba32(0xFFE08AFF), Color.FromRgba32(0xFF4E6A00));
        embers.Bursts = [new ParticleBurst(0f, 25)];
        embers.Duration = 2f;
    }

    /// <summary>
    /// Returns a system that is already active, with additive blending, particles that shrink to a
    /// fifth of their size and a fade to transparent. Callers set shape, rate and ranges directly
    /// afterwards.
    /// </summary>
    private static ParticleSystem Effect(Transform parent, string name, Color tint)
    {
        var holder = new SceneObject(name, parent);
        // Keeps the object inactive while it is assembled, so the system does not come alive
        // before its renderer and material exist.
        holder.SetActive(false);
        var system = holder.AddComponent<ParticleSystem>();
        system.SizeOverLifetime = new LinearCurve(1f, 0.2f);
        system.ColorOverLifetime = new ColorRamp(Color.White, Color.White.WithAlpha(0f));
        holder.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(name) { Mode = RenderMode.Additive, Color = tint };
        holder.SetActive(true);
        return system;
    }

    /// <summary>
    /// Makes a root object, so position and scale are in world units. The flag governs casting
    /// shadows only, and each call creates a material of its own.
    /// </summary>
    private static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, bool shadow)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        target.Transform.LocalScale = scale;
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name) { Color = color };
        renderer.CastShadows = shadow;
        return renderer;
    }

    private static MeshRenderer Part(SceneObject owner, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        Part(owner, name, mesh, position, scale, new Material(name) { Color = color });

    /// <summary>
    /// Position and scale are relative to the owner. The material is used as passed in, so a caller
    /// can prepare one with extra properties, as Spirit does.
    /// </summary>
    private static MeshRenderer Part(SceneObject owner, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var part = new SceneObject(name, owner.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = true;
        return renderer;
    }

    /// <summary>A tapered blade, dark at the root and light at the tip.</summary>
    private static Mesh GrassBlade()
    {
        // Tilted mostly upward, to about (0, 0.94, -0.33), so blades catch light much like the
        // ground instead of like upright walls.
        var normal = Vector3.Normalize(new Vector3(0f, 1f, -0.35f));
        Vector3[] positions = [new(-0.06f, 0f, 0f), new(-0.04f, 0.22f, 0f), new(0.04f, 0.22f, 0f), new(0.06f, 0f, 0f), new(0.01f, 0.45f, 0.03f)];
        Color[] colors = [Color.FromRgba32(0x3E8E4FFF), Color.FromRgba32(0x6DBA5AFF), Color.FromRgba32(0x6DBA5AFF), Color.FromRgba32(0x3E8E4FFF), Color.FromRgba32(0xB9E27AFF)];
        var mesh = new Mesh("Grass Blade");
        // Positions, normals, texture coordinates and colors are matched by index: 0 and 3 are the
        // root, 1 and 2 the middle, 4 the tip. Two triangles form the lower part and the third the
        // point. The root lies at y = 0, which lets Grass scale and tilt a blade without lifting
        // it.
        mesh.SetGeometry(positions, [normal, normal, normal, normal, normal], [new(0f, 0f), new(0f, 0.5f), new(1f, 0.5f), new(1f, 0f), new(0.5f, 1f)], [0, 1, 2, 0, 2, 3, 1, 4, 2], colors);
        return mesh;
    }
}
