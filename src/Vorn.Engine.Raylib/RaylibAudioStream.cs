using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Audio;
using Vorn.Engine.Runtime;

/// <summary>
/// Plays the mixer's output on the sound device through one audio stream. The mixer writes each frame's samples;
/// the device takes them a whole buffer at a time as it empties its own. A short queue between the two absorbs uneven
/// frames; when it grows past a few buffers the oldest samples go, so the sound never drifts behind the picture.
/// </summary>
public sealed unsafe class RaylibAudioStream : IAudioSink, IDisposable
{
    private const int BufferSamples = 1024;
    private const int MaxQueued = BufferSamples * 4;

    private readonly AudioStream stream;
    private readonly short[] queue = new short[MaxQueued];
    private readonly short[] buffer = new short[BufferSamples];
    private int queueStart;
    private int queued;

    private RaylibAudioStream(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the default sound device and a stream on it, or returns null (saying why in one line) when there is none.</summary>
    public static RaylibAudioStream? Open()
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
        if (!RL.IsAudioDeviceReady())
        {
            Log.Info("Audio is off: the sound device could not be opened.");
            return null;
        }
        RL.SetAudioStreamBufferSizeDefault(BufferSamples);
        var stream = RL.LoadAudioStream(Mixer.SampleRate, 16, 1);
        RL.PlayAudioStream(stream);
        return new RaylibAudioStream(stream);
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
            Enqueue(Pcm16.FromSample(sample));
        Feed();
    }

    public void Dispose()
    {
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }

    private void Enqueue(short sample)
    {
        if (queued == MaxQueued)
        {
            queueStart = (queueStart + 1) % MaxQueued;
            queued--;
        }
        queue[(queueStart + queued) % MaxQueued] = sample;
        queued++;
    }

    private void Feed()
    {
        while (queued >= BufferSamples && RL.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < BufferSamples; i++)
                buffer[i] = queue[(queueStart + i) % MaxQueued];
            queueStart = (queueStart + BufferSamples) % MaxQueued;
            queued -= BufferSamples;
            fixed (short* data = buffer)
                RL.UpdateAudioStream(stream, data, BufferSamples);
        }
    }
}
