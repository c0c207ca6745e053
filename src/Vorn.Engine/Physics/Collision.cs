namespace Vorn.Engine;

/// <summary>What a component learns when a contact begins.</summary>
public sealed class Collision
{
    public Collider Collider { get; init; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
