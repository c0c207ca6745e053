using System.CommandLine;

namespace Vorn.Options;

/// <summary>
/// One option of the executable, declared once: the parser's option (name, value name, help text, value check and
/// default), the runs it means something in, and where its value goes in <see cref="RunOptions"/>.
/// </summary>
public abstract class OptionEntry
{
    public abstract Option Option { get; }

    public string Name => Option.Name;

    /// <summary>The runs, with a window, in which the option does something.</summary>
    public required IReadOnlySet<RunMode> Modes { get; init; }

    /// <summary>The runs, headless, in which the option does something; without it, the same as <see cref="Modes"/>.</summary>
    public IReadOnlySet<RunMode>? HeadlessModes { get; init; }

    /// <summary>The run this option chooses, for the options that choose one.</summary>
    public RunMode? Chooses { get; init; }

    /// <summary>An option that must be given too for this one to mean anything.</summary>
    public OptionEntry? Requires { get; init; }

    /// <summary>An option that cannot be given together with this one in any run.</summary>
    public OptionEntry? Excludes { get; init; }

    public bool NeedsWindow => HeadlessModes is { Count: 0 };

    public bool AppliesTo(RunMode mode, bool headless) => (headless ? HeadlessModes ?? Modes : Modes).Contains(mode);

    /// <summary>Whether the command line gave it, asked before its value is read; a flag given as false counts as left out.</summary>
    public abstract bool IsGiven(ParseResult result);

    public abstract RunOptions Apply(ParseResult result, RunOptions options);
}

/// <summary>An option whose value, parsed and checked, is put into the run's options as it stands.</summary>
public sealed class OptionEntry<T>(Option<T> option, Func<RunOptions, T, RunOptions> apply) : OptionEntry
{
    public override Option Option => option;

    public override bool IsGiven(ParseResult result) =>
        result.GetResult(option) is { Implicit: false } given && !(option is Option<bool> && given.Tokens is [{ Value: var word }] && bool.TryParse(word, out var on) && !on);

    public override RunOptions Apply(ParseResult result, RunOptions options) => apply(options, result.GetValue(option)!);
}
