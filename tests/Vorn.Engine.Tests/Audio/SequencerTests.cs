/*
 * Checks the path from note text to rendered music: single note names, parsing a line into step
 * frequencies, and rendering a pattern as a loop or a phrase. A step is a frequency in hertz, 0
 * for a rest, or NaN for the instrument's own pitch.
 */
namespace Vorn.Engine.Tests.Audio;

using Vorn.Engine.Audio;

public sealed class SequencerTests
{
    private static readonly SynthPatch Pluck = new() { Wave = WaveShape.Sine, Sustain = 0.05f, Decay = 0.3f };

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185f)]
    [InlineData("Bb5", 932.33f)]
    [InlineData(".", 0f)]
    public void Note_names_give_their_frequencies(string token, float hertz)
    {
        // Precision 0 compares to the whole hertz.
        Assert.Equal(hertz, NoteNames.Frequency(token), 0);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("c4")]
    [InlineData("-")]
    public void A_step_that_is_no_note_is_refused_naming_it(string token)
    {
        // The bad token stands between two good notes, so the message has to pick out the right
        // one.
        var error = Assert.Throws<FormatException>(() => Sequencer.ParseNotes($"C4 {token} E4"));
        Assert.Contains($"'{token}'", error.Message);
    }

    [Fact]
    public void Bars_are_skipped_and_x_keeps_the_instruments_own_pitch()
    {
        var steps = Sequencer.ParseNotes("x . | A4 .");

        Assert.Equal(4, steps.Length);
        Assert.True(float.IsNaN(steps[0]));
        Assert.Equal([0f, 440f, 0f], steps[1..]);
    }

    [Fact]
    public void A_loop_lasts_its_steps_with_a_tail_wrapped_to_its_start_and_a_phrase_lasts_until_its_last_note_dies()
    {
        // Tempo 120 with two steps per beat makes a step 0.25 s, so eight steps last 2 s and the
        // last note starts at 1.75 s. Its sound outlasts the remaining 0.25 s: the loop carries
        // the rest to its start, the phrase grows longer.
        var pattern = new MusicPattern { Tempo = 120f, StepsPerBeat = 2, Tracks = [new(Pluck, ". . . . . . . A4")] };

        var loop = Sequencer.RenderLoop("loop", pattern);
        var phrase = Sequencer.RenderPhrase("phrase", pattern);

        Assert.Equal(2f, loop.Length, 3);
        Assert.True(Peak(loop.Samples[..2000]) > 0.05f, "the last note's tail wraps round");
        Assert.Equal(1.75f + Pluck.Length, phrase.Length, 2);
        Assert.Equal(0f, Peak(phrase.Samples[..2000]));
        // Trailing rests add nothing to a phrase, which ends with its only note.
        var rests = Sequencer.RenderPhrase("rests", pattern with { Tracks = [new(Pluck, "A4 . . . . . . .")] });
        Assert.Equal(Pluck.Length, rests.Length, 2);
    }

    [Fact]
    public void A_short_line_repeats_under_a_longer_one_and_the_mix_peaks_at_the_patterns_volume()
    {
        var pattern = new MusicPattern
        {
            Tempo = 120f,
            StepsPerBeat = 2,
            Volume = 0.4f,
            Tracks = [new(Pluck, "A4 . . . . . . ."), new(Pluck with { Frequency = 880f }, "x .")],
        };

        var loop = Sequencer.RenderLoop("loop", pattern);

        Assert.Equal(0.4f, Peak(loop.Samples), 3);
        // The two-step line strikes at 0, 0.5, 1 and 1.5 s. The A4 struck at 0 has died away by
        // then, so sound in this window comes from the repeat.
        var lastBeat = loop.Samples[(int)(1.5f * loop.SampleRate)..(int)(1.6f * loop.SampleRate)];
        Assert.True(Peak(lastBeat) > 0.1f, "the two-step line still plays in the last beat");
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }
}
