/*
 * Builds a patch's samples one by one, with the oscillator, pitch and filter state carried from
 * sample to sample in fields. Fill drives it all: it sets the start values, then for each sample
 * moves the pitch, takes the filtered wave and multiplies it by the envelope. Synthesizer makes a
 * new instance for each rendering, since Fill does not clear the phase, filter memory or noise
 * state, and scales the result to the patch's volume afterwards.
 */
namespace Vorn.Engine.Audio;

/// <summary>One rendering of a patch: the oscillator, its pitch and duty as they move, and the filters' memory.</summary>
internal sealed class SynthRun(SynthPatch patch, int sampleRate)
{
    private const int NoiseSteps = 32;

    private readonly float[] noise = new float[NoiseSteps];
    private readonly float stepSeconds = 1f / (sampleRate * Synthesizer.Oversampling);
    /// <summary>
    /// The shifts and exclusive-ors in RefillNoise turn zero into zero for ever, so seed 0 becomes
    /// 1.
    /// </summary>
    private uint noiseState = patch.Seed == 0 ? 1u : patch.Seed;
    private float frequency;
    private float slide;
    private bool arpeggioDone;
    private float sinceRestart;
    private float phase;
    private float low;
    private float band;
    private float highIn;
    private float highOut;
    private readonly float damping = 2f - 1.9f * Math.Clamp(patch.Resonance, 0f, 1f);
    private float steadyLowPass;
    private float steadyHighPass;

    /// <summary>Fills <paramref name="samples"/> and returns how many hold sound; fewer when the pitch falls below its floor.</summary>
    public int Fill(Span<float> samples)
    {
        Restart();
        RefillNoise();
        steadyLowPass = LowPassCoefficient(0f);
        steadyHighPass = HighPassCoefficient(0f);
        var secondsPerSample = 1f / sampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i * secondsPerSample;
            // A restart leaves the phase and filter memory alone, so the cycle in progress carries
            // on. Envelope, vibrato and filter sweeps follow time, which does not restart either.
            if (patch.Repeat > 0f && sinceRestart >= patch.Repeat)
                Restart();
            if (!MovePitch(secondsPerSample))
                return i;
            samples[i] = Oscillate(time) * Envelope(time);
            sinceRestart += secondsPerSample;
        }
        return samples.Length;
    }

    private void Restart()
    {
        frequency = patch.Frequency;
        slide = patch.Slide;
        arpeggioDone = false;
        sinceRestart = 0f;
    }

    // Advances the slide and the arpeggio by one sample; false once the pitch has slid below its floor.
    private bool MovePitch(float seconds)
    {
        slide += patch.DeltaSlide * seconds;
        if (slide != 0f)
            frequency *= MathF.Pow(2f, slide * seconds);
        if (patch.MinFrequency > 0f && frequency < patch.MinFrequency)
            return false;
        // An ArpeggioTime of 0 turns the jump off. The flag allows one jump per restart: a ratio
        // of 1.5 takes 440 Hz to 660, and the slide goes on from there.
        if (!arpeggioDone && patch.ArpeggioTime > 0f && sinceRestart >= patch.ArpeggioTime)
        {
            frequency *= patch.ArpeggioRatio;
            arpeggioDone = true;
        }
        return true;
    }

    // One output sample: the oscillator stepped several times through the filters and averaged.
    private float Oscillate(float time)
    {
        var pitch = frequency;
        // Vibrato bends a local copy, so it neither builds up in frequency nor counts in the
        // MinFrequency test. A depth of 12 swings between half and double the pitch.
        if (patch.VibratoDepth != 0f)
            pitch *= MathF.Pow(2f, patch.VibratoDepth / 12f * MathF.Sin(MathF.Tau * patch.VibratoRate * time));
        // At most 0.45 of a cycle a step keeps the pitch under half the oversampled rate.
        var step = Math.Clamp(pitch, 1f, 0.45f / stepSeconds) * stepSeconds;
        var duty = Math.Clamp(patch.Duty + patch.DutySweep * sinceRestart, 0.02f, 0.98f);
        var lowPass = patch.LowPassSweep != 0f ? LowPassCoefficient(time) : steadyLowPass;
        var highPass = patch.HighPassSweep != 0f ? HighPassCoefficient(time) : steadyHighPass;
        var sum = 0f;
        for (var s = 0; s < Synthesizer.Oversampling; s++)
        {
            phase += step;
            if (phase >= 1f)
            {
                phase -= MathF.Floor(phase);
                if (patch.Wave == WaveShape.Noise)
                    RefillNoise();
            }
            var value = Wave(duty);
            if (lowPass > 0f)
            {
                low += lowPass * band;
                band += lowPass * (value - low - damping * band);
                value = low;
            }
            if (highPass > 0f)
            {
                highOut = highPass * (highOut + value - highIn);
                highIn = value;
                value = highOut;
            }
            sum += value;
        }
        return sum / Synthesizer.Oversampling;
    }

    /// <summary>
    /// Noise spreads its 32 values over one cycle, so its character follows the pitch: 440 Hz plays
    /// 14,080 values a second.
    /// </summary>
    private float Wave(float duty) => patch.Wave switch
    {
        WaveShape.Square => phase < duty ? 1f : -1f,
        WaveShape.Saw => 1f - 2f * phase,
        WaveShape.Sine => MathF.Sin(MathF.Tau * phase),
        WaveShape.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => noise[(int)(phase * NoiseSteps) % NoiseSteps],
    };

    // A state-variable filter stays stable up to about a sixth of its own rate.
    private float LowPassCoefficient(float time)
    {
        if (patch.LowPass <= 0f)
            return 0f;
        var cutoff = Math.Clamp(patch.LowPass * MathF.Pow(2f, patch.LowPassSweep * time), 20f, 0.16f / stepSeconds);
        return 2f * MathF.Sin(MathF.PI * cutoff * stepSeconds);
    }

    /// <summary>
    /// Gives the factor that carries the filter's last output forward, nearer 1 for a lower
    /// cut-off; 0 tells Oscillate to skip the filter.
    /// </summary>
    private float HighPassCoefficient(float time)
    {
        if (patch.HighPass <= 0f)
            return 0f;
        var cutoff = Math.Clamp(patch.HighPass * MathF.Pow(2f, patch.HighPassSweep * time), 1f, 0.4f / stepSeconds);
        var rc = 1f / (MathF.Tau * cutoff);
        return rc / (rc + stepSeconds);
    }

    /// <summary>
    /// With Punch 1 the sustain opens at 2 and has fallen to 1.5 halfway; the squared decay is at
    /// 0.25 halfway. An attack or sustain of zero fails its comparison and is never divided by,
    /// while decay needs its small minimum.
    /// </summary>
    private float Envelope(float time)
    {
        var attack = MathF.Max(patch.Attack, 0f);
        var sustain = MathF.Max(patch.Sustain, 0f);
        if (time < attack)
            return time / attack;
        time -= attack;
        if (time < sustain)
            return 1f + patch.Punch * (1f - time / sustain);
        time -= sustain;
        var decay = MathF.Max(patch.Decay, 1e-4f);
        var left = MathF.Max(0f, 1f - time / decay);
        return left * left;
    }

    private void RefillNoise()
    {
        for (var i = 0; i < NoiseSteps; i++)
        {
            noiseState ^= noiseState << 13;
            noiseState ^= noiseState >> 17;
            noiseState ^= noiseState << 5;
            noise[i] = noiseState / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
