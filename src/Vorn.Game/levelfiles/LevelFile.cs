/*
 * Turns a level's JSON text into LevelData and refuses a level that breaks the rules of play. Read
 * loads the text and hands it to Parse, where a small reader for each kind of entry checks that
 * entry's own fields. Once the lists are filled, Parse runs the checks that need several of them,
 * such as whether people, coins and the finish stand on a floor. Hazards are read last, because
 * their reader asks for those floors. Since the first fault ends the reading, the order of the
 * steps decides which one a designer sees.
 */
using System.Reflection;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Rendering;
using Vorn.Engine.Storage;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>Reads and checks a level file; the first fault stops it with the file, the JSON path and what is wrong.</summary>
public static class LevelFile
{
    public const string Folder = "levels";
    /// <summary>
    /// The kinds a dressing entry may name. LevelDressing has to handle each one: its switch has no
    /// default, so a kind added only here would load and draw nothing.
    /// </summary>
    public static readonly string[] DressingKinds = ["tree", "pine", "rock", "bush", "fence", "lamp", "grass", "ground"];
    /// <summary>
    /// The kinds a prop may name. Lamp, barrier and sign also allow fields of their own, which Prop
    /// checks through RequireKind.
    /// </summary>
    public static readonly string[] PropKinds = ["box", "sphere", "cylinder", "tile", "lamp", "barrier", "sign"];

    /// <summary>Many times the largest shipped level; a larger file is not read into memory.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>Per list: well above the shipped levels, below what one frame can build and simulate.</summary>
    private static readonly Dictionary<string, int> MaxItems = new(StringComparer.Ordinal)
    {
        ["floors"] = 200,
        ["water"] = 200,
        ["obstacles"] = 500,
        ["spots"] = 64,
        ["victims"] = 64,
        ["cameras"] = 16,
        ["dressing"] = 500,
        ["events"] = 50,
        ["hazards"] = 50,
        ["coins"] = 100,
        ["track"] = 50,
    };

    /// <summary>Many times a shipped track (the longest is about 30 units), far below what loading could not lay out.</summary>
    public const float MaxTrackLength = 1000f;

    /// <summary>The boxes all tracks of a level lay together (each track's length over its step).</summary>
    public const int MaxTrackBoxes = 4000;

    /// <summary>Points of one track's spline.</summary>
    public const int MaxTrackPoints = 64;

    /// <summary>A prop's size on each axis: many times the shipped ones (at most 4), a landmark at most.</summary>
    public const float MaxPropSize = 200f;

    /// <summary>For a list the table does not name.</summary>
    private const int DefaultMaxItems = 500;

    public static string FolderPath => Path.Combine(AppFolders.GameDataPath, Folder);

    /// <summary>Every level file in the levels folder, in name order.</summary>
    public static IReadOnlyList<string> InFolder() =>
        Directory.Exists(FolderPath) ? [.. Directory.GetFiles(FolderPath, "*.json").Order(StringComparer.Ordinal)] : [];

    /// <summary>The files of the levels played by number, in play order: the level list's loop entries, which come first in it.</summary>
    public static IReadOnlyList<string> Shipped() => Listed(entry => entry.cycle);

    /// <summary>The files of the bonus levels, in list order; no number plays them.</summary>
    public static IReadOnlyList<string> ShippedBonus() => Listed(entry => entry.bonus);

    /// <summary>
    /// A missing level list gives an empty result, not a fault. A scene listed twice yields its
    /// file once, at its first place.
    /// </summary>
    private static IReadOnlyList<string> Listed(Func<SceneWrapper, bool> which)
    {
        var text = StoredText.Read(HyperLoader.LevelListPath, HyperLoader.MaxLevelListBytes);
        try
        {
            // The list is filled here, inside the try, so a JSON fault that only shows while the
            // entries are being walked is caught too.
            return text == null ? [] : [.. HyperLoader.ParseLevelList(text).Where(which).Select(e => Path.Combine(FolderPath, e.scene + ".json")).Distinct()];
        }
        catch (System.Text.Json.JsonException fault)
        {
            throw new InvalidDataException($"Level list '{HyperLoader.LevelListPath}': {fault.Message}", fault);
        }
    }

