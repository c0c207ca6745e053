namespace Vorn.Engine.Audio;

/// <summary>
/// A bus's gain as it moves: its volume, a duck that holds it down for a while, and a pause that fades it out and
/// then holds its voices. Changes glide (down in 30 ms, up in 300 ms) so none is heard as a click.
/// </summary>
internal sealed class BusLevel(int sampleRate)
{
    private readonly float fallPerSample = 1f / (0.03f * sampleRate);
    private readonly float risePerSample = 1f / (0.3f * sampleRate);
    private float level = 1f;
    private float duckLevel = 1f;
    private long duckSamples;

    public float Volume { get; set; } = 1f;
    public bool Paused { get; set; }

    /// <summary>Paused and faded right out: its voices wait where they are.</summary>
    public bool Holding => Paused && level == 0f;

    public void Duck(float to, float seconds)
    {
        duckLevel = duckSamples > 0 ? MathF.Min(duckLevel, to) : to;
        duckSamples = Math.Max(duckSamples, (long)(seconds * sampleRate));
    }

    /// <summary>Adds <paramref name="bus"/> into <paramref name="output"/> at this bus's gliding gain times <paramref name="master"/>.</summary>
    public void AddInto(ReadOnlySpan<float> bus, Span<float> output, float master)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var target = Paused ? 0f : Volume * master * (duckSamples > 0 ? duckLevel : 1f);
            if (duckSamples > 0)
                duckSamples--;
            level = level > target ? MathF.Max(target, level - fallPerSample) : MathF.Min(target, level + risePerSample);
            output[i] += bus[i] * level;
        }
    }
}
