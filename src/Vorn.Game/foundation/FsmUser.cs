namespace Vorn.Game.Foundation;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>Base of a machine's owner: forwards the contacts that begin on its object to the machine.</summary>
public abstract class FsmUser<TMachine, TState, TContext> : Component
    where TMachine : Fsm<TState, TContext>
    where TState : FsmState<TContext>
    where TContext : class
{
    public TMachine? stateMachine;

    protected override void OnCollisionEnter(Collision collision) => stateMachine?.OnCollision(collision);

    protected override void OnTriggerEnter(Collider other) => stateMachine?.OnTrigger(other);
}
