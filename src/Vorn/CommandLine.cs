using System.CommandLine;
using System.CommandLine.Help;

namespace Vorn;

using Vorn.Options;

/// <summary>The executable's command line, from its arguments to its exit code: 0 success, 1 a fault, 2 bad arguments.</summary>
public static class CommandLine
{
    public const int Success = 0;
    public const int Fault = 1;
    public const int BadArguments = 2;

    /// <summary>Parses the arguments; bad ones throw <see cref="ArgumentException"/> with a message for the user.</summary>
    public static RunOptions Parse(IReadOnlyList<string> args) => RunOptionsReader.Read(VornCommand.Parse(args));

    /// <summary>Help, the version and the tunable values are printed here; anything else is checked and handed to <paramref name="boot"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<RunOptions, int> boot)
    {
        var result = VornCommand.Parse(args);
        if (result.Action is HelpAction)
            return Help(result, output);
        RunOptions options;
        try
        {
            options = RunOptionsReader.Read(result);
        }
        catch (ArgumentException refusal)
        {
            foreach (var line in refusal.Message.Split(Environment.NewLine))
                error.WriteLine($"vorn: {line}");
            error.WriteLine("vorn: 'vorn --help' lists the options");
            return BadArguments;
        }
        if (result.Action != null)
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        if (options.Mode == RunMode.Tunables)
            return TunableListing.Write(output);
        if (options.Mode == RunMode.Check)
            return LevelCheckListing.Write(options.CheckFiles, output);
        try
        {
            return boot(options);
        }
        catch (Exception fault)
        {
            error.WriteLine($"vorn: {fault.Message}");
            return Fault;
        }
    }

    private static int Help(ParseResult result, TextWriter output)
    {
        result.Invoke(new InvocationConfiguration { Output = output });
        output.WriteLine(HelpNames.Describe());
        return Success;
    }
}
