namespace Vorn.Engine.Audio;

/// <summary>
/// Renders a <see cref="MusicPattern"/> with the synthesiser: each distinct note of an instrument is rendered once
/// and laid at every step that plays it.
/// </summary>
public static class Sequencer
{
    /// <summary>A seamless loop as long as the pattern: notes ringing past its end sound again at its start.</summary>
    public static AudioClip RenderLoop(string name, MusicPattern pattern, int sampleRate = AudioClips.SampleRate) =>
        Render(name, pattern, sampleRate, loop: true);

    /// <summary>A phrase played once: the clip runs until its last note has died away; rests after it add nothing.</summary>
    public static AudioClip RenderPhrase(string name, MusicPattern pattern, int sampleRate = AudioClips.SampleRate) =>
        Render(name, pattern, sampleRate, loop: false);

    /// <summary>The steps of a track's line: a frequency a step, 0 for a rest and NaN for the instrument's own pitch.</summary>
    public static float[] ParseNotes(string notes)
    {
        var steps = new List<float>();
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != "|")
                steps.Add(NoteNames.Frequency(token));
        }
        return [.. steps];
    }

    private static AudioClip Render(string name, MusicPattern pattern, int sampleRate, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pattern.Tempo);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pattern.StepsPerBeat);
        var lines = pattern.Tracks.Select(track => ParseNotes(track.Notes)).ToArray();
        var steps = lines.Length == 0 ? 0 : lines.Max(line => line.Length);
        var stepSamples = (double)pattern.StepSeconds * sampleRate;
        var length = loop ? (int)Math.Round(steps * stepSamples) : PhraseLength(pattern, lines, stepSamples, sampleRate);
        var mix = new float[Math.Max(1, length)];
        for (var t = 0; t < lines.Length; t++)
            Lay(mix, pattern.Tracks[t], lines[t], steps, stepSamples, sampleRate, loop);
        Normalize(mix, pattern.Volume);
        return new AudioClip(name, sampleRate, mix);
    }

    // A phrase ends when its last note has rung out, not with the rests after it.
    private static int PhraseLength(MusicPattern pattern, float[][] lines, double stepSamples, int sampleRate)
    {
        var length = 0;
        for (var t = 0; t < lines.Length; t++)
        {
            var last = Array.FindLastIndex(lines[t], note => note != 0f);
            if (last >= 0)
                length = Math.Max(length, (int)Math.Round(last * stepSamples) + (int)(pattern.Tracks[t].Instrument.Length * sampleRate));
        }
        return length;
    }

    private static void Lay(float[] mix, MusicTrack track, float[] line, int steps, double stepSamples, int sampleRate, bool loop)
    {
        if (line.Length == 0)
            return;
        var rendered = new Dictionary<float, float[]>();
        for (var step = 0; step < steps; step++)
        {
            var note = line[step % line.Length];
            if (note != 0f)
                Add(mix, Note(rendered, track.Instrument, note, sampleRate), (int)Math.Round(step * stepSamples), track.Volume, loop);
        }
    }

    private static float[] Note(Dictionary<float, float[]> rendered, SynthPatch instrument, float note, int sampleRate)
    {
        if (!rendered.TryGetValue(note, out var samples))
        {
            var patch = float.IsNaN(note) ? instrument : instrument with { Frequency = note };
            samples = Synthesizer.RenderSamples(patch, sampleRate);
            rendered.Add(note, samples);
        }
        return samples;
    }

    private static void Add(float[] mix, float[] note, int start, float volume, bool loop)
    {
        for (var i = 0; i < note.Length; i++)
        {
            var at = start + i;
            if (at >= mix.Length)
            {
                if (!loop)
                    return;
                at %= mix.Length;
            }
            mix[at] += note[i] * volume;
        }
    }

    private static void Normalize(float[] mix, float volume)
    {
        var loudest = 0f;
        foreach (var sample in mix)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest <= 0f)
            return;
        var gain = Math.Clamp(volume, 0f, 1f) / loudest;
        for (var i = 0; i < mix.Length; i++)
            mix[i] *= gain;
    }
}
