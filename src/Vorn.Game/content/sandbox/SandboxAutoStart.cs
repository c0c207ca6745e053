namespace Vorn.Game.Content.Sandbox;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>Skips the start menu: play begins as soon as the level is ready.</summary>
public sealed class SandboxAutoStart : Component
{
    private GameController? gameController;

    protected override void Awake() => gameController = this.TryResolve<GameController>();

    protected override void Update()
    {
        if (gameController?.GameModel.State == GameState.StartMenu)
            gameController.BeginGame();
    }
}
