namespace Vorn.Game.Level;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// A soul rises from a body the moment it is laid on the bridge during the finish, and the gate's digits bump with it;
/// bodies already lying there when the level loads stay still.
/// </summary>
public sealed class LaidSoulPop : Component
{
    public BridgeSection? Section;
    public ParticleSystem? Wisp;

    private GameModel? model;
    private bool seenTaken;

    public bool HasPopped { get; private set; }

    protected override void Start() => model = LevelContext.Of(this)?.Model;

    protected override void LateUpdate()
    {
        if (seenTaken || Section is not { Occupied: true })
            return;
        seenTaken = true;
        // The body that fills the bridge ends the finish in the same frame.
        if (model?.State is not (GameState.FinishSequence or GameState.LevelCompleted))
            return;
        HasPopped = true;
        Wisp?.Play();
        LevelContext.Of(this)?.SoulDigits?.Bump();
    }
}
