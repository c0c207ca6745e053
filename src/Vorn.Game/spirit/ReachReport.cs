namespace Vorn.Game.Spirit;

using Vorn.Engine.Runtime;

/// <summary>What the user's steering found on its last frame: whether the finger was down and a victim lay in reach.</summary>
public sealed class ReachReport
{
    public int Frame = -1;
    public bool Aiming;
    public bool InReach;

    public static ReachReport Current => World.Require().GetOrCreate(static _ => new ReachReport());

    /// <summary>True when the finger was held on this or the last frame with nobody a release would reach.</summary>
    public bool NobodyInReach => Aiming && !InReach && Frame >= Time.FrameCount - 1;

    public void Report(bool aiming, bool inReach)
    {
        Frame = Time.FrameCount;
        Aiming = aiming;
        InReach = inReach;
    }
}
