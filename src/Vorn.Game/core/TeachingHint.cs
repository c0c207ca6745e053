namespace Vorn.Game.Core;

/// <summary>The ideas a hint teaches the first time each comes up; the save keeps which ones were shown.</summary>
[Flags]
public enum TeachingHint
{
    None = 0,
    Steer = 1,
    StrongVictim = 2,
    Hazard = 4,
    Patrol = 8,
    GateNumber = 16,
    BonusLevel = 32,
    All = Steer | StrongVictim | Hazard | Patrol | GateNumber | BonusLevel,
}