    /// <summary>The name a fault shows: the folder and the file, "levels/level03.json".</summary>
    public static string DisplayName(string path) => $"{Folder}/{Path.GetFileName(path)}";

    public static LevelData Read(string path) => Read(path, DisplayName(path));

    /// <summary>Faults name the file as <paramref name="name"/>, such as the path a designer gave.</summary>
    public static LevelData Read(string path, string name)
    {
        string? text;
        try
        {
            text = StoredText.Read(path, MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A locked or forbidden file is reported like a fault in the level, with "$" for the
            // whole document, so callers have one exception type to handle for it.
            throw new LevelDataException(name, "$", "cannot be read: " + error.Message);
        }
        // Null text means there is no such file, which gets a message of its own with the full
        // path.
        return Parse(name, text ?? throw new LevelDataException(name, "$", $"is missing: there is no file '{path}'"));
    }

    /// <summary>
    /// Builds the level from text alone; the file name is used for faults and kept in the level,
    /// and nothing is read from disk here.
    /// </summary>
    public static LevelData Parse(string file, string text)
    {
        var root = LevelJson.Parse(file, text).Object();
        // Asked before the check of field names, so that a designer who writes "tutorial" learns
        // where it belongs and is not just told that the name is unknown.
        if (root.Optional("tutorial") is { } tutorial)
            throw tutorial.Fault($"which level teaches is said in the level list ({HyperLoader.LevelListFile}), not in the level file");
        // The names a level may have at its top. A field read further down has to be listed here
        // as well, "hazards" included.
        root.Only(
            "characterSet", "name", "spirit", "environment", "floors", "track", "water", "obstacles", "spots", "victims", "cameras", "dressing", "events", "props",
            "volumes", "hazards", "coins", "finish");
        // The initialiser runs in the order written, so a fault in the spirit is reported before
        // one in the floors. Lists that are absent come out empty. The track reader is a new
        // TrackBudget for each call, so one level's boxes do not count against the next.
        var level = new LevelData
        {
            File = file,
            CharacterSet = CharacterSetName(root.Required("characterSet")),
            Name = root.Optional("name") is { } name ? SignText(name) : null,
            SpiritStart = root.Required("spirit").Vector3(),
            Environment = root.Optional("environment") is { } environment ? Environment(environment) : new EnvironmentData(),
            Floors = List(root, "floors", Box),
            Tracks = List(root, "track", new TrackBudget().Read),
            Water = List(root, "water", Box),
            Obstacles = List(root, "obstacles", Box),
            Spots = List(root, "spots", Spot),
            Victims = List(root, "victims", Victim),
            Cameras = List(root, "cameras", Camera),
            Dressing = List(root, "dressing", Dressing),
            Events = List(root, "events", Event),
            Props = List(root, "props", Prop),
            Volumes = List(root, "volumes", Volume),
            Coins = List(root, "coins", Coin),
            Finish = Finish(root.Required("finish")),
        };
        // An empty "floors" list is blamed itself if it is there; otherwise the fault points at
        // the root.
        if (level.Floors.Count == 0 && level.Tracks.Count == 0)
            throw (root.Optional("floors") ?? root).Fault("expected at least one floor or track");
        // Either list will do: one weak spot is enough even if the level has no victims.
        if (!level.Spots.Any(s => s.Type == VictimType.Weak) && !level.Victims.Any(v => v.Type == VictimType.Weak))
            throw root.Fault("expected at least one weak spot or victim for the spirit to start in");
        // Made into a list once, because each check below and the hazard reader go through it
        // again for every place they test.
        var walkable = level.WalkableBoxes.ToList();
        CheckFooting(root, "spots", level.Spots.Select(s => s.At), walkable);
        CheckFooting(root, "victims", level.Victims.Select(v => v.At), walkable);
        for (var i = 0; i < level.Coins.Count; i++)
        {
            var row = level.Coins[i];
            // Every coin of the row is tested, not only its ends. If the first coin has a floor
            // the fault names "to", even when the gap is in the middle of the row; otherwise it
            // names "at".
            if (row.Places.Any(at => !OnFloor(at, walkable)))
                throw new LevelDataException(file, $"$.coins[{i}].{(OnFloor(row.From, walkable) ? "to" : "at")}", "a coin of this row hangs over no floor, where no one can reach it");
        }
        if (!OnFloor(level.Finish.Line, walkable))
            throw new LevelDataException(file, "$.finish.line", "stands on no floor");
        CheckPatrols(root, level.Spots, walkable);
        // Points at the last boss, the one that is too many: with bosses at spots 1 and 4 the path
        // is $.spots[4].boss.
        if (level.Spots.Count(s => s.Boss) > 1)
            throw new LevelDataException(file, $"$.spots[{level.Spots.FindLastIndex(s => s.Boss)}].boss", "a level has at most one boss");
        FinishReach.Check(level, walkable);
        // FindIndex gives -1 when no prop shows the name, so a level without a name is refused
        // only if a sign needs it.
        if (level.Name == null && level.Props.FindIndex(p => p.ShowsName) is var nameless and >= 0)
            throw new LevelDataException(file, $"$.props[{nameless}].shows", "the level has no \"name\" to show: give the file one, or let the sign show \"arrow\"");
        // Set after the initialiser because the reader is given a floor test, and the walkable
        // boxes are known only once floors and tracks have been read.
        level.Hazards = List(root, "hazards", json => HazardFormat.Read(json, at => OnFloor(at, walkable)));
        return level;
    }

    /// <summary>Someone placed over the water would fall the moment the level starts.</summary>
    private static void CheckFooting(LevelJson root, string list, IEnumerable<System.Numerics.Vector3> places, List<BoxData> floors)
    {
        // Counted along with the places to build the JSON path, so the places must come in the
        // order of the file's list.
        var i = 0;
        foreach (var at in places)
        {
            if (!OnFloor(at, floors))
                throw new LevelDataException(root.File, $"$.{list}[{i}].at", "stands on no floor");
            i++;
        }
    }

    /// <summary>
    /// Tests the points of each patrol, not the way between them. A spot without a patrol has no
    /// points and passes.
    /// </summary>
    private static void CheckPatrols(LevelJson root, List<SpotData> spots, List<BoxData> floors)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            var points = spots[i].Patrol?.Points ?? [];
            for (var p = 0; p < points.Count; p++)
            {
                if (!OnFloor(points[p], floors))
                    throw new LevelDataException(root.File, $"$.spots[{i}].patrol.points[{p}]", "stands on no floor");
            }
        }
    }

    /// <summary>
    /// Looks from above: x and z count, height does not, and the edge belongs to the floor. A box
    /// at x 0 with a width of 4 holds x 2 but not 2.1.
    /// </summary>
    private static bool OnFloor(System.Numerics.Vector3 at, List<BoxData> floors) =>
        floors.Any(f => MathF.Abs(at.X - f.At.X) <= f.Size.X / 2f && MathF.Abs(at.Z - f.At.Z) <= f.Size.Z / 2f);

    /// <summary>
    /// Reads a list in file order, with the entry limit found by the list's name. "props" and
    /// "volumes" are not in the table and get the default of 500. An absent list is an empty one.
    /// </summary>
    private static List<T> List<T>(LevelJson root, string name, Func<LevelJson, T> read) =>
        root.Optional(name) is { } list ? [.. list.Items(MaxItems.GetValueOrDefault(name, DefaultMaxItems)).Select(read)] : [];

    /// <summary>A name short enough to read on a board, in the marks the board's letters have.</summary>
    private static string SignText(LevelJson json)
    {
        var text = json.Text();
        // Trimming only serves to refuse a name made of blanks; spaces around a name are kept and
        // count towards its length.
        if (text.Trim().Length == 0 || text.Length > MaxNameLength)
            throw json.Fault($"expected a name of 1 to {MaxNameLength} letters");
        // FirstOrDefault gives '\0' when the board can draw every mark, so any other result is the
        // first mark it cannot draw.
        if (text.FirstOrDefault(mark => !BlockFont.CanDraw(mark)) is var mark and not '\0')
            throw json.Fault($"a sign cannot paint '{mark}': use A to Z, digits, spaces and {SignMarks}");
        // The invariant form keeps "i" from becoming a dotted capital on a machine set to Turkish.
        return text.ToUpperInvariant();
    }

    private const int MaxNameLength = 16;

    /// <summary>The marks the board's letters have besides A to Z, digits and the space, as a fault lists them.</summary>
    private static readonly string SignMarks = string.Join(" ", Enumerable.Range('!', '~' - '!' + 1).Select(code => (char)code)
        .Where(mark => !char.IsAsciiLetterOrDigit(mark) && BlockFont.CanDraw(mark)));

    private static string CharacterSetName(LevelJson value) => value.OneOf([.. CharacterSetNames.All]);

    /// <summary>
    /// Starts from the defaults of EnvironmentData and replaces only what the file gives, so a
    /// level may set a single colour and leave the rest.
    /// </summary>
    private static EnvironmentData Environment(LevelJson json)
    {
        json.Object().Only("skyTop", "skyBottom", "ambient", "ground", "water", "reflection", "outline", "fog", "light");
        var data = new EnvironmentData();
        data.SkyTop = json.Optional("skyTop")?.Color() ?? data.SkyTop;
        data.SkyBottom = json.Optional("skyBottom")?.Color() ?? data.SkyBottom;
        data.Ambient = json.Optional("ambient")?.Color() ?? data.Ambient;
        data.Ground = json.Optional("ground")?.Color() ?? data.Ground;
        data.WaterColor = json.Optional("water")?.Color() ?? data.WaterColor;
        data.Reflection = json.Optional("reflection")?.Number(LevelRanges.Reflection) ?? data.Reflection;
        data.Outline = json.Optional("outline")?.Bool() ?? data.Outline;
        // Fog comes as a pair: a level that has the block must give both colour and density. A
        // light block needs only its rotation.
        if (json.Optional("fog") is { } fog)
        {
            fog.Object().Only("color", "density");
            data.FogColor = fog.Required("color").Color();
            data.FogDensity = fog.Required("density").Number(LevelRanges.FogDensity);
        }
        if (json.Optional("light") is { } light)
        {
            light.Object().Only("rotation", "color", "intensity");
            data.LightRotation = light.Required("rotation").Vector3();
            data.LightColor = light.Optional("color")?.Color() ?? data.LightColor;
            data.LightIntensity = light.Optional("intensity")?.Number(LevelRanges.LightIntensity) ?? data.LightIntensity;
        }
        return data;
    }

    /// <summary>
    /// Serves floors, water and obstacles alike. A colour left out stays null, so that the choice
    /// is left to whoever builds the box.
    /// </summary>
    private static BoxData Box(LevelJson json)
    {
        json.Object().Only("at", "size", "color");
        return new BoxData(json.Required("at").Vector3(), json.Required("size").Size(), json.Optional("color")?.Color());
    }

    private static SpotData Spot(LevelJson json)
    {
        json.Object().Only("at", "type", "yaw", "placed", "patrol", "boss");
        var type = VictimTypeOf(json.Required("type"));
        var patrol = json.Optional("patrol") is { } walk ? Patrol(walk) : null;
        // The field is known to be there, so Required cannot fail here; it fetches the element
        // again so that the fault carries its path.
        if (patrol != null && type != VictimType.Strong)
            throw json.Required("patrol").Fault("only a strong victim patrols");
        var boss = json.Optional("boss")?.Bool() ?? false;
        // Tests the value and not the presence, so a weak spot may say "boss": false.
        if (boss && type != VictimType.Strong)
            throw json.Required("boss").Fault("only a strong victim can be the boss");
        // Without "placed" the spot holds no character, which is null here; a victim entry, in
        // contrast, must name one.
        return new SpotData(json.Required("at").Vector3(), type, json.Optional("yaw")?.Number(LevelRanges.PersonYaw) ?? LevelRanges.PersonYaw.Default, json.Optional("placed") is { } placed ? Character(placed) : null)
        {
            Patrol = patrol,
            Boss = boss,
        };
    }

    private static PatrolData Patrol(LevelJson json)
    {
        json.Object().Only("points", "pace", "wait");
        var pointsJson = json.Required("points");
        // At most 32 points. Fewer than 2 are refused below, as a patrol needs somewhere to go.
        var points = pointsJson.Items(32).Select(p => p.Vector3()).ToList();
        if (points.Count < 2)
            throw pointsJson.Fault("expected at least 2 points");
        // An absent pace counts as "walk", and OneOf lets only the two words through, so whatever
        // is not "walk" is "run".
        var pace = (json.Optional("pace")?.OneOf("walk", "run") ?? "walk") == "walk" ? PatrolPace.Walk : PatrolPace.Run;
        return new PatrolData(points, pace, json.Optional("wait")?.Number(LevelRanges.PatrolWait) ?? LevelRanges.PatrolWait.Default);
    }

    private static VictimData Victim(LevelJson json)
    {
        json.Object().Only("at", "type", "character", "yaw");
        return new VictimData(json.Required("at").Vector3(), VictimTypeOf(json.Required("type")), Character(json.Required("character")), json.Optional("yaw")?.Number(LevelRanges.PersonYaw) ?? LevelRanges.PersonYaw.Default);
    }

    /// <summary>
    /// OneOf has already refused other words, so the second branch can only mean "strong".
    /// </summary>
    private static VictimType VictimTypeOf(LevelJson json) => json.OneOf("weak", "strong") == "weak" ? VictimType.Weak : VictimType.Strong;

    /// <summary>
    /// The accepted names come from the enum itself, without None, so the parse cannot meet an
    /// unknown one and a new character is accepted as soon as the enum has it.
    /// </summary>
    private static CharacterName Character(LevelJson json) =>
        Enum.Parse<CharacterName>(json.OneOf([.. Enum.GetNames<CharacterName>().Where(n => n != nameof(CharacterName.None))]));

    private static CameraData Camera(LevelJson json)
    {
        json.Object().Only("name", "at", "lookAt", "priority");
        return new CameraData(json.Required("name").Text(), json.Required("at").Vector3(), json.Required("lookAt").Vector3(), json.Optional("priority")?.Int(LevelRanges.CameraPriority) ?? LevelRanges.CameraPriority.WholeDefault);
    }

    private static DressingData Dressing(LevelJson json)
    {
        json.Object().Only("kind", "at", "to", "count", "scale", "seed", "area", "density", "color");
        var kind = json.Required("kind").OneOf(DressingKinds);
        var from = json.Required("at").Vector3();
        var to = json.Optional("to")?.Vector3();
        var count = json.Optional("count")?.Int(LevelRanges.DressingCount) ?? LevelRanges.DressingCount.WholeDefault;
        // Without a second end all of the row would stand on one point. The fault names the entry,
        // as there is no "to" to point at.
        if (count > 1 && to == null)
            throw json.Fault("a row of more than one needs \"to\"");
        var covers = kind is "grass" or "ground";
        // Only grass and ground cover an area and must give one; the other kinds carry zero.
        var area = covers ? json.Required("area").Vector2() : System.Numerics.Vector2.Zero;
        if (covers && (area.X <= 0f || area.Y <= 0f))
            throw new LevelDataException(json.File, json.Path + ".area", "expected 2 numbers above zero");
        // A single prop without "to" starts and ends at the same point, so code that spreads a row
        // needs no special case for it.
        return new DressingData(kind, from, to ?? from, count,
            json.Optional("scale")?.Number(LevelRanges.DressingScale) ?? LevelRanges.DressingScale.Default,
            json.Optional("seed")?.Int(LevelRanges.DressingSeed) ?? LevelRanges.DressingSeed.WholeDefault,
            area,
            json.Optional("density")?.Number(LevelRanges.GrassDensity) ?? LevelRanges.GrassDensity.Default,
            json.Optional("color")?.Color());
    }

    private static EventData Event(LevelJson json)
    {
        json.Object().Only("at", "size", "component", "method");
        var (component, method) = Wired(json);
        return new EventData(json.Required("at").Vector3(), json.Required("size").Size(), component, method);
    }

    /// <summary>The level component and its public method without arguments that a trigger calls.</summary>
    private static (string Component, string Method) Wired(LevelJson json)
    {
        var componentJson = json.Required("component");
        // Find gives null for a name it does not know. From here on the type's own name is used,
        // so the level data holds that and not the file's text.
        var type = LevelComponents.Find(componentJson.Text()) ?? throw componentJson.Fault($"no level component is called \"{componentJson.Text()}\"");
        var methodJson = json.Required("method");
        // The empty type list picks the overload without arguments, so a method that has only
        // versions with arguments is refused while the level is read and not when the trigger
        // fires.
        if (type.GetMethod(methodJson.Text(), BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) == null)
            throw methodJson.Fault($"{type.Name} has no public method \"{methodJson.Text()}\" without arguments");
        // Being public is not enough: the method must also be among those a level may call. This
        // check comes second, so a misspelt name gets the plainer message above.
        if (!LevelComponents.IsLevelEvent(type.Name, methodJson.Text()))
            throw methodJson.Fault($"{type.Name}.{methodJson.Text()} is not meant for level events; a level may call {LevelComponents.DescribeLevelEvents()}");
        return (type.Name, methodJson.Text());
    }

    /// <summary>
    /// Reads the tracks, holding each to its length and all of them to the boxes they lay, before anything is laid:
    /// a zigzag far out and back, or hundreds of long tracks, would keep the level loading for minutes.
    /// </summary>
    private sealed class TrackBudget
    {
        /// <summary>
        /// The boxes of the tracks read so far. It grows with each call of Read, so one instance
        /// must serve all tracks of one level and no others.
        /// </summary>
        private int boxes;

        public TrackData Read(LevelJson json)
        {
            json.Object().Only("points", "width", "thickness", "step", "color");
            var pointsJson = json.Required("points");
            var points = pointsJson.Items(MaxTrackPoints).Select(p => p.Vector3()).ToList();
            if (points.Count < 2)
                throw pointsJson.Fault("expected at least 2 points");
            for (var i = 1; i < points.Count; i++)
            {
                // Equal z is refused too: with z at 0, 10 and 10 the fault names points[2].
                if (points[i].Z <= points[i - 1].Z)
                    throw new LevelDataException(json.File, $"{pointsJson.Path}[{i}]", "a track runs along +Z: each point must lie further along z than the one before");
            }
            // The sum of the straight lines between the points: (0, 0, 0), (3, 0, 4), (3, 0, 10)
            // gives 5 + 6 = 11.
            var length = 0f;
            for (var i = 1; i < points.Count; i++)
                length += System.Numerics.Vector3.Distance(points[i - 1], points[i]);
            if (length > MaxTrackLength)
                throw pointsJson.Fault($"a track may run at most {MaxTrackLength:0} units, not {length:0}");
            var step = json.Optional("step")?.Number(LevelRanges.TrackStep) ?? LevelRanges.TrackStep.Default;
            // Rounded up, as a last part step still needs a box: 30 units at a step of 0.8 are
            // 37.5, so 38 boxes. The length was limited above, so a far-off point is refused
            // before it gets here.
            boxes += (int)MathF.Ceiling(length / step);
            // The fault names the track that goes over the limit, not the longest one: three
            // tracks of 1500 boxes each fail at the third, with 4500.
            if (boxes > MaxTrackBoxes)
                throw json.Fault($"the tracks of a level lay at most {MaxTrackBoxes} boxes together (each track's length over its step); with this one they lay {boxes}");
            return new TrackData(points, json.Optional("width")?.Number(LevelRanges.TrackWidth) ?? LevelRanges.TrackWidth.Default, json.Optional("thickness")?.Number(LevelRanges.TrackThickness) ?? LevelRanges.TrackThickness.Default,
                step, json.Optional("color")?.Color());
        }
    }

    private static PropData Prop(LevelJson json)
    {
        json.Object().Only("kind", "at", "size", "yaw", "color", "solid", "rotate", "swing", "bob", "forward", "blink", "flicker", "billboard", "length", "shows");
        var kind = json.Required("kind").OneOf(PropKinds);
        var size = json.Optional("size")?.Size() ?? System.Numerics.Vector3.One;
        // A prop without a size is 1 on each side and cannot get in here, so Required finds the
        // field.
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > MaxPropSize)
            throw json.Required("size").Fault($"expected a prop at most {MaxPropSize:0} units on each side");
        var prop = new PropData(kind, json.Required("at").Vector3(), size,
            json.Optional("yaw")?.Number(LevelRanges.PropYaw) ?? LevelRanges.PropYaw.Default, json.Optional("color")?.Color(), json.Optional("solid")?.Bool() ?? false)
        {
            Rotate = json.Optional("rotate")?.Vector3(),
            Swing = json.Optional("swing") is { } swing ? SwingOf(swing) : null,
            Bob = json.Optional("bob") is { } bob ? BobOf(bob) : null,
            Forward = json.Optional("forward")?.Bool() ?? false,
            Blink = json.Optional("blink") is { } blink ? BlinkOf(blink) : null,
            Flicker = json.Optional("flicker") is { } flicker ? FlickerOf(flicker) : null,
            Billboard = json.Optional("billboard")?.Bool() ?? false,
            Length = json.Optional("length")?.Number(LevelRanges.BarrierLength) ?? LevelRanges.BarrierLength.Default,
            ShowsName = json.Optional("shows")?.OneOf("arrow", "name") == "name",
        };
        // Measures the three axes together: 3000 degrees a second on both x and y come to about
        // 4243 and are refused.
        if (prop.Rotate is { } rotate && rotate.Length() > 3600f)
            throw json.Required("rotate").Fault("expected at most 3600 degrees a second");
        // Rotate, swing and bob count as movement as soon as they are given, whatever their
        // numbers; "forward" counts only when true.
        if (prop.Solid && (prop.Rotate != null || prop.Swing != null || prop.Bob != null || prop.Forward))
            throw json.Required("solid").Fault("a prop that moves cannot be solid: the navigation mesh is laid once, when the level loads");
        // Billboard is judged by its value, so false is allowed on any kind. Length and shows are
        // judged by presence, because once read they have a value even when the file gives none.
        RequireKind(json, "flicker", prop.Flicker != null, kind, "lamp");
        RequireKind(json, "billboard", prop.Billboard, kind, "sign");
        RequireKind(json, "length", json.Optional("length") != null, kind, "barrier");
        RequireKind(json, "shows", json.Optional("shows") != null, kind, "sign");
        return prop;
    }

    /// <summary>
    /// Refuses a field on a kind that has no use for it, so that it is not silently ignored. The
    /// field is looked up only when given, so Required finds it.
    /// </summary>
    private static void RequireKind(LevelJson json, string field, bool given, string kind, string needed)
    {
        if (given && kind != needed)
            throw json.Required(field).Fault($"only a {needed} takes \"{field}\", not a {kind}");
    }

    /// <summary>
    /// Returns the amplitude in degrees, then the frequency in radians a second. The limit of 50 is
    /// about 8 full swings a second; two swings a second are written as 12.57.
    /// </summary>
    private static (System.Numerics.Vector3, System.Numerics.Vector3) SwingOf(LevelJson json)
    {
        json.Object().Only("amp", "freq");
        var amp = json.Required("amp").Vector3();
        var freq = json.Required("freq").Vector3();
        if (MathF.Max(amp.X, MathF.Max(amp.Y, amp.Z)) > 180f)
            throw json.Required("amp").Fault("expected at most 180 degrees on each axis");
        if (MathF.Max(freq.X, MathF.Max(freq.Y, freq.Z)) > 50f)
            throw json.Required("freq").Fault("expected at most 50 radians a second on each axis");
        return (amp, freq);
    }

    /// <summary>
    /// Both fields are optional, so an empty object is enough to make a prop bob with the default
    /// height and period.
    /// </summary>
    private static (float, float) BobOf(LevelJson json)
    {
        json.Object().Only("height", "period");
        return (json.Optional("height")?.Number(LevelRanges.BobHeight) ?? LevelRanges.BobHeight.Default, json.Optional("period")?.Number(LevelRanges.BobPeriod) ?? LevelRanges.BobPeriod.Default);
    }

    /// <summary>
    /// On comes before off in both pairs. The types are the same, so a swapped order would still
    /// compile.
    /// </summary>
    private static (Vorn.Engine.Mathematics.Color, Vorn.Engine.Mathematics.Color, float, float) BlinkOf(LevelJson json)
    {
        json.Object().Only("on", "off", "onTime", "offTime");
        return (json.Required("on").Color(), json.Required("off").Color(), json.Optional("onTime")?.Number(LevelRanges.BlinkOn) ?? LevelRanges.BlinkOn.Default,
            json.Optional("offTime")?.Number(LevelRanges.BlinkOff) ?? LevelRanges.BlinkOff.Default);
    }

    private static (float, float, float) FlickerOf(LevelJson json)
    {
        json.Object().Only("min", "max", "speed");
        var min = json.Optional("min")?.Number(LevelRanges.FlickerMin) ?? LevelRanges.FlickerMin.Default;
        var max = json.Optional("max")?.Number(LevelRanges.FlickerMax) ?? LevelRanges.FlickerMax.Default;
        // Compared after the defaults are filled in, so a max given alone is held against the
        // default min. Equal values pass.
        if (max < min)
            throw json.Required("max").Fault($"expected at least min ({min})");
        return (min, max, json.Optional("speed")?.Number(LevelRanges.FlickerSpeed) ?? LevelRanges.FlickerSpeed.Default);
    }

    private static VolumeData Volume(LevelJson json)
    {
        json.Object().Only("at", "size", "layer", "component", "method");
        // A volume that names no layer reacts to victims.
        var layer = json.Optional("layer")?.OneOf(GameLayers.Victim, GameLayers.Spirit, GameLayers.Floor, GameLayers.Water) ?? GameLayers.Victim;
        var (component, method) = Wired(json);
        return new VolumeData(json.Required("at").Vector3(), json.Required("size").Size(), layer, component, method);
    }

    private static CoinData Coin(LevelJson json)
    {
        json.Object().Only("at", "to", "count", "value");
        var from = json.Required("at").Vector3();
        var to = json.Optional("to")?.Vector3();
        var count = json.Optional("count")?.Int(LevelRanges.CoinCount) ?? LevelRanges.CoinCount.WholeDefault;
        // The same rule as for dressing: a row needs its other end, while a single coin uses "at"
        // for both.
        if (count > 1 && to == null)
            throw json.Fault("a row of more than one needs \"to\"");
        return new CoinData(from, to ?? from, count, json.Optional("value")?.Int(LevelRanges.CoinValue) ?? LevelRanges.CoinValue.WholeDefault);
    }

    private static FinishData Finish(LevelJson json)
    {
        json.Object().Only("line", "bridge", "gate", "gateYaw");
        var bridge = json.Required("bridge").Object().Only("kind", "at", "sections");
        var kind = bridge.Required("kind").OneOf("modular", "monolith") == "modular" ? BridgeKind.Modular : BridgeKind.Monolith;
        // Kept apart from the number so that a fault can point at the field itself.
        var count = bridge.Optional("sections");
        var sections = count?.Int(LevelRanges.BridgeSections) ?? HellGatesInfo.SoulsPerGate;
        // The number differs from the souls of a gate only if the file gave one, so count has a
        // value whenever this fault is thrown.
        if (kind == BridgeKind.Modular && sections != HellGatesInfo.SoulsPerGate)
            throw count!.Value.Fault($"a modular bridge always lays {HellGatesInfo.SoulsPerGate} sections, one a soul of a gate; only a monolith bridge takes another number");
        return new FinishData
        {
            Line = json.Required("line").Vector3(),
            Bridge = kind,
            BridgeAt = bridge.Required("at").Vector3(),
            Sections = sections,
            Gate = json.Required("gate").Vector3(),
            GateYaw = json.Optional("gateYaw")?.Number(LevelRanges.GateYaw) ?? LevelRanges.GateYaw.Default,
        };
    }
}
