namespace Vorn;

using Vorn.Game.Tuning;

/// <summary>The table of tunable values as the command line prints it: one aligned line a value, in the table's order.</summary>
public static class TunableListing
{
    private const string Gap = "  ";

    public static IEnumerable<string> Lines()
    {
        var defaults = Tunables.All.Select(t => $"default {Tunable.Number(t.Default)}").ToList();
        var ranges = Tunables.All.Select(t => $"range {t.Range}").ToList();
        var nameWidth = Tunables.All.Max(t => t.Name.Length);
        var defaultWidth = defaults.Max(text => text.Length);
        var rangeWidth = ranges.Max(text => text.Length);
        return Tunables.All.Select((t, i) =>
            t.Name.PadRight(nameWidth) + Gap + defaults[i].PadRight(defaultWidth) + Gap + ranges[i].PadRight(rangeWidth) + Gap + t.Unit);
    }

    public static int Write(TextWriter output)
    {
        foreach (var line in Lines())
            output.WriteLine(line);
        return CommandLine.Success;
    }
}
