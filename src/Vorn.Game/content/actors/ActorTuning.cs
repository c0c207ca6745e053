namespace Vorn.Game.Content.Actors;

/// <summary>
/// The values the levels set on the spirit and the victims for play in a desktop window that testers do not tune;
/// the tunable ones are in <see cref="Vorn.Game.Tuning.Tunables"/>.
/// </summary>
public static class ActorTuning
{
    /// <summary>1/s: the spirit settles into its victim's chest within about a fifth of a second.</summary>
    public const float SnapSpeed = 10f;

    /// <summary>The flying spirit searches a little ahead of itself, where it will be a moment later.</summary>
    public const float AimOffset = 3f;

    /// <summary>Strong victims are quick to get going and to turn, so a chase closes in.</summary>
    public const float PursuitAcceleration = 40f;
    public const float PursuitAngularSpeed = 720f;

    /// <summary>The lunge leaves upward, not into the ground.</summary>
    public const float LungeVerticalAngle = -20f;

    public const float VictimMass = 1f;
    public const float SpiritMass = 1f;
    public const float AgentRadius = 0.4f;
}
