/*
 * Maps game sounds to functions that render their clips on demand. An entry takes one of two
 * paths: Patch sends a single synthesiser recipe to the synthesiser, while Phrase plays a line of
 * notes on one of the instruments below through the sequencer. Both take the clip's name from the
 * sound through Name. The table holds functions rather than clips, so building it renders nothing,
 * and calling an entry twice renders twice unless the caller keeps the result.
 */
namespace Vorn.Game.Content.Sounds;

using Vorn.Engine.Audio;
using Vorn.Game.Sound;

/// <summary>The recipe of every sound effect: a synthesiser patch, or a short phrase of notes for the jingles.</summary>
public static class SoundPresets
{
    /// <summary>
    /// The sound is written twice in an entry, as key and as argument, and the two must agree or
    /// the clip carries another sound's name. A repeated key would silently replace the earlier
    /// entry, and indexing a sound without one throws. An arpeggio multiplies the pitch once its
    /// time has passed: SoulCount goes from 1046.5 to about 1570 with a ratio of 1.5, and Hint from
    /// 784 to about 1047 with 1.335, close to a fourth. Repeat restarts the slide: Alert lasts
    /// about 0.21 with a repeat of 0.1, which gives its two bleeps.
    /// </summary>
    public static IReadOnlyDictionary<GameSound, Func<AudioClip>> Effects { get; } = new Dictionary<GameSound, Func<AudioClip>>
    {
        // A short bright tick for buttons.
        [GameSound.Click] = () => Patch(GameSound.Click, new SynthPatch
        {
            Wave = WaveShape.Sine,
            Frequency = 2200f,
            Sustain = 0.004f,
            Decay = 0.03f,
            Punch = 0.4f,
            HighPass = 600f,
            Volume = 0.45f,
        }),
        // The spirit slipping into a body: a rising pop.
        [GameSound.Possess] = () => Patch(GameSound.Possess, new SynthPatch
        {
            Wave = WaveShape.Square,
            Duty = 0.35f,
            DutySweep = -1.5f,
            Frequency = 280f,
            Slide = 5f,
            Sustain = 0.05f,
            Decay = 0.14f,
            Punch = 0.6f,
            ArpeggioRatio = 1.5f,
            ArpeggioTime = 0.05f,
            LowPass = 3200f,
            Volume = 0.45f,
        }),
        // Air rushing past as the spirit leaps.
        [GameSound.LeapStart] = () => Patch(GameSound.LeapStart, new SynthPatch
        {
            Wave = WaveShape.Noise,
            Frequency = 900f,
            Attack = 0.1f,
            Sustain = 0.06f,
            Decay = 0.24f,
            LowPass = 500f,
            LowPassSweep = 3.5f,
            Resonance = 0.55f,
            HighPass = 150f,
            Volume = 0.4f,
        }),
        // A soft thump of arrival in the new body.
        [GameSound.Land] = () => Patch(GameSound.Land, new SynthPatch
        {
            Wave = WaveShape.Triangle,
            Frequency = 150f,
            Slide = -4f,
            Sustain = 0.02f,
            Decay = 0.13f,
            Punch = 0.7f,
            LowPass = 900f,
            Volume = 0.55f,
        }),
        // One more follower: a soft tick, played higher as the crowd grows.
        [GameSound.FollowerJoin] = () => Patch(GameSound.FollowerJoin, new SynthPatch
        {
            Wave = WaveShape.Sine,
            Frequency = 660f,
            Sustain = 0.012f,
            Decay = 0.09f,
            Punch = 0.5f,
            HighPass = 200f,
            Volume = 0.3f,
        }),
        // A strong one has seen you: two quick rising bleeps.
        [GameSound.Alert] = () => Patch(GameSound.Alert, new SynthPatch
        {
            Wave = WaveShape.Triangle,
            Frequency = 740f,
            Slide = 4f,
            Repeat = 0.1f,
            Sustain = 0.17f,
            Decay = 0.04f,
            Punch = 0.4f,
            Volume = 0.45f,
        }),
        // A strong one leaps at the ridden body: a short rising rush.
        [GameSound.Lunge] = () => Patch(GameSound.Lunge, new SynthPatch
        {
            Wave = WaveShape.Noise,
            Frequency = 1200f,
            Attack = 0.03f,
            Sustain = 0.05f,
            Decay = 0.16f,
            LowPass = 700f,
            LowPassSweep = 4f,
            Resonance = 0.4f,
            HighPass = 300f,
            Volume = 0.35f,
        }),
        // The spirit driven out: a falling, wavering moan.
        [GameSound.Exorcism] = () => Patch(GameSound.Exorcism, new SynthPatch
        {
            Wave = WaveShape.Saw,
            Frequency = 330f,
            Slide = -1.2f,
            VibratoDepth = 0.8f,
            VibratoRate = 7f,
            Attack = 0.04f,
            Sustain = 0.55f,
            Decay = 0.6f,
            LowPass = 1400f,
            LowPassSweep = -1.2f,
            Resonance = 0.6f,
            Volume = 0.5f,
        }),
        // Off the edge: a falling whistle.
        [GameSound.Fall] = () => Patch(GameSound.Fall, new SynthPatch
        {
            Wave = WaveShape.Square,
            Duty = 0.4f,
            Frequency = 700f,
            Slide = -2.2f,
            Sustain = 0.45f,
            Decay = 0.3f,
            LowPass = 1800f,
            Volume = 0.35f,
        }),
        // Into the water.
        [GameSound.Splash] = () => Patch(GameSound.Splash, new SynthPatch
        {
            Wave = WaveShape.Noise,
            Frequency = 1400f,
            Attack = 0.004f,
            Sustain = 0.05f,
            Decay = 0.5f,
            Punch = 0.6f,
            LowPass = 4000f,
            LowPassSweep = -2.5f,
            HighPass = 180f,
            Volume = 0.5f,
        }),
        // The spirit drowning: bubbles rising and fading.
        [GameSound.Drown] = () => Patch(GameSound.Drown, new SynthPatch
        {
            Wave = WaveShape.Sine,
            Frequency = 190f,
            Slide = 9f,
            Repeat = 0.09f,
            Sustain = 0.6f,
            Decay = 0.3f,
            VibratoDepth = 0.5f,
            VibratoRate = 11f,
            LowPass = 2000f,
            LowPassSweep = -1.2f,
            Volume = 0.5f,
        }),
        // A body laid on the bridge: a hollow wooden knock.
        [GameSound.BridgeLay] = () => Patch(GameSound.BridgeLay, new SynthPatch
        {
            Wave = WaveShape.Triangle,
            Frequency = 260f,
            Slide = -2f,
            Sustain = 0.01f,
            Decay = 0.11f,
            Punch = 0.9f,
            HighPass = 90f,
            LowPass = 2400f,
            Volume = 0.4f,
        }),
        // The hell gate grinding open: a deep rising rumble.
        [GameSound.GateOpen] = () => Patch(GameSound.GateOpen, new SynthPatch
        {
            Wave = WaveShape.Saw,
            Frequency = 55f,
            Slide = 0.9f,
            VibratoDepth = 0.3f,
            VibratoRate = 5f,
            Attack = 0.2f,
            Sustain = 0.5f,
            Decay = 0.8f,
            LowPass = 260f,
            LowPassSweep = 1.6f,
            Resonance = 0.7f,
            Volume = 0.55f,
        }),
        // A soul counted into the gate: a bright ping with a fifth above.
        [GameSound.SoulCount] = () => Patch(GameSound.SoulCount, new SynthPatch
        {
            Wave = WaveShape.Sine,
            Frequency = 1046.5f,
            Sustain = 0.02f,
            Decay = 0.2f,
            Punch = 0.4f,
            ArpeggioRatio = 1.5f,
            ArpeggioTime = 0.035f,
            Volume = 0.3f,
        }),
        // A coin landing in the counter.
        [GameSound.CoinFly] = () => Patch(GameSound.CoinFly, new SynthPatch
        {
            Wave = WaveShape.Square,
            Frequency = 988f,
            ArpeggioRatio = 1.335f,
            ArpeggioTime = 0.055f,
            Sustain = 0.07f,
            Decay = 0.18f,
            Punch = 0.3f,
            LowPass = 5000f,
            Volume = 0.3f,
        }),
        // A lesson appears on the message line: a soft rising ding-dong.
        [GameSound.Hint] = () => Patch(GameSound.Hint, new SynthPatch
        {
            Wave = WaveShape.Sine,
            Frequency = 784f,
            ArpeggioRatio = 1.335f,
            ArpeggioTime = 0.11f,
            Attack = 0.004f,
            Sustain = 0.14f,
            Decay = 0.35f,
            Punch = 0.3f,
            Volume = 0.3f,
        }),
        [GameSound.Finish] = () => Phrase(GameSound.Finish, 300f, Lead, "G4 C5 E5 G5 C6 . . ."),
        [GameSound.Victory] = () => Phrase(GameSound.Victory, 180f, Lead, "C5 E5 G5 . C6 . . ."),
        [GameSound.Defeat] = () => Phrase(GameSound.Defeat, 110f, Buzz, "G4 F#4 F4 . E4 . . ."),
        [GameSound.Unlock] = () => Phrase(GameSound.Unlock, 240f, Bell, "C6 E6 G6 B6 C7 . . ."),
        // Coins spent: a till's double ring.
        [GameSound.Purchase] = () => Patch(GameSound.Purchase, new SynthPatch
        {
            Wave = WaveShape.Square,
            Duty = 0.3f,
            Frequency = 1180f,
            ArpeggioRatio = 1.5f,
            ArpeggioTime = 0.05f,
            Sustain = 0.06f,
            Decay = 0.26f,
            Punch = 0.5f,
            LowPass = 4500f,
            Volume = 0.35f,
        }),
    };

