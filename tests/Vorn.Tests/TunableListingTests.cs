/*
 * Runs --tunables in-process and reads the printed table back with a regular expression. The names
 * must match Tunables.All in content and order, each default must lie within its printed range,
 * and the columns must line up. Row splits a line into named groups, and Number turns such a group
 * into a float.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vorn.Tests;

using Vorn.Game.Tuning;

/// <summary>`vorn --tunables` prints the table of tunable values, one aligned line each.</summary>
public sealed partial class TunableListingTests
{
    [Fact]
    public void Every_tunable_is_listed_once_with_its_default_inside_its_range_in_aligned_columns()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        // The delegate throws, so the test fails if the listing tries to start a run.
        var code = CommandLine.Run(["--tunables"], output, error, _ => throw new InvalidOperationException("a listing starts nothing"));

        Assert.Equal((CommandLine.Success, ""), (code, error.ToString()));
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var rows = lines.Select(line => Row().Match(line)).ToList();
        // Comes before the range check, because a failed match has empty groups that Number
        // couldn't parse.
        Assert.All(rows, row => Assert.True(row.Success, row.Value));
        Assert.Equal(Tunables.All.Select(t => t.Name), rows.Select(row => row.Groups["name"].Value));
        Assert.All(rows, row => Assert.InRange(Number(row, "default"), Number(row, "min"), Number(row, "max")));
        // One distinct position over all lines means that the column is aligned.
        Assert.Single(lines.Select(line => line.IndexOf(" default ", StringComparison.Ordinal)).Distinct());
        Assert.Single(lines.Select(line => line.IndexOf(" range ", StringComparison.Ordinal)).Distinct());
        Assert.Contains("Run Speed                  default 6     range 0.5..12  units/s", lines);
    }

    /// <summary>
    /// The invariant culture reads "0.5" alike on machines whose locale uses a decimal comma.
    /// </summary>
    private static float Number(Match row, string group) => float.Parse(row.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// A name ends at two or more spaces, so "Run Speed" may hold a single one. In "0.5..12" the
    /// minimum first grabs the dots too, then backs off until ".." fits, which gives 0.5 and 12.
    /// </summary>
    [GeneratedRegex(@"^(?<name>\S.*?\S)\s{2,}default (?<default>[-\d.]+)\s+range (?<min>[-\d.]+)\.\.(?<max>[-\d.]+)\s{2,}(?<unit>\S.*)$")]
    private static partial Regex Row();
}
