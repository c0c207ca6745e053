namespace Vorn.Game.Spirit;

/// <summary>"possess": the victim's possession routine moves the spirit; the spirit only stops simulating.</summary>
public sealed class VornPossessState : PlayerStateBase
{
    public override void Enter() => Player.body.IsKinematic = true;
}
