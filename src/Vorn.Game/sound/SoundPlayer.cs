namespace Vorn.Game.Sound;

using Vorn.Engine.Audio;
using Vorn.Engine.Runtime;

/// <summary>
/// Plays the game's effects on the mixer, each a little higher or lower than the last so repeats do not tire the
/// ear. The variation has a generator of its own, seeded from the run's seed: the same seed gives the same sound,
/// and playing sounds never moves the game's own dice.
/// </summary>
public sealed class SoundPlayer(Mixer mixer, SoundBank bank, int seed)
{
    /// <summary>Semitones either way a play may stray from its pitch.</summary>
    public const float PitchSpread = 0.6f;

    /// <summary>Effects sit this far under full level, leaving room above the music for several at once.</summary>
    public const float EffectsLevel = 0.7f;

    private readonly RandomStream random = new(seed ^ 0x50D1C);

    public Mixer Mixer => mixer;

    /// <summary>Plays <paramref name="sound"/> <paramref name="semitones"/> away from its own pitch, give or take the spread.</summary>
    public void Play(GameSound sound, float volume = 1f, float semitones = 0f, AudioBus bus = AudioBus.Effects)
    {
        var pitch = MathF.Pow(2f, (semitones + random.Range(-PitchSpread, PitchSpread)) / 12f);
        mixer.Play(bank.Effect(sound), bus, volume * EffectsLevel, pitch, loop: false);
    }
}
