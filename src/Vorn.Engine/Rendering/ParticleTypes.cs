using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;

/// <summary>Where new particles are born and which way they fly: out of a sphere, along a cone or a box's forward axis.</summary>
public enum ParticleShape
{
    Sphere,
    Cone,
    Box,
}

/// <summary>Whether particles move with their system's object (local) or stay where they were born (world).</summary>
public enum ParticleSpace
{
    Local,
    World,
}

/// <summary>What <see cref="ParticleSystem.Stop"/> does with the particles already alive.</summary>
public enum ParticleStopBehavior
{
    StopEmitting,
    StopEmittingAndClear,
}

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/> for each particle.</summary>
[Serializable]
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value);

    public float Pick(RandomStream random) => random.Range(Min, Max);
}

/// <summary>A value that runs linearly from <see cref="Start"/> to <see cref="End"/> over a particle's life.</summary>
[Serializable]
public readonly record struct LinearCurve(float Start, float End)
{
    public static readonly LinearCurve One = new(1f, 1f);

    public float Evaluate(float t) => Start + (End - Start) * t;
}

/// <summary>A colour that runs linearly from <see cref="Start"/> to <see cref="End"/> over a particle's life.</summary>
[Serializable]
public readonly record struct ColorRamp(Color Start, Color End)
{
    public static readonly ColorRamp White = new(Color.White, Color.White);

    public Color Evaluate(float t) => Color.LerpUnclamped(Start, End, t);
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
[Serializable]
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle; positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Size and colour now, after the over-life curves.</summary>
    public float Size;
    public Color Color;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
