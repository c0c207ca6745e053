using System.Reflection;

namespace Vorn.Game.Level;

using Vorn.Engine.Inspection;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Victims;

/// <summary>
/// A trigger on the track wired to a level component's method by name: the ridden victim entering it calls the
/// method once, on the first component of that type found in the loaded scenes.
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
        var type = LevelComponents.Find(component);
        var target = type == null ? null : Objects.FindObjectsOfType<Component>().FirstOrDefault(type.IsInstanceOfType);
        var call = type?.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (target == null || call == null)
        {
            Log.Warning($"Level event '{Name}' found no {component}.{method}() to call.");
            return;
        }
        MemberInspector.Invoke(target, call);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!fired && VictimQueries.VictimOf(other)?.StateMachine.IsState(VictimStates.Control) == true)
            Fire();
    }
}
