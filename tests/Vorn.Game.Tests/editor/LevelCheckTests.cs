/*
 * Runs LevelCheck over the shipped levels and over small fixture files that each hold one fault.
 * Check takes a list of paths and returns faults carrying the file as given, a JSON path and a
 * message, and an empty result means the files are sound.
 */
namespace Vorn.Game.Tests.Editor;

using Vorn.Game.Core;
using Vorn.Game.Editor;
using Vorn.Game.LevelFiles;

/// <summary>The check reads level files and level lists as the game does and names each fault's file and JSON path.</summary>
public sealed class LevelCheckTests
{
    private static string Fixture(string name) => Path.Combine(StoredFixtures.Folder, "check", name);

    [Fact]
    public void Every_shipped_level_file_and_the_level_list_are_sound()
    {
        var files = LevelFile.InFolder().Append(HyperLoader.LevelListPath).ToList();

        // Guards the next assertion, which would also pass if the folder search found nothing; the
        // message lists what was found.
        Assert.True(files.Count > 30, string.Join(", ", files));
        Assert.Empty(LevelCheck.Check(files));
    }

    /// <summary>
    /// A null path marks a file that must have no fault. Files under a Resources folder are level
    /// lists, checked for build order and for the level files they name.
    /// </summary>
    [Theory]
    [InlineData("sound.json", null, null)]
    [InlineData("bad-size.json", "$.floors[0].size", "expected 3 numbers")]
    [InlineData("bad-period.json", "$.hazards[0].period", "expected a number from 0.5 to 20, not 0.2")]
    [InlineData("spot-in-water.json", "$.spots[0].at", "stands on no floor")]
    [InlineData("misspelt.json", "$.spirt", "unknown property")]
    [InlineData("not-json.json", "line ", "not valid JSON")]
    [InlineData("nowhere.json", "$", "is missing")]
    [InlineData("gap/Resources/levels.json", "$", "build indices must run 1, 2, 3")]
    [InlineData("missing/Resources/levels.json", "$[0].scene", "names \"level00\", but there is no levels/level00.json")]
    public void A_file_is_named_as_given_with_the_path_and_the_loaders_message(string name, string? path, string? message)
    {
        var file = Fixture(name);

        var faults = LevelCheck.Check([file]);

        if (path == null)
        {
            Assert.Empty(faults);
            return;
        }
        var fault = Assert.Single(faults);
        Assert.Equal(file, fault.File);
        // Only the start is compared because text that is not JSON has no path: its fault gives a
        // line position instead, which the row leaves open after "line ".
        Assert.StartsWith(path, fault.JsonPath, StringComparison.Ordinal);
        Assert.Contains(message!, fault.Message, StringComparison.Ordinal);
        Assert.StartsWith($"{file}: {fault.JsonPath}: ", fault.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_file_is_checked_on_its_own_so_every_broken_one_is_named()
    {
        var faults = LevelCheck.Check([Fixture("bad-size.json"), Fixture("sound.json"), Fixture("spot-in-water.json")]);

        // The sound file sits between two broken ones, so this shows that checking goes on after a
        // fault and that faults keep the order of the input.
        Assert.Equal([Fixture("bad-size.json"), Fixture("spot-in-water.json")], faults.Select(f => f.File));
    }
}
