namespace Vorn.Game.Foundation;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>
/// One named state of a machine, a component of its own. Only the current state is enabled, so only it receives
/// the engine's per-frame, physics-step and after-frame updates; derived states override the ones they need.
/// </summary>
public abstract class FsmState<T> : Component where T : class
{
    public string stateName = "";
    public bool canChangeToItself;

    public T? Context { get; set; }

    /// <summary>The state's name, or its object's name when none was given.</summary>
    public new string Name => string.IsNullOrEmpty(stateName) ? SceneObject.Name : stateName;

    public void SetContext(T? ctx) => Context = ctx;

    public virtual void Enter()
    {
    }

    public virtual void Enter(IEnterStateInfo info)
    {
    }

    public virtual void Exit()
    {
    }

    public virtual void HandleInput()
    {
    }

    public virtual void OnCollision(Collision collision)
    {
    }

    public virtual void OnTrigger(Collider collider)
    {
    }
}

/// <summary>How a state's name follows from its object's name.</summary>
public static class FsmStateNames
{
    /// <summary>Lower case, with "state" taken out: an object named IdleState gives "idle".</summary>
    public static string FromObjectName(string objectName)
    {
        var lower = objectName.ToLowerInvariant();
        return lower.Contains("state", StringComparison.Ordinal) ? lower.Replace("state", "", StringComparison.Ordinal) : lower;
    }
}
