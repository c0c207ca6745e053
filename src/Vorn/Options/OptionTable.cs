/*
 * Declares the command line as a set of static fields, one for each option. Every field is made by
 * Flag, Choose, Value or Repeated, and all of these end in Declare, which wraps the parser's
 * option in an entry and appends it to the list behind All. Static fields are initialised from top
 * to bottom, so order matters: the list, the shared run sets and any option named in requires or
 * excludes must stand above the fields that use them. The apply functions change nothing in place;
 * they return a copy of the run's options with one value replaced.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Vorn.Options;

using Vorn.Game.Content.Screens;
using Vorn.Game.Core;
using Vorn.Game.Services.Sdk;

/// <summary>
/// Every option of the executable, each declared here once: its name, value name, help text, value check, the runs it
/// means something in and where its value goes. The parser, the help text and the checks between options come from
/// this table; the README's table is held to it by a test.
/// </summary>
public static class OptionTable
{
    /// <summary>
    /// Used both in the help text and in the value check of --width, so the two cannot drift apart.
    /// </summary>
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    /// <summary>Beyond any display; a larger window fails inside the graphics driver.</summary>
    public const int MaximumSide = 16384;

    /// <summary>
    /// The number of seeds when --seeds is left out.
    /// </summary>
    public const int DefaultSeeds = 5;

    /// <summary>
    /// Must stay above the first option. Each option's initialiser adds to this list, and if it
    /// were declared lower down it would still be null then and the whole class would fail to
    /// initialise.
    /// </summary>
    private static readonly List<OptionEntry> Declared = [];

    /// <summary>
    /// Shared by the options that concern a window or its frames; the three runs left out are
    /// played without one.
    /// </summary>
    private static readonly IReadOnlySet<RunMode> Windowed = RunModes.AllBut(RunMode.Report, RunMode.Soak, RunMode.Estimate);
    /// <summary>
    /// An empty set is not the same as null for an entry's headless runs. Null means the same runs
    /// as with a window, while this empty set means none at all, which also makes the entry's
    /// NeedsWindow true.
    /// </summary>
    private static readonly IReadOnlySet<RunMode> Nowhere = RunModes.Only();

    /// <summary>
    /// The keys are the words --ads accepts, and its apply function looks the mode up here. A new
    /// mode also needs adding to the two texts in the Ads declaration that spell the words out.
    /// </summary>
    private static readonly Dictionary<string, AdNetworkMode> AdModes = new()
    {
        ["normal"] = AdNetworkMode.Normal,
        ["none"] = AdNetworkMode.None,
        ["instant"] = AdNetworkMode.Instant,
    };

    public static readonly OptionEntry Headless = Flag("--headless", "run without a window, at a fixed step", (o, v) => o with { Headless = v }, RunModes.All);

    /// <summary>
    /// The headless set is narrower than the windowed one. With a window, --autoplay --frames 100
    /// stops after 100 frames; add --headless and --frames no longer applies to that run, and the
    /// same goes for --edit.
    /// </summary>
    public static readonly OptionEntry Frames = Value("--frames", "N", "stop after N frames", OptionValues.Positive, (o, v) => o with { Frames = v }, Windowed,
        headless: RunModes.AllBut(RunMode.Report, RunMode.Soak, RunMode.Autoplay, RunMode.Edit, RunMode.Estimate));

    /// <summary>
    /// The default of 0 is what lets the apply function read v.Value when the option is left out. A
    /// value filled in by default does not count as given, so it cannot clash with the chosen run.
    /// </summary>
    public static readonly OptionEntry Seed = Value("--seed", "N", "seed of the random generator", OptionValues.Any, (o, v) => o with { Seed = v!.Value }, RunModes.AllBut(RunMode.Edit), defaultValue: () => 0);

    public static readonly OptionEntry Verbose = Flag("--verbose", "also write the log's lines on standard error", (o, v) => o with { Verbose = v }, RunModes.All);

    public static readonly OptionEntry DataDir = Value("--data-dir", "DIR", "persistent data folder", OptionValues.Path, (o, v) => o with { DataDir = v }, RunModes.AllBut(RunMode.Report, RunMode.Edit, RunMode.Estimate));

    /// <summary>
    /// Like the other window options it passes Nowhere for headless runs, so it has no meaning
    /// together with --headless.
    /// </summary>
    public static readonly OptionEntry Width = Value("--width", "N", $"window width in pixels, from {MinimumWidth} to {MaximumSide}",
        OptionValues.Between(MinimumWidth, MaximumSide), (o, v) => o with { Width = v }, Windowed, headless: Nowhere);

    public static readonly OptionEntry Height = Value("--height", "N", $"window height in pixels, from {MinimumHeight} to {MaximumSide}",
        OptionValues.Between(MinimumHeight, MaximumSide), (o, v) => o with { Height = v }, Windowed, headless: Nowhere);

    public static readonly OptionEntry Fullscreen = Flag("--fullscreen", "start in full screen", (o, v) => o with { Fullscreen = v }, Windowed, headless: Nowhere);

    /// <summary>
    /// Zero is a real value here, meaning no cap, so the check is AtLeast(0) and not Positive. Left
    /// out, the value stays null, which keeps "not given" apart from "no cap".
    /// </summary>
    public static readonly OptionEntry Fps = Value("--fps", "N", "cap the window at N frames a second, 0 for no cap", OptionValues.AtLeast(0),
        (o, v) => o with { FrameRateCap = v }, Windowed, headless: Nowhere);

    /// <summary>
    /// The default frame named in the help text is not set in this table: --frames has no default
    /// value, so its absence reaches the run's options as null.
    /// </summary>
    public static readonly OptionEntry Screenshot = Value("--screenshot", "FILE", "write a PNG of frame N (--frames, default 1) and quit", OptionValues.Png,
        (o, v) => o with { ScreenshotPath = v }, Windowed, headless: Nowhere);

    public static readonly OptionEntry Demo = Choose("--demo", "show the rendering demo scene", RunMode.Demo);

    /// <summary>
    /// One option does two jobs: giving it chooses the screen run, and its value says which screen.
    /// --effect, --soak, --edit and --estimate work the same way.
    /// </summary>
    public static readonly OptionEntry Screen = Value("--screen", "NAME", "show one screen with sample values", OptionValues.OneOf(ScreenPreview.Names),
        (o, v) => o with { Screen = v }, RunModes.Only(RunMode.Screen), chooses: RunMode.Screen);

    public static readonly OptionEntry SafeArea = Value("--safe-area", "L,T,R,B",
        "inset the screen's safe area by these many pixels from the left, top, right and bottom edges", OptionValues.Insets,
        (o, v) => o with { SafeArea = v }, RunModes.GameScreens);

    /// <summary>
    /// MaxLevel counts from 0 and the option from 1, hence the + 1: if MaxLevel were 9, the
    /// accepted values would be 1 to 10. The number is stored as typed, still counted from 1.
    /// </summary>
    public static readonly OptionEntry Level = Value("--level", "N", "start at level N, counted from 1 as the screens show it", OptionValues.Between(1, GameModel.MaxLevel + 1),
        (o, v) => o with { Level = v }, RunModes.Only(RunMode.Game, RunMode.Autoplay, RunMode.Report, RunMode.Soak, RunMode.Replay));

    public static readonly OptionEntry Sandbox = Choose("--sandbox", "play the actors' test track at once", RunMode.Sandbox);

    /// <summary>The report is the bot's too, so this goes with --report.</summary>
    public static readonly OptionEntry Autoplay = Choose("--autoplay", "a bot plays the game through the pointer alone", RunMode.Autoplay, also: RunMode.Report);

    /// <summary>
    /// Reads the Autoplay field while this one is being initialised, so it has to stay below it;
    /// moved above, requires would be null and the rule would silently vanish.
    /// </summary>
    public static readonly OptionEntry Levels = Value("--levels", "N", "with --autoplay: stop after N level ends", OptionValues.Positive,
        (o, v) => o with { Levels = v }, RunModes.Only(RunMode.Autoplay, RunMode.Report), requires: Autoplay);

    public static readonly OptionEntry Soak = Value("--soak", "N", "play N levels headless with the bot", OptionValues.Positive,
        (o, v) => o with { Soak = v }, RunModes.Only(RunMode.Soak), chooses: RunMode.Soak);

    /// <summary>
    /// The value is a list even for one skill, because a report can play several: 0.5,1 gives two.
    /// </summary>
    public static readonly OptionEntry BotSkill = Value("--bot-skill", "X", "with --autoplay: how well the bot plays, from 0 to 1 (a report or an estimate plays each of several apart by commas, 0.5,1)", OptionValues.Fractions,
        (o, v) => o with { BotSkills = v }, RunModes.Only(RunMode.Autoplay, RunMode.Report, RunMode.Estimate), requires: Autoplay);

    /// <summary>
    /// Both this and --autoplay choose a run, yet they belong together: this one requires
    /// --autoplay, and --autoplay counts the report among its own runs.
    /// </summary>
    public static readonly OptionEntry ReportRun = Choose("--report", "with --autoplay: play every level (from --level K, --levels N of them) once for each seed",
        RunMode.Report, requires: Autoplay);

    /// <summary>
    /// The default factory supplies DefaultSeeds when the option is left out, so reading v.Value in
    /// the apply function does not meet a null.
    /// </summary>
    public static readonly OptionEntry Seeds = Value("--seeds", "N", "with --report: the seeds each level is played with", OptionValues.Positive,
        (o, v) => o with { Seeds = v!.Value }, RunModes.Only(RunMode.Report, RunMode.Estimate), requires: ReportRun, defaultValue: () => DefaultSeeds);

    public static readonly OptionEntry Chart = Value("--chart", "FILE", "with --report: draw each level's win rate and median seconds, a line a bot skill, as a PNG", OptionValues.Png,
        (o, v) => o with { ChartPath = v }, RunModes.Only(RunMode.Report), requires: ReportRun);

    public static readonly OptionEntry Csv = Value("--csv", "FILE", "with --report: write the same figures as CSV", OptionValues.Path,
        (o, v) => o with { CsvPath = v }, RunModes.Only(RunMode.Report), requires: ReportRun);

    /// <summary>A recording of the test track replays on the test track.</summary>
    public static readonly OptionEntry Replay = Value("--replay", "FILE", "play a recording instead of the pointer", OptionValues.Recording,
        (o, v) => o with { ReplayPath = v }, RunModes.Only(RunMode.Replay, RunMode.Sandbox), chooses: RunMode.Replay);

    /// <summary>
    /// Both this and --replay apply on the test track, so the run sets alone would let them be
    /// given together. InputTap would then use the replay and leave the recorder out, though it
    /// would already have opened the file to write; excludes rules the pair out.
    /// </summary>
    public static readonly OptionEntry Record = Value("--record", "FILE", "write the pointer of every frame to FILE", OptionValues.Path,
        (o, v) => o with { RecordPath = v }, RunModes.Only(RunMode.Game, RunMode.Sandbox, RunMode.Autoplay), excludes: Replay);

    public static readonly OptionEntry AudioOut = Value("--audio-out", "FILE", "write the run's sound to FILE as a 16-bit WAV", OptionValues.Wav,
        (o, v) => o with { AudioOutPath = v }, RunModes.GameScreens);

    /// <summary>
    /// The default is the word and not the mode, because the apply function looks up whatever word
    /// it receives. The check against the same keys comes first, so the lookup finds an entry.
    /// </summary>
    public static readonly OptionEntry Ads = Value("--ads", "MODE", "test adverts: normal, none or instant", OptionValues.OneOf([.. AdModes.Keys], "normal, none or instant"),
        (o, v) => o with { Ads = AdModes[v!] }, RunModes.AllBut(RunMode.Demo, RunMode.Gallery, RunMode.Effect, RunMode.Edit), defaultValue: () => "normal");

    public static readonly OptionEntry DebugAnalytics = Flag("--debug-analytics", "write analytics events to the log instead of the analytics file",
        (o, v) => o with { DebugAnalytics = v }, RunModes.GameScreens);

    public static readonly OptionEntry Gallery = Choose("--gallery", "show the characters and the spirit in their states", RunMode.Gallery);

    public static readonly OptionEntry ShowConsole = Flag("--console", "show the tuning console in every level", (o, v) => o with { ShowConsole = v }, RunModes.GameScreens);

    /// <summary>
    /// The reader is a lambda on purpose. Passing ConsoleNames.Catalogue.ParseTune directly would
    /// read the catalogue while this class initialises, on every run; this way it is read once a
    /// --tune value is parsed.
    /// </summary>
    public static readonly OptionEntry Tune = Repeated("--tune", "NAME=VALUE", "set a tunable value in every level (repeatable)",
        text => ConsoleNames.Catalogue.ParseTune(text), (o, v) => o with { Tunes = v }, RunModes.GameScreens);

    /// <summary>With --edit the words are the editor's, checked once the run is known.</summary>
    public static readonly OptionEntry Command = Repeated("--command", "NAME",
        "run a console command when the first level is ready to play, or with --edit an editor command (repeatable, in order)",
        name => name, (o, v) => o.Mode == RunMode.Edit ? o with { EditCommands = [.. v.Select(OptionValues.EditorCommand)] } : o with { Commands = [.. v.Select(ConsoleNames.Catalogue.ParseCommand)] },
        RunModes.Only([.. RunModes.GameScreens, RunMode.Edit]));

    public static readonly OptionEntry TunableList = Choose("--tunables", "list the tunable values with their defaults, ranges and units", RunMode.Tunables);

    public static readonly OptionEntry Effect = Value("--effect", "NAME", "show one effect or environment component on its own stage", OptionValues.OneOf(Vorn.Gallery.EffectScene.Names),
        (o, v) => o with { Effect = v }, RunModes.Only(RunMode.Effect), chooses: RunMode.Effect);

    /// <summary>
    /// manyAfterName lets several files follow one name, as in --check a.json b.json, which suits a
    /// list expanded by the shell.
    /// </summary>
    public static readonly OptionEntry Check = Repeated("--check", "FILE", "check level files and level lists with the game's own reader, printing FILE: JSON-PATH: message for each fault",
        file => file, (o, v) => o with { CheckFiles = v }, RunModes.Only(RunMode.Check), chooses: RunMode.Check, manyAfterName: true);

    public static readonly OptionEntry Edit = Value("--edit", "FILE", "open a level file in the editor (a new file starts from a small template level)", OptionValues.Path,
        (o, v) => o with { EditPath = v }, RunModes.Only(RunMode.Edit), chooses: RunMode.Edit);

    public static readonly OptionEntry Estimate = Value("--estimate", "FILE", "play a level file headless with the bot once for each seed and print its win rate and median time",
        OptionValues.Path, (o, v) => o with { EstimatePath = v }, RunModes.Only(RunMode.Estimate), chooses: RunMode.Estimate);

    /// <summary>In the order they were declared, which is the order the help lists them in.</summary>
    public static IReadOnlyList<OptionEntry> All => Declared;

    /// <summary>
    /// Leaving headless out passes null, so the flag then means something in the same runs with or
    /// without a window.
    /// </summary>
    private static OptionEntry Flag(string name, string description, Func<RunOptions, bool, RunOptions> apply, IReadOnlySet<RunMode> modes,
        IReadOnlySet<RunMode>? headless = null) =>
        Declare(new Option<bool>(name) { Description = description }, apply, modes, headless, null, null, null);

    /// <summary>A flag that chooses a run; the run itself is its value.</summary>
    private static OptionEntry Choose(string name, string description, RunMode mode, RunMode? also = null, OptionEntry? requires = null) =>
        Declare(new Option<bool>(name) { Description = description }, (options, _) => options,
            also is { } other ? RunModes.Only(mode, other) : RunModes.Only(mode), null, mode, requires, null);

    /// <summary>
    /// Makes an option that takes one value. The read function both converts the text and checks
    /// it, so apply receives a value that has passed. Without a defaultValue, an option left out
    /// gives apply a null for the types used here, and the apply function must be able to take it.
    /// </summary>
    private static OptionEntry Value<T>(string name, string valueName, string description, Func<ArgumentResult, T?> read, Func<RunOptions, T?, RunOptions> apply,
        IReadOnlySet<RunMode> modes, IReadOnlySet<RunMode>? headless = null, RunMode? chooses = null, OptionEntry? requires = null, OptionEntry? excludes = null,
        Func<T?>? defaultValue = null)
    {
        var option = new Option<T?>(name) { HelpName = valueName, Description = description, CustomParser = read };
        // The factory is set only when there is a default, so the parser does not treat the other
        // options as having one.
        if (defaultValue != null)
            option.DefaultValueFactory = _ => defaultValue();
        return Declare(option, apply, modes, headless, chooses, requires, excludes);
    }

    /// <summary>
    /// Makes an option that collects a list, running read on each value in the order given. By
    /// default each value needs its own name, as in --tune A=1 --tune B=2; manyAfterName lets one
    /// name take several. At least one value must follow the name, and an option left out yields an
    /// empty list, so apply need not handle null.
    /// </summary>
    private static OptionEntry Repeated<T>(string name, string valueName, string description, Func<string, T> read,
        Func<RunOptions, IReadOnlyList<T>, RunOptions> apply, IReadOnlySet<RunMode> modes, RunMode? chooses = null, bool manyAfterName = false) =>
        Declare(new Option<IReadOnlyList<T>>(name)
        {
            HelpName = valueName,
            Description = description,
            CustomParser = OptionValues.Each(read),
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = manyAfterName,
            DefaultValueFactory = _ => [],
        }, apply, modes, null, chooses, null, null);

    /// <summary>
    /// The one place where entries are made, so none can miss being listed. The type parameter ties
    /// the option's value to what apply takes; callers and the list see only the untyped
    /// OptionEntry, which is how options of different types share one table.
    /// </summary>
    private static OptionEntry Declare<T>(Option<T> option, Func<RunOptions, T, RunOptions> apply, IReadOnlySet<RunMode> modes, IReadOnlySet<RunMode>? headless,
        RunMode? chooses, OptionEntry? requires, OptionEntry? excludes)
    {
        var entry = new OptionEntry<T>(option, apply) { Modes = modes, HeadlessModes = headless, Chooses = chooses, Requires = requires, Excludes = excludes };
        Declared.Add(entry);
        return entry;
    }
}
