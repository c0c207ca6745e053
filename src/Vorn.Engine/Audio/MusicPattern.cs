namespace Vorn.Engine.Audio;

/// <summary>
/// One instrument's line: a step a token, separated by spaces. A token is a note name with its octave
/// (<c>C4</c>, <c>F#3</c>, <c>Bb5</c>), <c>x</c> for the instrument's own pitch, or <c>.</c> for a rest; <c>|</c>
/// marks bars for the reader and is skipped. A line shorter than the pattern repeats to fill it.
/// </summary>
public sealed record MusicTrack(SynthPatch Instrument, string Notes, float Volume = 1f);

/// <summary>A short piece of music as steps at a tempo, rendered by <see cref="Sequencer"/>.</summary>
public sealed record MusicPattern
{
    /// <summary>Beats a minute.</summary>
    public float Tempo { get; init; } = 120f;

    public int StepsPerBeat { get; init; } = 4;

    /// <summary>Peak level of the rendered mix, 0 to 1.</summary>
    public float Volume { get; init; } = 0.5f;

    public IReadOnlyList<MusicTrack> Tracks { get; init; } = [];

    public float StepSeconds => 60f / (Tempo * StepsPerBeat);
}
