namespace Vorn.Game.Tuning;

/// <summary>The values a tester may tune while the game runs; <see cref="Tunables"/> holds each one's name, unit and range.</summary>
public enum TunableId
{
    SteerSensitivity,
    SteerBackSpeed,
    MaxSteerAngle,
    LeapRadius,
    LeapSectorAngle,
    RunSpeed,
    FollowerSpeedMultiplier,
    ChaseSpeed,
    ChaseTriggerDistance,
    ChaseLead,
    LungeDistance,
    LungePower,
    KnockdownGrace,
    BridgeWalkSpeed,
    CameraHeight,
    CameraDistance,
}
