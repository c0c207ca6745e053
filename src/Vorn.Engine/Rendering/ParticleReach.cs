namespace Vorn.Engine.Rendering;

/// <summary>How far from its object's origin a system's particles may be drawn, from its settings alone.</summary>
internal static class ParticleReach
{
    /// <summary>
    /// The radius, in world units, around the emitter's origin: where particles are born, how far they fly and fall
    /// in the longest life, and half the largest size they grow to. <paramref name="scale"/> is the object's largest world scale.
    /// </summary>
    public static float Of(ParticleSystem system, float scale)
    {
        var life = MathF.Max(system.StartLifetime.Min, system.StartLifetime.Max);
        var speed = MathF.Max(MathF.Abs(system.StartSpeed.Min), MathF.Abs(system.StartSpeed.Max));
        // g·t² rather than half of it: stepped motion falls a little further than the exact curve, most of all in a long catch-up step.
        var fall = ParticleSystem.Gravity.Length() * MathF.Abs(system.GravityModifier) * life * life;
        var flight = speed * life + fall;
        var local = system.SimulationSpace == ParticleSpace.Local;
        return BirthRadius(system) * scale + (local ? flight * scale : flight) + HalfSize(system);
    }

    /// <summary>Half the largest size a particle grows to, the margin around where particles are.</summary>
    public static float HalfSize(ParticleSystem system) =>
        MathF.Max(MathF.Abs(system.StartSize.Min), MathF.Abs(system.StartSize.Max))
        * MathF.Max(MathF.Abs(system.SizeOverLifetime.Start), MathF.Abs(system.SizeOverLifetime.End)) * 0.5f;

    private static float BirthRadius(ParticleSystem system) =>
        system.Shape == ParticleShape.Box ? system.BoxSize.Length() * 0.5f : MathF.Abs(system.ShapeRadius);
}
