namespace Vorn.Game.Content.Sandbox;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;
using Vorn.Game.Level;

/// <summary>Writes a line to the log whenever the spirit or a victim changes state: "spirit: control", "Red#2: converted".</summary>
public sealed class StateChangeLog : Component
{
    public const string SpiritName = "spirit";

    protected override void Start()
    {
        if (LevelContext.Of(this) is not { } level)
            return;
        foreach (var spirit in level.Spirits.Members)
            Watch(SpiritName, spirit.StateMachine);
        foreach (var victim in level.Victims.Members)
            Watch(victim.SceneObject.Name, victim.StateMachine);
    }

    private static void Watch<TState, TContext>(string name, Fsm<TState, TContext> machine)
        where TState : FsmState<TContext>
        where TContext : class =>
        machine.OnStateChangedEvent += () => Log.Report($"{name}: {machine.CurrentState}");
}
