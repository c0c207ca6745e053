/*
 * Feeds argument lists to CommandLine and checks which are refused, with what message, and which
 * run mode the others lead to. The cases are built from static tables: Contradictions pairs runs
 * with refused options, and Given supplies the values that make each option complete.
 * CommandLine.Run receives a delegate in place of a real start, so the tests see whether a run
 * would have begun and with what options. Each test instance owns a temporary recording file,
 * whose path WithRecording puts into the arguments just before the call.
 */
namespace Vorn.Tests;

using Vorn.Options;

/// <summary>Which options go together: each run takes the options that mean something in it, and refuses the rest.</summary>
public sealed class RunChoiceTests : IDisposable
{
    /// <summary>
    /// The static tables can't know the path of an instance's temporary file, so they hold this
    /// word and WithRecording swaps it for the path.
    /// </summary>
    private const string RecordingMark = "RECORDING";

    /// <summary>
    /// Options that each choose a kind of run. Others subtracts from this list, so a name added
    /// here is at once expected to be refused by each run whose row uses Others without excepting
    /// it. This list and the three below must stay above Contradictions: static fields are
    /// initialised in textual order, and its rows would otherwise read null.
    /// </summary>
    private static readonly string[] Choosers = ["--demo", "--gallery", "--screen", "--effect", "--sandbox", "--autoplay", "--report", "--soak", "--replay", "--tunables", "--check", "--edit", "--estimate"];
    private static readonly string[] BotOnly = ["--levels", "--bot-skill", "--seeds"];
    /// <summary>
    /// Rows that accept some of these either subtract them with Except, as --edit does for
    /// --command, or name just the refused ones, as --screen does for --level and --record.
    /// </summary>
    private static readonly string[] GameOnly = ["--level", "--record", "--ads", "--debug-analytics", "--safe-area", "--console", "--tune", "--command"];
    /// <summary>
    /// These are also refused by a plain --headless, though "--headless false" goes together with
    /// --screenshot in SensibleCombinations.
    /// </summary>
    private static readonly string[] WindowOnly = ["--width", "--height", "--fullscreen", "--fps", "--screenshot"];

    /// <summary>How each option is given; the report only with its --autoplay, so that the report is what runs.</summary>
    private static readonly Dictionary<string, string[]> Given = new()
    {
        ["--headless"] = [],
        ["--frames"] = ["5"],
        ["--seed"] = ["2"],
        ["--data-dir"] = ["unused"],
        ["--width"] = ["540"],
        ["--height"] = ["960"],
        ["--fullscreen"] = [],
        ["--fps"] = ["30"],
        ["--screenshot"] = ["a.png"],
        ["--demo"] = [],
        ["--gallery"] = [],
        ["--screen"] = ["start"],
        ["--effect"] = ["grass"],
        ["--sandbox"] = [],
        ["--autoplay"] = [],
        ["--report"] = ["--autoplay"],
        ["--soak"] = ["5"],
        ["--replay"] = [RecordingMark],
        ["--level"] = ["3"],
        ["--levels"] = ["2"],
        ["--bot-skill"] = ["0.5"],
        ["--seeds"] = ["3"],
        ["--record"] = ["x.rec"],
        ["--ads"] = ["instant"],
        ["--debug-analytics"] = [],
        ["--safe-area"] = ["0,80,0,0"],
        ["--console"] = [],
        ["--tune"] = ["Run Speed=8"],
        ["--command"] = ["Open Shop"],
        ["--tunables"] = [],
        ["--check"] = ["a.json"],
        ["--edit"] = ["a.json"],
        ["--estimate"] = ["a.json"],
    };

