/*
 * Maps each listed music theme to a function that renders its loop from note strings. Calling an
 * entry reads the instrument properties below, pairs them with their lines and passes the tracks
 * to Loop, which has the sequencer render the clip. Nothing is rendered when the table is built
 * and no clip is kept here, so a caller that wants to reuse one must hold on to it.
 */
namespace Vorn.Game.Content.Sounds;

using Vorn.Engine.Audio;
using Vorn.Game.Sound;

/// <summary>The music loops as patterns of notes: four bars each, the drums' short lines repeating under them.</summary>
public static class MusicPresets
{
    /// <summary>
    /// A bar is eight steps, so a full line has 32 and a drum line of eight fits four times; keep
    /// new lines to those lengths so the parts stay aligned. Looking up a theme without an entry by
    /// index throws.
    /// </summary>
    public static IReadOnlyDictionary<MusicTheme, Func<AudioClip>> Loops { get; } = new Dictionary<MusicTheme, Func<AudioClip>>
    {
        // Calm and open, for the start menu and the screens between levels.
        [MusicTheme.Menu] = () => Loop(MusicTheme.Menu, 96f,
            new(Bass, "A2 . . . A2 . . . | F2 . . . F2 . . . | C3 . . . C3 . . . | G2 . . . E2 . . .", 0.8f),
            new(Bell, "E5 . C5 . A4 . C5 . | F5 . E5 . C5 . A4 . | G4 . C5 . E5 . G5 . | D5 . B4 . G4 . E4 .", 0.6f),
            new(Hat, "x . . . . . . .", 0.15f)),
        // The village: a jaunty march in C.
        [MusicTheme.Village] = () => Loop(MusicTheme.Village, 132f,
            new(Bass, "C3 . G2 . C3 . G2 . | F2 . C3 . F2 . C3 . | G2 . D3 . G2 . D3 . | C3 . G2 . C3 . E3 .", 0.8f),
            new(Lead, "E5 G5 E5 C5 D5 . G4 . | A4 C5 F5 . E5 . C5 . | B4 D5 G5 . F5 E5 D5 . | C5 . G4 . C5 . . .", 0.45f),
            new(Kick, "x . . . x . . .", 0.9f),
            new(Snare, ". . x . . . x .", 0.35f),
            new(Hat, ". x . x . x . x", 0.2f)),
        // The abbey: slow organ chords over a walking bass.
        [MusicTheme.Abbey] = () => Loop(MusicTheme.Abbey, 108f,
            new(Bass, "D2 . . . D2 . A2 . | C3 . . . C3 . G2 . | Bb2 . . . Bb2 . F2 . | A2 . . . A2 . . .", 0.8f),
            new(Organ, "D5 . F5 . A5 . G5 . | E5 . . . C5 . E5 . | F5 . D5 . Bb4 . D5 . | C#5 . E5 . A4 . . .", 0.5f),
            new(Kick, "x . . . . . . .", 0.7f),
            new(Hat, ". . x . . . x .", 0.18f)),
        // The parish: a quick, spooky minor reel.
        [MusicTheme.Parish] = () => Loop(MusicTheme.Parish, 140f,
            new(Bass, "E2 E3 E2 E3 E2 E3 E2 E3 | C2 C3 C2 C3 C2 C3 C2 C3 | A2 A3 A2 A3 A2 A3 A2 A3 | B2 B3 B2 B3 B2 B3 D#3 B2", 0.6f),
            new(Lead, "B4 . G4 . E4 . G4 . | C5 . B4 . G4 . E4 . | A4 . C5 . E5 . D5 . | B4 . A4 . F#4 . D#4 .", 0.45f),
            new(Kick, "x . . . x . . .", 0.9f),
            new(Snare, ". . x . . . x .", 0.35f),
            new(Hat, "x x x x x x x x", 0.12f)),
    };

    /// <summary>
    /// Sets no frequency, because the notes in the track give the pitch. As with the other
    /// instruments, each read makes a new patch, so tracks share no instance.
    /// </summary>
    private static SynthPatch Bass => new()
    {
        Wave = WaveShape.Triangle,
        Sustain = 0.14f,
        Decay = 0.12f,
        Punch = 0.3f,
        LowPass = 900f,
    };

    private static SynthPatch Lead => new()
    {
        Wave = WaveShape.Square,
        Duty = 0.25f,
        Sustain = 0.08f,
        Decay = 0.14f,
        Punch = 0.2f,
        LowPass = 2200f,
        VibratoDepth = 0.1f,
        VibratoRate = 5.5f,
    };

    /// <summary>
    /// The slower attack and long sustain make notes swell and hold, unlike the struck Bell.
    /// </summary>
    private static SynthPatch Organ => new()
    {
        Wave = WaveShape.Saw,
        Attack = 0.03f,
        Sustain = 0.25f,
        Decay = 0.2f,
        LowPass = 1300f,
        Resonance = 0.2f,
        VibratoDepth = 0.08f,
        VibratoRate = 4f,
    };

    /// <summary>
    /// Decay is fifteen times the sustain, so a note rings away instead of holding.
    /// </summary>
    private static SynthPatch Bell => new() { Wave = WaveShape.Sine, Sustain = 0.03f, Decay = 0.45f, Punch = 0.5f };

    /// <summary>
    /// Drum lines carry hits, not notes, so the patch sets its own pitch; the negative slide drops
    /// it from 150 for the thump.
    /// </summary>
    private static SynthPatch Kick => new()
    {
        Wave = WaveShape.Sine,
        Frequency = 150f,
        Slide = -5f,
        Sustain = 0.02f,
        Decay = 0.14f,
        Punch = 0.8f,
    };

    /// <summary>
    /// The two filters keep the noise between roughly 500 and 6000.
    /// </summary>
    private static SynthPatch Snare => new()
    {
        Wave = WaveShape.Noise,
        Frequency = 2000f,
        Sustain = 0.015f,
        Decay = 0.12f,
        Punch = 0.5f,
        LowPass = 6000f,
        HighPass = 500f,
        Seed = 7,
    };

    /// <summary>
    /// Decay is a third of the snare's, and the high-pass leaves just a thin tick.
    /// </summary>
    private static SynthPatch Hat => new()
    {
        Wave = WaveShape.Noise,
        Frequency = 4000f,
        Sustain = 0.004f,
        Decay = 0.04f,
        HighPass = 6000f,
        Seed = 11,
    };

    /// <summary>
    /// Two steps per beat make eight steps four beats. With tempo in beats per minute, 96 gives
    /// 0.3125 seconds a step and 10 seconds for 32 steps. The theme also names the clip, so it
    /// should match its key.
    /// </summary>
    private static AudioClip Loop(MusicTheme theme, float tempo, params MusicTrack[] tracks) =>
        Sequencer.RenderLoop(theme.ToString().ToLowerInvariant(), new MusicPattern { Tempo = tempo, StepsPerBeat = 2, Volume = 0.5f, Tracks = tracks });
}
