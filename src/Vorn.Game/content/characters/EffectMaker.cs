using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Makes a particle system on its own child object with a shared material; it plays on waking only when asked to.</summary>
internal static class EffectMaker
{
    public static ParticleSystem Make(Transform parent, string name, Vector3 localPosition, Material material, int maxParticles, bool playOnAwake = false)
    {
        var holder = new SceneObject(name, parent);
        holder.SetActive(false);
        holder.Transform.LocalPosition = localPosition;
        var system = holder.AddComponent<ParticleSystem>();
        system.PlayOnAwake = playOnAwake;
        system.MaxParticles = maxParticles;
        system.SimulationSpace = ParticleSpace.World;
        system.ColorOverLifetime = new ColorRamp(Color.White, Color.White.WithAlpha(0f));
        holder.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
        holder.SetActive(true);
        return system;
    }

    /// <summary>A one-off burst of <paramref name="count"/> particles flying out of a small sphere.</summary>
    public static void Burst(ParticleSystem system, int count, float radius)
    {
        system.Looping = false;
        system.Duration = 1f;
        system.RateOverTime = 0f;
        system.Bursts = [new ParticleBurst(0f, count)];
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = radius;
    }

    public static Material Additive(string name, Color color) => new(name) { Mode = RenderMode.Additive, Color = color };

    public static Material Blended(string name, Color color) => new(name) { Mode = RenderMode.Alpha, Color = color };
}
