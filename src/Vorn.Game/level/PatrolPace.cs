/*
 * Picks a patrol's speed: SpotPatrol reads Run as 4.5, anything else as 2.
 */
namespace Vorn.Game.Level;

public enum PatrolPace
{
    Walk,
    Run,
}
