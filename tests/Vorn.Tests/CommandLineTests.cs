/*
 * Tests the options in two ways: some tests call `CommandLine` in this process and read the parsed
 * values or the exception's message, the others start the executable through `VornProcess` and
 * read its exit code, output, errors and files. Exit code 0 means success, 1 a fault during the
 * run and 2 bad arguments. Where a run is given a data folder, it is a fresh temporary one deleted
 * in a `finally` block, so earlier saves cannot alter what it prints.
 */
using System.Reflection;

namespace Vorn.Tests;

using Vorn.Game.DevTools;
using Vorn.Game.Services.Sdk;

/// <summary>The options, parsed in this process and given to the executable as a user gives them.</summary>
[Collection(StartsTheGame.Name)]
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("normal", AdNetworkMode.Normal)]
    [InlineData("none", AdNetworkMode.None)]
    [InlineData("instant", AdNetworkMode.Instant)]
    public void The_advert_mode_is_named_on_the_command_line(string value, AdNetworkMode expected)
    {
        Assert.Equal(expected, CommandLine.Parse(["--ads", value]).Ads);
    }

    [Fact]
    public void The_console_is_off_in_a_plain_run_and_on_when_shown_or_given_work()
    {
        // The four argument lists map in order to the four expected values. The typed empty array
        // comes first and gives the whole array its type, which the bracketed lists alone could
        // not.
        Assert.Equal([false, true, true, true], new[]
        {
            Array.Empty<string>(),
            ["--console"],
            ["--tune", "Run Speed=8"],
            ["--command", "Open Shop"],
        }.Select(args => Configured(args).Enabled));
    }

    [Fact]
    public void Tunes_and_commands_are_kept_in_order_as_the_game_spells_them()
    {
        // Tunes and commands are interleaved and partly in lower case. Each kind must land in its
        // own list in the order given, with `run speed` turned into the game's own `Run Speed`.
        var console = Configured(["--tune", "run speed=8", "--command", "open shop", "--tune", "Camera Height=3", "--command", "Win Level"]);

        Assert.Equal([new TuneRequest("Run Speed", 8f), new TuneRequest("Camera Height", 3f)], console.Tunes);
        Assert.Equal(["Open Shop", "Win Level"], console.Commands);
    }

    [Fact]
    public void Without_options_adverts_are_normal_and_analytics_go_to_the_file()
    {
        var options = CommandLine.Parse([]);

        Assert.Equal((AdNetworkMode.Normal, false), (options.Ads, options.DebugAnalytics));
        Assert.True(CommandLine.Parse(["--debug-analytics"]).DebugAnalytics);
    }

    /// <summary>
    /// Advert modes are matched by exact case, so `Instant` is refused, unlike tune and command
    /// names, which are accepted in any case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "loud" }, "option '--ads' needs one of normal, none or instant, not 'loud'")]
    [InlineData(new[] { "--ads", "Instant" }, "option '--ads' needs one of normal, none or instant, not 'Instant'")]
    [InlineData(new[] { "--ads" }, "option '--ads' needs a value")]
    public void A_bad_advert_mode_is_refused_with_a_clear_message(string[] args, string message)
    {
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => CommandLine.Parse(args)).Message);
    }

    /// <summary>
    /// 0 and 1000001 lie just outside the range, and the two int extremes do parse as numbers, so
    /// the range itself has to refuse them. Text that is no number gets the same message.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("two")]
    [InlineData("1000001")]
    [InlineData("2147483647")]
    [InlineData("-2147483648")]
    public void Level_needs_a_whole_number_within_the_games_levels(string value)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--level", value]));

        Assert.Equal($"option '--level' needs a whole number from 1 to 1000000, not '{value}'", error.Message);
        // The upper bound itself is allowed.
        Assert.Equal(1_000_000, CommandLine.Parse(["--level", "1000000"]).Level);
    }

    /// <summary>
    /// A value of spaces counts as empty too. For `--replay` this has to be noticed before the file
    /// is looked for, or the message would speak of a missing recording.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--record", "")]
    [InlineData("--replay", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--seed", "")]
    public void An_empty_value_is_refused_like_a_missing_one(string option, string value)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse([option, value]));

        Assert.Equal($"option '{option}' needs a value", error.Message);
    }

    [Theory]
    [InlineData("NaN NaN 1", 2)]
    [InlineData("1e400 5 0", 2)]
    [InlineData("5 -Infinity 0", 2)]
    [InlineData("5 2000000 0", 2)]
    [InlineData("5 5 2", 2)]
    [InlineData("5 5", 2)]
    [InlineData("# a comment\n\n1 2 1 NoSuchKey", 4)]
    public void A_recording_with_a_bad_line_is_refused_naming_the_line(string second, int line)
    {
        var recording = Path.GetTempFileName();
        try
        {
            File.WriteAllText(recording, "10 20 1\n" + second + "\n");
            var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--replay", recording]));

            // Only the start is compared: the option, the path and the line number. The reason
            // that follows is left free to be reworded.
            Assert.StartsWith($"option '--replay' cannot play '{recording}': Replay line {line}:", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(recording);
        }
    }

    [Fact]
    public void A_recording_that_is_a_directory_is_refused_before_the_game_starts()
    {
        var folder = Directory.CreateTempSubdirectory("vorn-replay-dir-").FullName;
        try
        {
            var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--replay", folder]));

            // A folder at that path does not count as a recording, so the message is the one a
            // missing file gets.
            Assert.Contains("needs a recording that exists", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // This delete is not recursive, so it would throw if parsing had left anything in the
            // folder.
            Directory.Delete(folder);
        }
    }

    [Fact]
    public void An_unknown_screen_name_is_refused_with_the_list_of_names()
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--screen", "store"]));

        // The whole list is compared in order, so adding, renaming or moving a screen means
        // changing this text and the `--screen` case of the next test as well.
        Assert.Equal("option '--screen' needs one of start, loading, victory, unlock, lose, advert, shop, shop-ropes, hud, pause, settings, kit-success, kit-fail, kit-slide, kit-swerve, kit-swipe, kit-message, kit-confetti, kit-popup, kit-fly, not 'store'", error.Message);
        Assert.Equal("lose", CommandLine.Parse(["--screen", "lose"]).Screen);
    }

    /// <summary>
    /// The first string of each case is the message and the rest are gathered into `args`. The
    /// message only has to appear somewhere in the error text, so long ones are cut short. The
    /// `--tune` and `--command` cases quote the beginning of a list of names, and a new name placed
    /// among those first ones would break them.
    /// </summary>
    [Theory]
    [InlineData("option '--width' needs a whole number from 360 to 16384", "--width", "100")]
    [InlineData("option '--height' needs a whole number from 640 to 16384", "--height", "tall")]
    [InlineData("option '--width' needs a whole number from 360 to 16384", "--width", "99999")]
    [InlineData("option '--data-dir' needs a value", "--headless", "--data-dir", "")]
    [InlineData("option '--record' needs a value", "--headless", "--record", "")]
    [InlineData("option '--level' needs a whole number from 1 to 1000000", "--headless", "--level", "2147483647", "--data-dir", "unused")]
    [InlineData("option '--screenshot' needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("option '--screenshot' writes a PNG", "--screenshot", "a.jpg")]
    [InlineData("option '--screenshot' needs a value", "--screenshot")]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("option '--fps' needs a whole number of at least 0", "--fps", "-1")]
    [InlineData("option '--fps' needs a window; leave out '--headless'", "--headless", "--fps", "0")]
    [InlineData("option '--levels' needs '--autoplay' too", "--levels", "3")]
    [InlineData("options '--autoplay' and '--demo' choose different runs; give one of them", "--autoplay", "--demo")]
    [InlineData("option '--bot-skill' needs a number from 0 to 1, not '1.5'", "--autoplay", "--bot-skill", "1.5")]
    [InlineData("option '--report' needs '--autoplay' too", "--report")]
    [InlineData("option '--seeds' needs '--report' too", "--autoplay", "--seeds", "3")]
    [InlineData("options '--record' and '--replay' take turns", "--record", "a.txt", "--replay", "b.txt")]
    [InlineData("option '--replay' needs a recording that exists; there is no file 'missing.txt'", "--replay", "missing.txt")]
    [InlineData("option '--screen' needs one of start, loading, victory, unlock, lose, advert, shop, shop-ropes, hud, pause, settings, kit-success, kit-fail, kit-slide, kit-swerve, kit-swipe, kit-message, kit-confetti, kit-popup, kit-fly, not 'store'", "--screen", "store")]
    [InlineData("option '--tune' knows no tunable value 'Warp Speed'; the tunable values are: Bridge Walk Speed (1 to 15)", "--tune", "Warp Speed=2")]
    [InlineData("option '--tune' sets 'Run Speed' to a number from 0.5 to 12 (below 0.5 a level takes minutes and at 0 never ends; past 12 the track goes by too fast to steer), not '99'; the tunable values are:", "--tune", "Run Speed=99")]
    [InlineData("option '--command' knows no command 'Fly'; the commands are: Add 1000 Coins, Gather 50 Followers, Lose Level", "--command", "Fly")]
    [InlineData("option '--console' does nothing in the character gallery ('--gallery')", "--console", "--gallery")]
    [InlineData("option '--audio-out' writes a WAV; give a file name ending in .wav, not 'run.mp3'", "--audio-out", "run.mp3")]
    [InlineData("option '--audio-out' does nothing in the rendering demo ('--demo')", "--audio-out", "run.wav", "--demo")]
    public void Bad_arguments_exit_with_code_2_and_say_what_is_wrong(string message, params string[] args)
    {
        var run = VornProcess.Run(false, args);

        // Code 2 tells a script that the arguments were wrong; a run that starts and then fails
        // gives 1.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
    }

    [Fact]
    public void The_demo_runs_headless_and_help_lists_the_window_options()
    {
        var data = Directory.CreateTempSubdirectory("vorn-headless-").FullName;
        try
        {
            Assert.Equal(0, VornProcess.Run(false, "--headless", "--demo", "--frames", "120", "--data-dir", data).ExitCode);
            var screen = VornProcess.Run(false, "--headless", "--screen", "victory", "--frames", "60", "--data-dir", data);
            Assert.Equal(0, screen.ExitCode);
            // Both streams are searched, so the test does not depend on which of them carries the
            // state lines.
            Assert.Contains("state: LevelCompleted", screen.Output + screen.Error);
            var help = VornProcess.Run(false, "--help");
            Assert.Equal(0, help.ExitCode);
            Assert.All(new[] { "--width", "--height", "--fullscreen", "--fps", "--screenshot", "--demo" }, option => Assert.Contains(option, help.Output));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Version_prints_the_informational_version_and_help_lists_every_option_and_the_names_they_take()
    {
        var version = VornProcess.Run(false, "--version");
        var help = VornProcess.Run(false, "--help");
        // The expected version is read from the assembly under test, so a new version number needs
        // no change here.
        var expected = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        Assert.Equal((0, expected), (version.ExitCode, version.Output.Trim()));
        Assert.Equal(0, help.ExitCode);
        // The check walks the program's own option table, so an option added there must show up in
        // the help to pass.
        Assert.All(Vorn.Options.VornCommand.Options, option => Assert.Contains(option.Name, help.Output, StringComparison.Ordinal));
        Assert.Contains("screens (--screen): start, loading,", help.Output, StringComparison.Ordinal);
        Assert.Contains("tunable values (--tune): Bridge Walk Speed,", help.Output, StringComparison.Ordinal);
        Assert.Contains("commands (--command): Add 1000 Coins,", help.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_in_the_run_exits_1_with_its_message()
    {
        using var error = new StringWriter();

        // The delegate takes the place of the game. Its exception must not escape: it becomes exit
        // code 1 and a single line with the program's name in front.
        var code = CommandLine.Run(["--headless"], TextWriter.Null, error, _ => throw new InvalidOperationException("the disk is full"));

        Assert.Equal((CommandLine.Fault, "vorn: the disk is full"), (code, error.ToString().Trim()));
    }

    [Fact]
    public void Headless_the_command_line_tunes_every_level_and_runs_its_command_when_play_can_begin()
    {
        var data = Directory.CreateTempSubdirectory("vorn-console-").FullName;
        try
        {
            var run = VornProcess.Run(false, "--headless", "--frames", "120", "--data-dir", data, "--tune", "Run Speed=9", "--command", "Win Level");
            var log = run.Output + run.Error;

            Assert.Equal(0, run.ExitCode);
            Assert.Contains("tune: Run Speed = 9 on", log);
            Assert.Contains("command: Win Level", log);
            Assert.Contains("state: LevelCompleted", log);
            // Winning the first level moves the saved level from 0 to 1, since the save counts
            // from 0.
            Assert.Contains("\"Level\":1", File.ReadAllText(Path.Combine(data, "GameModel.save")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The bot's play, recorded, wins the same level again when replayed on fresh data with the same seed.</summary>
    [Fact]
    public void The_bot_plays_a_level_headless_prints_its_end_and_the_totals_and_its_recording_replays_the_win()
    {
        var first = Directory.CreateTempSubdirectory("vorn-autoplay-").FullName;
        var second = Directory.CreateTempSubdirectory("vorn-replay-").FullName;
        var recording = Path.Combine(first, "play.txt");
        try
        {
            var run = VornProcess.Run(false, "--headless", "--autoplay", "--levels", "1", "--ads", "instant", "--data-dir", first, "--record", recording);
            // The replay must meet the same game as the recording did, so the advert mode is
            // repeated. Neither run names a seed, so both depend on the default being the same.
            var replay = VornProcess.Run(false, "--headless", "--replay", recording, "--ads", "instant", "--data-dir", second);

            Assert.Equal(0, run.ExitCode);
            Assert.Contains("level 1 (level00): won in", run.Output);
            Assert.Contains("1 level end: 1 won, 0 lost;", run.Output);
            Assert.Contains("  navigation  median", run.Output);
            Assert.Equal(0, replay.ExitCode);
            Assert.Contains("state: LevelCompleted", replay.Output + replay.Error);
        }
        finally
        {
            Directory.Delete(first, recursive: true);
            Directory.Delete(second, recursive: true);
        }
    }

    /// <summary>Each replay starts from an empty folder; what it saves and prints must agree byte for byte.</summary>
    [Fact]
    public void One_recording_replayed_several_times_gives_the_same_saves_and_the_same_lines()
    {
        var root = Directory.CreateTempSubdirectory("vorn-determinism-").FullName;
        var recording = Path.Combine(root, "play.txt");
        try
        {
            // The replays below repeat seed 9, because recorded input only fits the levels it was
            // played on.
            var made = VornProcess.Run(false, "--headless", "--autoplay", "--levels", "3", "--seed", "9", "--data-dir", Path.Combine(root, "made"), "--record", recording);
            Assert.Equal(0, made.ExitCode);
            var runs = Enumerable.Range(0, 3).Select(i =>
            {
                var folder = Path.Combine(root, $"replay{i}");
                var run = VornProcess.Run(false, "--headless", "--replay", recording, "--seed", "9", "--data-dir", folder);
                Assert.Equal(0, run.ExitCode);
                // The order of `GetFiles` is not guaranteed, so the saves are sorted by ordinal
                // name before joining. Each name goes in front of its content, so a missing or
                // renamed file shows as a difference.
                var saves = Directory.GetFiles(folder, "*.save").Order(StringComparer.Ordinal).Select(f => Path.GetFileName(f) + " " + File.ReadAllText(f));
                // The sky's bake time is measured on the wall clock, the one printed line that may differ.
                var lines = (run.Output + run.Error).Split('\n').Where(line => !line.StartsWith(Vorn.Game.Level.SkySetter.BakeLabel, StringComparison.Ordinal));
                return string.Join("\n", saves) + "\n" + string.Join("\n", lines);
            }).ToList();

            // This guards the comparison below: three runs that saved nothing could agree with one
            // another and prove nothing.
            Assert.Matches("GameModel.save {[^\n]*\"Level\":", runs[0]);
            Assert.All(runs.Skip(1), run => Assert.Equal(runs[0], run));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_short_soak_plays_its_levels_and_reports_errors_stuck_levels_and_memory()
    {
        var folder = Directory.CreateTempSubdirectory("vorn-soak-").FullName;
        try
        {
            var run = VornProcess.Run(false, "--soak", "3", "--seed", "2", "--data-dir", folder);

            Assert.Equal(0, run.ExitCode);
            // How many levels the bot wins is left open, while errors and stuck levels must be 0.
            Assert.Matches(@"soak: 3 levels in 1 starts \(\d won, \d lost\), 0 errors, 0 stuck; resident memory \d+ MB after level 3, \d+ MB at the end", run.Output);
            Assert.Contains("progress: 3 of 3 levels", run.Error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The report plays each level once a seed and says, a line a level, how it went.</summary>
    [Fact]
    public void The_report_prints_a_line_for_each_level_and_a_total()
    {
        // Two levels over two seeds make the 4 runs of the total line. Skill 1 is expected to win
        // them all.
        var run = VornProcess.Run(false, "--autoplay", "--report", "--bot-skill", "1", "--level", "2", "--levels", "2", "--seeds", "2", "--ads", "instant");

        Assert.Equal(0, run.ExitCode);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The level number is padded to two places, hence the two spaces before 2. Scenes count
        // from 0, so level 2 is `level01`.
        Assert.Matches(@"^level  2 \(level01\): won 2/2 \(100%\), median \d+\.\d s, \d+ souls, crowd of \d+$", lines[0]);
        Assert.Matches(@"^level  3 \(level02\): won 2/2 \(100%\), ", lines[1]);
        Assert.Equal("2 levels over 2 seeds (0, 7919): 4 of 4 runs won", lines[2]);
    }

    /// <summary>A boss level says so in its line; how far the runs have come goes to the error stream, a line at a time when it is no terminal.</summary>
    [Fact]
    public void The_report_names_a_boss_level_and_tells_its_progress_on_the_error_stream()
    {
        var run = VornProcess.Run(false, "--autoplay", "--report", "--bot-skill", "1", "--level", "10", "--levels", "1", "--seeds", "2", "--ads", "instant");

        Assert.Equal(0, run.ExitCode);
        // The boss may beat the bot, so any single digit of wins out of 2 will do. The bracketed
        // choice lets the line either close after `boss` or say more about the level.
        Assert.Matches(@"^level 10 \(level09, boss[,)].*: won \d/2 ", run.Output);
        Assert.Contains("progress: 2 of 2 runs", run.Error, StringComparison.Ordinal);
        // Progress stays out of the output, so a report sent to a file holds nothing but the
        // report.
        Assert.DoesNotContain("progress", run.Output, StringComparison.Ordinal);
    }

    /// <summary>Two skills are played in turn and drawn on one chart, and their figures written as CSV.</summary>
    [Fact]
    public void The_report_plays_each_skill_and_writes_its_figures_as_a_chart_and_as_csv()
    {
        var root = Directory.CreateTempSubdirectory("vorn-chart-").FullName;
        try
        {
            var (chart, csv) = (Path.Combine(root, "curve.png"), Path.Combine(root, "curve.csv"));
            // Two skills over one level and one seed make two runs, and so two rows under the CSV
            // heading, in the order the skills were given.
            var run = VornProcess.Run(false, "--autoplay", "--report", "--bot-skill", "0.5,1", "--level", "2", "--levels", "1", "--seeds", "1",
                "--ads", "instant", "--chart", chart, "--csv", csv);

            Assert.Equal(0, run.ExitCode);
            Assert.Contains("bot skill 0.5:", run.Output, StringComparison.Ordinal);
            Assert.Contains("bot skill 1:", run.Output, StringComparison.Ordinal);
            var rows = File.ReadAllLines(csv);
            Assert.Equal("skill,line,scene,holds,runs,wins,win_percent,median_seconds", rows[0]);
            // The `holds` column is empty for this level. With a single run, the wins are 0 or 1
            // and the percentage 0 or 100.
            Assert.Matches(@"^0\.5,2,level01,,1,[01],(0|100),\d+\.\d$", rows[1]);
            Assert.Matches(@"^1,2,level01,,1,[01],(0|100),\d+\.\d$", rows[2]);
            // These four bytes open the PNG signature; what the chart shows is not examined.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(chart).Take(4));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// A value with a comma is treated as a list and gets the plural message, a lone one the
    /// singular. The empty part after the comma in `0.5,` is refused, not ignored.
    /// </summary>
    [Theory]
    [InlineData("0.5,2", "needs numbers from 0 to 1 apart by commas, not '0.5,2'")]
    [InlineData("0.5,", "needs numbers from 0 to 1 apart by commas, not '0.5,'")]
    [InlineData("half", "needs a number from 0 to 1, not 'half'")]
    public void A_skill_list_with_a_value_outside_0_to_1_is_refused(string skills, string fault)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--autoplay", "--report", "--bot-skill", skills]));
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Parses the arguments and applies them to a new `ConsoleLaunch`, so no tune or command
    /// carries over from one call to the next.
    /// </summary>
    private static ConsoleLaunch Configured(string[] args)
    {
        var console = new ConsoleLaunch();
        CommandLine.Parse(args).Configure(console);
        return console;
    }
}
