/*
 * Parses a complete level with one hazard of each kind and one patrol, and checks both the values
 * read and the faults reported. The good cases read the sample as it stands or with a shorter
 * patrol. The bad cases take a fresh copy from Valid, change or remove one thing, send the text
 * through LevelFile.Parse and compare the whole error message, so the wording and the limits in it
 * are part of what is tested.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Vorn.Game.Tests.LevelFiles;

using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

/// <summary>The level file's hazards and patrols: each kind read with its geometry, and every bad value named by its path.</summary>
public sealed class HazardFormatTests
{
    private const string File = "levels/level05.json";

    /// <summary>
    /// Parsed anew on each call, so a test may change its copy freely. The only floor spans x -5 to
    /// 5 and z -10 to 70, and the hazards and patrol points lie over it; the "stands on no floor"
    /// cases depend on those bounds.
    /// </summary>
    private static JsonObject Valid() => JsonNode.Parse("""
        {
          "characterSet": "village",
          "spirit": [0, 1.5, -4],
          "floors": [{ "at": [0, -0.5, 30], "size": [10, 1, 80] }],
          "spots": [
            { "at": [0, 0, 2], "type": "weak" },
            { "at": [2, 0, 30], "type": "strong", "patrol": { "points": [[2, 0, 30], [-3, 0, 30], [-3, 0, 36]], "pace": "run", "wait": 2 } }
          ],
          "hazards": [
            { "kind": "pendulum", "pivot": [0, 6, 10], "length": 5, "amplitude": 50, "period": 2.4 },
            { "kind": "sweeper", "at": [0, 0, 20], "length": 7, "period": 4, "phase": 0.5, "reverse": true },
            { "kind": "slider", "from": [-3, 0, 40], "to": [3, 0, 40], "size": [1.5, 1, 1.5], "period": 3 },
            { "kind": "barrel", "path": [[0, 0, 60], [0, 0, 45], [2, 0, 42]], "radius": 0.7, "width": 2.5, "period": 5, "color": "#804020" },
            { "kind": "gate", "at": [0, 0, 50], "width": 8, "height": 2, "period": 6, "phase": 0.25 }
          ],
          "finish": { "line": [0, 0, 66], "bridge": { "kind": "modular", "at": [0, 0, 72] }, "gate": [0, 0, 90] }
        }
        """)!.AsObject();

    [Fact]
    public void Each_kind_is_read_with_its_timing_geometry_and_colour_and_a_patrol_with_its_way()
    {
        var level = LevelFile.Parse(File, Valid().ToJsonString());

        // The sample lists its hazards in the same order as HazardFormat.Kinds, so this also fails
        // when a kind is added there without a sample here.
        Assert.Equal(HazardFormat.Kinds, level.Hazards.Select(h => h.Kind));
        Assert.IsType<PendulumMotion>(level.Hazards[0].Motion);
        Assert.Equal(new HazardTiming(4f, 0.5f), level.Hazards[1].Motion.Timing);
        // The slider gives no phase, so it falls back to 0.
        Assert.Equal(new HazardTiming(3f, 0f), level.Hazards[2].Motion.Timing);
        var barrel = Assert.IsType<BarrelMotion>(level.Hazards[3].Motion);
        // The first leg runs 15 along z, from 60 to 45. The second goes 2 across and 3 back, which
        // is the root of 13, about 3.606, so the path is about 18.606 long.
        Assert.Equal(15f + MathF.Sqrt(13f), barrel.PathLength, 3);
        Assert.NotNull(level.Hazards[3].Color);
        // The gate names no colour, which stays null instead of turning into a default here.
        Assert.Null(level.Hazards[4].Color);
        var patrol = level.Spots[1].Patrol!;
        Assert.Equal([new Vector3(2f, 0f, 30f), new Vector3(-3f, 0f, 30f), new Vector3(-3f, 0f, 36f)], patrol.Points);
        Assert.Equal((PatrolPace.Run, 2f), (patrol.Pace, patrol.Wait));
        Assert.Null(level.Spots[0].Patrol);
    }

    [Fact]
    public void A_patrol_walks_and_waits_a_second_unless_told_otherwise()
    {
        var level = Valid();
        // The whole patrol is replaced, so the sample's "run" and 2 seconds are gone and both
        // values have to come from the defaults.
        level["spots"]![1]!["patrol"] = JsonNode.Parse("""{ "points": [[2, 0, 30], [-3, 0, 30]] }""");

        var patrol = LevelFile.Parse(File, level.ToJsonString()).Spots[1].Patrol!;

        Assert.Equal((PatrolPace.Walk, 1f), (patrol.Pace, patrol.Wait));
    }

    /// <summary>
    /// Values are raw JSON, so a string carries its own quotes. Some paths, such as swing, bob and
    /// the gate's length, name properties the sample lacks, and the write adds them. With length 5
    /// a pivot must be at least 5.4 high: the sample's 6 passes and 3 does not. An x of 20 or -30
    /// lies outside the floor's -5 to 5, and a z of 200 beyond its end at 70. The repeated points
    /// equal the sample's "from" and its first path point, which leaves nothing to move along.
    /// </summary>
    [Theory]
    [InlineData("$.hazards[0].kind", "\"axe\"", "expected one of \"pendulum\", \"sweeper\", \"slider\", \"barrel\", \"gate\", not \"axe\"")]
    [InlineData("$.hazards[1].period", "0.2", "expected a number from 0.5 to 20, not 0.2")]
    [InlineData("$.hazards[1].period", "\"fast\"", "expected a number")]
    [InlineData("$.hazards[2].phase", "1.5", "expected a number from 0 to 1, not 1.5")]
    [InlineData("$.hazards[0].pivot", "[0, 3, 10]", "hangs too low: the bob would pass through the floor; a pivot at least 5.4 high clears it")]
    [InlineData("$.hazards[0].pivot", "[20, 6, 10]", "stands on no floor")]
    [InlineData("$.hazards[0].amplitude", "90", "expected a number from 5 to 85, not 90")]
    [InlineData("$.hazards[0].swing", "\"round\"", "expected one of \"across\", \"along\", not \"round\"")]
    [InlineData("$.hazards[0].bob", "\"anvil\"", "expected one of \"blade\", \"bell\", not \"anvil\"")]
    [InlineData("$.hazards[1].length", "0", "expected a number from 1 to 30, not 0")]
    [InlineData("$.hazards[1].at", "[0, 0, 200]", "stands on no floor")]
    [InlineData("$.hazards[1].reverse", "1", "expected true or false")]
    [InlineData("$.hazards[2].to", "[-3, 0, 40]", "expected a point other than \"from\": a block that slides nowhere stands still")]
    [InlineData("$.hazards[2].size", "[1, 0, 1]", "expected 3 numbers above zero")]
    [InlineData("$.hazards[3].path", "[[0, 0, 60]]", "expected at least 2 points")]
    [InlineData("$.hazards[3].path[1]", "[0, 0, 60]", "expected a point other than the one before")]
    [InlineData("$.hazards[3].path[2]", "[30, 0, 42]", "stands on no floor")]
    [InlineData("$.hazards[3].radius", "5", "expected a number from 0.2 to 3, not 5")]
    [InlineData("$.hazards[3].color", "\"brown\"", "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"")]
    [InlineData("$.hazards[4].width", "40", "expected a number from 1 to 30, not 40")]
    [InlineData("$.hazards[4].height", "0", "expected a number from 0.5 to 6, not 0")]
    [InlineData("$.hazards[4].length", "3", "unknown property (expected one of kind, period, phase, color, at, width, height)")]
    [InlineData("$.spots[1].patrol.points", "[[2, 0, 30]]", "expected at least 2 points")]
    [InlineData("$.spots[1].patrol.points[1]", "[-30, 0, 30]", "stands on no floor")]
    [InlineData("$.spots[1].patrol.pace", "\"crawl\"", "expected one of \"walk\", \"run\", not \"crawl\"")]
    [InlineData("$.spots[1].patrol.wait", "11", "expected a number from 0 to 10, not 11")]
    [InlineData("$.spots[1].patrol.wait", "-1", "expected a number from 0 to 10, not -1")]
    [InlineData("$.spots[0].patrol", "{ \"points\": [[0, 0, 2], [0, 0, 4]] }", "only a strong victim patrols")]
    public void A_bad_value_names_the_file_its_path_and_what_is_wrong(string path, string value, string fault)
    {
        var level = Valid();
        JsonPaths.Set(level, path, JsonNode.Parse(value));

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        // File, path and fault are joined by colons, and the path must be the very one that was
        // written to, down to the index of a point.
        Assert.Equal($"{File}: {path}: {fault}", error.Message);
    }

    /// <summary>
    /// Each case removes a property that its hazard cannot do without: the timing's period, one end
    /// of a slide, or the barrel's path.
    /// </summary>
    [Theory]
    [InlineData(0, "period", "missing property \"period\"")]
    [InlineData(2, "from", "missing property \"from\"")]
    [InlineData(3, "path", "missing property \"path\"")]
    public void A_missing_value_is_reported_on_its_hazard(int hazard, string removed, string fault)
    {
        var level = Valid();
        level["hazards"]![hazard]!.AsObject().Remove(removed);

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        // An absent property has no place of its own to point at, so the path stops at the hazard
        // and the fault gives the property's name.
        Assert.Equal($"{File}: $.hazards[{hazard}]: {fault}", error.Message);
    }
}
