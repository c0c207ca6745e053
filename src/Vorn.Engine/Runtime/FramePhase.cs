namespace Vorn.Engine.Runtime;

/// <summary>Where in the frame a system runs; <see cref="FrameOrder"/> lists which run in each.</summary>
public enum FramePhase
{
    /// <summary>Once per fixed step, after the components' FixedUpdate (physics and its contact callbacks).</summary>
    FixedStep,

    /// <summary>After Update, routines and tweens.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate.</summary>
    AfterLateUpdate,

    /// <summary>Drawing, which only the windowed backend registers, then sound.</summary>
    Render,
}

/// <summary>A subsystem ticked by the frame loop in its slot of <see cref="FrameOrder"/>.</summary>
public interface IFrameSystem
{
    void Tick(float deltaTime);
}
