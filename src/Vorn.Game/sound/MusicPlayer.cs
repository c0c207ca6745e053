namespace Vorn.Game.Sound;

using Vorn.Engine.Audio;

/// <summary>Keeps one music loop playing, crossfading to another when the theme changes, and ducks it under big moments.</summary>
public sealed class MusicPlayer(Mixer mixer, SoundBank bank)
{
    public const float Volume = 0.5f;
    public const float CrossfadeSeconds = 1.5f;

    /// <summary>How far a duck lowers the music.</summary>
    public const float DuckLevel = 0.3f;

    private AudioVoice voice;

    public MusicTheme? Theme { get; private set; }

    public void Play(MusicTheme theme)
    {
        if (Theme == theme)
            return;
        mixer.FadeOut(voice, CrossfadeSeconds);
        voice = mixer.Play(bank.Music(theme), AudioBus.Music, Volume, 1f, loop: true, CrossfadeSeconds);
        Theme = theme;
    }

    public void Duck(float seconds) => mixer.Duck(AudioBus.Music, DuckLevel, seconds);
}
