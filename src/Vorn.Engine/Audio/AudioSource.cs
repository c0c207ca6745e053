namespace Vorn.Engine.Audio;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Plays its clip (or a clip once) through the world's audio output. With no output nothing is heard, but the
/// source still keeps time, so <see cref="IsPlaying"/> and <see cref="Time"/> read the same headless as with sound.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private AudioVoice voice;
    private bool playing;
    private float startedAt;

    public AudioClip? Clip;
    public bool Loop;
    public AudioBus Bus = AudioBus.Effects;

    /// <summary>Starts the clip whenever the source becomes enabled and active.</summary>
    public bool PlayOnEnable;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathf.Clamp01(value);
            AdjustVoice();
        }
    }

    /// <summary>Playback rate: 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = MathF.Max(0.01f, value);
            AdjustVoice();
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip == null)
                return false;
            if (voice.IsValid && Audio.Output is { } output)
                return output.IsPlaying(voice);
            return Loop || Played < Clip.Length;
        }
    }

    /// <summary>Position in the clip, in seconds.</summary>
    public float Time
    {
        get
        {
            if (!playing || Clip == null)
                return 0f;
            return Loop ? Mathf.Repeat(Played, Clip.Length) : MathF.Min(Played, Clip.Length);
        }
    }

    private float Played => (World.Require().Clock.UnscaledElapsed - startedAt) * pitch;
    private float OutputVolume => volume * Audio.MasterVolume;

    public void Play()
    {
        Stop();
        if (Clip == null)
            return;
        playing = true;
        startedAt = World.Require().Clock.UnscaledElapsed;
        voice = Audio.Output?.Play(Clip, Bus, OutputVolume, pitch, Loop) ?? default;
    }

    public void Stop()
    {
        if (voice.IsValid)
            Audio.Output?.Stop(voice);
        voice = default;
        playing = false;
    }

    /// <summary>Fires a clip once over whatever this source plays; it cannot be stopped and does not count as playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Audio.Output?.Play(clip, Bus, OutputVolume * Mathf.Clamp01(volumeScale), pitch, loop: false);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned(Component source)
    {
        voice = default;
        playing = false;
    }

    private void AdjustVoice()
    {
        if (voice.IsValid)
            Audio.Output?.Adjust(voice, OutputVolume, pitch);
    }
}