    /// <summary>
    /// Plays the rising Finish and Victory phrases. It sets neither pitch nor volume, since the
    /// notes give the first and the pattern in Phrase the second. It is separate from the music's
    /// Lead, with a wider duty and a higher low-pass, so tuning one leaves the other as it was.
    /// </summary>
    private static SynthPatch Lead => new()
    {
        Wave = WaveShape.Square,
        Duty = 0.4f,
        Sustain = 0.09f,
        Decay = 0.2f,
        Punch = 0.3f,
        LowPass = 3500f,
        VibratoDepth = 0.15f,
        VibratoRate = 6f,
    };

    /// <summary>
    /// Gives Defeat its rough tone: a saw wave under a low-pass of 1500, less than half of Lead's
    /// 3500. Its sustain is twice Lead's and its vibrato deeper, which suits a phrase that sinks by
    /// semitones from G4 to E4 at the slowest tempo here.
    /// </summary>
    private static SynthPatch Buzz => new()
    {
        Wave = WaveShape.Saw,
        Sustain = 0.18f,
        Decay = 0.3f,
        VibratoDepth = 0.4f,
        VibratoRate = 5f,
        LowPass = 1500f,
        Resonance = 0.3f,
    };

    /// <summary>
    /// Used by Unlock, whose notes climb to C7. The sine wave and a decay far longer than the
    /// sustain let the notes ring out. The music has its own Bell with a longer decay, so a change
    /// here does not reach the menu loop.
    /// </summary>
    private static SynthPatch Bell => new() { Wave = WaveShape.Sine, Attack = 0.004f, Sustain = 0.02f, Decay = 0.35f, Punch = 0.6f };

