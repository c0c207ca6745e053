namespace Vorn.Game.Foundation;

using Vorn.Game.Tuning;

/// <summary>
/// Marks a float field as a tunable value with a slider range, or a parameterless method as a command with an
/// optional hot key, for the tuning console to collect.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class ConsoleCommand : Attribute
{
    /// <summary>A command; <paramref name="key"/> names a keyboard key that invokes it, or is empty or null for none.</summary>
    public ConsoleCommand(string name, string? key)
    {
        Name = name;
        Key = key;
        IsMethod = true;
    }

    /// <summary>A tunable value shown on a slider from <paramref name="minValue"/> to <paramref name="maxValue"/>.</summary>
    public ConsoleCommand(string name, float minValue, float maxValue)
    {
        Name = name;
        MinValue = minValue;
        MaxValue = maxValue;
    }

    /// <summary>One of the game's tunable values, named and ranged as its table says.</summary>
    public ConsoleCommand(TunableId tunable)
    {
        var row = Tunables.Of(tunable);
        Name = row.Name;
        MinValue = row.Min;
        MaxValue = row.Max;
    }

    public string Name { get; }
    public string? Key { get; }
    public float MinValue { get; }
    public float MaxValue { get; }
    public bool IsMethod { get; }
}
