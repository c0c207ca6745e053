using System.CommandLine;

namespace Vorn.Options;

/// <summary>Turns a parse into the run's options: every declared value, and the one run they choose.</summary>
public static class RunOptionsReader
{
    /// <summary>
    /// Options that contradict each other are refused before any bad value, as the user has to drop one of them first;
    /// either throws <see cref="ArgumentException"/>.
    /// </summary>
    public static RunOptions Read(ParseResult result)
    {
        var mode = RunChoice.Resolve(Given(result));
        var errors = ParseErrors.Describe(result);
        if (errors.Count > 0)
            throw new ArgumentException(string.Join(Environment.NewLine, errors));
        return OptionTable.All.Aggregate(new RunOptions { Mode = mode }, (options, entry) => entry.Apply(result, options));
    }

    /// <summary>In the order the command line gave them, each once.</summary>
    private static List<OptionEntry> Given(ParseResult result) =>
        [.. OptionTable.All.Where(entry => entry.IsGiven(result)).OrderBy(entry => Position(result, entry))];

    private static int Position(ParseResult result, OptionEntry entry)
    {
        var named = result.GetResult(entry.Option)?.IdentifierToken;
        return result.Tokens.Select((token, i) => (token, i)).First(pair => pair.token.Equals(named)).i;
    }
}
