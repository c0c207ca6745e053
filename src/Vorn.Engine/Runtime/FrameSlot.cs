namespace Vorn.Engine.Runtime;

/// <summary>A system's place in the frame: its phase, its rank in <see cref="FrameOrder"/> and the stage its time counts for.</summary>
public sealed class FrameSlot
{
    internal FrameSlot(string name, FramePhase phase, FrameStage stage)
    {
        Name = name;
        Phase = phase;
        Stage = stage;
    }

    public string Name { get; }
    public FramePhase Phase { get; }
    public FrameStage Stage { get; }

    public override string ToString() => Name;
}
