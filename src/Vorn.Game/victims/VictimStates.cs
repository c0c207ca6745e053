/*
 * Keys by which VornVictim's entry points switch its state machine with SetState and ask about the
 * current state with IsState.
 */
namespace Vorn.Game.Victims;

/// <summary>The names of a victim's states.</summary>
public static class VictimStates
{
    public const string Idle = "idle";
    public const string Pursue = "pursue";
    public const string Jump = "jump";
    public const string Possess = "possess";
    public const string Control = "control";
    /// <summary>
    /// SetDemon enters this with the previous spirit when a ridden victim loses it.
    /// </summary>
    public const string Converted = "converted";
    public const string Fall = "fall";
    public const string KnockedDown = "knocked_down";
    public const string Pray = "pray";
    public const string Exorcise = "exorcise";
    public const string SeekBridge = "seek_bridge";
    public const string FillBridge = "fill_bridge";
}
