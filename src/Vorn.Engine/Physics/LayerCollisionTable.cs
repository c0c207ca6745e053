using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Vorn.Engine.Physics;

using Vorn.Engine.Scenes;

/// <summary>Which pairs of layers collide; every pair does until told otherwise.</summary>
internal sealed class LayerCollisionTable
{
    private readonly int[] masks = new int[Layers.Count];

    public LayerCollisionTable() => Array.Fill(masks, Layers.Everything);

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }
        else
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
    }

    public bool Collide(int a, int b) => (masks[a & 31] & (1 << (b & 31))) != 0;

    /// <summary>The layers that collide with one layer, as a mask.</summary>
    public int MaskOf(int layer)
    {
        Check(layer);
        return masks[layer];
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
    }
}

/// <summary>
/// Keeps triggers and ignored layer pairs out of contact generation, so they never push, and pairs where neither
/// body is simulated, which nothing could resolve.
/// </summary>
internal sealed class LayerCollisionFilter(LayerCollisionTable table) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return true;
        return !a.IsTrigger && !b.IsTrigger
            && (a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic)
            && table.Collide(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer);
    }
}
