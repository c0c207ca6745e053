using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Audio;
using Vorn.Engine.Runtime;

/// <summary>
/// Plays the engine's clips on the sound device. Each clip is uploaded the first time it plays and kept; a voice
/// owns one channel of its clip until it stops, ends or is taken over by a newer play of the same clip.
/// Ticked once a frame to restart looping voices that reached their end.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IFrameSystem, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds?> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, SoundChannel> voices = [];
    private readonly List<SoundChannel> loops = [];
    private int lastVoice;
    private long plays;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default sound device, or returns null (saying why in one line) when there is none.</summary>
    public static RaylibAudioOutput? Open()
    {
        if (AudioDeviceCheck.WhyNoDevice() is { } reason)
        {
            Log.Info($"Audio is off: {reason}.");
            return null;
        }
        // The library's own warning would repeat ours.
        RL.SetTraceLogLevel(TraceLogLevel.None);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady())
            return new RaylibAudioOutput();
        Log.Info("Audio is off: the sound device could not be opened.");
        return null;
    }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Sounds(clip) is not { } sounds)
            return default;
        var channel = sounds.Acquire();
        Release(channel);
        var voice = new AudioVoice(++lastVoice);
        channel.Voice = voice.Id;
        channel.Loop = loop;
        channel.StartedAt = ++plays;
        voices[voice.Id] = channel;
        if (loop)
            loops.Add(channel);
        RL.SetSoundVolume(channel.Sound, volume);
        RL.SetSoundPitch(channel.Sound, pitch);
        RL.PlaySound(channel.Sound);
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        if (Owned(voice) is not { } channel)
            return;
        RL.StopSound(channel.Sound);
        Release(channel);
    }

    public bool IsPlaying(AudioVoice voice) => Owned(voice)?.IsBusy ?? false;

    public void Adjust(AudioVoice voice, float volume, float pitch)
    {
        if (Owned(voice) is not { } channel)
            return;
        RL.SetSoundVolume(channel.Sound, volume);
        RL.SetSoundPitch(channel.Sound, pitch);
    }

    public void Tick(float deltaTime)
    {
        for (var i = 0; i < loops.Count; i++)
        {
            if (!RL.IsSoundPlaying(loops[i].Sound))
                RL.PlaySound(loops[i].Sound);
        }
    }

    public void Dispose()
    {
        foreach (var sounds in clips.Values)
            sounds?.Dispose();
        clips.Clear();
        voices.Clear();
        loops.Clear();
        RL.CloseAudioDevice();
    }

    private ClipSounds? Sounds(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = ClipSounds.Upload(clip);
            clips.Add(clip, sounds);
        }
        return sounds;
    }

    private SoundChannel? Owned(AudioVoice voice) =>
        voice.IsValid && voices.TryGetValue(voice.Id, out var channel) && channel.Voice == voice.Id ? channel : null;

    // Frees a channel from the voice that had it, so that voice reads as stopped.
    private void Release(SoundChannel channel)
    {
        if (channel.Voice != 0)
            voices.Remove(channel.Voice);
        if (channel.Loop)
            loops.Remove(channel);
        channel.Voice = 0;
        channel.Loop = false;
    }
}
