using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Scenes;

/// <summary>
/// Whether a particle system may show this frame: its emitter's reach, or the particles a world-space system left
/// behind, inside some camera that draws its layer. With no camera at all everything may show. The cameras' planes are
/// made once a frame, on the first question.
/// </summary>
internal sealed class ParticleCulling(RenderSet<Camera> cameras)
{
    private readonly List<(ViewPlanes Planes, int Mask)> views = [];
    private bool looked;

    public void NextFrame() => looked = false;

    public bool MayShow(ParticleSystem system)
    {
        if (!looked)
            Look();
        if (cameras.Count == 0)
            return true;
        var layer = 1 << system.SceneObject.Layer;
        var (emitter, scale) = EmitterPose(system.Transform);
        var reach = ParticleReach.Of(system, scale);
        var leftBehind = system.SimulationSpace == ParticleSpace.World && system.ParticleCount > 0;
        var left = leftBehind ? system.ParticleBox : default;
        var leftRadius = left.Extents.Length() + ParticleReach.HalfSize(system);
        foreach (var (planes, mask) in views)
        {
            if ((mask & layer) != 0 && (planes.Sees(emitter, reach) || (leftBehind && planes.Sees(left.Center, leftRadius))))
                return true;
        }
        return false;
    }

    // From the local poses up, without waking the world-matrix caches a moving crowd dirties every frame.
    private static (Vector3 Position, float LargestScale) EmitterPose(Transform transform)
    {
        var position = transform.LocalPosition;
        var scale = transform.LocalScale;
        for (var parent = transform.Parent; parent != null; parent = parent.Parent)
        {
            position = Vector3.Transform(position * parent.LocalScale, parent.LocalRotation) + parent.LocalPosition;
            scale *= parent.LocalScale;
        }
        scale = Vector3.Abs(scale);
        return (position, MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    private void Look()
    {
        views.Clear();
        for (var i = 0; i < cameras.Count; i++)
            views.Add((ViewPlanes.Of(cameras[i]), cameras[i].CullingMask));
        looked = true;
    }
}
