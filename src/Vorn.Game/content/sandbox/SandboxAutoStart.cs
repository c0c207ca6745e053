using System.Collections;

namespace Vorn.Game.Content.Sandbox;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>Skips the start menu: play begins in the frame after the level is ready.</summary>
public sealed class SandboxAutoStart : Component
{
    private GameController? gameController;

    protected override void Awake()
    {
        gameController = this.TryResolve<GameController>();
        if (gameController != null)
            gameController.GameModel.StateChangedEvent += GameModelOnStateChangedEvent;
    }

    protected override void Start() => GameModelOnStateChangedEvent();

    protected override void OnDestroy()
    {
        if (gameController != null)
            gameController.GameModel.StateChangedEvent -= GameModelOnStateChangedEvent;
    }

    // Begun a frame later, so every other listener has seen the start menu before play replaces it.
    private void GameModelOnStateChangedEvent()
    {
        if (gameController?.GameModel.State == GameState.StartMenu)
            StartRoutine(BeginNextFrame());
    }

    private IEnumerator BeginNextFrame()
    {
        yield return null;
        if (gameController?.GameModel.State == GameState.StartMenu)
            gameController.BeginGame();
    }
}
