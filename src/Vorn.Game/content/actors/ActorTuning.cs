namespace Vorn.Game.Content.Actors;

/// <summary>The values the levels set on the spirit and the victims for play in a desktop window.</summary>
public static class ActorTuning
{
    /// <summary>Its square, 144° per unit, turns a third of the screen width (0.67) into about 96°: the full ±50° range.</summary>
    public const float Sensitivity = 12f;

    /// <summary>Units a second of a ridden victim: a brisk run; followers run 1.2 times as fast.</summary>
    public const float ControlSpeed = 6f;

    /// <summary>1/s: the spirit settles into its victim's chest within about a fifth of a second.</summary>
    public const float SnapSpeed = 10f;

    /// <summary>The flying spirit searches a little ahead of itself, where it will be a moment later.</summary>
    public const float AimOffset = 3f;

    /// <summary>Strong victims: faster than a ridden victim, quick to turn, so a chase closes in.</summary>
    public const float PursuitSpeed = 8.5f;
    public const float PursuitAcceleration = 40f;
    public const float PursuitAngularSpeed = 720f;

    /// <summary>A strong victim watches farther than the default and lunges only when close, so a chase can be seen.</summary>
    public const float TriggerDistance = 9f;
    public const float JumpDistance = 3.5f;
    public const float PursuitForwardOffset = 1.5f;

    /// <summary>The lunge leaves upward, not into the ground.</summary>
    public const float LungeVerticalAngle = -20f;
    public const float LungePower = 7f;

    public const float VictimMass = 1f;
    public const float SpiritMass = 1f;
    public const float AgentRadius = 0.4f;
}
