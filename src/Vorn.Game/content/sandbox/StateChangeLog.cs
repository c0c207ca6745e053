namespace Vorn.Game.Content.Sandbox;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

/// <summary>Writes a line to the log whenever the spirit or a victim changes state: "spirit: control", "Red#2: converted".</summary>
public sealed class StateChangeLog : Component
{
    public const string SpiritName = "spirit";

    protected override void Start()
    {
        foreach (var player in Objects.FindObjectsOfType<Player>())
            Watch(SpiritName, player.StateMachine);
        foreach (var victim in Objects.FindObjectsOfType<VornVictim>())
            Watch(victim.SceneObject.Name, victim.StateMachine);
    }

    private static void Watch<TState, TContext>(string name, Fsm<TState, TContext> machine)
        where TState : FsmState<TContext>
        where TContext : class =>
        machine.OnStateChangedEvent += () => Log.Info($"{name}: {machine.CurrentState}");
}
