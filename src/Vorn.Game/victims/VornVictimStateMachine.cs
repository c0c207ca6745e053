namespace Vorn.Game.Victims;

using Vorn.Game.Foundation;

/// <summary>A victim's machine; victims take no input.</summary>
public sealed class VornVictimStateMachine : Fsm<VornVictimStateBaseLayer, VornVictim>
{
}
