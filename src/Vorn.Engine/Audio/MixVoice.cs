namespace Vorn.Engine.Audio;

/// <summary>One clip playing in the mixer: where it is, how loud and how fast, and where its fade is going.</summary>
internal sealed class MixVoice
{
    public int Id;
    public AudioClip Clip = null!;
    public AudioBus Bus;
    public float Volume;
    public float Pitch;
    public bool Loop;
    public double Position;
    public long StartedFrame;
    public float Fade;
    public float FadeTarget;
    public float FadeStep;
    public bool StopWhenFaded;

    public bool Stopping => StopWhenFaded && FadeTarget == 0f;

    public void Start(int id, AudioClip clip, AudioBus bus, float volume, float pitch, bool loop, long frame)
    {
        Id = id;
        Clip = clip;
        Bus = bus;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        StartedFrame = frame;
        Position = 0d;
    }

    public void FadeTo(float target, float seconds, int sampleRate, bool stop)
    {
        FadeTarget = target;
        StopWhenFaded = stop;
        FadeStep = seconds <= 0f ? 1f : 1f / (seconds * sampleRate);
    }

    /// <summary>Adds this voice into <paramref name="mix"/>; false once it has ended.</summary>
    public bool MixInto(Span<float> mix, int sampleRate)
    {
        if (StopWhenFaded && Fade == FadeTarget)
            return false;
        var samples = Clip.Samples;
        var length = samples.Length;
        var step = Pitch * Clip.SampleRate / (double)sampleRate;
        for (var i = 0; i < mix.Length; i++)
        {
            if (Position >= length)
            {
                if (!Loop || length == 0)
                    return false;
                Position %= length;
            }
            var at = (int)Position;
            var next = at + 1 < length ? samples[at + 1] : Loop ? samples[0] : 0f;
            var between = (float)(Position - at);
            mix[i] += (samples[at] + (next - samples[at]) * between) * Volume * Fade;
            Position += step;
            if (Fade != FadeTarget && !StepFade())
                return false;
        }
        return true;
    }

    // Moves the fade one sample on; false when a fade out to stop has finished.
    private bool StepFade()
    {
        Fade = Fade < FadeTarget ? MathF.Min(FadeTarget, Fade + FadeStep) : MathF.Max(FadeTarget, Fade - FadeStep);
        return !(StopWhenFaded && Fade == FadeTarget);
    }
}
