namespace Vorn.Game.Content.Sandbox;

using Vorn.Engine.Runtime;
using Vorn.Game.Core;

/// <summary>
/// Ends a headless sandbox run when its level ends, after the bridge and the gate, rather than after a fixed number of
/// frames; a level still going after <see cref="MaxFrames"/> is a fault.
/// </summary>
public sealed class SandboxFinish
{
    public const int MaxFrames = 120 * 60;

    private readonly GameModel model;

    public SandboxFinish(GameModel model)
    {
        this.model = model;
        model.StateChangedEvent += OnStateChanged;
    }

    public bool Reached => model.State is GameState.LevelCompleted or GameState.LevelFailed;

    private void OnStateChanged()
    {
        if (Reached)
            World.Require().RequestQuit();
    }
}
