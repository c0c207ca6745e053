namespace Vorn.Game.Core;

/// <summary>
/// Checks the values a save brought in, for a model's <see cref="HyperModel.BringIntoRange"/>: each one the game
/// cannot take is replaced, and the change described for the load's warning.
/// </summary>
public sealed class LoadedValues
{
    private readonly List<string> corrected = [];

    public IReadOnlyList<string> Corrected => corrected;

    /// <summary>A local time as wall-clock ticks: a value outside the calendar makes every sum with it throw.</summary>
    public static bool IsTime(long ticks) => ticks >= 0 && ticks <= DateTime.MaxValue.Ticks;

    /// <summary>A count or total stops at the nearer end of its range.</summary>
    public int Clamped(string name, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
            corrected.Add($"{name} {value} is outside {min} to {max}, now {clamped}");
        return clamped;
    }

    /// <summary>A value the game cannot use goes back to its start value.</summary>
    public T Usable<T>(string name, T value, bool usable, T start, string what)
    {
        if (usable)
            return value;
        corrected.Add($"{name} {value} is not {what}, now {Describe(start)}");
        return start;
    }

    private static string Describe<T>(T value) => value?.ToString() ?? "none";
}
