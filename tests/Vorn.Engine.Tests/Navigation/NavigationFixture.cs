/*
 * Owns the headless world of a navigation test: the constructor creates the host and Dispose tears
 * it down. Surface bakes as soon as it is called, so floors, boxes and obstacles have to be placed
 * before it, or the returned surface baked again.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Navigation;

using Vorn.Engine.Host;
using Vorn.Engine.Navigation;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>A headless world with helpers to lay out floors, obstacles and agents for navigation tests.</summary>
public class NavigationFixture : IDisposable
{
    protected const int ObstacleLayer = 9;

    protected NavigationFixture()
    {
        Host = new HeadlessHost();
        Host.World.RethrowCallbackExceptions = true;
        Layers.Define(ObstacleLayer, "Obstacle");
    }

    protected HeadlessHost Host { get; }

    /// <summary>
    /// Looked up on every access, so it follows the current system instead of holding on to one
    /// from an earlier host.
    /// </summary>
    protected static NavigationSystem Navigation => NavigationSystem.Current;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A floor slab whose top is at <paramref name="top"/>, spanning [minX, maxX] × [minZ, maxZ].</summary>
    protected static BoxCollider Floor(float minX, float minZ, float maxX, float maxZ, float top = 0f) =>
        Box("floor", new Vector3((minX + maxX) * 0.5f, top - 0.5f, (minZ + maxZ) * 0.5f), new Vector3(maxX - minX, 1f, maxZ - minZ));

    protected static BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = Layers.Default)
    {
        var target = new SceneObject(name) { Layer = layer };
        target.Transform.Position = center;
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The configure callback runs after the obstacle mask is set and before the bake, so it can
    /// replace the mask and its settings shape the mesh.
    /// </summary>
    protected static NavMeshSurface Surface(Action<NavMeshSurface>? configure = null)
    {
        var surface = new SceneObject("surface").AddComponent<NavMeshSurface>();
        // A mask has one bit per layer: layer 9 gives 1 << 9 = 512.
        surface.ObstacleMask = 1 << ObstacleLayer;
        configure?.Invoke(surface);
        surface.BuildNavMesh();
        return surface;
    }

    protected static NavAgent Agent(Vector3 at, float speed = 4f, float radius = 0.5f)
    {
        var target = new SceneObject("agent");
        target.Transform.Position = at;
        var agent = target.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        agent.Radius = radius;
        return agent;
    }

    /// <summary>
    /// Drops Y, so a difference in height does not count as distance.
    /// </summary>
    protected static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
