namespace Vorn.Engine.Audio;

/// <summary>The shape of one oscillator cycle.</summary>
public enum WaveShape
{
    Square,
    Saw,
    Sine,
    Noise,
    Triangle,
}

/// <summary>
/// The settings of one synthesised sound, in plain units (seconds, hertz, octaves a second), rendered by
/// <see cref="Synthesizer"/>. The defaults are a 440 Hz square blip of about a tenth of a second.
/// </summary>
public sealed record SynthPatch
{
    public WaveShape Wave { get; init; } = WaveShape.Square;

    /// <summary>Seconds from silence to full level.</summary>
    public float Attack { get; init; }

    /// <summary>Seconds held at full level.</summary>
    public float Sustain { get; init; } = 0.1f;

    /// <summary>Extra level at the start of the sustain, falling away through it: 1 starts twice as loud.</summary>
    public float Punch { get; init; }

    /// <summary>Seconds from full level back to silence.</summary>
    public float Decay { get; init; } = 0.05f;

    /// <summary>Starting pitch in hertz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>The sound ends early once a downward slide takes the pitch below this (0: never).</summary>
    public float MinFrequency { get; init; }

    /// <summary>Pitch change in octaves a second; negative falls.</summary>
    public float Slide { get; init; }

    /// <summary>Change of <see cref="Slide"/> in octaves a second, each second: bends the slide into a curve.</summary>
    public float DeltaSlide { get; init; }

    /// <summary>Vibrato depth in semitones either way.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Vibrato cycles a second.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Pitch multiplier applied once, <see cref="ArpeggioTime"/> seconds in (1: none); 1.5 jumps a fifth up.</summary>
    public float ArpeggioRatio { get; init; } = 1f;

    public float ArpeggioTime { get; init; }

    /// <summary>Share of a square cycle spent high, 0.5 for an even square; thin pulses sound nasal.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Change of <see cref="Duty"/> a second.</summary>
    public float DutySweep { get; init; }

    /// <summary>Restarts pitch, slide, duty and arpeggio every so many seconds (0: never), for trills and alarms.</summary>
    public float Repeat { get; init; }

    /// <summary>Low-pass cut-off in hertz (0: open).</summary>
    public float LowPass { get; init; }

    /// <summary>Movement of the low-pass cut-off in octaves a second.</summary>
    public float LowPassSweep { get; init; }

    /// <summary>Low-pass resonance from 0 (flat) to 1 (ringing).</summary>
    public float Resonance { get; init; }

    /// <summary>High-pass cut-off in hertz (0: open).</summary>
    public float HighPass { get; init; }

    /// <summary>Movement of the high-pass cut-off in octaves a second.</summary>
    public float HighPassSweep { get; init; }

    /// <summary>Peak level of the rendered clip, 0 to 1.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Seed of the noise, so a noisy sound renders the same every time.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds the sound lasts at most: attack, sustain and decay.</summary>
    public float Length => MathF.Max(Attack, 0f) + MathF.Max(Sustain, 0f) + MathF.Max(Decay, 0f);
}
