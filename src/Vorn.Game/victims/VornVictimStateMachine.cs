namespace Vorn.Game;

/// <summary>A victim's machine; victims take no input.</summary>
public sealed class VornVictimStateMachine : Fsm<VornVictimStateBaseLayer, VornVictim>
{
}