    /// <summary>
    /// Each run, given by the options before the arrow, and the options it refuses. The message names the first of
    /// the run's options and the refused one; the run's other options only complete it.
    /// </summary>
    private static readonly (string[] Run, string[] Refused)[] Contradictions =
    [
        (["--demo"], [.. Others("--demo"), .. BotOnly, .. GameOnly]),
        (["--gallery"], [.. Others("--gallery"), .. BotOnly, .. GameOnly]),
        (["--effect"], [.. Others("--effect"), .. BotOnly, .. GameOnly]),
        (["--screen"], [.. Others("--screen"), .. BotOnly, "--level", "--record"]),
        (["--sandbox"], [.. Others("--sandbox", "--replay"), .. BotOnly, "--level"]),
        (["--autoplay"], Others("--autoplay", "--report")),
        (["--autoplay", "--headless"], ["--frames"]),
        (["--report"], [.. Others("--report", "--autoplay"), .. WindowOnly, "--frames", "--data-dir", "--record", "--debug-analytics", "--safe-area", "--console", "--tune", "--command"]),
        (["--soak"], [.. Others("--soak"), .. WindowOnly, .. BotOnly, "--frames", "--record", "--debug-analytics", "--safe-area", "--console", "--tune", "--command"]),
        (["--replay"], [.. Others("--replay", "--sandbox"), .. BotOnly, "--record"]),
        (["--replay", "--sandbox"], ["--record"]),
        (["--headless"], WindowOnly),
        (["--tunables"], [.. Others("--tunables"), .. BotOnly, .. GameOnly, .. WindowOnly, "--headless", "--frames", "--seed", "--data-dir"]),
        (["--edit"], [.. Others("--edit"), .. BotOnly, .. GameOnly.Except(["--command"]), "--seed", "--data-dir"]),
        (["--edit", "--headless"], ["--frames"]),
        (["--estimate"], [.. Others("--estimate"), "--levels", .. GameOnly.Except(["--ads"]), .. WindowOnly, "--frames", "--data-dir"]),
        (["--check"], [.. Others("--check"), .. BotOnly, .. GameOnly, .. WindowOnly, "--headless", "--frames", "--seed", "--data-dir"]),
    ];

    /// <summary>Options that mean something only with another, alone or where that other would complete the run.</summary>
    public static TheoryData<string, string[], string> Incomplete => new()
    {
        { "--levels", ["--levels", "2"], "--autoplay" },
        { "--bot-skill", ["--bot-skill", "0.5"], "--autoplay" },
        { "--report", ["--report"], "--autoplay" },
        { "--seeds", ["--seeds", "3"], "--report" },
        { "--seeds", ["--autoplay", "--seeds", "3"], "--report" },
        { "--levels", ["--headless", "--levels", "2"], "--autoplay" },
    };

    /// <summary>
    /// Makes one case for each refused option of each row, with values filled in by Give. The row
    /// for --autoplay and --headless with --frames becomes "--autoplay --headless --frames 5".
    /// </summary>
    public static TheoryData<string, string[]> ContradictingPairs
    {
        get
        {
            var pairs = new TheoryData<string, string[]>();
            foreach (var (run, refused) in Contradictions)
            {
                // The run's options go first because the test takes args[0] as the name the
                // message must hold. For --report, Give adds --autoplay after it, so --report
                // stays in front.
                foreach (var option in refused)
                    pairs.Add(option, [.. run.SelectMany(Give), .. Give(option)]);
            }
            return pairs;
        }
    }

