using System.CommandLine.Parsing;
using System.Globalization;

namespace Vorn.Options;

using Vorn.Engine.Input;

/// <summary>
/// Reads and checks option values. A reader turns one value's text into the value, or says what the option needs
/// instead; the parser reports that after the option's name.
/// </summary>
public static class OptionValues
{
    public static Func<ArgumentResult, int?> Positive { get; } = Whole("a positive whole number", value => value > 0);

    public static Func<ArgumentResult, int?> Any { get; } = Whole("a whole number", _ => true);

    public static Func<ArgumentResult, int?> AtLeast(int minimum) =>
        Whole($"a whole number of at least {minimum}", value => value >= minimum);

    public static Func<ArgumentResult, int?> Between(int minimum, int maximum) =>
        Whole($"a whole number from {minimum} to {maximum}", value => value >= minimum && value <= maximum);

    public static Func<ArgumentResult, float?> Fraction { get; } = Single<float?>(text =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= 0f and <= 1f
            ? value
            : throw Needs($"needs a number from 0 to 1, not '{text}'"));

    /// <summary>One number from 0 to 1, or several apart by commas ("0.5,1"), each played in turn by a report.</summary>
    public static Func<ArgumentResult, IReadOnlyList<float>?> Fractions { get; } = Single<IReadOnlyList<float>?>(text =>
        [.. text.Split(',').Select(part =>
            float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= 0f and <= 1f
                ? value
                : throw Needs(text.Contains(',', StringComparison.Ordinal)
                    ? $"needs numbers from 0 to 1 apart by commas, not '{text}'"
                    : $"needs a number from 0 to 1, not '{text}'"))]);

    /// <summary>One of the names, spelled exactly; the message lists them as <paramref name="listed"/>.</summary>
    public static Func<ArgumentResult, string?> OneOf(IReadOnlyList<string> names, string listed) => Single<string?>(text =>
        names.Contains(text) ? text : throw Needs($"needs one of {listed}, not '{text}'"));

    public static Func<ArgumentResult, string?> OneOf(IReadOnlyList<string> names) => OneOf(names, string.Join(", ", names));

    public static Func<ArgumentResult, string?> Path { get; } = Single<string?>(text => text);

    public static Func<ArgumentResult, string?> Png { get; } = Single<string?>(path =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw Needs($"writes a PNG; give a file name ending in .png, not '{path}'"));

    public static Func<ArgumentResult, string?> Wav { get; } = Single<string?>(path =>
        path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? path : throw Needs($"writes a WAV; give a file name ending in .wav, not '{path}'"));

    /// <summary>A recording is read now, so a bad one stops the run before any window opens.</summary>
    public static Func<ArgumentResult, string?> Recording { get; } = Single<string?>(path =>
    {
        if (!File.Exists(path))
            throw Needs($"needs a recording that exists; there is no file '{path}'");
        try
        {
            ReplayInputSource.FromFile(path);
            return path;
        }
        catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
        {
            throw Needs($"cannot play '{path}': {error.Message}");
        }
    });

    public static Func<ArgumentResult, ScreenInsets?> Insets { get; } = Single<ScreenInsets?>(text =>
    {
        var parts = text.Split(',');
        var values = new int[4];
        return parts.Length == values.Length && parts.Select((part, i) => int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out values[i])).All(ok => ok)
            ? new ScreenInsets(values[0], values[1], values[2], values[3])
            : throw Needs($"needs four whole numbers of pixels, left,top,right,bottom, not '{text}'");
    });

    /// <summary>An editor command of --command, once --edit has said the words are the editor's.</summary>
    public static Vorn.Game.Editor.EditorCommand EditorCommand(string text)
    {
        try
        {
            return Vorn.Game.Editor.EditorCommand.Parse(text);
        }
        catch (FormatException fault)
        {
            throw new ArgumentException($"option '--command' with '--edit': {fault.Message}");
        }
    }

    /// <summary>
    /// Every value of a repeatable option, each read by <paramref name="read"/>, whose <see cref="ArgumentException"/>
    /// is the whole message (the game's console says it in full).
    /// </summary>
    public static Func<ArgumentResult, IReadOnlyList<T>> Each<T>(Func<string, T> read) => result =>
    {
        var values = new List<T>();
        foreach (var token in result.Tokens)
        {
            if (!TryRead(result, token.Value, read, out var value))
                return [];
            values.Add(value);
        }
        return values;
    };

    private static Func<ArgumentResult, int?> Whole(string needs, Func<int, bool> fits) => Single<int?>(text =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && fits(value)
            ? value
            : throw Needs($"needs {needs}, not '{text}'"));

    private static Func<ArgumentResult, T> Single<T>(Func<string, T> read) => result =>
        TryRead(result, result.Tokens.Count > 0 ? result.Tokens[0].Value : "", read, out var value) ? value : default!;

    /// <summary>A blank value is refused like a missing one, and so is another option's name, which the parser would take as the value.</summary>
    private static bool TryRead<T>(ArgumentResult result, string text, Func<string, T> read, out T value)
    {
        value = default!;
        try
        {
            value = read(string.IsNullOrWhiteSpace(text) || NamesAnOption(result, text) ? throw Needs("needs a value") : text);
            return true;
        }
        catch (OptionValueException fault)
        {
            result.AddError($"option '{OptionName(result)}' {fault.Message}");
        }
        catch (ArgumentException error)
        {
            result.AddError(error.Message);
        }
        return false;
    }

    private static bool NamesAnOption(ArgumentResult result, string text) =>
        result.Parent?.Parent is CommandResult command && command.Command.Options.Any(option => option.Name == text || option.Aliases.Contains(text));

    private static OptionValueException Needs(string message) => new(message);

    private static string OptionName(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;

    /// <summary>What a value lacks, said after the option's name.</summary>
    private sealed class OptionValueException(string message) : Exception(message);
}
