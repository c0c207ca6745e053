namespace Vorn.Engine.Runtime;

/// <summary>
/// Every system the frame loop ticks, in the order it ticks them. A system takes its slot when it is registered (the
/// engine's own on first use, the backend's at boot), so the order never depends on which one a scene touched first.
/// </summary>
public static class FrameOrder
{
    public static readonly FrameSlot Physics = new("physics", FramePhase.FixedStep, FrameStage.FixedStep);

    // Agents move before animators evaluate, so a pose follows this frame's motion; UI and particles then see where
    // things stand, and particles leave from where their emitters are drawn.
    public static readonly FrameSlot Navigation = new("navigation agents", FramePhase.AfterUpdate, FrameStage.Navigation);
    public static readonly FrameSlot Animators = new("animators", FramePhase.AfterUpdate, FrameStage.Animation);
    public static readonly FrameSlot UI = new("UI", FramePhase.AfterUpdate, FrameStage.Update);
    public static readonly FrameSlot Particles = new("particles", FramePhase.AfterUpdate, FrameStage.Update);

    // Pinned UI follows the cameras the brain has just placed; trails record where everything ended up.
    public static readonly FrameSlot Cameras = new("cameras", FramePhase.AfterLateUpdate, FrameStage.LateUpdate);
    public static readonly FrameSlot WorldAnchors = new("world anchors", FramePhase.AfterLateUpdate, FrameStage.LateUpdate);
    public static readonly FrameSlot Trails = new("trails", FramePhase.AfterLateUpdate, FrameStage.LateUpdate);

    public static readonly FrameSlot FrameStart = new("frame start", FramePhase.Render, FrameStage.Drawing);
    public static readonly FrameSlot SceneRenderer = new("scene renderer", FramePhase.Render, FrameStage.Drawing);
    public static readonly FrameSlot UIPass = new("UI pass", FramePhase.Render, FrameStage.Drawing);
    public static readonly FrameSlot FrameEnd = new("frame end", FramePhase.Render, FrameStage.Drawing);
    public static readonly FrameSlot Sound = new("sound", FramePhase.Render, FrameStage.Sound);

    /// <summary>The slots in ticking order; phases follow each other as the frame runs them.</summary>
    public static IReadOnlyList<FrameSlot> Slots { get; } =
    [
        Physics,
        Navigation, Animators, UI, Particles,
        Cameras, WorldAnchors, Trails,
        FrameStart, SceneRenderer, UIPass, FrameEnd, Sound,
    ];

    /// <summary>The slot's rank among all slots: within a phase, lower ticks first.</summary>
    public static int PlaceOf(FrameSlot slot)
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i] == slot)
                return i;
        }
        throw new ArgumentException($"The frame system slot '{slot}' is not in the frame order.", nameof(slot));
    }

    /// <summary>What the frame's timings call a stage.</summary>
    public static string NameOf(FrameStage stage) => stage switch
    {
        FrameStage.FixedStep => "fixed step",
        FrameStage.LateUpdate => "late update",
        _ => stage.ToString().ToLowerInvariant(),
    };
}
