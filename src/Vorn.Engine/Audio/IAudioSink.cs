namespace Vorn.Engine.Audio;

/// <summary>Where the mixer's output goes, a block at a time: a sound device, a file.</summary>
public interface IAudioSink
{
    /// <summary>Mono samples in [-1, 1] at the mixer's rate.</summary>
    void Write(ReadOnlySpan<float> samples);
}
