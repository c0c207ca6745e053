namespace Vorn.Engine.Audio;

/// <summary>Short interface sounds synthesised on demand; the same every run (their noise has a fixed seed).</summary>
public static class AudioClips
{
    public const int SampleRate = 44100;

    /// <summary>A soft tick for buttons, 35 ms.</summary>
    public static AudioClip Click() => Synthesize("Click", 0.035f, 0.5f, static (t, _) =>
        Envelope(t, 0.001f, 0.006f) * (MathF.Sin(MathF.Tau * 2200f * t) + 0.35f * MathF.Sin(MathF.Tau * 3300f * t)));

    /// <summary>Air rushing past, rising then falling, 0.5 s.</summary>
    public static AudioClip Whoosh()
    {
        var filter = new BandPass();
        var noise = new NoiseSource(0x5EED);
        return Synthesize("Whoosh", 0.5f, 0.45f, (t, _) =>
        {
            var shape = MathF.Sin(MathF.PI * t / 0.5f);
            var centre = 300f + 1700f * shape * shape;
            return shape * shape * filter.Next(noise.Next(), centre);
        });
    }

    /// <summary>Two bright bell notes, a fourth apart, 0.55 s.</summary>
    public static AudioClip Chime() => Synthesize("Chime", 0.55f, 0.5f, static (t, _) =>
    {
        const float second = 0.08f;
        var first = t < second ? Bell(t, 987.77f, 0.12f) * Fade(second - t) : 0f;
        var next = t >= second ? Bell(t - second, 1318.51f, 0.2f) : 0f;
        return first + next;
    });

    /// <summary>A muffled landing, 0.3 s.</summary>
    public static AudioClip SoftThud()
    {
        var noise = new NoiseSource(0x7D0D);
        var smoothed = 0f;
        var phase = 0f;
        return Synthesize("SoftThud", 0.3f, 0.7f, (t, dt) =>
        {
            phase += MathF.Tau * (50f + 60f * MathF.Exp(-t / 0.04f)) * dt;
            smoothed += (noise.Next() - smoothed) * 0.08f;
            return Envelope(t, 0.003f, 0.07f) * MathF.Sin(phase) + Envelope(t, 0.001f, 0.015f) * smoothed;
        });
    }

    /// <summary>Fills a clip from <paramref name="sample"/>(time, step), scales its peak to <paramref name="peak"/> and fades its tail.</summary>
    public static AudioClip Synthesize(string name, float seconds, float peak, Func<float, float, float> sample)
    {
        var count = (int)(seconds * SampleRate);
        var samples = new float[count];
        const float step = 1f / SampleRate;
        var loudest = 0f;
        for (var i = 0; i < count; i++)
        {
            samples[i] = sample(i * step, step);
            loudest = MathF.Max(loudest, MathF.Abs(samples[i]));
        }
        var gain = loudest > 0f ? peak / loudest : 0f;
        for (var i = 0; i < count; i++)
            samples[i] *= gain * Fade((count - i) * step);
        return new AudioClip(name, SampleRate, samples);
    }

    private static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    // Ramps the last 5 ms to silence so no clip ends on a click.
    private static float Fade(float remaining) => MathF.Min(1f, remaining / 0.005f);

    private static float Bell(float t, float frequency, float decay) => Envelope(t, 0.002f, decay) *
        (MathF.Sin(MathF.Tau * frequency * t) + 0.3f * MathF.Sin(MathF.Tau * 2.01f * frequency * t) + 0.1f * MathF.Sin(MathF.Tau * 3.02f * frequency * t));

    private sealed class NoiseSource(uint seed)
    {
        private uint state = seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    // A state-variable band-pass filter whose centre can move every sample.
    private sealed class BandPass
    {
        private float low;
        private float band;

        public float Next(float input, float centre)
        {
            var f = 2f * MathF.Sin(MathF.PI * centre / SampleRate);
            low += f * band;
            var high = input - low - 1.2f * band;
            band += f * high;
            return band;
        }
    }
}
