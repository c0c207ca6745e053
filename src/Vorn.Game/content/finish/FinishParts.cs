using System.Collections.Concurrent;
using System.Numerics;

namespace Vorn.Game.Content.Finish;

using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>Shapes and points the finish templates are made of.</summary>
public static class FinishParts
{
    public static readonly Color Stone = new(0.42f, 0.4f, 0.44f);
    public static readonly Color DarkStone = new(0.22f, 0.2f, 0.24f);
    public static readonly Color Wood = new(0.5f, 0.33f, 0.2f);
    public static readonly Color Ember = new(1f, 0.35f, 0.1f);

    // Boxes of one size share a mesh, so the renderer draws a chequer's squares as a few instanced draws, not one each.
    private static readonly ConcurrentDictionary<Vector3, Mesh> BoxMeshes = new();

    public static SceneObject Shape(string name, Transform parent, Mesh mesh, Vector3 position, Color color, RenderMode mode = RenderMode.Opaque)
    {
        var shape = new SceneObject(name, parent);
        shape.Transform.LocalPosition = position;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A new material for each shape, so recolouring one leaves the others as they are.
        renderer.Material = new Material(name) { Color = color, Mode = mode };
        return shape;
    }

    public static SceneObject Box(string name, Transform parent, Vector3 size, Vector3 position, Color color) =>
        Shape(name, parent, BoxMeshes.GetOrAdd(size, static s => Meshes.Box(s)), position, color);

    /// <summary>A box that is also ground to walk on, centred at <paramref name="centre"/>.</summary>
    public static SceneObject Floor(string name, Transform parent, Vector3 size, Vector3 centre, Color color)
    {
        var floor = Box(name, parent, size, centre, color);
        // The finish factory measures the track by looking for box colliders on this layer, so a
        // floor needs both the layer and the collider.
        floor.Layer = Layers.NameToLayer(GameLayers.Floor);
        floor.AddComponent<BoxCollider>().Size = size;
        return floor;
    }

    /// <summary>
    /// An empty object that only marks a place; the yaw turns it about the vertical axis, in
    /// degrees.
    /// </summary>
    public static Transform Point(string name, Transform parent, Vector3 position, float yaw = 0f)
    {
        var point = new SceneObject(name, parent);
        point.Transform.LocalPosition = position;
        point.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        return point.Transform;
    }

    /// <summary>A camera standing at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static VirtualCamera Camera(string name, Transform parent, Vector3 position, Transform target, Vector3 lookOffset)
    {
        var camera = new SceneObject(name, parent).AddComponent<VirtualCamera>();
        camera.Transform.LocalPosition = position;
        // The target may be the parent itself, as it is for the gate's camera.
        camera.LookAt = target;
        camera.LookAtOffset = lookOffset;
        camera.FieldOfView = 55f;
        return camera;
    }
}
