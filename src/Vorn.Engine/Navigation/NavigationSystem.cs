/*
 * Keeps one world's surface meshes with a path finder each, its agents, and a queue of agents
 * waiting for a path. Surfaces hand in or withdraw meshes, and each such change raises a version
 * number. Each tick first serves queued requests within the frame's limits, then moves the agents
 * in three passes: each fills its crowd entry, avoidance solves over all entries together, and
 * each agent applies its own entry. An agent's place in the list is also its crowd index, so the
 * list must keep its order between the first pass and the last.
 */
using System.Numerics;

namespace Vorn.Engine.Navigation;

using Vorn.Engine.Runtime;

/// <summary>
/// The world's navigation: the built meshes, the queue of path requests served within a per-frame budget, and
/// the agents, moved together after Update with local avoidance between them.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    private readonly List<NavAgent> agents = [];
    private readonly List<SurfaceMesh> meshes = [];
    private readonly List<NavMesh> builtMeshes = [];
    private readonly CrowdAvoidance avoidance = new();
    /// <summary>
    /// Ring buffer: the waiting agents are the queueCount slots from queueHead on, wrapping past
    /// the end of the array.
    /// </summary>
    private NavAgent?[] queue = new NavAgent?[64];
    private int queueHead;
    private int queueCount;
    private CrowdAgent[] crowd = new CrowdAgent[64];

    private NavigationSystem()
    {
    }

    /// <summary>At most this many path requests are served in one frame.</summary>
    public int MaxPathRequestsPerFrame { get; set; } = 64;

    /// <summary>Serving stops for the frame once the searches have expanded this many polygons.</summary>
    public int MaxSearchNodesPerFrame { get; set; } = 8192;

    /// <summary>How far ahead, in seconds, agents look for each other.</summary>
    public float AvoidanceTimeHorizon
    {
        get => avoidance.TimeHorizon;
        set => avoidance.TimeHorizon = MathF.Max(0.05f, value);
    }

    public float AvoidanceNeighbourDistance
    {
        get => avoidance.NeighbourDistance;
        set => avoidance.NeighbourDistance = MathF.Max(0.1f, value);
    }

    /// <summary>Bumped whenever a mesh is added, rebuilt or removed; agents re-find their place on it.</summary>
    public int MeshVersion { get; private set; }

    public int PendingRequests => queueCount;
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>The built meshes, for debug drawing.</summary>
    public IReadOnlyList<NavMesh> Meshes => builtMeshes;

    public static NavigationSystem For(World world) => world.GetOrCreate(static w =>
    {
        var system = new NavigationSystem();
        w.AddSystem(FrameOrder.Navigation, system);
        return system;
    });

    public static NavigationSystem Current => For(World.Require());

    public void Tick(float deltaTime)
    {
        // Runs before the time check, so requests are still served in a frame with zero delta
        // time.
        ServeRequests();
        if (deltaTime <= 0f || agents.Count == 0)
            return;
        if (crowd.Length < agents.Count)
            Array.Resize(ref crowd, Math.Max(agents.Count, crowd.Length * 2));
        // Taken after any resize, since a span from before it would still point at the old array.
        var span = crowd.AsSpan(0, agents.Count);
        for (var i = 0; i < agents.Count; i++)
            agents[i].Prepare(deltaTime, ref span[i]);
        avoidance.Solve(crowd.AsMemory(0, agents.Count), deltaTime);
        for (var i = 0; i < agents.Count; i++)
            agents[i].Apply(deltaTime, in span[i]);
    }

    internal void Register(NavAgent agent)
    {
        agent.SlotIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        // The slot is checked against the list, so an agent that isn't registered here is ignored.
        var index = agent.SlotIndex;
        if (index < 0 || index >= agents.Count || agents[index] != agent)
            return;
        // The last agent fills the gap, which avoids shifting the list but changes its order. When
        // the leaving agent is itself the last, its slot is first rewritten here, so -1 has to be
        // set at the end.
        var last = agents[^1];
        agents[index] = last;
        last.SlotIndex = index;
        agents.RemoveAt(agents.Count - 1);
        agent.SlotIndex = -1;
    }

    internal void SetMesh(NavMeshSurface surface, NavMesh mesh)
    {
        // A finder belongs to one mesh, so both are replaced together on a rebuild.
        var entry = new SurfaceMesh(surface, mesh, new PathFinder(mesh));
        var index = meshes.FindIndex(m => m.Surface == surface);
        if (index >= 0)
            meshes[index] = entry;
        else
            meshes.Add(entry);
        ListBuiltMeshes();
        MeshVersion++;
    }

    internal void RemoveMesh(NavMeshSurface surface)
    {
        if (meshes.RemoveAll(m => m.Surface == surface) == 0)
            return;
        ListBuiltMeshes();
        MeshVersion++;
    }

    private void ListBuiltMeshes()
    {
        builtMeshes.Clear();
        foreach (var entry in meshes)
            builtMeshes.Add(entry.Mesh);
    }

    /// <summary>The mesh and polygon a point stands on, or null.</summary>
    internal NavMesh? Locate(Vector3 point, out int polygon)
    {
        // Where meshes overlap, the one added first wins; a rebuild keeps its place.
        foreach (var entry in meshes)
        {
            polygon = entry.Mesh.FindPolygon(point);
            if (polygon >= 0)
                return entry.Mesh;
        }
        polygon = -1;
        return null;
    }

    internal void Enqueue(NavAgent agent)
    {
        if (queueCount == queue.Length)
        {
            var grown = new NavAgent?[queue.Length * 2];
            // Unwraps the ring from index 0: with 64 slots and the head at 60, entry 5 comes from
            // slot 1.
            for (var i = 0; i < queueCount; i++)
                grown[i] = queue[(queueHead + i) % queue.Length];
            queue = grown;
            queueHead = 0;
        }
        queue[(queueHead + queueCount) % queue.Length] = agent;
        queueCount++;
    }

    private void ServeRequests()
    {
        var served = 0;
        var nodes = 0;
        // Limits are checked only between searches, so the last one may overshoot: at 8191 nodes
        // another still runs in full.
        while (queueCount > 0 && served < MaxPathRequestsPerFrame && nodes < MaxSearchNodesPerFrame)
        {
            var agent = queue[queueHead]!;
            queue[queueHead] = null;
            queueHead = (queueHead + 1) % queue.Length;
            queueCount--;
            var finder = FinderFor(agent.Mesh);
            if (finder == null)
            {
                agent.FailRequest();
                continue;
            }
            var expanded = agent.ServeRequest(finder);
            // Requests that expanded nothing use up neither limit.
            if (expanded == 0)
                continue;
            nodes += expanded;
            served++;
        }
    }

    private PathFinder? FinderFor(NavMesh? mesh)
    {
        foreach (var entry in meshes)
        {
            // Compared by reference, so an agent still holding a replaced mesh finds no finder and
            // its request fails.
            if (entry.Mesh == mesh)
                return entry.Finder;
        }
        return null;
    }

    private readonly record struct SurfaceMesh(NavMeshSurface Surface, NavMesh Mesh, PathFinder Finder);
}
