namespace Vorn.Engine.Runtime;

/// <summary>A part of the frame whose time <see cref="FrameTimings"/> keeps apart; <see cref="FrameOrder"/> names it and says which systems count for it.</summary>
public enum FrameStage
{
    Input,

    /// <summary>Fixed updates and the physics step.</summary>
    FixedStep,

    /// <summary>Starts, updates, routines, tweens, the systems after them that are none of the below, and end-of-frame work.</summary>
    Update,
    Navigation,
    Animation,

    /// <summary>Late updates and the systems after them.</summary>
    LateUpdate,
    Drawing,

    /// <summary>Mixing the frame's sound, in every host.</summary>
    Sound,
}
