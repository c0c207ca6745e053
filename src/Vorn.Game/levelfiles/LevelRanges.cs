namespace Vorn.Game.LevelFiles;

/// <summary>
/// What one field of a level file may hold: its bounds, whether it is a whole number, its unit, and what the loader
/// takes when a file leaves it out (NaN: the field is required, or its default is not a number of its own).
/// </summary>
public sealed record FieldRange(string Field, float Min, float Max, string Unit, bool Whole = false, float Default = float.NaN)
{
    public bool HasDefault => !float.IsNaN(Default);

    /// <summary>The default of a whole number.</summary>
    public int WholeDefault => (int)Default;
}

/// <summary>
/// The bounds of the level format's numbers, each declared once: the loader holds a file to them (its messages say
/// "expected a number from MIN to MAX") and the editor shows them beside each field. Scopes are the file's lists, a
/// hazard's kind after its list ("hazards.gate"), "" for the file's own fields and "*" for the points every list shares.
/// </summary>
public static class LevelRanges
{
    public const string Degrees = "°";
    public const string Seconds = "s";
    public const string Units = "units";

    public static readonly FieldRange Reflection = new("environment.reflection", 0f, 1f, "", Default: 0.35f);
    public static readonly FieldRange FogDensity = new("environment.fog.density", 0f, 1f, "");
    public static readonly FieldRange LightIntensity = new("environment.light.intensity", 0f, 8f, "", Default: 1f);

    /// <summary>A heading in degrees; a few turns either way.</summary>
    public static readonly FieldRange PersonYaw = new("yaw", -3600f, 3600f, Degrees, Default: 0f);

    /// <summary>Wait is capped so a patrol still reads as one.</summary>
    public static readonly FieldRange PatrolWait = new("patrol.wait", 0f, 10f, Seconds, Default: 1f);

    public static readonly FieldRange CameraPriority = new("priority", 0f, 1000f, "", Whole: true, Default: 0f);

    public static readonly FieldRange DressingCount = new("count", 1f, 500f, "", Whole: true, Default: 1f);
    public static readonly FieldRange DressingScale = new("scale", 0.05f, 20f, "×", Default: 1f);
    public static readonly FieldRange DressingSeed = new("seed", 0f, int.MaxValue, "", Whole: true, Default: 1f);
    public static readonly FieldRange GrassDensity = new("density", 0f, 100f, "per unit²", Default: 10f);

    public static readonly FieldRange TrackWidth = new("width", 1f, 60f, Units, Default: 8f);
    public static readonly FieldRange TrackThickness = new("thickness", 0.1f, 10f, Units, Default: 1f);
    public static readonly FieldRange TrackStep = new("step", 0.25f, 10f, Units, Default: 1f);

    public static readonly FieldRange PropYaw = new("yaw", -360f, 360f, Degrees, Default: 0f);
    public static readonly FieldRange BarrierLength = new("length", 0.5f, 30f, Units, Default: 4f);
    public static readonly FieldRange BobHeight = new("bob.height", 0f, 10f, Units, Default: 0.1f);
    public static readonly FieldRange BobPeriod = new("bob.period", 0.01f, 100f, Seconds, Default: 1f);
    public static readonly FieldRange BlinkOn = new("blink.onTime", 0.02f, 60f, Seconds, Default: 0.5f);
    public static readonly FieldRange BlinkOff = new("blink.offTime", 0.02f, 60f, Seconds, Default: 0.5f);
    public static readonly FieldRange FlickerMin = new("flicker.min", 0f, 255f, "alpha", Default: 34f);
    public static readonly FieldRange FlickerMax = new("flicker.max", 0f, 255f, "alpha", Default: 134f);
    public static readonly FieldRange FlickerSpeed = new("flicker.speed", 0.01f, 50f, "", Default: 2f);

    public static readonly FieldRange CoinCount = new("count", 1f, 100f, "", Whole: true, Default: 1f);
    public static readonly FieldRange CoinValue = new("value", 1f, 100f, "coins", Whole: true, Default: 1f);

