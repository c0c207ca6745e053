namespace Vorn.Engine.Cameras;

/// <summary>How often a virtual camera that is not on screen follows its targets.</summary>
public enum StandbyUpdate
{
    /// <summary>Not at all: it catches up, snapping to its targets, when it goes live.</summary>
    Never,

    /// <summary>Every frame, so its damping and noise run on and it goes live exactly where it would be.</summary>
    Always,

    /// <summary>One standby camera of this kind a frame, in turn; it snaps like <see cref="Never"/> when it goes live.</summary>
    RoundRobin,
}
