namespace Vorn.Game.Spirit;

using Vorn.Game.Foundation;

/// <summary>The spirit's machine; unlike a victim's, it hands the current state the input once a frame.</summary>
public sealed class PlayerStateMachine : Fsm<PlayerStateBase, Player>
{
    protected override void Update() => HandleInput();
}
