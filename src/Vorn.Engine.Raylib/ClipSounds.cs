using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Audio;

/// <summary>One sound on the device that a voice can own; a loop is restarted by the output when it ends.</summary>
internal sealed class SoundChannel(Sound sound, bool isAlias)
{
    public Sound Sound { get; } = sound;
    public bool IsAlias { get; } = isAlias;
    public int Voice { get; set; }
    public bool Loop { get; set; }
    public long StartedAt { get; set; }

    public bool IsBusy => Voice != 0 && (Loop || RL.IsSoundPlaying(Sound));
}

/// <summary>
/// A clip uploaded once as 16-bit PCM, with up to <see cref="MaxChannels"/> channels sharing its data, so the
/// same clip can overlap itself; when all are busy the one started longest ago is taken over.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    public const int MaxChannels = 8;

    private readonly List<SoundChannel> channels = [];

    private ClipSounds(Sound source) => channels.Add(new SoundChannel(source, isAlias: false));

    /// <summary>Uploads a clip; null for a clip with no samples, which the device cannot hold.</summary>
    public static ClipSounds? Upload(AudioClip clip)
    {
        if (clip.SampleCount == 0)
            return null;
        var pcm = new short[clip.SampleCount];
        Pcm16.Encode(clip.Samples, pcm);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The device keeps its own converted copy, so the managed buffer may go.
            return new ClipSounds(RL.LoadSoundFromWave(wave));
        }
    }

    /// <summary>A channel to play on: a free one, a new one while there is room, else the oldest.</summary>
    public SoundChannel Acquire()
    {
        SoundChannel? oldest = null;
        foreach (var channel in channels)
        {
            if (!channel.IsBusy)
                return channel;
            if (oldest == null || channel.StartedAt < oldest.StartedAt)
                oldest = channel;
        }
        if (channels.Count >= MaxChannels)
            return oldest!;
        var alias = new SoundChannel(RL.LoadSoundAlias(channels[0].Sound), isAlias: true);
        channels.Add(alias);
        return alias;
    }

    public void Dispose()
    {
        foreach (var channel in channels)
        {
            RL.StopSound(channel.Sound);
            if (channel.IsAlias)
                RL.UnloadSoundAlias(channel.Sound);
        }
        RL.UnloadSound(channels[0].Sound);
        channels.Clear();
    }
}
