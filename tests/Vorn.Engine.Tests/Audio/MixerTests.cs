/*
 * Runs Mixer and Limiter without a sound device and measures the samples that come out. Tests
 * start voices on a bus, advance the mixer in ticks of usually 1/60 s through Run, and read what
 * the Recording sink collected. Tone makes full-scale sines of known pitch, so peaks and counted
 * zero crossings show which sounds are heard and how loud. Most claims are about the last few
 * thousand samples, after a change has had time to settle.
 */
namespace Vorn.Engine.Tests.Audio;

using Vorn.Engine.Audio;

public sealed class MixerTests
{
    private const int Rate = Mixer.SampleRate;
    private readonly Mixer mixer = new();
    private readonly Recording output = new();

    public MixerTests() => mixer.AddSink(output);

    [Fact]
    public void Two_hundred_full_scale_voices_at_once_never_go_beyond_the_ceiling()
    {
        // Distinct names and pitches, from 100 to 7463 Hz, keep the voices from being merged or
        // held to the limit for one clip.
        for (var i = 0; i < 200; i++)
            mixer.Play(Tone($"tone{i}", 100f + 37f * i, seconds: 1f), AudioBus.Effects, 1f, 1f, loop: false);

        Run(frames: 60);

        Assert.Equal(0, mixer.Stats.ClippedSamples);
        Assert.True(output.Samples.Max(MathF.Abs) <= Limiter.Ceiling, $"peak {output.Samples.Max(MathF.Abs)}");
        // Guards against passing the ceiling check by mixing near silence.
        Assert.True(mixer.Stats.Rms > 0.05f, $"rms {mixer.Stats.Rms}");
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    [InlineData(4f)]
    [InlineData(40f)]
    public void The_limiter_leaves_quiet_sound_alone_and_bends_loud_sound_under_the_ceiling(float level)
    {
        var limiter = new Limiter(Rate);
        var samples = Tone("tone", 220f, seconds: 0.5f).Samples.ToArray().Select(s => s * level).ToArray();

        limiter.Process(samples);

        // The first quarter second is skipped so the gain has settled; from there the peak of a
        // sine at this level should be what Knee gives. The ceiling is still checked from the
        // first sample on.
        var settled = samples[(Rate / 4)..].Max(MathF.Abs);
        Assert.Equal(Limiter.Knee(level), settled, 2);
        Assert.True(samples.Max(MathF.Abs) <= Limiter.Ceiling);
    }

    [Fact]
    public void A_sudden_peak_is_met_in_advance_without_a_sample_over_the_ceiling()
    {
        var limiter = new Limiter(Rate);
        var samples = new float[4000];
        Array.Fill(samples, 0.2f);
        samples[2000] = 30f;

        limiter.Process(samples);

        Assert.True(samples.Max(MathF.Abs) <= Limiter.Ceiling);
        Assert.Equal(0.2f, samples[1000], 4);
        // Process works in place and delays the sound by LookAhead samples, so the spike put in at
        // 2000 comes out that much later. The lower bound shows it is still a peak and not
        // flattened away.
        Assert.InRange(samples[2000 + Limiter.LookAhead], 0.5f, Limiter.Ceiling);
    }

    /// <summary>
    /// At 44100 samples a second, 600 steps of 1/60 s make 441000. A step of 1/144 s is 306.25
    /// samples, so the fraction has to be carried from tick to tick: dropping it would lose 250
    /// samples over 1000 frames.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f / 60f }, 600, 441000)]
    [InlineData(new[] { 0.013f, 0.021f, 0.0177f }, 300, 227997)]
    [InlineData(new[] { 1f / 144f }, 1000, 306250)]
    public void The_mix_is_exactly_as_long_as_the_time_it_was_given(float[] steps, int frames, int samples)
    {
        for (var i = 0; i < frames; i++)
            mixer.Tick(steps[i % steps.Length]);

        Assert.InRange(output.Samples.Count, samples - 1, samples + 1);
        Assert.Equal(output.Samples.Count, mixer.Stats.Samples);
    }

    [Fact]
    public void One_clip_asked_for_eight_times_in_a_frame_is_one_louder_voice()
    {
        var tick = Tone("tick", 880f, seconds: 0.5f);

        // No tick runs between these calls, so they fall in one frame and merge even though their
        // pitches differ, from 1 to 1.07.
        for (var i = 0; i < 8; i++)
            mixer.Play(tick, AudioBus.Effects, 0.5f, 1f + i * 0.01f, loop: false);
        Run(frames: 1);

        Assert.Equal(1, mixer.VoiceCount);
        Assert.Equal(8, mixer.Stats.Sounds);
        Assert.Equal(1, mixer.Stats.Kinds);
        // A second mixer plays the clip once, giving the peak that the merged voice must clearly
        // exceed.
        var single = new Mixer();
        var alone = new Recording();
        single.AddSink(alone);
        single.Play(tick, AudioBus.Effects, 0.5f, 1f, loop: false);
        single.Tick(1f / 60f);
        Assert.True(output.Samples.Max(MathF.Abs) > alone.Samples.Max(MathF.Abs) * 1.5f);
    }

    [Fact]
    public void A_clip_keeps_at_most_its_voice_limit_the_oldest_giving_way()
    {
        var tick = Tone("tick", 880f, seconds: 2f);

        for (var i = 0; i < 10; i++)
        {
            // A tick after each Play keeps the requests from merging, and two seconds of clip
            // outlast the ten frames, so the limit alone can bring the count down.
            mixer.Play(tick, AudioBus.Effects, 1f, 1f, loop: false);
            Run(frames: 1);
        }

        Assert.Equal(Mixer.VoicesPerClip, mixer.VoiceCount);
    }

    [Fact]
    public void A_bus_at_zero_or_a_muted_mixer_is_silent_while_the_others_play_on()
    {
        mixer.Play(Tone("effect", 440f, seconds: 2f), AudioBus.Effects, 1f, 1f, loop: false);
        mixer.Play(Tone("song", 220f, seconds: 2f), AudioBus.Music, 1f, 1f, loop: true);

        mixer.SetBusVolume(AudioBus.Music, 0f);
        Run(frames: 30);
        var effectOnly = Frequency(output.Samples[^4000..]);
        // One second has passed when the muted half ends, and both clips run for two, so the
        // silence comes from the mute and not from a finished clip.
        mixer.Muted = true;
        Run(frames: 30);
        var muted = output.Samples[^4000..].Max(MathF.Abs);

        Assert.InRange(effectOnly, 420f, 460f);
        Assert.Equal(0f, muted);
    }

    /// <summary>
    /// The clip has played 0.5 s when it is paused, and the pause of 2 s is longer than the whole
    /// clip. Twenty frames more bring it to 0.83 s, still playing, and another twenty take it past
    /// its end.
    /// </summary>
    [Fact]
    public void A_paused_bus_holds_its_voices_where_they_are_and_goes_on_when_let_go()
    {
        var song = Tone("song", 220f, seconds: 1f);
        var voice = mixer.Play(song, AudioBus.Music, 1f, 1f, loop: false);

        Run(frames: 30);
        mixer.SetPaused(AudioBus.Music, true);
        Run(frames: 120);
        var paused = output.Samples[^4000..].Max(MathF.Abs);
        mixer.SetPaused(AudioBus.Music, false);
        Run(frames: 20);

        Assert.Equal(0f, paused);
        Assert.True(mixer.IsPlaying(voice), "half a second of a one-second clip is still to come");
        Run(frames: 20);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void A_duck_lowers_its_bus_for_a_while_and_lets_it_come_back()
    {
        mixer.Play(Tone("song", 220f, seconds: 1f), AudioBus.Music, 0.5f, 1f, loop: true);
        Run(frames: 30);
        var before = output.Samples[^2000..].Max(MathF.Abs);

        // The duck lasts 30 frames. The first reading comes after 20, inside it, and the second
        // after 80, well past its end.
        mixer.Duck(AudioBus.Music, 0.25f, seconds: 0.5f);
        Run(frames: 20);
        var ducked = output.Samples[^2000..].Max(MathF.Abs);
        Run(frames: 60);
        var after = output.Samples[^2000..].Max(MathF.Abs);

        Assert.Equal(before * 0.25f, ducked, 2);
        Assert.Equal(before, after, 2);
    }

    [Fact]
    public void A_stopped_voice_fades_out_at_once_instead_of_clicking()
    {
        var voice = mixer.Play(Tone("song", 220f, seconds: 1f), AudioBus.Effects, 1f, 1f, loop: true);
        Run(frames: 10);

        mixer.Stop(voice);
        // IsPlaying turns false at once, while the voice itself still needs a few samples to fade
        // before it leaves VoiceCount.
        Assert.False(mixer.IsPlaying(voice));
        Run(frames: 2);

        Assert.Equal(0, mixer.VoiceCount);
        // Two frames are 1470 samples, so the stop lies near index 530 of this tail and the loop
        // crosses it. A 220 Hz full-scale sine moves at most about 0.031 per sample, so a step of
        // 0.1 would be a click.
        var tail = output.Samples[^2000..];
        for (var i = 1; i < 600; i++)
            Assert.True(MathF.Abs(tail[i] - tail[i - 1]) < 0.1f);
    }

    [Fact]
    public void A_fade_in_starts_silent_and_pitch_plays_faster()
    {
        // Pitch 2 turns the 200 Hz tone into 400 Hz. The frequency is read after 0.7 s, when the
        // fade-in is over.
        mixer.Play(Tone("song", 200f, seconds: 1f), AudioBus.Music, 1f, 2f, loop: true, fadeIn: 0.5f);

        Run(frames: 2);
        var early = output.Samples.Take(200).Max(MathF.Abs);
        Run(frames: 40);

        Assert.True(early < 0.05f);
        Assert.InRange(Frequency(output.Samples[^4000..]), 380f, 420f);
    }

    [Fact]
    public void The_summary_names_what_played_and_how_loud_it_was()
    {
        // The music is reported by name and left out of the counts; the two plays of "pop", on
        // different buses and frames, are two sounds of one kind.
        mixer.Play(Tone("menu", 220f, seconds: 1f), AudioBus.Music, 0.5f, 1f, loop: true);
        mixer.Play(Tone("pop", 440f, seconds: 0.2f), AudioBus.Effects, 0.5f, 1f, loop: false);
        Run(frames: 3);
        mixer.Play(Tone("pop", 440f, seconds: 0.2f), AudioBus.Interface, 0.5f, 1f, loop: false);
        Run(frames: 3);

        Assert.Matches(@"^audio: 2 sounds of 1 kinds, music menu, peak -\d+\.\d dBFS, 0 clipped samples$", mixer.Stats.Summary());
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            mixer.Tick(1f / 60f);
    }

    /// <summary>
    /// A loop joins without a jump when hertz × seconds is a whole number, as it is for the looped
    /// tones here.
    /// </summary>
    private static AudioClip Tone(string name, float hertz, float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(MathF.Tau * hertz * i / Rate);
        return new AudioClip(name, Rate, samples);
    }

    /// <summary>
    /// Counts upward zero crossings per second. Over 4000 samples one crossing is worth about 11
    /// Hz, so callers compare against a range.
    /// </summary>
    private static float Frequency(IReadOnlyList<float> samples)
    {
        var rises = 0;
        for (var i = 1; i < samples.Count; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                rises++;
        }
        return rises / (samples.Count / (float)Rate);
    }

    private sealed class Recording : IAudioSink
    {
        public List<float> Samples { get; } = [];

        public void Write(ReadOnlySpan<float> samples)
        {
            // Samples are copied out because a span cannot be kept after the call.
            foreach (var sample in samples)
                Samples.Add(sample);
        }
    }
}
