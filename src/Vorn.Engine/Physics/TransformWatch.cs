namespace Vorn.Engine.Physics;

using Vorn.Engine.Scenes;

/// <summary>
/// The colliders and bodies on one transform, put on the physics world's moved list once when the transform's pose
/// goes stale or a collider on it is edited, so a sync visits only what changed.
/// </summary>
internal sealed class TransformWatch(Transform transform, List<TransformWatch> moved) : ITransformWatcher
{
    public Transform Transform { get; } = transform;
    public List<Collider> Colliders { get; } = [];
    public List<PhysicsBody> Bodies { get; } = [];
    public bool IsUnused => Colliders.Count == 0 && Bodies.Count == 0;

    private bool queued;

    public bool Feeds(List<TransformWatch> list) => moved == list;

    public void PoseChanged() => Queue();

    public void Queue()
    {
        if (queued)
            return;
        queued = true;
        moved.Add(this);
    }

    /// <summary>Off the list: the pose is read so the transform is current again, and its next change is heard.</summary>
    public void Take()
    {
        queued = false;
        _ = Transform.LossyScale;
    }
}
