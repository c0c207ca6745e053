namespace Vorn.Engine.Audio;

/// <summary>
/// A look-ahead limiter with a soft knee: quiet signals pass untouched, louder ones bend smoothly towards the
/// ceiling, and however many sounds pile up no output sample goes beyond it. The gain for each sample is the
/// lowest any sample in the look-ahead window needs, eased in over the window and released slowly, so the window's
/// peak is met exactly when it leaves the delay line. Delays the signal by <see cref="LookAhead"/> samples.
/// </summary>
public sealed class Limiter
{
    public const int LookAhead = 220;
    public const float Threshold = 0.6f;
    public const float Ceiling = 0.93f;

    private const int Window = LookAhead + 1;

    private readonly float[] delay = new float[Window];
    private readonly float[] needed = new float[Window];
    private readonly long[] minima = new long[Window];
    private readonly float[] held = new float[Window];
    private readonly float releasePerSample;
    private int minimaHead;
    private int minimaCount;
    private long index;
    private double heldSum = Window;
    private float hold = 1f;

    public Limiter(int sampleRate, float releaseSeconds = 0.15f)
    {
        releasePerSample = 1f / (releaseSeconds * sampleRate);
        Array.Fill(needed, 1f);
        Array.Fill(held, 1f);
    }

    /// <summary>The soft-knee curve: the level a peak of <paramref name="level"/> leaves at.</summary>
    public static float Knee(float level) =>
        level <= Threshold ? level : Threshold + (Ceiling - Threshold) * MathF.Tanh((level - Threshold) / (Ceiling - Threshold));

    /// <summary>Limits <paramref name="samples"/> in place.</summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Next(samples[i]);
    }

    private float Next(float input)
    {
        var slot = (int)(index % Window);
        var clean = float.IsFinite(input) ? input : 0f;
        var level = MathF.Abs(clean);
        delay[slot] = clean;
        needed[slot] = level > Threshold ? Knee(level) / level : 1f;
        hold = MathF.Min(WindowMinimum(slot), hold + releasePerSample);
        heldSum += hold - held[slot];
        held[slot] = hold;
        var delayed = delay[(int)((index + 1) % Window)];
        index++;
        return Math.Clamp(delayed * (float)(heldSum / Window), -Ceiling, Ceiling);
    }

    // The least gain the window needs, from a queue of sample indices whose needs rise from front to back.
    private float WindowMinimum(int slot)
    {
        if (minimaCount > 0 && minima[minimaHead] <= index - Window)
        {
            minimaHead = (minimaHead + 1) % Window;
            minimaCount--;
        }
        while (minimaCount > 0 && needed[(int)(minima[(minimaHead + minimaCount - 1) % Window] % Window)] >= needed[slot])
            minimaCount--;
        minima[(minimaHead + minimaCount) % Window] = index;
        minimaCount++;
        return needed[(int)(minima[minimaHead] % Window)];
    }
}