    /// <summary>
    /// Some cases settle which option wins when two are allowed together: --report with --autoplay
    /// is a Report in either order, and --sandbox with --replay is a Sandbox.
    /// </summary>
    public static TheoryData<RunMode, string[]> SensibleCombinations => new()
    {
        { RunMode.Game, [] },
        { RunMode.Game, ["--headless", "--frames", "120", "--data-dir", "d", "--tune", "Run Speed=9", "--command", "Win Level"] },
        { RunMode.Game, ["--level", "3", "--ads", "none", "--debug-analytics", "--console", "--record", "x.rec", "--safe-area", "0,80,0,0"] },
        { RunMode.Game, ["--width", "720", "--height", "1280", "--fullscreen", "--fps", "0", "--seed", "4"] },
        { RunMode.Autoplay, ["--headless", "--autoplay", "--levels", "2", "--seed", "3"] },
        { RunMode.Autoplay, ["--autoplay", "--frames", "300", "--bot-skill", "1", "--record", "x.rec", "--width", "540"] },
        { RunMode.Report, ["--report", "--autoplay", "--seeds", "3", "--bot-skill", "0.5"] },
        { RunMode.Report, ["--autoplay", "--report", "--level", "2", "--levels", "2", "--seeds", "2", "--ads", "instant", "--headless"] },
        { RunMode.Screen, ["--screen", "start", "--screenshot", "a.png", "--frames", "150", "--width", "540", "--height", "960"] },
        { RunMode.Screen, ["--screen", "kit-slide", "--safe-area", "0,200,0,0", "--console", "--ads", "instant"] },
        { RunMode.Demo, ["--demo", "--headless", "--frames", "120", "--data-dir", "d", "--seed", "2"] },
        { RunMode.Gallery, ["--gallery", "--screenshot", "g.png", "--frames", "40"] },
        { RunMode.Effect, ["--effect", "sky", "--screenshot", "s.png", "--frames", "100", "--fps", "60"] },
        { RunMode.Sandbox, ["--headless", "--sandbox", "--record", "x.rec", "--ads", "instant", "--tune", "Run Speed=8"] },
        { RunMode.Sandbox, ["--sandbox", "--replay", RecordingMark, "--headless"] },
        { RunMode.Soak, ["--soak", "3", "--seed", "2", "--data-dir", "d", "--level", "4", "--ads", "none", "--headless"] },
        { RunMode.Replay, ["--headless", "--replay", RecordingMark, "--seed", "9", "--data-dir", "d", "--level", "2", "--debug-analytics"] },
        { RunMode.Game, ["--headless", "false", "--screenshot", "a.png"] },
        { RunMode.Estimate, ["--estimate", "a.json", "--seeds", "3", "--bot-skill", "0.5", "--seed", "2", "--headless", "--ads", "none"] },
        { RunMode.Edit, ["--edit", "a.json", "--headless", "--command", "Select floors[1]", "--command", "Save As b.json"] },
        { RunMode.Edit, ["--edit", "a.json", "--width", "1920", "--height", "1080", "--screenshot", "e.png", "--frames", "30", "--fps", "30", "--fullscreen"] },
    };

    /// <summary>
    /// GetTempFileName also creates the file. xUnit makes a new instance for each test case, so
    /// each has its own file and Dispose removes it.
    /// </summary>
    private readonly string recording = Path.GetTempFileName();

    public RunChoiceTests() => File.WriteAllText(recording, "10 20 1\n12 22 0\n");

    public void Dispose() => File.Delete(recording);

