/*
 * Holds the keys that Player and the states pass to SetState, and that VornFx compares to detect
 * riding.
 */
namespace Vorn.Game.Spirit;

/// <summary>The names of the spirit's states.</summary>
public static class VornStates
{
    public const string Idle = "idle";
    public const string Possess = "possess";
    public const string Control = "control";
    public const string Seeking = "seeking";
    public const string Repossess = "repossess";
    public const string Drowning = "drowning";
    public const string Fall = "fall";
}
