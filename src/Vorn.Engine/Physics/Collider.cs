namespace Vorn.Engine;

/// <summary>Base of every collider shape; the physics system fills in the rest.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
