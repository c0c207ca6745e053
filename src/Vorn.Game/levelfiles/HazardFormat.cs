/*
 * Turns one hazard entry of a level file into a HazardData, or throws on the first thing it cannot
 * accept. Read takes the kind and the timing, which all hazards share, then passes the same json
 * node to the reader for that kind. That reader first states which keys may appear, then reads its
 * geometry, filling absent values from LevelRanges or the sizes kept here. Positions go through
 * OnFloor, so the level's floors are known here only through the callback handed to Read.
 */
using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Game.Level;

/// <summary>Reads one entry of a level file's "hazards": its kind, its timing and the geometry that kind needs.</summary>
public static class HazardFormat
{
    public static readonly string[] Kinds = ["pendulum", "sweeper", "slider", "barrel", "gate"];
    private static readonly string[] Common = ["kind", "period", "phase", "color"];

    /// <summary>
    /// The two blades are one shape turned a quarter: wide on X to swing across the track, wide on
    /// Z to swing along it.
    /// </summary>
    private static readonly Vector3 BladeAcross = new(1.6f, 0.8f, 0.4f);
    private static readonly Vector3 BladeAlong = new(0.4f, 0.8f, 1.6f);
    private static readonly Vector3 Bell = new(1.4f, 1.4f, 1.4f);
    private static readonly Vector3 Block = new(1.5f, 1.5f, 1.5f);

    /// <summary><paramref name="onFloor"/> says whether a point stands over the level's floors, as every hazard must.</summary>
    public static HazardData Read(LevelJson json, Func<Vector3, bool> onFloor)
    {
        var kind = json.Object().Required("kind").OneOf(Kinds);
        var timing = new HazardTiming(json.Required("period").Number(LevelRanges.HazardPeriod), json.Optional("phase")?.Number(LevelRanges.HazardPhase) ?? LevelRanges.HazardPhase.Default);
        // The last arm stands for "gate", the one name in Kinds without an arm of its own. A kind
        // added to Kinds but not here would be read as a gate.
        HazardMotion motion = kind switch
        {
            "pendulum" => Pendulum(json, timing, onFloor),
            "sweeper" => Sweeper(json, timing, onFloor),
            "slider" => Slider(json, timing, onFloor),
            "barrel" => Barrel(json, timing, onFloor),
            _ => Gate(json, timing, onFloor),
        };
        return new HazardData(kind, motion, json.Optional("color")?.Color());
    }

    /// <summary>
    /// Joins the keys common to all kinds to the kind's own, so a reader lists just what is special
    /// to it.
    /// </summary>
    private static void Only(LevelJson json, params string[] names) => json.Only([.. Common, .. names]);

    private static PendulumMotion Pendulum(LevelJson json, HazardTiming timing, Func<Vector3, bool> onFloor)
    {
        Only(json, "pivot", "length", "bob", "size", "amplitude", "swing");
        var pivot = OnFloor(json.Required("pivot"), onFloor);
        var length = json.Optional("length")?.Number(LevelRanges.PendulumLength) ?? LevelRanges.PendulumLength.Default;
        var bell = (json.Optional("bob")?.OneOf("blade", "bell") ?? "blade") == "bell";
        var across = (json.Optional("swing")?.OneOf("across", "along") ?? "across") == "across";
        // A size in the file wins over both "bob" and "swing". Without one a bell has the same
        // size whichever way it swings, and only a blade is turned to suit.
        var size = json.Optional("size")?.Size() ?? (bell ? Bell : across ? BladeAcross : BladeAlong);
        // The bob is lowest straight under the pivot, reaching down by the length plus half its
        // own height, with heights counted from Y = 0. A blade 0.8 high on a length of 3 needs
        // 3.4, so a pivot at 3.2 is refused and one at 3.5 passes.
        if (pivot.Y < length + size.Y * 0.5f)
            throw json.Required("pivot").Fault($"hangs too low: the bob would pass through the floor; a pivot at least {length + size.Y * 0.5f:0.##} high clears it");
        return new PendulumMotion(timing, pivot, length, size, json.Optional("amplitude")?.Number(LevelRanges.PendulumAmplitude) ?? LevelRanges.PendulumAmplitude.Default, across,
            bell ? HazardShape.Cylinder : HazardShape.Box);
    }

    private static SweeperMotion Sweeper(LevelJson json, HazardTiming timing, Func<Vector3, bool> onFloor)
    {
        Only(json, "at", "length", "reverse");
        return new SweeperMotion(timing, OnFloor(json.Required("at"), onFloor), json.Optional("length")?.Number(LevelRanges.SweeperLength) ?? LevelRanges.SweeperLength.Default, json.Optional("reverse")?.Bool() ?? false);
    }

    private static SliderMotion Slider(LevelJson json, HazardTiming timing, Func<Vector3, bool> onFloor)
    {
        Only(json, "from", "to", "size");
        var from = OnFloor(json.Required("from"), onFloor);
        var toJson = json.Required("to");
        var to = OnFloor(toJson, onFloor);
        // The comparison is exact, so points a hair apart are accepted as a slide.
        if (from == to)
            throw toJson.Fault("expected a point other than \"from\": a block that slides nowhere stands still");
        return new SliderMotion(timing, from, to, json.Optional("size")?.Size() ?? Block);
    }

    private static BarrelMotion Barrel(LevelJson json, HazardTiming timing, Func<Vector3, bool> onFloor)
    {
        Only(json, "path", "radius", "width");
        var pathJson = json.Required("path");
        // ToList runs the floor check on the points here and in order; left lazy, the checks would
        // run later and again at each pass over the path.
        var path = pathJson.Items(64).Select(point => OnFloor(point, onFloor)).ToList();
        if (path.Count < 2)
            throw pathJson.Fault("expected at least 2 points");
        // Just neighbours are compared, so a path may come back to an earlier point: A, B, A
        // passes, while A, A, B is refused at index 1.
        for (var i = 1; i < path.Count; i++)
        {
            if (path[i] == path[i - 1])
                throw new LevelDataException(json.File, $"{pathJson.Path}[{i}]", "expected a point other than the one before");
        }
        return new BarrelMotion(timing, path, json.Optional("radius")?.Number(LevelRanges.BarrelRadius) ?? LevelRanges.BarrelRadius.Default, json.Optional("width")?.Number(LevelRanges.BarrelWidth) ?? LevelRanges.BarrelWidth.Default);
    }

    private static GateMotion Gate(LevelJson json, HazardTiming timing, Func<Vector3, bool> onFloor)
    {
        Only(json, "at", "width", "height");
        return new GateMotion(timing, OnFloor(json.Required("at"), onFloor), json.Optional("width")?.Number(LevelRanges.GateWidth) ?? LevelRanges.GateWidth.Default, json.Optional("height")?.Number(LevelRanges.GateHeight) ?? LevelRanges.GateHeight.Default);
    }

    /// <summary>
    /// The fault is raised on the node handed in, so for a barrel it points at the one bad path
    /// point and not at the whole path.
    /// </summary>
    private static Vector3 OnFloor(LevelJson json, Func<Vector3, bool> onFloor)
    {
        var point = json.Vector3();
        return onFloor(point) ? point : throw json.Fault("stands on no floor");
    }
}
