namespace Vorn.Engine.Audio;

/// <summary>Note names of equal temperament, A4 = 440 Hz: <c>C4</c>, <c>F#3</c>, <c>Bb5</c>.</summary>
public static class NoteNames
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The frequency of a step's token: 0 for a rest (<c>.</c>), NaN for an instrument's own pitch (<c>x</c>).</summary>
    public static float Frequency(string token)
    {
        if (token == ".")
            return 0f;
        if (token == "x")
            return float.NaN;
        if (token.Length < 2 || token[0] is < 'A' or > 'G')
            throw Unknown(token);
        var semitone = Semitones[token[0] - 'A'];
        var rest = token.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (rest.Length != 1 || rest[0] is < '0' or > '9')
            throw Unknown(token);
        var midi = 12 * (rest[0] - '0' + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    private static FormatException Unknown(string token) =>
        new($"'{token}' is not a step: write a note and octave (C4, F#3, Bb5), x for the instrument's own pitch or . for a rest.");
}