    public static readonly FieldRange BridgeSections = new("bridge.sections", 1f, 60f, "", Whole: true);
    public static readonly FieldRange GateYaw = new("gateYaw", -180f, 180f, Degrees, Default: 0f);

    /// <summary>Faster than this no one can time a hazard; slower, it hardly seems to move.</summary>
    public static readonly FieldRange HazardPeriod = new("period", 0.5f, 20f, Seconds);
    public static readonly FieldRange HazardPhase = new("phase", 0f, 1f, "of a cycle", Default: 0f);
    public static readonly FieldRange PendulumLength = new("length", 1f, 20f, Units, Default: 4f);
    public static readonly FieldRange PendulumAmplitude = new("amplitude", 5f, 85f, Degrees, Default: 60f);
    public static readonly FieldRange SweeperLength = new("length", 1f, 30f, Units, Default: 6f);
    public static readonly FieldRange BarrelRadius = new("radius", 0.2f, 3f, Units, Default: 0.6f);
    public static readonly FieldRange BarrelWidth = new("width", 0.5f, 10f, Units, Default: 2f);
    public static readonly FieldRange GateWidth = new("width", 1f, 30f, Units, Default: 6f);
    public static readonly FieldRange GateHeight = new("height", 0.5f, 6f, Units, Default: 2f);

    private static readonly FieldRange[] Points = [.. new[] { "spirit", "at", "to", "from", "pivot", "line", "gate", "lookAt", "points", "path", "patrol.points", "bridge.at" }
        .Select(field => new FieldRange(field, -LevelJson.MaxCoordinate, LevelJson.MaxCoordinate, Units))];

    private static readonly FieldRange BoxSize = new("size", 0f, LevelJson.MaxSize, Units);

    private static readonly Dictionary<string, FieldRange[]> ByScope = new(StringComparer.Ordinal)
    {
        [""] = [Reflection, FogDensity, LightIntensity],
        ["spots"] = [PersonYaw, PatrolWait],
        ["victims"] = [PersonYaw],
        ["cameras"] = [CameraPriority],
        ["dressing"] = [DressingCount, DressingScale, DressingSeed, GrassDensity],
        ["track"] = [TrackWidth, TrackThickness, TrackStep],
        ["props"] = [PropYaw, BarrierLength, BobHeight, BobPeriod, BlinkOn, BlinkOff, FlickerMin, FlickerMax, FlickerSpeed],
        ["coins"] = [CoinCount, CoinValue],
        ["finish"] = [BridgeSections, GateYaw],
        ["hazards"] = [HazardPeriod, HazardPhase],
        ["hazards.pendulum"] = [PendulumLength, PendulumAmplitude],
        ["hazards.sweeper"] = [SweeperLength],
        ["hazards.barrel"] = [BarrelRadius, BarrelWidth],
        ["hazards.gate"] = [GateWidth, GateHeight],
        ["*"] = [.. Points, BoxSize],
    };

    /// <summary>The numbers an item of <paramref name="scope"/> may hold beyond its points, whether it holds them yet or not; a hazard's kind's after its list's.</summary>
    public static IEnumerable<FieldRange> Of(string scope) =>
        (scope.StartsWith("hazards.", StringComparison.Ordinal) ? ByScope["hazards"] : []).Concat(ByScope.GetValueOrDefault(scope, []));

    /// <summary>The range of <paramref name="field"/> ("patrol.wait", "points[2]") in <paramref name="scope"/>, a hazard's kind before its list's, points last.</summary>
    public static FieldRange? For(string scope, string field)
    {
        var name = IndexFree(field);
        var scopes = scope.StartsWith("hazards.", StringComparison.Ordinal) ? new[] { scope, "hazards", "*" } : [scope, "*"];
        return scopes.SelectMany(s => ByScope.GetValueOrDefault(s, [])).FirstOrDefault(r => r.Field == name);
    }

    private static string IndexFree(string field)
    {
        var bracket = field.IndexOf('[', StringComparison.Ordinal);
        return bracket < 0 ? field : field[..bracket] + (field.IndexOf(']', bracket) is var end and > 0 ? field[(end + 1)..] : "");
    }
}
