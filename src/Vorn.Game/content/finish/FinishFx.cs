/*
 * Builds one-shot particle effects for the finish and hands them to the components that hold them.
 * Add equips a gate's root with one fire burst and a set of confetti cannons, while AddSoulPop
 * equips a single bridge section with a rising wisp. Both get their systems from Particles, which
 * sets up a silent, non-looping burst, and then override shape, speed, size and gravity. Nothing
 * is emitted until a system is told to play. The three materials are static and shared by all the
 * effects built here.
 */
using System.Numerics;

namespace Vorn.Game.Content.Finish;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;

/// <summary>The finish's moments of weight: a soul rising from each body laid, fire out of the opening gate and confetti over it on a win.</summary>
internal static class FinishFx
{
    private static readonly Color[] ConfettiColors =
    [
        new(1f, 0.3f, 0.35f), new(1f, 0.82f, 0.2f), new(0.3f, 0.85f, 0.45f), new(0.3f, 0.6f, 1f), new(0.85f, 0.4f, 1f),
    ];

    private static readonly Material Fire = new("Gate Fire") { Mode = RenderMode.Additive, Color = new Color(1f, 0.55f, 0.2f) };
    private static readonly Material Soul = new("Laid Soul") { Mode = RenderMode.Additive, Color = new Color(0.8f, 0.6f, 1f) };
    /// <summary>
    /// Has no tint of its own, so one material serves all the confetti and each cannon supplies its
    /// colour through StartColor.
    /// </summary>
    private static readonly Material Paper = new("Confetti") { Mode = RenderMode.Alpha, DoubleSided = true };

    public static void Add(HellGate gate, Transform root, float openingHeight)
    {
        var burst = root.SceneObject.AddComponent<GateOpenBurst>();
        burst.Gate = gate;
        // Centred at half the opening's height with a box of the full height, so fire fills it
        // from the floor up: a height of 4 puts the centre at 2 and covers 0 to 4.
        var fire = Particles(root, "GateFire", new Vector3(0f, openingHeight / 2f, 0.4f), Fire, 60);
        fire.StartColor = Color.White;
        fire.Shape = ParticleShape.Box;
        fire.BoxSize = new Vector3(3f, openingHeight, 0.3f);
        fire.StartSpeed = new FloatRange(2f, 5f);
        fire.StartSize = new FloatRange(0.3f, 0.6f);
        fire.StartLifetime = new FloatRange(0.4f, 0.9f);
        fire.GravityModifier = -0.4f;
        burst.Bursts.Add(fire);

        var confetti = root.SceneObject.AddComponent<WinConfetti>();
        for (var i = 0; i < ConfettiColors.Length; i++)
        {
            // One cannon per colour on each side makes ten, or 300 pieces at 30 each. Position and
            // roll both use the side's sign, so the two sides mirror each other.
            foreach (var side in new[] { -1f, 1f })
            {
                var cannon = Particles(root, "Confetti", new Vector3(side * 4f, 0.5f, -3f), Paper, 30);
                cannon.Transform.LocalRotation = Quat.Euler(-70f, 0f, -side * 20f);
                cannon.Shape = ParticleShape.Cone;
                cannon.ConeAngle = 25f;
                cannon.StartColor = ConfettiColors[i];
                cannon.StartSpeed = new FloatRange(9f, 14f);
                cannon.StartSize = new FloatRange(0.15f, 0.3f);
                cannon.StartLifetime = new FloatRange(1.8f, 2.6f);
                cannon.GravityModifier = 0.45f;
                // Gives each cannon a different fixed seed, from 7 (first colour, left) to 16
                // (last colour, right), so no two share a random sequence.
                cannon.RandomSeed = 7 + i * 2 + (side > 0 ? 1 : 0);
                confetti.Cannons.Add(cannon);
            }
        }
    }

    /// <summary>A pale wisp that rises from the section when a body is laid in it.</summary>
    public static void AddSoulPop(BridgeSection section, Transform at)
    {
        var wisp = Particles(at, "SoulWisp", new Vector3(0f, 0.4f, 0f), Soul, 14);
        wisp.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        wisp.ConeAngle = 15f;
        wisp.ShapeRadius = 0.4f;
        wisp.StartColor = Color.White;
        wisp.StartSpeed = new FloatRange(2.5f, 4.5f);
        wisp.StartSize = new FloatRange(0.2f, 0.45f);
        wisp.StartLifetime = new FloatRange(0.6f, 1.1f);
        wisp.GravityModifier = -0.15f;
        var pop = at.SceneObject.AddComponent<LaidSoulPop>();
        pop.Section = section;
        pop.Wisp = wisp;
    }

    /// <summary>
    /// The count is both the cap and the size of the single burst at time zero, so the whole burst
    /// always fits. World space leaves particles in flight where they are if the holder moves, and
    /// the white ramp fades only alpha, keeping each system's own colour.
    /// </summary>
    private static ParticleSystem Particles(Transform parent, string name, Vector3 position, Material material, int count)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = position;
        var system = holder.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 1f;
        system.RateOverTime = 0f;
        system.MaxParticles = count;
        system.Bursts = [new ParticleBurst(0f, count)];
        system.SimulationSpace = ParticleSpace.World;
        system.ColorOverLifetime = new ColorRamp(Color.White, Color.White.WithAlpha(0f));
        holder.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
        return system;
    }
}