    /// <summary>
    /// For effects made of one sound. The patch must carry its own frequency and volume, because no
    /// notes or pattern supply them here.
    /// </summary>
    private static AudioClip Patch(GameSound sound, SynthPatch patch) => Synthesizer.Render(Name(sound), patch);

    /// <summary>
    /// For jingles: one instrument, one line of notes, rendered as a phrase rather than as a loop.
    /// There are two steps per beat, so with tempo in beats per minute a step lasts 30 divided by
    /// the tempo: Finish at 300 takes 0.1 seconds a step and 0.8 for its eight, while Defeat at 110
    /// takes about 0.27 and 2.2. The dots that close a phrase start no new note and leave the last
    /// one time to fade. The volume of 0.45 is shared by the phrases, so changing it moves them
    /// together.
    /// </summary>
    private static AudioClip Phrase(GameSound sound, float tempo, SynthPatch instrument, string notes) =>
        Sequencer.RenderPhrase(Name(sound), new MusicPattern { Tempo = tempo, StepsPerBeat = 2, Volume = 0.45f, Tracks = [new(instrument, notes)] });

    /// <summary>
    /// Turns FollowerJoin into "followerjoin", for example. The invariant form keeps the result the
    /// same whatever the machine's language settings, and renaming a member of the enum renames its
    /// clip too.
    /// </summary>
    private static string Name(GameSound sound) => sound.ToString().ToLowerInvariant();
}
