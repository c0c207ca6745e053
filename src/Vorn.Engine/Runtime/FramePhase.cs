namespace Vorn.Engine.Runtime;

/// <summary>Where an engine system runs in the frame.</summary>
public enum FramePhase
{
    /// <summary>Once per fixed step, after the components' FixedUpdate (physics and its contact callbacks).</summary>
    FixedStep,

    /// <summary>After Update, routines and tweens (navigation agents, animators, particles).</summary>
    AfterUpdate,

    /// <summary>After LateUpdate (the camera brain places the main camera).</summary>
    AfterLateUpdate,

    /// <summary>Drawing; only the windowed backend registers here.</summary>
    Render,
}

/// <summary>An engine subsystem ticked by the frame loop in its phase.</summary>
public interface IFrameSystem
{
    void Tick(float deltaTime);
}
