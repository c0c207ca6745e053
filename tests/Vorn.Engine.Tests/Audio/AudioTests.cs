/*
 * Tests how AudioSource keeps time and drives an output, then checks the built-in clips and their
 * conversion to 16-bit samples. Source tests run in a headless world with 0.1 s frames. Without an
 * output the source's own clock is checked. With one, RecordingOutput turns its calls into text
 * that can be compared in order.
 */
namespace Vorn.Engine.Tests.Audio;

using Vorn.Engine.Audio;
using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost host = new(step: 0.1f);
    /// <summary>
    /// A thousand samples at 1000 Hz last exactly one second, so playback times in the tests read
    /// directly as fractions of the clip.
    /// </summary>
    private readonly AudioClip second = new("tone", 1000, new float[1000]);

    /// <summary>
    /// Makes an exception thrown in a component callback fail the test instead of staying inside
    /// the world.
    /// </summary>
    public AudioTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Voice ids count up from 1 in order of Play, which is why the expected texts can name voice
    /// 1. A voice stays in Playing until Stop or until a test removes it; nothing ends by itself.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = [];
        public readonly HashSet<int> Playing = [];
        private int lastId;

        public AudioVoice Play(AudioClip clip, AudioBus bus, float volume, float pitch, bool loop)
        {
            Calls.Add($"play {clip.Name} v{volume:0.##} p{pitch:0.##}{(loop ? " loop" : "")}");
            Playing.Add(++lastId);
            return new AudioVoice(lastId);
        }

        public void Stop(AudioVoice voice)
        {
            Calls.Add($"stop {voice.Id}");
            Playing.Remove(voice.Id);
        }

        public bool IsPlaying(AudioVoice voice) => Playing.Contains(voice.Id);

        public void Adjust(AudioVoice voice, float volume, float pitch) => Calls.Add($"adjust {voice.Id} v{volume:0.##} p{pitch:0.##}");
    }

    private AudioSource Source(bool loop = false, float pitch = 1f)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = second;
        source.Loop = loop;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>
    /// Position is frames × 0.1 s × pitch: 5 frames reach 0.5, while 11 frames at pitch 1 (1.1) and
    /// 6 at pitch 2 (1.2) pass the end and rest at 1. The loop's 15 frames reach 1.5 and wrap to
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 5, true, 0.5f)]
    [InlineData(false, 1f, 11, false, 1f)]
    [InlineData(false, 2f, 6, false, 1f)]
    [InlineData(true, 1f, 15, true, 0.5f)]
    public void Without_an_output_a_source_is_silent_but_keeps_time_on_real_time(bool loop, float pitch, int frames, bool playing, float time)
    {
        var source = Source(loop, pitch);
        // Stops scaled game time, so a source that advanced on it would stay at 0.
        Time.TimeScale = 0f;

        source.Play();
        host.RunFrames(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
    }

    [Fact]
    public void Without_an_output_stop_and_one_shots_do_nothing_and_fail_nothing()
    {
        var source = Source();
        // A one-shot has no effect on the source's own IsPlaying, with or without an output.
        source.PlayOneShot(AudioClips.Click());
        Assert.False(source.IsPlaying);

        source.Play();
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void With_an_output_a_source_plays_stops_and_adjusts_its_voice()
    {
        var output = new RecordingOutput();
        Audio.Output = output;
        Audio.MasterVolume = 0.5f;
        var source = Source(loop: true);
        source.Volume = 0.8f;

        source.Play();
        source.PlayOneShot(second, 0.5f);
        source.Pitch = 1.5f;
        Assert.True(source.IsPlaying);
        // Deactivating the object must stop the looping voice. No stop is expected for voice 2,
        // the one-shot.
        source.SceneObject.SetActive(false);

        // Volumes multiply: master 0.5 × source 0.8 gives 0.4, and the one-shot's 0.5 brings that
        // to 0.2. The pitch change reaches voice 1 only.
        Assert.Equal(["play tone v0.4 p1 loop", "play tone v0.2 p1", "adjust 1 v0.4 p1.5", "stop 1"], output.Calls);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_reports_what_the_output_says_about_its_voice()
    {
        var output = new RecordingOutput();
        Audio.Output = output;
        var source = Source(loop: true);
        source.Play();

        // Ends the voice on the output's side without a Stop call, so the source can only learn of
        // it by asking the output.
        output.Playing.Clear();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_each_time_the_source_comes_alive()
    {
        var output = new RecordingOutput();
        Audio.Output = output;
        var holder = new SceneObject("holder");
        // The object is inactive while the component is set up; otherwise it would come alive
        // before Clip and PlayOnEnable had their values.
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = second;
        source.PlayOnEnable = true;

        holder.SetActive(true);

        Assert.Equal(["play tone v1 p1"], output.Calls);
    }

    public static TheoryData<string, float> Clips => new()
    {
        { nameof(AudioClips.Click), 0.035f },
        { nameof(AudioClips.Whoosh), 0.5f },
        { nameof(AudioClips.Chime), 0.55f },
        { nameof(AudioClips.SoftThud), 0.3f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Made_clips_are_short_audible_unclipped_and_end_in_silence(string name, float length)
    {
        var clip = Make(name);

        Assert.InRange(clip.Length, length - 0.001f, length + 0.001f);
        var peak = 0f;
        foreach (var sample in clip.Samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        Assert.InRange(peak, 0.3f, 0.9f);
        // Near-zero first and last samples keep the clip from clicking where it starts and ends.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f && MathF.Abs(clip.Samples[^1]) < 0.01f);
        Assert.True(clip.Samples.SequenceEqual(Make(name).Samples), "the same every time");
    }

    /// <summary>
    /// The scale is 32767 on both sides, so -1 becomes -32767 and not -32768. Halves round away
    /// from zero here: 0.5 × 32767 = 16383.5 gives 16384. Values out of range, infinity included,
    /// clamp, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.7f, 32767)]
    [InlineData(-40f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    public void A_sample_becomes_16_bit_pcm_rounded_and_clamped(float sample, short expected)
    {
        Assert.Equal(expected, Pcm16.FromSample(sample));
    }

    [Fact]
    public void A_clip_encodes_within_half_a_step_and_a_short_buffer_is_refused()
    {
        var clip = AudioClips.Chime();
        var pcm = new short[clip.SampleCount];

        Pcm16.Encode(clip.Samples, pcm);

        // Multiplying in double keeps float rounding out of the half-step comparison.
        for (var i = 0; i < pcm.Length; i++)
            Assert.InRange(pcm[i] - clip.Samples[i] * 32767d, -0.5d, 0.5d);
        Assert.Throws<ArgumentException>(() => Pcm16.Encode(clip.Samples, new short[clip.SampleCount - 1]));
    }

    /// <summary>
    /// SoftThud is the default arm, so a clip added to Clips needs an arm of its own here or the
    /// test would measure SoftThud in its place.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        nameof(AudioClips.Click) => AudioClips.Click(),
        nameof(AudioClips.Whoosh) => AudioClips.Whoosh(),
        nameof(AudioClips.Chime) => AudioClips.Chime(),
        _ => AudioClips.SoftThud(),
    };
}
