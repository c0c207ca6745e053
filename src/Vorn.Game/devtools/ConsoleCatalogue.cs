/*
 * Reads the console markers off an assembly's component types by reflection, without creating any
 * component, and checks command line text against them. Of gathers and sorts both lists once;
 * ParseTune and ParseCommand then look names up in them, ignoring case, and hand back the marker's
 * own spelling. Text that does not fit raises an ArgumentException whose message lists what would
 * have been accepted.
 */
using System.Globalization;
using System.Reflection;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Inspection;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

/// <summary>
/// The commands and tunable values the game's components declare, one per name, known before any scene exists, so
/// the command line can be checked before the game starts.
/// </summary>
public sealed class ConsoleCatalogue
{
    private ConsoleCatalogue(IReadOnlyList<ConsoleCommand> tunables, IReadOnlyList<ConsoleCommand> commands)
    {
        Tunables = tunables;
        Commands = commands;
    }

    public IReadOnlyList<ConsoleCommand> Tunables { get; }
    public IReadOnlyList<ConsoleCommand> Commands { get; }

    public static ConsoleCatalogue Of(Assembly assembly)
    {
        var tunables = new List<ConsoleCommand>();
        var commands = new List<ConsoleCommand>();
        foreach (var type in assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component))))
        {
            foreach (var method in MemberInspector.MethodsWith<ConsoleCommand>(type))
                Add(commands, method.GetCustomAttribute<ConsoleCommand>(true), isMethod: true);
            // Other field types are passed over, since a tune request carries a float and
            // ConsoleCollector collects float fields alone.
            foreach (var field in MemberInspector.FieldsWith<ConsoleCommand>(type).Where(f => f.FieldType == typeof(float)))
                Add(tunables, field.GetCustomAttribute<ConsoleCommand>(true), isMethod: false);
        }
        return new ConsoleCatalogue([.. tunables.OrderBy(m => m.Name, StringComparer.OrdinalIgnoreCase)], [.. commands.OrderBy(m => m.Name, StringComparer.OrdinalIgnoreCase)]);
    }

    /// <summary>Reads "Name=value": the name of a declared tunable value and a number within its range.</summary>
    public TuneRequest ParseTune(string text)
    {
        // Splits at the first equals sign and trims both halves, so "speed = 2.5" gives the name
        // "speed" and the text "2.5".
        var equals = text.IndexOf('=');
        if (equals < 0)
            throw new ArgumentException($"option '--tune' needs \"Name=value\", not '{text}'; {TunableList()}");
        var name = text[..equals].Trim();
        var valueText = text[(equals + 1)..].Trim();
        var marker = Find(Tunables, name) ?? throw new ArgumentException($"option '--tune' knows no tunable value '{name}'; {TunableList()}");
        // A marker may declare its bounds in either order: 5 and 1 still give the range 1 to 5.
        var low = MathF.Min(marker.MinValue, marker.MaxValue);
        var high = MathF.Max(marker.MinValue, marker.MaxValue);
        // The range test is negated as a whole because NaN parses as a float yet fails both
        // comparisons; testing for below low or above high would let it through. Both bounds are
        // allowed, and the invariant culture keeps the point as decimal separator on every
        // machine.
        if (!float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= low && value <= high))
            throw new ArgumentException($"option '--tune' sets '{marker.Name}' to a number from {Number(low)} to {Number(high)}, not '{valueText}'; {TunableList()}");
        return new TuneRequest(marker.Name, value);
    }

    /// <summary>The declared command of that name, as the marker spells it.</summary>
    public string ParseCommand(string name) =>
        Find(Commands, name.Trim())?.Name ?? throw new ArgumentException($"option '--command' knows no command '{name}'; the commands are: {string.Join(", ", Commands.Select(c => c.Name))}");

    public static bool SameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private string TunableList() =>
        "the tunable values are: " + string.Join(", ", Tunables.Select(t => $"{t.Name} ({Number(t.MinValue)} to {Number(t.MaxValue)})"));

    private static ConsoleCommand? Find(IEnumerable<ConsoleCommand> markers, string name) => markers.FirstOrDefault(m => SameName(m.Name, name));

    private static void Add(List<ConsoleCommand> list, ConsoleCommand? marker, bool isMethod)
    {
        // The marker's kind must match the member it sits on. The first marker of a name wins, so
        // its range is the one ParseTune checks; the lists are separate, so a command and a value
        // may share a name.
        if (marker != null && marker.IsMethod == isMethod && Find(list, marker.Name) == null)
            list.Add(marker);
    }

    /// <summary>
    /// Rounds to two decimals for messages only; ParseTune compares against the unrounded bounds.
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
