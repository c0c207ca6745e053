using System.Numerics;

namespace Vorn.Engine.Cameras;

/// <summary>A noise sample: a position offset (units) and a rotation offset (Euler degrees).</summary>
public readonly record struct NoiseSignal(Vector3 Position, Vector3 Rotation);

/// <summary>
/// Smooth, deterministic noise for camera shake and flicker: each of the six channels (position x, y, z,
/// rotation x, y, z) is a sum of three sines at unrelated frequencies with phases drawn from the seed, scaled
/// so it stays within ±1 before the channel's amplitude. Same profile and time, same signal.
/// </summary>
public sealed class NoiseProfile
{
    private const int Channels = 6;
    private const int Octaves = 3;
    private static readonly float[] OctaveRatios = [1f, 2.13f, 4.37f];
    private static readonly float[] OctaveWeights = [0.6f, 0.28f, 0.12f];

    private readonly float[] frequencies = new float[Channels * Octaves];
    private readonly float[] phases = new float[Channels * Octaves];

    public NoiseProfile(Vector3 positionAmplitude, Vector3 rotationAmplitude, float frequency = 1f, int seed = 1)
    {
        PositionAmplitude = positionAmplitude;
        RotationAmplitude = rotationAmplitude;
        Frequency = frequency;
        Seed = seed;
        for (var i = 0; i < frequencies.Length; i++)
        {
            var octave = i % Octaves;
            frequencies[i] = frequency * OctaveRatios[octave] * (0.85f + 0.3f * Hash01(seed, i, 0));
            phases[i] = Hash01(seed, i, 1) * MathF.Tau;
        }
    }

    /// <summary>A gentle hand-held sway.</summary>
    public static NoiseProfile Handheld { get; } = new(new Vector3(0.03f, 0.03f, 0.02f), new Vector3(0.6f, 0.6f, 0.3f), 0.4f, seed: 7);

    /// <summary>A sharp shake for impacts; drive it with the camera's gains.</summary>
    public static NoiseProfile Shake { get; } = new(new Vector3(0.15f, 0.15f, 0.05f), new Vector3(1.5f, 1.5f, 2f), 6f, seed: 13);

    public Vector3 PositionAmplitude { get; }
    public Vector3 RotationAmplitude { get; }
    public float Frequency { get; }
    public int Seed { get; }

    public NoiseSignal Sample(float time) => new(
        new Vector3(Channel(0, time), Channel(1, time), Channel(2, time)) * PositionAmplitude,
        new Vector3(Channel(3, time), Channel(4, time), Channel(5, time)) * RotationAmplitude);

    private float Channel(int channel, float time)
    {
        var sum = 0f;
        for (var octave = 0; octave < Octaves; octave++)
        {
            var i = channel * Octaves + octave;
            sum += OctaveWeights[octave] * MathF.Sin(MathF.Tau * frequencies[i] * time + phases[i]);
        }
        return sum;
    }

    // A value in [0, 1) from integers, independent of the world's random generator.
    private static float Hash01(int seed, int index, int salt)
    {
        var h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)salt * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / 16777216f;
    }
}
