namespace Vorn.Engine.Audio;

/// <summary>What the mixer has played and put out so far: for a run's summary line and for tests that listen.</summary>
public sealed class MixStats
{
    private readonly HashSet<string> kinds = [];
    private readonly List<string> music = [];
    private double squares;

    /// <summary>Sounds started on the effects and interface buses, each request counted.</summary>
    public int Sounds { get; private set; }

    /// <summary>How many different clips those were.</summary>
    public int Kinds => kinds.Count;

    /// <summary>The names of those clips.</summary>
    public IReadOnlySet<string> KindNames => kinds;

    /// <summary>The music clips started, in the order first heard.</summary>
    public IReadOnlyList<string> Music => music;

    public long Samples { get; private set; }

    /// <summary>The loudest output sample, 0 to 1.</summary>
    public float Peak { get; private set; }

    /// <summary>Output samples at or beyond full scale; the limiter keeps this at 0.</summary>
    public long ClippedSamples { get; private set; }

    public float Rms => Samples == 0 ? 0f : (float)Math.Sqrt(squares / Samples);

    public float PeakDecibels => Peak > 0f ? 20f * MathF.Log10(Peak) : float.NegativeInfinity;

    internal void CountPlay(AudioClip clip, AudioBus bus)
    {
        if (bus == AudioBus.Music)
        {
            if (!music.Contains(clip.Name))
                music.Add(clip.Name);
            return;
        }
        Sounds++;
        kinds.Add(clip.Name);
    }

    internal void CountOutput(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
        {
            var level = MathF.Abs(sample);
            Peak = MathF.Max(Peak, level);
            if (level >= 1f)
                ClippedSamples++;
            squares += sample * (double)sample;
        }
        Samples += samples.Length;
    }

    /// <summary>One line, e.g. <c>audio: 214 sounds of 15 kinds, music village, peak -2.1 dBFS, 0 clipped samples</c>.</summary>
    public string Summary()
    {
        var tunes = music.Count == 0 ? "no music" : $"music {string.Join(", ", music)}";
        var peak = Peak > 0f ? $"peak {PeakDecibels:0.0} dBFS" : "silent";
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"audio: {Sounds} sounds of {Kinds} kinds, {tunes}, {peak}, {ClippedSamples} clipped samples");
    }
}
