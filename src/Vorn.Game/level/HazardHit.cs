namespace Vorn.Game.Level;

using Vorn.Game.Victims;

/// <summary>A hazard has struck <see cref="Victim"/> down: the ridden victim, or a follower lost from the crowd.</summary>
public readonly record struct HazardHit(HazardMover Hazard, VornVictim Victim, bool Ridden);