    [Theory]
    [MemberData(nameof(ContradictingPairs))]
    public void A_contradicting_pair_exits_2_naming_both_options(string refused, string[] args)
    {
        var (code, error, booted) = Run(args);

        // Checking that nothing booted as well as the code shows that the refusal comes before the
        // start, not from a run that ended with the same code.
        Assert.Equal((CommandLine.BadArguments, false), (code, booted));
        // The quotation marks are part of the search: without them '--level' would also be found
        // in a message about '--levels'.
        Assert.Contains($"'{refused}'", error, StringComparison.Ordinal);
        Assert.Contains($"'{args[0]}'", error, StringComparison.Ordinal);
        Assert.StartsWith("vorn: ", error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Incomplete))]
    public void An_option_that_needs_another_says_which(string option, string[] args, string needed)
    {
        var (code, error, _) = Run(args);

        Assert.Equal(CommandLine.BadArguments, code);
        Assert.Contains($"option '{option}' needs '{needed}' too", error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(SensibleCombinations))]
    public void A_sensible_combination_runs_in_its_mode(RunMode mode, string[] args)
    {
        // Stays null if the delegate is not called, and then the comparison of modes fails too.
        RunOptions? booted = null;
        var code = CommandLine.Run(WithRecording(args), TextWriter.Null, TextWriter.Null, options =>
        {
            booted = options;
            return 0;
        });

        Assert.Equal(0, code);
        Assert.Equal(mode, booted?.Mode);
    }

    [Fact]
    public void Contradicting_options_are_refused_before_a_bad_value_as_one_of_them_must_go()
    {
        // The list holds both a clash of runs and a width of 10; the message must be about the
        // clash, since correcting the width would be wasted if its run is dropped.
        var (code, error, _) = Run(["--soak", "5", "--demo", "--width", "10"]);

        Assert.Equal(CommandLine.BadArguments, code);
        Assert.Contains("options '--soak' and '--demo' choose different runs", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_chosen_run_gets_the_values_it_was_given()
    {
        // Parse is called directly, without Run around it, to read the values themselves. Each
        // number differs from its neighbours' except where the types differ, so a value landing in
        // the wrong option shows up; 0.25 is exact as a float and can be compared with equality.
        var options = CommandLine.Parse(["--autoplay", "--report", "--level", "2", "--levels", "3", "--seeds", "4", "--bot-skill", "0.25", "--seed", "7"]);

        Assert.Equal((RunMode.Report, 2, 3, 4, 0.25f, 7), (options.Mode, options.Level, options.Levels, options.Seeds, options.BotSkill, options.Seed));
        // Without --seeds the parser must fill in the table's default instead of leaving the count
        // unset.
        Assert.Equal(OptionTable.DefaultSeeds, CommandLine.Parse(["--autoplay", "--report"]).Seeds);
    }

    /// <summary>
    /// The first string is the expected message and the rest are the arguments. The last three
    /// cases show that an option's name is not swallowed as the value of the option before it.
    /// </summary>
    [Theory]
    [InlineData("option '--seed' is given more than once; give it once", "--seed", "1", "--seed", "2")]
    [InlineData("'6' is no option, and no option before it takes another value", "--frames", "5", "6")]
    [InlineData("option '--data-dir' needs a value", "--data-dir", "--headless")]
    [InlineData("option '--frames' needs a value", "--frames", "--demo")]
    [InlineData("option '--tune' needs a value", "--tune", "--console")]
    public void A_misplaced_word_is_refused_by_name(string message, params string[] args)
    {
        // Throws accepts only ArgumentException itself, not a derived type. The whole message is
        // compared, so the exception can't carry a parameter name, which .NET would append to the
        // text.
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => CommandLine.Parse(args)).Message);
    }

    /// <summary>
    /// Others("--sandbox", "--replay") leaves 11 of the 13 choosers. A misspelt name is ignored by
    /// Except, and the run would then be listed as refusing itself.
    /// </summary>
    private static string[] Others(params string[] runs) => [.. Choosers.Except(runs)];

    /// <summary>
    /// An option without an entry in Given throws KeyNotFoundException, so a new name in the lists
    /// above needs its value there, or an empty array if it takes none.
    /// </summary>
    private static IEnumerable<string> Give(string option) => [option, .. Given[option]];

    /// <summary>
    /// Returns the exit code, the text written to standard error and whether the delegate was
    /// reached. Standard output is dropped, as these tests judge only refusals.
    /// </summary>
    private (int Code, string Error, bool Booted) Run(IEnumerable<string> args)
    {
        using var error = new StringWriter();
        var booted = false;
        var code = CommandLine.Run(WithRecording([.. args]), TextWriter.Null, error, _ =>
        {
            booted = true;
            return 0;
        });
        return (code, error.ToString(), booted);
    }

    /// <summary>
    /// Replaces only an argument equal to the whole word and passes the others on unchanged, so
    /// lists without a recording can go through it too.
    /// </summary>
    private string[] WithRecording(string[] args) => [.. args.Select(arg => arg == RecordingMark ? recording : arg)];
}
