/*
 * Feeds broken levels to the level file reader and checks that each is refused with a
 * LevelDataException carrying the file, a JSON path and a fault. Most tests take a fresh level
 * from Valid, spoil one part, turn it back into text and call LevelFile.Parse, so the fault comes
 * from the same path a real file takes. Others cover text that is not JSON, files that cannot be
 * read and solid props that must still be accepted. The last test boots the game on a broken level
 * and looks for the message in the log and on screen.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vorn.Game.Tests.LevelFiles;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Engine.UI;
using Vorn.Game.Content;
using Vorn.Game.Content.Actors;
using Vorn.Game.Core;
using Vorn.Game.LevelFiles;

/// <summary>A broken level file names itself, the JSON path and the fault, and shows it instead of crashing the game.</summary>
public sealed class LevelFileFaultTests : IDisposable
{
    /// <summary>
    /// Only a label for messages: Parse is given the text itself, so nothing has to exist under
    /// this name. The constant also hides the File class inside this type, which is why the last
    /// test writes System.IO.File in full.
    /// </summary>
    private const string File = "levels/broken.json";
    /// <summary>
    /// Used by the tests that need real files, and disposed with the test class after each test.
    /// </summary>
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A small valid level; each case breaks one thing in it.</summary>
    private static JsonObject Valid() => JsonNode.Parse("""
        {
          "characterSet": "village",
          "spirit": [0, 1.5, -4],
          "floors": [{ "at": [0, -0.5, 10], "size": [8, 1, 30] }, { "at": [0, -0.5, 40], "size": [8, 1, 20] }, { "at": [0, -0.5, 70], "size": [8, 1, 20] }],
          "spots": [{ "at": [0, 0, 2], "type": "weak" }],
          "events": [{ "at": [0, 1, 8], "size": [8, 3, 1], "component": "Tutorial", "method": "Proceed" }],
          "dressing": [{ "kind": "grass", "at": [6, 0, 10], "area": [4, 20] }],
          "track": [{ "points": [[30, 0, 0], [32, 0, 10], [30, 0, 20]], "width": 6 }],
          "props": [
            { "kind": "lamp", "at": [5, 0, 12], "flicker": { "min": 30, "max": 120 } },
            { "kind": "box", "at": [-5, 0, 12], "size": [1, 2, 1], "swing": { "amp": [0, 20, 0], "freq": [0, 2, 0] }, "bob": { "height": 0.2 }, "blink": { "on": "#FF0000", "off": "#200000" } }
          ],
          "volumes": [{ "at": [0, 1, 20], "size": [8, 3, 1], "component": "Tutorial", "method": "Proceed" }],
          "coins": [{ "at": [0, 0, 4], "to": [0, 0, 20], "count": 5, "value": 2 }],
          "finish": { "line": [0, 0, 75], "bridge": { "kind": "modular", "at": [0, 0, 80] }, "gate": [0, 0, 100] }
        }
        """)!.AsObject();

    /// <summary>
    /// The sample's floors cover x -4 to 4 and z -5 to 25, 30 to 50 and 60 to 80. A spot or the end
    /// of a coin row at z 27 therefore falls into the first gap, while a coin at x 5 or a finish
    /// line at x 6 lies beside the floor. Some cases clash with a neighbouring value instead of a
    /// fixed range: flicker.max 10 is below the sample's min of 30, a track point at z -1 comes
    /// before the one at 0, and props[1] cannot be solid because it swings and bobs.
    /// </summary>
    [Theory]
    [InlineData("$.floors[2].size", "[8, 1]", "expected 3 numbers")]
    [InlineData("$.floors[1].size", "[8, 0, 20]", "expected 3 numbers above zero")]
    [InlineData("$.characterSet", "\"castle\"", "expected one of \"village\", \"abbey\", \"parish\", not \"castle\"")]
    [InlineData("$.spots[0].type", "\"medium\"", "expected one of \"weak\", \"strong\", not \"medium\"")]
    [InlineData("$.finish.bridge.kind", "\"rope\"", "expected one of \"modular\", \"monolith\", not \"rope\"")]
    [InlineData("$.finish.bridge.sections", "0", "expected a whole number from 1 to 60, not 0")]
    [InlineData("$.finish.bridge.sections", "12", "a modular bridge always lays 15 sections, one a soul of a gate; only a monolith bridge takes another number")]
    [InlineData("$.finish.gateYaw", "200", "expected a number from -180 to 180, not 200")]
    [InlineData("$.name", "\"THE LONGEST LANE IN ALL THE LAND\"", "expected a name of 1 to 16 letters")]
    [InlineData("$.name", "\"CAFÉ\"", "a sign cannot paint 'É': use A to Z, digits, spaces and ! # & ' , - . : ?")]
    [InlineData("$.props[1].shows", "\"name\"", "only a sign takes \"shows\", not a box")]
    [InlineData("$.events[0].method", "\"Skip\"", "Tutorial has no public method \"Skip\" without arguments")]
    [InlineData("$.events[0].component", "\"Teacher\"", "no level component is called \"Teacher\"")]
    [InlineData("$.dressing[0].kind", "\"statue\"", "expected one of \"tree\", \"pine\", \"rock\", \"bush\", \"fence\", \"lamp\", \"grass\", \"ground\", not \"statue\"")]
    [InlineData("$.spirit", "\"here\"", "expected 3 numbers")]
    [InlineData("$.spots[0].at", "[0, 0, 27]", "stands on no floor")]
    [InlineData("$.finish.line", "[6, 0, 75]", "stands on no floor")]
    [InlineData("$.track[0].points[1]", "[32, 0, -1]", "a track runs along +Z: each point must lie further along z than the one before")]
    [InlineData("$.track[0].points", "[[30, 0, 0]]", "expected at least 2 points")]
    [InlineData("$.track[0].width", "0", "expected a number from 1 to 60, not 0")]
    [InlineData("$.props[0].kind", "\"statue\"", "expected one of \"box\", \"sphere\", \"cylinder\", \"tile\", \"lamp\", \"barrier\", \"sign\", not \"statue\"")]
    [InlineData("$.props[1].solid", "true", "a prop that moves cannot be solid: the navigation mesh is laid once, when the level loads")]
    [InlineData("$.props[1].flicker", "{}", "only a lamp takes \"flicker\", not a box")]
    [InlineData("$.props[1].length", "3", "only a barrier takes \"length\", not a box")]
    [InlineData("$.props[0].flicker.max", "10", "expected at least min (30)")]
    [InlineData("$.props[1].swing.amp", "[0, 200, 0]", "expected at most 180 degrees on each axis")]
    [InlineData("$.props[1].blink.on", "\"red\"", "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"")]
    [InlineData("$.props[1].blink.onTime", "0", "expected a number from 0.02 to 60, not 0")]
    [InlineData("$.props[1].rotate", "[0, 5000, 0]", "expected at most 3600 degrees a second")]
    [InlineData("$.props[1].bob.period", "0", "expected a number from 0.01 to 100, not 0")]
    [InlineData("$.volumes[0].layer", "\"Sky\"", "expected one of \"Victim\", \"Spirit\", \"Floor\", \"Water\", not \"Sky\"")]
    [InlineData("$.volumes[0].method", "\"Skip\"", "Tutorial has no public method \"Skip\" without arguments")]
    [InlineData("$.volumes[0].size", "[8, 3]", "expected 3 numbers")]
    [InlineData("$.coins[0].to", "[0, 0, 27]", "a coin of this row hangs over no floor, where no one can reach it")]
    [InlineData("$.coins[0].at", "[5, 0, 4]", "a coin of this row hangs over no floor, where no one can reach it")]
    [InlineData("$.spots[0].boss", "true", "only a strong victim can be the boss")]
    [InlineData("$.coins[0].count", "0", "expected a whole number from 1 to 100, not 0")]
    [InlineData("$.coins[0].value", "101", "expected a whole number from 1 to 100, not 101")]
    [InlineData("$.coins[0].at", "[0, 0]", "expected 3 numbers")]
    [InlineData("$.tutorial", "true", "which level teaches is said in the level list (levels.json), not in the level file")]
    [InlineData("$.floors[1].size", "[8, 1, 1e9]", "expected 3 numbers from -2000 to 2000")]
    [InlineData("$.floors[0].at", "[0, -0.5, 1e9]", "expected 3 numbers from -5000 to 5000")]
    [InlineData("$.spirit", "[3e38, 0, 0]", "expected 3 numbers from -5000 to 5000")]
    [InlineData("$.spots[0].yaw", "1e5", "expected a number from -3600 to 3600, not 100000")]
    [InlineData("$.dressing[0].area", "[4, 1e7]", "expected 2 numbers from -5000 to 5000")]
    [InlineData("$.events[0].size", "[8, 3e10, 1]", "expected 3 numbers from -2000 to 2000")]
    public void A_wrong_value_is_reported_with_the_file_its_path_and_what_is_wrong(string path, string value, string fault)
    {
        var level = Valid();
        // The value is parsed as JSON by itself, and a property the sample lacks, such as name or
        // gateYaw, is added by the write.
        JsonPaths.Set(level, path, JsonNode.Parse(value));

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        // The full message is compared, so an earlier fault elsewhere in the level would fail the
        // case, and a changed limit or wording has to be changed in the data too.
        Assert.Equal($"{File}: {path}: {fault}", error.Message);
    }

    /// <summary>
    /// Without floors the track still counts as ground, so reading goes on until the spot at x 0 is
    /// found to have nothing under it, as the track runs at x 30 to 32. Only with both gone is the
    /// level itself at fault, and the path is then the root.
    /// </summary>
    [Theory]
    [InlineData("finish", "$", "missing property \"finish\"")]
    [InlineData("floors", "$.spots[0].at", "stands on no floor")]
    [InlineData("floors,track", "$", "expected at least one floor or track")]
    public void A_missing_section_is_reported_on_its_parent(string removed, string path, string fault)
    {
        var level = Valid();
        // One case removes two sections at once, given as a list split at the comma.
        foreach (var section in removed.Split(','))
            level.Remove(section);

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        Assert.Equal($"{File}: {path}: {fault}", error.Message);
    }

    [Fact]
    public void A_sign_that_shows_the_name_of_a_level_without_one_is_refused()
    {
        var level = Valid();
        // The sample has two props and no name, so the sign lands at index 2 and has nothing to
        // show.
        level["props"]!.AsArray().Add(JsonNode.Parse("""{ "kind": "sign", "at": [5, 0, 20], "shows": "name" }"""));

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        Assert.Equal($"{File}: $.props[2].shows: the level has no \"name\" to show: give the file one, or let the sign show \"arrow\"", error.Message);
    }

    [Fact]
    public void A_misspelt_property_is_refused_rather_than_ignored()
    {
        var level = Valid();
        // The indexer adds the unknown key to a floor that is otherwise valid, so the spelling is
        // the only thing wrong.
        level["floors"]![0]!["colour"] = "#FFFFFF";

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        Assert.Equal("$.floors[0].colour", error.JsonPath);
        // Only the start is compared here, as the rest of the fault may list the properties a
        // floor does take.
        Assert.StartsWith("unknown property", error.Fault, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_that_is_not_json_names_its_line()
    {
        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, "{\n  \"floors\": [\n  }"));

        Assert.Equal(File, error.File);
        // Broken text has no JSON path, so the field holds the line instead. The closing brace on
        // the third line is what cannot follow an open array.
        Assert.Equal("line 3", error.JsonPath);
    }

    /// <summary>The parser's own words, as a document parse gives them before its position.</summary>
    [Theory]
    [InlineData("{\n  \"floors\": [\n  }", 3)]
    [InlineData("", 1)]
    [InlineData("{\"a\": 1} {}", 1)]
    [InlineData("{\n\"a\": tru }", 2)]
    [InlineData("{\"a\": \"open", 1)]
    [InlineData("{\"a\": 01}", 1)]
    [InlineData("{\"a\" 1}", 1)]
    [InlineData("/* never closed", 1)]
    public void Text_that_is_not_json_says_what_the_parser_says(string text, int line)
    {
        // The expected words come from the platform's own parser, so they need not be copied here.
        // It is given options that skip comments and allow trailing commas, since the words could
        // differ under other options. ThrowsAny is needed because the parser throws a type derived
        // from JsonException.
        var parse = Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }));

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, text));

        Assert.Equal($"line {line}", error.JsonPath);
        // The parser ends its message with " LineNumber: ..." and the byte position. Cutting there
        // keeps the reason alone, since the line is already given in JsonPath.
        Assert.Equal("not valid JSON: " + parse.Message.Split(" LineNumber", 2)[0], error.Fault);
    }

    /// <summary>
    /// Each count is one above its limit: 500 obstacles, 64 spots, 200 floors and 50 tracks. The
    /// track used here is 10000 units long, far over the 1000 allowed, so getting the fault about
    /// the count shows that the list's length is checked before its items.
    /// </summary>
    [Theory]
    [InlineData("obstacles", 501, "{ \"at\": [0, 0.5, 20], \"size\": [1, 1, 1] }")]
    [InlineData("spots", 65, "{ \"at\": [0, 0, 2], \"type\": \"weak\" }")]
    [InlineData("floors", 201, "{ \"at\": [0, -0.5, 10], \"size\": [8, 1, 30] }")]
    [InlineData("track", 51, "{ \"points\": [[30, 0, -5000], [30, 0, 5000]] }")]
    public void A_list_longer_than_a_level_can_take_is_refused_before_it_is_read(string list, int count, string item)
    {
        var level = Valid();
        // Each item is parsed separately because a JsonNode can have only one parent; adding the
        // same node twice would throw.
        level[list] = new JsonArray([.. Enumerable.Range(0, count).Select(_ => JsonNode.Parse(item))]);

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        // The limit in the message is worked out from the count, so every case must stay exactly
        // one above its limit.
        Assert.Equal($"{File}: $.{list}: expected at most {count - 1} items, not {count}", error.Message);
    }

    /// <summary>
    /// Events and volumes are held to the same rule, so the cases use both lists. Naming a known
    /// component is not enough: the method must also be one that levels are allowed to call.
    /// </summary>
    [Theory]
    [InlineData("events", "HyperLoader", "Restart")]
    [InlineData("volumes", "HyperLoader", "saveLevelList")]
    [InlineData("volumes", "HyperLoader", "UnloadActiveLevels")]
    [InlineData("events", "GameController", "LoadGame")]
    [InlineData("volumes", "GameController", "PlayBonusLevel")]
    [InlineData("volumes", "LevelController", "PlayerGo")]
    public void A_trigger_may_call_only_what_is_meant_for_level_events(string list, string component, string method)
    {
        var level = Valid();
        level[list]![0]!["component"] = component;
        level[list]![0]!["method"] = method;

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        Assert.Equal($"$.{list}[0].method", error.JsonPath);
        // The comparison ends after Tutorial.Proceed and its comma, so the other permitted methods
        // can change without touching this test.
        Assert.StartsWith($"{component}.{method} is not meant for level events; a level may call Tutorial.Proceed, ", error.Fault, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the tracks as JSON text, each with the path and the start of the fault it should
    /// bring. The cases test two limits: 1000 units for a single track, and 4000 boxes for all
    /// tracks together, where a track's boxes are its length over its step.
    /// </summary>
    public static TheoryData<string, string, string> UnboundedTracks()
    {
        // Numbers are written with the invariant culture, because a culture with a decimal comma
        // would turn a step of 0.25 into 0,25 and break the JSON.
        static string Track(IEnumerable<(float X, float Z)> points, float step = 1f) =>
            $"{{ \"points\": [{string.Join(", ", points.Select(p => FormattableString.Invariant($"[{p.X}, 0, {p.Z}]")))}], \"step\": {step.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}";
        // Sixty points swing between x -5000 and 5000 while z rises by 100 each time, so the
        // points keep to the +Z order. The 59 legs are each about 10000.5 long, some 590030 in
        // all, and the expected text stops after the first digits.
        var zigzag = Track(Enumerable.Range(0, 60).Select(i => (i % 2 == 0 ? -5000f : 5000f, -3000f + i * 100f)));
        // At 990 units this track is within the limit for one, and at step 1 it takes 990 boxes.
        // Four make 3960 and still fit; the fifth brings 4950, so the fault lies on $.track[4]. In
        // the last case 600 units at step 0.25 take 2400 boxes, and the second track brings the
        // sum to 4800.
        var long990 = Track([(30f, -495f), (30f, 495f)]);
        return new()
        {
            { $"[{zigzag}]", "$.track[0].points", "a track may run at most 1000 units, not 590" },
            { $"[{Track([(30f, -5000f), (30f, 5000f)])}]", "$.track[0].points", "a track may run at most 1000 units, not 10000" },
            { $"[{long990}, {long990}, {long990}, {long990}, {long990}]", "$.track[4]", "the tracks of a level lay at most 4000 boxes together (each track's length over its step); with this one they lay 4950" },
            { $"[{Track([(30f, 0f), (30f, 600f)], 0.25f)}, {Track([(40f, 0f), (40f, 600f)], 0.25f)}]", "$.track[1]", "the tracks of a level lay at most 4000 boxes together (each track's length over its step); with this one they lay 4800" },
        };
    }

    [Theory]
    [MemberData(nameof(UnboundedTracks))]
    public void Tracks_are_held_to_their_length_before_they_are_laid(string tracks, string path, string fault)
    {
        var level = Valid();
        level["track"] = JsonNode.Parse(tracks);

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        Assert.Equal(path, error.JsonPath);
        // Only the beginning is compared, which leaves room for the digits after 590 in the
        // zigzag's length.
        Assert.StartsWith(fault, error.Fault, StringComparison.Ordinal);
    }

    /// <summary>
    /// The floors are 8 wide, from x -4 to 4. A box 12 deep turned by 90 degrees reaches from -6 to
    /// 6 and closes the way, and so does a barrier of 9, from -4.5 to 4.5. The small box leaves
    /// room beside it but stands at z 75, right on the finish line. The 2000 wide box is refused
    /// for its size before its place matters, as 200 is the most on a side.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"box\", \"at\": [0, 0, 75], \"size\": [1, 2, 1], \"solid\": true }", "a solid prop stands on the finish line")]
    [InlineData("{ \"kind\": \"box\", \"at\": [0, 0, 40], \"size\": [150, 2, 1], \"solid\": true }", "a solid prop spans the whole width of the way")]
    [InlineData("{ \"kind\": \"box\", \"at\": [0, 0, 40], \"size\": [1, 2, 12], \"yaw\": 90, \"solid\": true }", "a solid prop spans the whole width of the way")]
    [InlineData("{ \"kind\": \"barrier\", \"at\": [0, 0, 20], \"length\": 9, \"solid\": true }", "a solid prop spans the whole width of the way")]
    [InlineData("{ \"kind\": \"box\", \"at\": [0, 0, 40], \"size\": [2000, 2, 1], \"solid\": true }", "expected a prop at most 200 units on each side")]
    public void A_level_that_cannot_end_is_refused(string prop, string fault)
    {
        var level = Valid();
        // The whole prop is replaced, so the sample's swing, bob and blink go with it; a moving
        // prop would be refused as solid for another reason.
        level["props"]![1] = JsonNode.Parse(prop);

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        // A prefix is enough, as the fault may lie on the prop itself or on one of its properties.
        Assert.StartsWith("$.props[1]", error.JsonPath, StringComparison.Ordinal);
        Assert.StartsWith(fault, error.Fault, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three ways to stay passable. A box 3 wide at x 2 covers 0.5 to 3.5 and leaves 4.5 units free
    /// on its left. A wide box at height 3 is well above the floor, whose top is at 0. A wide box
    /// at z 90 stands beyond the finish line at 75.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"box\", \"at\": [2, 0, 40], \"size\": [3, 2, 1], \"solid\": true }")]
    [InlineData("{ \"kind\": \"box\", \"at\": [0, 3, 40], \"size\": [150, 1, 1], \"solid\": true }")]
    [InlineData("{ \"kind\": \"box\", \"at\": [0, 0, 90], \"size\": [150, 2, 1], \"solid\": true }")]
    public void A_solid_prop_that_leaves_a_way_past_it_is_kept(string prop)
    {
        var level = Valid();
        level["props"]![1] = JsonNode.Parse(prop);

        Assert.True(LevelFile.Parse(File, level.ToJsonString()).Props[1].Solid);
    }

    /// <summary>
    /// Two ways for reading to fail: nothing at the path, or a directory there, which exists but
    /// cannot be opened as a file.
    /// </summary>
    [Theory]
    [InlineData("missing", "is missing: there is no file")]
    [InlineData("directory", "cannot be read: ")]
    public void A_level_file_that_is_missing_or_not_a_file_is_a_fault_naming_it(string kind, string fault)
    {
        var path = folder.File("gone.json");
        if (kind == "directory")
            Directory.CreateDirectory(path);

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Read(path));

        // The file was asked for in a temporary folder, yet the message starts with the short name
        // under levels/. The root "$" stands for the path, since there was no JSON to point into.
        Assert.StartsWith($"levels/gone.json: $: {fault}", error.Message, StringComparison.Ordinal);
        // The full path has to appear as well, so the reader can find the place on disk.
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_with_two_bosses_names_the_second()
    {
        var level = Valid();
        // The weak spot stays at index 0, so the rule about a starting victim is met, and the
        // second boss is at index 2.
        level["spots"] = JsonNode.Parse("""[{ "at": [0, 0, 2], "type": "weak" }, { "at": [0, 0, 8], "type": "strong", "boss": true }, { "at": [2, 0, 8], "type": "strong", "boss": true }]""");

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        Assert.Equal($"{File}: $.spots[2].boss: a level has at most one boss", error.Message);
    }

    [Fact]
    public void A_level_without_a_weak_victim_is_refused()
    {
        var level = Valid();
        // The sample has a single spot, so turning it strong leaves no weak victim for the spirit.
        level["spots"]![0]!["type"] = "strong";

        var error = Assert.Throws<LevelDataException>(() => LevelFile.Parse(File, level.ToJsonString()));

        Assert.Equal("expected at least one weak spot or victim for the spirit to start in", error.Fault);
    }

    /// <summary>
    /// Lays out a small data folder with a level list and one broken level, points the game at it
    /// and boots without a window. The order matters: the files and the data path must be in place
    /// before the game starts, and the log must be captured by then to hold the error.
    /// </summary>
    [Fact]
    public void A_broken_level_in_the_game_shows_its_fault_on_screen_and_in_the_log_and_the_game_goes_on()
    {
        var data = Directory.CreateDirectory(folder.File("content")).FullName;
        Directory.CreateDirectory(Path.Combine(data, "Resources"));
        Directory.CreateDirectory(Path.Combine(data, LevelFile.Folder));
        // The list's only scene is "broken", matching the broken.json written below, so the game
        // has no good level to fall back on.
        System.IO.File.WriteAllText(Path.Combine(data, "Resources", HyperLoader.LevelListFile), """{ "Items": [{ "scene": "broken", "world": 0, "cycle": true, "ix": 1 }] }""");
        var level = Valid();
        JsonPaths.Set(level, "$.floors[2].size", JsonNode.Parse("[8, 1]"));
        System.IO.File.WriteAllText(Path.Combine(data, LevelFile.Folder, "broken.json"), level.ToJsonString());
        AppFolders.SetGameDataPath(data);
        using var log = Log.Capture();
        var assets = new GameAssets(new ManualClock()) { Looks = new PrimitiveActorLooks() };
        using var host = GameBoot.StartHeadless(assets);

        // Reaching the start menu within 120 frames shows that the fault did not stop the boot.
        Assert.True(host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 120));

        // One message is looked for in both places, so the log and the screen must carry the same
        // words.
        const string message = "levels/broken.json: $.floors[2].size: expected 3 numbers";
        Assert.Contains(message, log.Messages(LogLevel.Error));
        // Gathers the content of the Text components in the scene, so the check does not depend on
        // which object shows the fault.
        var shown = Objects.FindObjectsOfType<Text>().Select(t => t.Content).ToList();
        Assert.Contains(message, shown);
    }
}
