/*
 * Renders SynthPatch settings to samples and measures the result instead of comparing it with
 * stored audio. Frequency counts upward zero crossings in a chosen window, and Roughness weighs
 * sample-to-sample change against power. Windows are cut as fractions of Rate, so Rate / 50 is 20
 * ms, and are placed to avoid the attack or to fall on either side of a pitch change.
 */
namespace Vorn.Engine.Tests.Audio;

using Vorn.Engine.Audio;

public sealed class SynthesizerTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(WaveShape.Sine)]
    [InlineData(WaveShape.Square)]
    [InlineData(WaveShape.Saw)]
    [InlineData(WaveShape.Triangle)]
    public void A_tone_sounds_at_its_frequency_for_its_envelope_and_peaks_at_its_volume(WaveShape wave)
    {
        // Attack, sustain and decay add up to 0.31 s, the expected length.
        var patch = new SynthPatch { Wave = wave, Frequency = 300f, Attack = 0.01f, Sustain = 0.2f, Decay = 0.1f, Volume = 0.6f };

        var samples = Synthesizer.RenderSamples(patch, Rate);

        Assert.Equal((int)(0.31f * Rate), samples.Length);
        Assert.Equal(0.6f, samples.Max(MathF.Abs), 3);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, "starts and ends in silence");
        // The window runs from 20 to 120 ms, inside the sustain. It holds 30 cycles of 300 Hz and
        // one crossing counts for 10 Hz, so the range allows a miscount of one.
        Assert.InRange(Frequency(samples.AsSpan(Rate / 50, Rate / 10)), 290f, 310f);
    }

    [Fact]
    public void The_same_patch_renders_the_same_samples_and_another_noise_seed_does_not()
    {
        var patch = new SynthPatch { Wave = WaveShape.Noise, Sustain = 0.1f, LowPass = 3000f, LowPassSweep = -1f, Resonance = 0.5f };

        Assert.Equal(Synthesizer.RenderSamples(patch, Rate), Synthesizer.RenderSamples(patch, Rate));
        Assert.NotEqual(Synthesizer.RenderSamples(patch, Rate), Synthesizer.RenderSamples(patch with { Seed = 2 }, Rate));
    }

    /// <summary>
    /// Each row moves one setting and leaves the others neutral: 0 for the slides, 1 for the
    /// arpeggio ratio.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1f, true)]
    [InlineData(-2f, 0f, 1f, false)]
    [InlineData(0f, 0f, 2f, true)]
    [InlineData(0f, 10f, 1f, true)]
    public void Slide_delta_slide_and_arpeggio_move_the_pitch_the_way_they_say(float slide, float deltaSlide, float arpeggio, bool rises)
    {
        var patch = new SynthPatch
        {
            Wave = WaveShape.Sine,
            Frequency = 400f,
            Sustain = 0.4f,
            Decay = 0f,
            Slide = slide,
            DeltaSlide = deltaSlide,
            ArpeggioRatio = arpeggio,
            ArpeggioTime = 0.2f,
        };

        var samples = Synthesizer.RenderSamples(patch, Rate);
        // The windows cover 10 to 60 ms and 300 to 350 ms, so the arpeggio at 0.2 s falls between
        // them. One crossing is worth 20 Hz here, well below the 20 percent change asked for.
        var early = Frequency(samples.AsSpan(Rate / 100, Rate / 20));
        var late = Frequency(samples.AsSpan(Rate * 3 / 10, Rate / 20));

        Assert.True(rises ? late > early * 1.2f : late < early / 1.2f, $"from {early:0} Hz to {late:0} Hz");
    }

    [Fact]
    public void Repeat_starts_the_slide_over()
    {
        var patch = new SynthPatch { Wave = WaveShape.Sine, Frequency = 400f, Slide = 4f, Repeat = 0.1f, Sustain = 0.3f, Decay = 0f };

        var samples = Synthesizer.RenderSamples(patch, Rate);

        // Both windows start 5 ms into a 0.1 s repeat, so a restarted slide gives them the same
        // pitch. A slide of 4 octaves a second that ran on would be about 1.32 times higher in the
        // second. One crossing is 50 Hz in 20 ms, so the 5 percent range needs equal counts.
        var first = Frequency(samples.AsSpan(Rate / 200, Rate / 50));
        var again = Frequency(samples.AsSpan(Rate / 10 + Rate / 200, Rate / 50));
        Assert.InRange(again, first * 0.95f, first * 1.05f);
    }

    [Fact]
    public void A_pitch_that_slides_below_its_floor_ends_the_sound_early()
    {
        // From 800 down to 200 Hz is two octaves, which a slide of -10 octaves a second covers in
        // 0.2 s, long before the one-second sustain is over.
        var patch = new SynthPatch { Frequency = 800f, Slide = -10f, MinFrequency = 200f, Sustain = 1f };

        var samples = Synthesizer.RenderSamples(patch, Rate);

        Assert.InRange(samples.Length, 0.19f * Rate, 0.21f * Rate);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
    }

    [Fact]
    public void The_low_pass_takes_the_edge_off_and_the_high_pass_leaves_only_the_edges()
    {
        var square = new SynthPatch { Frequency = 200f, Sustain = 0.2f, Decay = 0f, Volume = 1f };

        // The unfiltered square is the yardstick; the two filtered versions differ from it in one
        // setting each.
        var open = Roughness(Synthesizer.RenderSamples(square, Rate));
        var lowPassed = Roughness(Synthesizer.RenderSamples(square with { LowPass = 400f }, Rate));
        var highPassed = Roughness(Synthesizer.RenderSamples(square with { HighPass = 3000f }, Rate));

        Assert.True(lowPassed < open / 3f, $"{lowPassed} against {open}");
        Assert.True(highPassed > open * 2f, $"{highPassed} against {open}");
    }

    [Fact]
    public void Duty_sets_the_time_a_square_spends_high()
    {
        var patch = new SynthPatch { Frequency = 100f, Duty = 0.25f, Sustain = 0.2f, Decay = 0f };

        // A tenth of a second holds ten periods of 100 Hz, so the share of positive samples comes
        // close to the duty of 0.25.
        var samples = Synthesizer.RenderSamples(patch, Rate).AsSpan(Rate / 50, Rate / 10);

        var high = 0;
        foreach (var sample in samples)
            high += sample > 0f ? 1 : 0;
        Assert.InRange(high / (float)samples.Length, 0.22f, 0.28f);
    }

    // Zero crossings upwards over the span's length.
    private static float Frequency(ReadOnlySpan<float> samples)
    {
        var rises = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Taking zero as part of the upper side counts a crossing once even when a sample
            // lands exactly on 0.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                rises++;
        }
        return rises / (samples.Length / (float)Rate);
    }

    // How much of the signal's power is in its changes from sample to sample: the share of high frequencies.
    private static float Roughness(float[] samples)
    {
        // Dividing by the power cancels the volume, so patches can be compared whatever level they
        // were scaled to. Pure silence would give NaN, which fails either comparison.
        double change = 0, power = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            change += (samples[i] - samples[i - 1]) * (samples[i] - samples[i - 1]);
            power += samples[i] * samples[i];
        }
        return (float)(change / power);
    }
}
