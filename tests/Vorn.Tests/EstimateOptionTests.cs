/*
 * Runs the program with --estimate and checks the report it prints after a bot has played a level
 * file over several seeds. Each skill gives a summary line, followed by an indented line for each
 * lost run; the two patterns at the end describe these lines. Run starts the process and keeps its
 * exit code and output. The tests cover the template level, a fixture the bot loses, and a file
 * the loader refuses.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vorn.Tests;

using Vorn.Game.Editor;

/// <summary>`vorn --estimate FILE` plays the file with the bot over seeds and prints its win rate and median time.</summary>
[Collection(StartsTheGame.Name)]
public sealed partial class EstimateOptionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-estimate-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_template_level_is_played_over_the_seeds_and_summed_up_in_one_line()
    {
        var file = Path.Combine(folder, "mine.json");
        // The option reads its level from disk, so the template has to be saved before the run.
        LevelDocument.New(file).Save();

        var (code, output) = Run(["--estimate", file, "--seeds", "2", "--bot-skill", "1"]);

        Assert.Equal(CommandLine.Success, code);
        var lines = output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(Line(), lines[0]);
        Assert.StartsWith($"{file}: won ", lines[0], StringComparison.Ordinal);
        Assert.Contains(" at bot skill 1", lines[0], StringComparison.Ordinal);
        // A run without losses leaves no lines here, and the check then passes on the empty rest.
        Assert.All(lines.Skip(1), line => Assert.Matches(LossLine(), line));
    }

    /// <summary>The fixture's fast sweeper stands across the only floor, ten units before the finish: every run is knocked down there.</summary>
    [Fact]
    public void Each_skill_of_a_list_gets_a_block_with_a_line_for_each_loss_saying_where_and_when()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "fixtures", "sweeper-in-the-way.json");

        var (code, output) = Run(["--estimate", file, "--seeds", "2", "--bot-skill", "0.5,1"]);

        Assert.Equal(CommandLine.Success, code);
        var lines = output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Two skills, each with one summary and two losses, make six lines: the summaries are at 0
        // and 3.
        Assert.Equal(6, lines.Length);
        Assert.StartsWith($"{file}: won 0/2 (0%), median ", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" s at bot skill 0.5, lost: 2 knocked down", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" s at bot skill 1, lost: 2 knocked down", lines[3], StringComparison.Ordinal);
        // Indexes not divisible by 3 are the loss lines: 1, 2, 4 and 5.
        foreach (var loss in lines.Where((_, i) => i % 3 != 0))
        {
            var match = LossLine().Match(loss);
            Assert.True(match.Success, loss);
            Assert.Equal("knocked down", match.Groups["cause"].Value);
            var (x, z) = (float.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups["z"].Value, CultureInfo.InvariantCulture));
            // Both bounds describe where the fixture's sweeper can catch the bot, so moving it or
            // the floor there means changing them.
            Assert.InRange(x, -4f, 4f);
            Assert.InRange(z, 21f, 34f);
        }
    }

    [Fact]
    public void A_file_the_loader_refuses_is_not_played()
    {
        var file = Path.Combine(folder, "broken.json");
        // Valid JSON but no level, so the refusal comes from the loader's checks and not from the
        // parser.
        File.WriteAllText(file, "{}");

        var (code, _) = Run(["--estimate", file, "--seeds", "1"]);

        Assert.Equal(CommandLine.Fault, code);
    }

    private static (int Code, string Output) Run(string[] args)
    {
        var run = VornProcess.Run(false, args);
        return (run.ExitCode, run.Output);
    }

    /// <summary>
    /// Fits runs over exactly two seeds. The line's start is left open because the file's path
    /// stands there, and the list of losses is optional because a skill may win both.
    /// </summary>
    [GeneratedRegex(@": won [0-2]/2 \(\d+%\), median \d+\.\d s at bot skill [\d.]+(, lost: \d (driven out|drowned|ran off the track|knocked down|unfinished)(, \d [a-z ]+)*)?$")]
    private static partial Regex Line();

    /// <summary>
    /// Cause, x and z are named for the tests to read, with numbers to one decimal. An unfinished
    /// run has no place, so it matches with those groups empty.
    /// </summary>
    [GeneratedRegex(@"^  (lost: (?<cause>driven out|drowned|ran off the track|knocked down) at (?<x>-?\d+\.\d), -?\d+\.\d, (?<z>-?\d+\.\d) after \d+\.\d s|unfinished: no level end in \d+ s)$")]
    private static partial Regex LossLine();
}
