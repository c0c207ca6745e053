namespace Vorn.Game.Spirit;

/// <summary>"fall": the spirit lies where it landed; the level ends elsewhere.</summary>
public sealed class VornFallState : PlayerStateBase
{
}
