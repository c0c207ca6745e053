namespace Vorn.Game.Tuning;

/// <summary>
/// The tunable values, each stated once: the levels apply the defaults to their actors, and the console and the
/// command line offer the ranges. A component's own field default is what a bare component has, not what plays.
/// </summary>
public static class Tunables
{
    private static readonly Tunable[] Table = [.. Enum.GetValues<TunableId>().Select(Row)];

    public static IReadOnlyList<Tunable> All => Table;

    public static Tunable Of(TunableId id) => Table[(int)id];

    private static Tunable Row(TunableId id) => id switch
    {
        // Its square turns the heading: at 12 a third of the screen width (0.67) is about 96°, the whole ±50°.
        TunableId.SteerSensitivity => new("Steer Sensitivity", 12f, 0f, 40f, "√(° per half width)"),
        TunableId.SteerBackSpeed => new("Steer Back Speed", 3f, 0f, 20f, "1/s"),
        TunableId.MaxSteerAngle => new("Max Steer Angle", 50f, 0f, 90f, "°", "past 90° a victim runs back down the track"),
        TunableId.LeapRadius => new("Leap Radius", 10f, 0f, 30f, "units"),
        TunableId.LeapSectorAngle => new("Leap Sector Angle", 30f, 0f, 90f, "°", "past 90° the spirit leaps backward"),
        TunableId.RunSpeed => new("Run Speed", 6f, 0.5f, 12f, "units/s", "below 0.5 a level takes minutes and at 0 never ends; past 12 the track goes by too fast to steer"),
        TunableId.FollowerSpeedMultiplier => new("Follower Speed Multiplier", 1.2f, 0.5f, 3f, "× run speed", "below half the run speed the crowd is lost at once"),
        TunableId.ChaseSpeed => new("Chase Speed", 8.5f, 0f, 20f, "units/s"),
        TunableId.ChaseTriggerDistance => new("Chase Trigger Distance", 9f, 0f, 30f, "units"),
        TunableId.ChaseLead => new("Chase Lead", 1.5f, 0f, 5f, "units"),
        TunableId.LungeDistance => new("Lunge Distance", 3.5f, 0f, 15f, "units"),
        TunableId.LungePower => new("Lunge Power", 7f, 0f, 15f, "impulse"),
        TunableId.KnockdownGrace => new("Knockdown Grace", 0.35f, 0f, 2f, "s"),
        TunableId.BridgeWalkSpeed => new("Bridge Walk Speed", 5f, 1f, 15f, "units/s", "slower, the crowd takes minutes to lie down on the bridge, and at 0 never does"),
        TunableId.CameraHeight => new("Camera Height", 7f, 0f, 20f, "units"),
        TunableId.CameraDistance => new("Camera Distance", 9f, 0f, 30f, "units"),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no such tunable value"),
    };
}
