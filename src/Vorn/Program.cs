/*
 * Turns the command line into an exit code: 2 for arguments that do not parse, 0 after help, 1 for
 * an exception, otherwise Boot's result.
 */
using Vorn;


CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine($"vorn: {error.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    Console.WriteLine(CommandLine.ConsoleNames());
    return 0;
}

try
{
    return Boot.Run(options);
}
catch (Exception error)
{
    Console.Error.WriteLine($"vorn: {error.Message}");
    return 1;
}
