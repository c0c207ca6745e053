namespace Vorn.Game.Fx;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>A box in the object's space; marked as a trigger, it becomes a trigger collider when the level starts.</summary>
public sealed class Volume : Component
{
    public bool Trigger;
    public bool AlwaysDraw = true;
    public Bounds bounds = new(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One);

    public Bounds Bounds
    {
        get => bounds;
        set => bounds = value;
    }

    protected override void Start()
    {
        if (!Trigger)
            return;
        var box = SceneObject.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        box.Size = bounds.Size;
        box.IsTrigger = true;
    }
}
