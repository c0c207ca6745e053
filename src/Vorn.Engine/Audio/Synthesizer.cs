namespace Vorn.Engine.Audio;

/// <summary>
/// Renders a <see cref="SynthPatch"/> into a clip: one oscillator through a resonant low-pass and a high-pass,
/// shaped by an attack, sustain and decay envelope. The same patch always gives the same samples.
/// </summary>
public static class Synthesizer
{
    /// <summary>Oscillator steps a sample; a raw square aliases badly without them.</summary>
    public const int Oversampling = 4;

    public static AudioClip Render(string name, SynthPatch patch, int sampleRate = AudioClips.SampleRate) =>
        new(name, sampleRate, RenderSamples(patch, sampleRate));

    /// <summary>The patch's samples at <paramref name="sampleRate"/>, peaking at its volume, starting and ending in silence.</summary>
    public static float[] RenderSamples(SynthPatch patch, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var samples = new float[Math.Max(1, (int)(patch.Length * sampleRate))];
        var length = new SynthRun(patch, sampleRate).Fill(samples);
        if (length < samples.Length)
            Array.Resize(ref samples, Math.Max(1, length));
        Finish(samples, patch.Volume, sampleRate);
        return samples;
    }

    // Scales the peak to the wanted level and ramps both ends, so no clip starts or stops on a click.
    private static void Finish(float[] samples, float volume, int sampleRate)
    {
        var loudest = 0f;
        foreach (var sample in samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        var gain = loudest > 0f ? Math.Clamp(volume, 0f, 1f) / loudest : 0f;
        var fadeIn = sampleRate / 1000f;
        var fadeOut = sampleRate * 0.005f;
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = MathF.Min(MathF.Min(1f, i / fadeIn), MathF.Min(1f, (samples.Length - 1 - i) / fadeOut));
            samples[i] *= gain * edge;
        }
    }
}
