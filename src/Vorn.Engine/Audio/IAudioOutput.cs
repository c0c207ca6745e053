namespace Vorn.Engine.Audio;

/// <summary>A playing sound on an output; the default value is no sound.</summary>
public readonly record struct AudioVoice(int Id)
{
    public bool IsValid => Id != 0;
}

/// <summary>Where sounds are heard: a backend's audio device. Without one the game is silent and runs the same.</summary>
public interface IAudioOutput
{
    AudioVoice Play(AudioClip clip, AudioBus bus, float volume, float pitch, bool loop);
    void Stop(AudioVoice voice);
    bool IsPlaying(AudioVoice voice);
    void Adjust(AudioVoice voice, float volume, float pitch);
}
