using System.Globalization;
using System.Reflection;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Inspection;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;
using Vorn.Game.Tuning;

/// <summary>
/// The commands the game's components declare, one per name, and the tunable values of the table, known before any
/// scene exists, so the command line can be checked before the game starts.
/// </summary>
public sealed class ConsoleCatalogue
{
    private ConsoleCatalogue(IReadOnlyList<ConsoleCommand> commands) => Commands = commands;

    /// <summary>By name, as a reader looks them up.</summary>
    public IReadOnlyList<Tunable> Tunables { get; } = [.. Tuning.Tunables.All.OrderBy(t => t.Name, StringComparer.OrdinalIgnoreCase)];

    public IReadOnlyList<ConsoleCommand> Commands { get; }

    public static ConsoleCatalogue Of(Assembly assembly)
    {
        var commands = new List<ConsoleCommand>();
        foreach (var type in assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component))))
        {
            foreach (var method in MemberInspector.MethodsWith<ConsoleCommand>(type))
            {
                if (method.GetCustomAttribute<ConsoleCommand>(true) is { IsMethod: true } marker && Find(commands, marker.Name) == null)
                    commands.Add(marker);
            }
        }
        return new ConsoleCatalogue([.. commands.OrderBy(m => m.Name, StringComparer.OrdinalIgnoreCase)]);
    }

    /// <summary>Reads "Name=value": the name of a declared tunable value and a number within its range.</summary>
    public TuneRequest ParseTune(string text)
    {
        var equals = text.IndexOf('=');
        if (equals < 0)
            throw new ArgumentException($"option '--tune' needs \"Name=value\", not '{text}'; {TunableList()}");
        var name = text[..equals].Trim();
        var valueText = text[(equals + 1)..].Trim();
        var tunable = Tunables.FirstOrDefault(t => SameName(t.Name, name)) ?? throw new ArgumentException($"option '--tune' knows no tunable value '{name}'; {TunableList()}");
        if (!float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !tunable.Contains(value))
            throw new ArgumentException($"option '--tune' sets '{tunable.Name}' to a number from {Number(tunable.Min)} to {Number(tunable.Max)}{Reason(tunable)}, not '{valueText}'; {TunableList()}");
        return new TuneRequest(tunable.Name, value);
    }

    /// <summary>The declared command of that name, as the marker spells it.</summary>
    public string ParseCommand(string name) =>
        Find(Commands, name.Trim())?.Name ?? throw new ArgumentException($"option '--command' knows no command '{name}'; the commands are: {string.Join(", ", Commands.Select(c => c.Name))}");

    public static bool SameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private string TunableList() =>
        "the tunable values are: " + string.Join(", ", Tunables.Select(t => $"{t.Name} ({Number(t.Min)} to {Number(t.Max)})"));

    private static string Reason(Tunable tunable) => tunable.RangeReason is { } reason ? $" ({reason})" : "";

    private static ConsoleCommand? Find(IEnumerable<ConsoleCommand> markers, string name) => markers.FirstOrDefault(m => SameName(m.Name, name));

    private static string Number(float value) => Tunable.Number(value);
}
