namespace Vorn.Engine.Audio;

/// <summary>Converts float samples in [-1, 1] to signed 16-bit PCM, the format sound devices take.</summary>
public static class Pcm16
{
    public const short Full = short.MaxValue;

    /// <summary>One sample, clamped to [-1, 1] and rounded to the nearest step; full scale is symmetric (±32767).</summary>
    public static short FromSample(float sample)
    {
        if (float.IsNaN(sample))
            return 0;
        return (short)Math.Round(Math.Clamp(sample, -1f, 1f) * (double)Full);
    }

    /// <summary>Writes <paramref name="samples"/> into <paramref name="pcm"/>, which must be at least as long.</summary>
    public static void Encode(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        if (pcm.Length < samples.Length)
            throw new ArgumentException($"The PCM buffer holds {pcm.Length} samples, fewer than the {samples.Length} given.", nameof(pcm));
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = FromSample(samples[i]);
    }
}
