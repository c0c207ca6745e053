namespace Vorn.Game.Fx;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>Turns contacts into wired calls: any collision raises one, trigger contacts on one layer the other.</summary>
public sealed class EventFunctionProvider : Component
{
    public UiEvent collisionEnter = new();
    public int triggerLayer;
    public UiEvent triggerEnter = new();

    protected override void OnCollisionEnter(Collision collision) => collisionEnter.Invoke();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == triggerLayer)
            triggerEnter.Invoke();
    }
}
