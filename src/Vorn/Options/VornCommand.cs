using System.CommandLine;
using System.CommandLine.Help;

namespace Vorn.Options;

/// <summary>The parser made from <see cref="OptionTable"/>, with the help and version options every command line has.</summary>
public static class VornCommand
{
    public const string HelpDescription = "list the options";
    public const string VersionDescription = "print the version";

    /// <summary>Arguments mean what the table says and nothing more: no response files, no bundled short options.</summary>
    private static readonly ParserConfiguration Plain = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    public static RootCommand Root { get; } = Build();

    public static ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, Plain);

    /// <summary>Every option the command line takes: the table's and the two the parser brings.</summary>
    public static IEnumerable<Option> Options => Root.Options;

    private static RootCommand Build()
    {
        var root = new RootCommand("Vorn, a one-finger game; the options choose what runs (the game when none does).");
        foreach (var option in root.Options)
        {
            option.Description = option switch
            {
                HelpOption => HelpDescription,
                VersionOption => VersionDescription,
                _ => option.Description,
            };
        }
        foreach (var entry in OptionTable.All)
            root.Options.Add(entry.Option);
        return root;
    }
}
