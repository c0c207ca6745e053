namespace Vorn.Engine.Audio;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;

/// <summary>
/// Mixes every playing clip into one mono stream at <see cref="SampleRate"/>, through bus volumes, the master volume
/// and a limiter, and hands each block to its sinks (a sound device, a WAV file). Each frame it mixes exactly the
/// frame's real time in samples, carrying the fraction over, so the output is as long as the run and the same run
/// gives the same samples. A clip asked for several times in one frame plays once, louder; a clip keeps at most
/// <see cref="VoicesPerClip"/> voices, the oldest giving way.
/// </summary>
public sealed class Mixer : IAudioOutput, IFrameSystem
{
    public const int SampleRate = AudioClips.SampleRate;
    public const int VoicesPerClip = 4;

    /// <summary>The most a pile of same-frame requests can raise one voice.</summary>
    public const float MaxMergedVolume = 2f;

    private const int BlockSamples = 1024;
    private const float StopSeconds = 0.008f;

    private static readonly int BusCount = Enum.GetValues<AudioBus>().Length;

    private readonly List<MixVoice> voices = [];

    // Ended voices wait here to be played again, so steady play allocates nothing.
    private readonly Stack<MixVoice> spare = new();
    private readonly List<IAudioSink> sinks = [];
    private readonly BusLevel[] buses;
    private readonly float[][] busBlocks;
    private readonly float[] master = new float[BlockSamples];
    private readonly Limiter limiter = new(SampleRate);
    private double pendingSamples;
    private long frame;
    private int lastId;
    private float masterVolume = 1f;

    public Mixer()
    {
        buses = new BusLevel[BusCount];
        busBlocks = new float[BusCount][];
        for (var i = 0; i < BusCount; i++)
        {
            buses[i] = new BusLevel(SampleRate);
            busBlocks[i] = new float[BlockSamples];
        }
    }

    public MixStats Stats { get; } = new();

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Mathf.Clamp01(value);
    }

    public bool Muted { get; set; }

    /// <summary>Voices playing now, fading ones included.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The world's mixer, made on first use: it becomes the world's audio output and mixes after each frame is drawn.</summary>
    public static Mixer Of(World world) => world.GetOrCreate(static w =>
    {
        var mixer = new Mixer();
        AudioSystem.Of(w).Output = mixer;
        w.AddSystem(FrameOrder.Sound, mixer);
        return mixer;
    });

    public void AddSink(IAudioSink sink) => sinks.Add(sink);

    public void RemoveSink(IAudioSink sink) => sinks.Remove(sink);

    public float BusVolume(AudioBus bus) => buses[(int)bus].Volume;

    public void SetBusVolume(AudioBus bus, float volume) => buses[(int)bus].Volume = Mathf.Clamp01(volume);

    /// <summary>Holds a bus's voices where they are (fading it out briefly first), or lets them go on.</summary>
    public void SetPaused(AudioBus bus, bool paused) => buses[(int)bus].Paused = paused;

    public bool IsPaused(AudioBus bus) => buses[(int)bus].Paused;

    /// <summary>Lowers a bus to <paramref name="level"/> of its volume for <paramref name="seconds"/>, then lets it come back.</summary>
    public void Duck(AudioBus bus, float level, float seconds) => buses[(int)bus].Duck(Mathf.Clamp01(level), seconds);

    public AudioVoice Play(AudioClip clip, AudioBus bus, float volume, float pitch, bool loop) => Play(clip, bus, volume, pitch, loop, fadeIn: 0f);

    /// <summary>Starts a clip; <paramref name="fadeIn"/> seconds bring it up from silence.</summary>
    public AudioVoice Play(AudioClip clip, AudioBus bus, float volume, float pitch, bool loop, float fadeIn)
    {
        Stats.CountPlay(clip, bus);
        if (!loop && StartedThisFrame(clip, bus) is { } same)
        {
            same.Volume = MathF.Min(MaxMergedVolume, MathF.Sqrt(same.Volume * same.Volume + volume * volume));
            same.Pitch = MathF.Max(0.01f, pitch);
            return new AudioVoice(same.Id);
        }
        MakeRoomFor(clip);
        var voice = spare.TryPop(out var reused) ? reused : new MixVoice();
        voice.Start(++lastId, clip, bus, MathF.Max(0f, volume), MathF.Max(0.01f, pitch), loop, frame);
        voice.Fade = fadeIn > 0f ? 0f : 1f;
        voice.FadeTo(1f, fadeIn, SampleRate, stop: false);
        voices.Add(voice);
        return new AudioVoice(voice.Id);
    }

    public void Stop(AudioVoice voice) => FadeOut(voice, StopSeconds);

    /// <summary>Fades a voice to silence over <paramref name="seconds"/> and ends it.</summary>
    public void FadeOut(AudioVoice voice, float seconds)
    {
        if (Find(voice) is { } playing)
            playing.FadeTo(0f, seconds, SampleRate, stop: true);
    }

    public bool IsPlaying(AudioVoice voice) => Find(voice) is { Stopping: false };

    public void Adjust(AudioVoice voice, float volume, float pitch)
    {
        if (Find(voice) is not { } playing)
            return;
        playing.Volume = MathF.Max(0f, volume);
        playing.Pitch = MathF.Max(0.01f, pitch);
    }

    /// <summary>Mixes the frame's share of samples.</summary>
    public void Tick(float deltaTime)
    {
        pendingSamples += Math.Max(0f, deltaTime) * (double)SampleRate;
        var count = (long)pendingSamples;
        pendingSamples -= count;
        while (count > 0)
        {
            var block = (int)Math.Min(count, BlockSamples);
            MixBlock(block);
            count -= block;
        }
        frame++;
    }

    private void MixBlock(int count)
    {
        for (var b = 0; b < BusCount; b++)
            busBlocks[b].AsSpan(0, count).Clear();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (buses[(int)voice.Bus].Holding)
                continue;
            if (!voice.MixInto(busBlocks[(int)voice.Bus].AsSpan(0, count), SampleRate))
            {
                voices.RemoveAt(i);
                spare.Push(voice);
            }
        }
        var output = master.AsSpan(0, count);
        output.Clear();
        var gain = Muted ? 0f : masterVolume;
        for (var b = 0; b < BusCount; b++)
            buses[b].AddInto(busBlocks[b].AsSpan(0, count), output, gain);
        limiter.Process(output);
        Stats.CountOutput(output);
        foreach (var sink in sinks)
            sink.Write(output);
    }

    private MixVoice? StartedThisFrame(AudioClip clip, AudioBus bus)
    {
        foreach (var voice in voices)
        {
            if (voice.Clip == clip && voice.Bus == bus && voice.StartedFrame == frame && !voice.Loop && !voice.Stopping)
                return voice;
        }
        return null;
    }

    // The oldest voice of a clip that has all its voices gives way, fading out quickly rather than clicking.
    private void MakeRoomFor(AudioClip clip)
    {
        MixVoice? oldest = null;
        var count = 0;
        foreach (var voice in voices)
        {
            if (voice.Clip != clip || voice.Stopping)
                continue;
            count++;
            oldest ??= voice;
        }
        if (count >= VoicesPerClip)
            oldest!.FadeTo(0f, StopSeconds, SampleRate, stop: true);
    }

    private MixVoice? Find(AudioVoice voice)
    {
        if (!voice.IsValid)
            return null;
        foreach (var playing in voices)
        {
            if (playing.Id == voice.Id)
                return playing;
        }
        return null;
    }
}
