namespace Vorn.Game.Level;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Victims;

/// <summary>
/// A trigger on the track wired to a level component's method by name: the ridden victim entering it calls the
/// method once, on the first component of that type in its own level.
/// </summary>
public sealed class LevelEvent : Component
{
    public string component = "";
    public string method = "";
    private bool fired;

    public bool Fired => fired;

    public void Fire()
    {
        fired = true;
        LevelComponents.Call(component, method, this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!fired && VictimQueries.VictimOf(other)?.StateMachine.IsState(VictimStates.Control) == true)
            Fire();
    }
}
